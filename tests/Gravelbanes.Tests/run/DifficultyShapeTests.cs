/*
 * Guards how the road gets harder. One test compares an ordinary zone of each route with its last
 * two, using Measure to turn a zone into obstacle density and share of heavy obstacles. The other
 * checks that the tighter spacing of busy segments still leaves room to pass, both within one
 * segment and across the join between any two shapes.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Run;

public class DifficultyShapeTests
{
    static List<Route> Routes(RunHarness h)
    {
        ItemContent.Install(h.Engine.Assets, null);
        RunContent.Install(h.Engine.Assets, null);
        var routes = new List<Route>();
        h.Engine.Assets.LoadAssetsAsync<Route>("routes", routes.Add);
        h.Step(2);
        return routes;
    }

    /// <summary>Obstacles per unit of road, and the share of the draw that is a patrol car or a fence, over a zone.</summary>
    static (float Density, float CarsAndFences) Measure(RunHarness h, RouteZone zone)
    {
        // Totals are summed over the whole zone and divided once, so long segments weigh more. For
        // instance, 2 obstacles on 10 units and 2 on 30 give 4 / 40 = 0.1, not the mean of the two
        // densities.
        float obstacles = 0f, length = 0f, heavy = 0f, draws = 0f;
        foreach (var reference in zone.templateList)
        {
            var segment = ((GameObject)h.Engine.Assets.GetNow(reference.RuntimeKey)).GetComponent<TrackSegment>();
            var go = GameObject.Instantiate(segment.GameObject);
            var live = go.GetComponent<TrackSegment>();
            obstacles += live.ObstaclePositions.Length;
            length += live.WorldLength;
            foreach (var o in live.PossibleObstacles)
            {
                draws++;
                var key = o.RuntimeKey;
                if (key == RunContent.PatrolCarKey || key == RunContent.FenceOpenTopKey || key == RunContent.FenceOpenBottomKey) heavy++;
            }
            GameObject.Destroy(go);
        }
        return (obstacles / length, heavy / draws);
    }

    [Fact]
    public void Later_zones_of_every_route_are_busier_with_more_cars_and_fences()
    {
        using var h = new RunHarness();
        var routes = Routes(h);
        Assert.Equal(4, routes.Count);
        foreach (var route in routes)
        {
            var zones = route.Zones;
            // A route needs at least five zones here: with four, zones[^2] would be zones[2]
            // itself and could not be busier than it.
            var all = Measure(h, zones[2]);
            var busier = Measure(h, zones[^2]);
            var busiest = Measure(h, zones[^1]);
            Assert.True(busier.Density > all.Density * 1.1f, route.Name);
            Assert.True(busiest.Density > busier.Density * 1.1f, route.Name);
            Assert.True(busier.CarsAndFences > all.CarsAndFences, route.Name);
            Assert.True(busiest.CarsAndFences > busier.CarsAndFences, route.Name);
            // The busy zones come well after top speed (reached within the first 150 units).
            float before = 0f;
            for (int i = 0; i < zones.Length - 2; i++) before += zones[i].length;
            Assert.True(before >= 600f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Busy_segments_keep_their_obstacles_far_enough_apart_to_pass(int density)
    {
        float spacing = RunContent.DenseSpacing[density];
        foreach (var shape in SegmentShape.All)
        {
            var at = RunContent.DensePositions(shape.Length, spacing);
            Assert.True(at.Length >= shape.ObstaclePositions.Length, shape.Name);
            for (int i = 1; i < at.Length; i++)
                Assert.True((at[i] - at[i - 1]) * shape.Length >= spacing - 1e-3f, shape.Name);
            // From the last of one segment to the first of any next one.
            foreach (var next in SegmentShape.All)
            {
                // Positions are fractions of a segment, so the rest of this one and the start of
                // the next are scaled by their own lengths. A last obstacle at 0.9 of 20 units and
                // a next one at 0.1 of 30 would be 2 + 3 = 5 units apart.
                float gap = (1f - at[^1]) * shape.Length + RunContent.DensePositions(next.Length, spacing)[0] * next.Length;
                Assert.True(gap >= spacing, $"{shape.Name} then {next.Name}: {gap}");
            }
        }
    }
}
