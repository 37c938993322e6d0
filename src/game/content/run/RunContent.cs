/*
 * Builds the object templates a run is made from and links them to the items that use them.
 * Install hands the art resolver to RunArt, registers a factory per template, then fetches some of
 * them to complete routes, ammo and vehicles. Segments are registered for each route, shape and
 * density under a key from SegmentKey, and the zones refer to them by that same key, so names must
 * agree on both sides. The remaining methods assemble one kind of object each, sharing
 * ObstacleObject and Child for the common parts.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Registers the run's templates (segments, obstacles, collectibles, shots) and completes the routes' run data.</summary>
public static class RunContent
{
    /// <summary>
    /// These keys serve both to register a template and to look it up or list it in ObstaclesFor,
    /// so refer to the constant rather than retyping the text.
    /// </summary>
    public const string CoinKey = "Coin";
    public const string ColadaKey = "Colada";
    public const string ShotKey = "Shot";
    public const string BarricadeKey = "Barricade";
    public const string PotholeKey = "Pothole";
    public const string BigPotholeKey = "Big Pothole";
    public const string FenceOpenTopKey = "Roadwork Fence Open Top";
    public const string FenceOpenBottomKey = "Roadwork Fence Open Bottom";
    public const string PatrolCarKey = "Patrol Car";
    public const string MissileKey = "Missile";
    public const string SegmentLabel = "segments";
    public const string ObstacleLabel = "obstacles";

    const int ObstacleLayer = TrackManager.ObstacleLayer;
    /// <summary>Any faster and a missile met at top speed is on screen for less than 0.8 s before it hits.</summary>
    const float MissileSpeed = 2f;

    /// <summary>
    /// The position of a name in this list is the routeIndex that ObstaclesFor switches on, so
    /// reordering the routes in the item table also moves their special obstacles.
    /// </summary>
    static readonly List<string> RouteNames = ItemTable.NamesOf(ItemKind.Route);
    static readonly List<string> VehicleNames = ItemTable.NamesOf(ItemKind.Vehicle);
    static readonly List<string> AmmoNames = ItemTable.NamesOf(ItemKind.Ammo);

    /// <summary>
    /// Registration and zone lists both build keys here. The overload below adds the density:
    /// "Default Route", "Wiggle" and 2 give "Segment Default Route / Wiggle / dense 2", and level 0
    /// keeps the plain key.
    /// </summary>
    public static string SegmentKey(string route, string shape) => "Segment " + route + " / " + shape;

    /// <summary>The same shape in a busier form, for the later zones (level 1 or 2).</summary>
    public static string SegmentKey(string route, string shape, int density) =>
        density <= 0 ? SegmentKey(route, shape) : SegmentKey(route, shape) + " / dense " + density;

    /// <summary>
    /// Obstacle spacing along the road in the busier segments, world units. Even the closer one leaves over half a
    /// second at top speed between two fences open on opposite sides, more than the slowest vehicle needs to cross
    /// both lanes.
    /// </summary>
    public static readonly float[] DenseSpacing = [0f, 5.5f, 4.5f];

    /// <summary>
    /// Call this with the item assets already obtainable from the catalogue: routes, ammo and
    /// vehicles are looked up by name below, and a lookup that does not yield the expected type is
    /// skipped, leaving that item without its run data.
    /// </summary>
    public static void Install(AssetCatalogue catalogue, Func<string, Sprite> art)
    {
        // Goes first because the factories take their sprites from RunArt, and the GetNow calls
        // below need templates built with the right art.
        RunArt.Resolver = art;

        catalogue.RegisterTemplate("Coin Sparkle", () => Burst("Coin Sparkle", "particle/star", new Color(1f, 0.85f, 0.2f), 10));
        catalogue.RegisterTemplate("Colada Sparkle", () => Burst("Colada Sparkle", "particle/ring", new Color(0.6f, 1f, 0.9f), 14));
        // The sparkle is fetched inside the factory, when the coin is built, so it must be
        // registered by then; a result that is not a GameObject leaves the coin's particle null.
        catalogue.RegisterTemplate(CoinKey, () => Collectible(CoinKey, "coin", false, catalogue.GetNow("Coin Sparkle") as GameObject));
        catalogue.RegisterTemplate(ColadaKey, () => Collectible(ColadaKey, "colada", true, catalogue.GetNow("Colada Sparkle") as GameObject));
        catalogue.RegisterTemplate(ShotKey, Shot, TrackManager.ShotLabel);

        catalogue.RegisterTemplate(BarricadeKey, Barricade, ObstacleLabel);
        catalogue.RegisterTemplate(PotholeKey, () => PotholeTemplate(PotholeKey, false), ObstacleLabel);
        catalogue.RegisterTemplate(BigPotholeKey, () => PotholeTemplate(BigPotholeKey, true), ObstacleLabel);
        catalogue.RegisterTemplate(FenceOpenTopKey, () => Fence(FenceOpenTopKey, 1), ObstacleLabel);
        catalogue.RegisterTemplate(FenceOpenBottomKey, () => Fence(FenceOpenBottomKey, -1), ObstacleLabel);
        catalogue.RegisterTemplate(PatrolCarKey, PatrolCar, ObstacleLabel);
        catalogue.RegisterTemplate(MissileKey, MissileTemplate, ObstacleLabel);

        for (int r = 0; r < RouteNames.Count; r++)
        {
            string route = RouteNames[r];
            // A copy for the factory to capture: a for loop has one shared variable, and a factory
            // run after the loop would read r as RouteNames.Count.
            int routeIndex = r;
            foreach (var shape in SegmentShape.All)
            {
                var s = shape;
                // The length of DenseSpacing sets how many levels exist, here 0, 1 and 2. A zone
                // asking for a higher level would refer to a key that is not registered.
                for (int density = 0; density < DenseSpacing.Length; density++)
                {
                    string key = SegmentKey(route, s.Name, density);
                    // Captured in place of density, which is 3 once the loop ends and would index
                    // past DenseSpacing.
                    int level = density;
                    catalogue.RegisterTemplate(key, () => Segment(key, route, routeIndex, s, level), SegmentLabel);
                }
            }
        }

        // Fetched once, after their registration, and shared by the routes, so a change to one of
        // these objects shows on each route.
        var coin = catalogue.GetNow(CoinKey) as GameObject;
        var colada = catalogue.GetNow(ColadaKey) as GameObject;
        foreach (var name in RouteNames)
        {
            if (catalogue.GetNow(name) is not Route route) continue;
            route.zones = Zones(name);
            route.collectibleTemplate = coin;
            route.coladaCollectible = colada;
        }
        foreach (var name in AmmoNames)
        {
            if (catalogue.GetNow(name) is not Ammo ammo) continue;
            string ammoName = name;
            // Registered just before it is fetched on the next line; the "Hit " prefix keeps the
            // key apart from the ammo item's own name.
            catalogue.RegisterTemplate("Hit " + name, () => Burst("Hit " + ammoName, "particle/puff", AmmoTint(ammoName), 12));
            ammo.particles = catalogue.GetNow("Hit " + name) as GameObject;
            // Fills in the covered sprite only if the item came without one, whereas particles and
            // animator are always replaced. The fly animation loops a single frame.
            ammo.coveredSprite ??= RunArt.Get("patch/" + name);
            ammo.animator = new AnimatorController("Shot " + name)
                .AddState(new AnimationState("Fly", 0.4f, loop: true) { Frames = [RunArt.Get("shot/" + name)] });
        }
        foreach (var name in VehicleNames)
        {
            if (catalogue.GetNow(name) is Vehicle vehicle) vehicle.sprite ??= RunArt.Get("vehicle/" + name);
        }
    }

    // Zone 0 is straights only, so the car stands level on level road through the countdown and drives off
    // without a jump; then gentle bends, then every shape. Well after top speed come two busier zones (more
    // obstacles, more patrol cars and fences); zones cycle, so the straight stretch recurs as a breather.
    static RouteZone[] Zones(string route) =>
    [
        new RouteZone { length = 50, templateList = Refs(route, 0, "Straight Short", "Straight Medium", "Straight Long") },
        new RouteZone { length = 150, templateList = Refs(route, 0, "Straight Short", "Straight Medium", "Straight Long", "Bend Up", "Bend Down") },
        new RouteZone { length = 450, templateList = Refs(route, 0, AllShapeNames()) },
        new RouteZone { length = 300, templateList = Refs(route, 0, "S-Curve", "S-Curve Reverse", "Wiggle", "Long Sweep Up", "Long Sweep Down", "Straight Long") },
        new RouteZone { length = 1000, templateList = Refs(route, 1, AllShapeNames()) },
        new RouteZone { length = 900, templateList = Refs(route, 2, AllShapeNames()) },
    ];

    /// <summary>
    /// Reads the names from SegmentShape.All, so a shape added there joins the zones that use the
    /// full list without an edit here.
    /// </summary>
    static string[] AllShapeNames()
    {
        var names = new string[SegmentShape.All.Length];
        for (int i = 0; i < names.Length; i++) names[i] = SegmentShape.All[i].Name;
        return names;
    }

    static AssetReference[] Refs(string route, int density, params string[] shapes)
    {
        var refs = new AssetReference[shapes.Length];
        // Only a key is stored, so a misspelt shape name is not noticed here. The names must match
        // a SegmentShape's Name, and density must be a level registered by Install.
        for (int i = 0; i < shapes.Length; i++) refs[i] = new AssetReference(SegmentKey(route, shapes[i], density));
        return refs;
    }

    /// <summary>Obstacle positions (fractions of the length) every <paramref name="spacing"/> units, clear of both ends.</summary>
    internal static float[] DensePositions(int length, float spacing)
    {
        var positions = new List<float>();
        // For length 20 and spacing 5.5 the spots are 3.75, 9.25 and 14.75, stored as 0.1875,
        // 0.4625 and 0.7375; 20.25 lies past the limit of 18. A short segment gives an empty
        // array. spacing must be above zero, or the loop would not advance, which is why level 0
        // does not come here.
        for (float at = spacing * 0.5f + 1f; at <= length - 2f; at += spacing) positions.Add(at / length);
        return positions.ToArray();
    }

    /// <summary>Which obstacles a route's segment may carry; repeats weight the draw, busier segments more cars and fences.</summary>
    static AssetReference[] ObstaclesFor(int routeIndex, bool straight, int density = 0)
    {
        // Three of the eight base entries are plain potholes. At density 2 six entries are added,
        // so patrol cars go from 1 in 8 to 3 in 14 on a bend of the first route.
        var keys = new List<string> { PotholeKey, PotholeKey, PotholeKey, BarricadeKey, BigPotholeKey, FenceOpenTopKey, FenceOpenBottomKey, PatrolCarKey };
        for (int i = 0; i < density; i++) keys.AddRange([PatrolCarKey, FenceOpenTopKey, FenceOpenBottomKey]);
        switch (routeIndex)
        {
            case 1: keys.Add(PatrolCarKey); keys.Add(BarricadeKey); break;
            case 2: keys.Add(BigPotholeKey); keys.Add(PotholeKey); break;
            // Adds to the general missile entry below, so straights of this route hold two
            // missiles at density 0, among ten entries. Bends get none on any route.
            case 3: if (straight) keys.Add(MissileKey); break;
        }
        if (straight) keys.Add(MissileKey);
        var refs = new AssetReference[keys.Count];
        for (int i = 0; i < refs.Length; i++) refs[i] = new AssetReference(keys[i]);
        return refs;
    }

    // ---- Templates ----------------------------------------------------------------------------------------------

    static GameObject Segment(string key, string route, int routeIndex, SegmentShape shape, int density)
    {
        // The result is a root with a Path child holding the control points, a TrackSegment
        // pointing at that path, a RoadRenderer and scenery props. Nothing here is random: the
        // same arguments and art give the same layout.
        var go = new GameObject(key);
        var path = new GameObject("Path");
        path.Transform.SetParent(go.Transform, worldPositionStays: false);

        // Evenly spaced control points, one per unit, so sampling by index moves at an even speed.
        var pos = Vector2.Zero;
        var points = new List<(Vector2 Pos, float Heading)>();
        // Runs through Length inclusive, so a shape of length 20 has 21 points and the last one
        // marks the segment's end.
        for (int i = 0; i <= shape.Length; i++)
        {
            float t = i / (float)shape.Length;
            float heading = shape.Heading(t);
            points.Add((pos, heading));
            // Steps along the heading halfway between two points rather than at the first: when
            // the heading turns evenly from 0 to 10 degrees, the step goes at 5. Each step is one
            // unit long, so points keep their spacing in bends.
            float mid = shape.Heading((i + 0.5f) / shape.Length) * MathF.PI / 180f;
            pos += new Vector2(DetMath.Cos(mid), DetMath.Sin(mid));
        }
        for (int i = 0; i < points.Count; i++)
        {
            var cp = new GameObject("Point " + i);
            cp.Transform.SetParent(path.Transform, worldPositionStays: false);
            cp.Transform.LocalPosition = new Vector3(points[i].Pos, 0f);
            // The rotation is the heading at the point itself, not the midpoint heading used for
            // the step.
            cp.Transform.LocalRotation = DetMath.RotationZ(points[i].Heading * MathF.PI / 180f);
        }

        var segment = go.AddComponent<TrackSegment>();
        segment.pathParent = path.Transform;
        // Level 0 takes the shape's hand-set positions, cloned because the shape is shared by the
        // routes and its array must not be changed through one segment.
        segment.obstaclePositions = density > 0 ? DensePositions(shape.Length, DenseSpacing[density]) : (float[])shape.ObstaclePositions.Clone();
        segment.possibleObstacles = ObstaclesFor(routeIndex, shape.Straight, density);

        var road = go.AddComponent<RoadRenderer>();
        road.road = RunArt.Get("road/" + route);
        // Sorting orders in this class form one ladder: road -50, scenery -40, potholes -20,
        // collectibles 0, other obstacles 5 to 7, shot halo 11, shot 12, bursts 20. Fit new
        // objects into it.
        road.SortingOrder = -50;

        // Roadside scenery, alternating sides, a little way off the kerb.
        int seed = key.Length * 31 + routeIndex * 7;
        // Gaps are 3 to 5 points. With seed 1240 the props stand at points 2, 6, 11 and 14, as far
        // as the segment reaches; the last point is left free.
        for (int i = 2, n = 0; i < points.Count - 1; i += 3 + (seed + n) % 3, n++)
        {
            var (p, heading) = points[i];
            float h = heading * MathF.PI / 180f;
            var across = new Vector2(-MathF.Sin(h), MathF.Cos(h));
            float side = n % 2 == 0 ? 1f : -1f;
            // Gives 2.55 to 3.03 units from the centre line in steps of 0.12. A quarter of the
            // sprite's height is added below, so taller props stand further out.
            float distance = 2.55f + ((seed * (n + 3)) % 5) * 0.12f;
            var sprite = RunArt.Get("scenery/" + route + "/" + ((seed + n) % 4));
            var prop = new GameObject("Scenery " + n);
            prop.Transform.SetParent(go.Transform, worldPositionStays: false);
            prop.Transform.LocalPosition = new Vector3(p + across * side * (distance + sprite.WorldSize.Y * 0.25f), 0f);
            var sr = prop.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.SortingOrder = -40;
        }
        return go;
    }

    static GameObject Barricade()
    {
        var go = ObstacleObject(BarricadeKey, "barricade", 5, out _);
        go.AddComponent<SimpleBarricade>();
        // The box is 0.8 high, less than the one unit between lanes, so a barricade centred on a
        // lane leaves its neighbours open.
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.8f);
        return go;
    }

    static GameObject PotholeTemplate(string key, bool big)
    {
        var go = ObstacleObject(key, "pothole", -20, out _);
        go.AddComponent<Pothole>().isBig = big;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.55f, 0.5f);
        // The scale is set on the object that carries both sprite and collider, so the big pothole
        // shares the small one's sizes above.
        if (big) go.Transform.LocalScale = new Vector3(1.55f, 1.55f, 1f);
        return go;
    }

    /// <summary>A roadwork fence over two lanes; <paramref name="openLane"/> (+1 top, -1 bottom) stays free.</summary>
    static GameObject Fence(string key, int openLane)
    {
        var go = new GameObject(key) { Layer = ObstacleLayer };
        go.AddComponent<AllLaneObstacle>();
        // openLane must be +1 or -1. With +1 the centre is -0.5, midway between the middle and
        // bottom lanes, and the 1.85 high box spans -1.425 to 0.425, clear of the lane at +1.
        float blockedCentre = -0.5f * openLane;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.45f, 1.85f);
        box.Offset = new Vector2(0f, blockedCentre);
        var fence = RunArt.Get("fence");
        var cone = RunArt.Get("cone");
        float panel = fence.WorldSize.Y;
        // Enough panels to cover two units: a sprite 1.1 high gives 2, centred on -1 and 0 when
        // the top is open. The floor of 0.3 keeps very low or zero-height art from asking for more
        // than 7.
        int panels = Math.Max(2, (int)MathF.Ceiling(2f / MathF.Max(0.3f, panel)));
        for (int i = 0; i < panels; i++)
        {
            float y = blockedCentre - 1f + (i + 0.5f) * (2f / panels);
            Child(go, "Fence " + i, fence, new Vector3(0f, y, 0f), 5);
        }
        // The cones mark the ends of the blocked stretch: with the top lane open this one stands
        // at 0.55 and the other at -1.55.
        Child(go, "Cone In", cone, new Vector3(-0.05f, blockedCentre + openLane * 1.05f, 0f), 6);
        Child(go, "Cone Out", cone, new Vector3(-0.05f, blockedCentre - openLane * 1.05f, 0f), 6);
        return go;
    }

    static GameObject PatrolCar()
    {
        var go = ObstacleObject(PatrolCarKey, "car/patrol", 6, out _);
        var patrol = go.AddComponent<PatrollingObstacle>();
        patrol.minTime = 2.5f;
        patrol.maxTime = 5f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1.0f, 0.6f);
        return go;
    }

    static GameObject MissileTemplate()
    {
        // Built without ObstacleObject, which would put the sprite on the root, so the obstacle
        // layer has to be set here. Collider and Missile stay on the root.
        var go = new GameObject(MissileKey) { Layer = ObstacleLayer };
        go.AddComponent<Missile>().speed = MissileSpeed;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.4f);
        // The sprite sits on a child so its shake leaves the flight path alone.
        Child(go, "Sprite", RunArt.Get("missile"), Vector3.Zero, 7);
        return go;
    }

    static GameObject Collectible(string key, string art, bool premium, GameObject particle)
    {
        // Unlike the obstacles, this leaves Layer at its default. premium separates the colada
        // from the coin; the two share the component, collider radius and draw order.
        var go = new GameObject(key);
        var coin = go.AddComponent<Coin>();
        coin.isPremium = premium;
        coin.particle = particle;
        go.AddComponent<CircleCollider2D>().Radius = 0.28f;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = RunArt.Get(art);
        sr.SortingOrder = 0;
        return go;
    }

    static GameObject Shot()
    {
        var go = new GameObject(ShotKey);
        var sr = go.AddComponent<SpriteRenderer>();
        // A starting sprite. The renderer and animator are handed to AmmoCollider below, so it can
        // reach both without a search.
        sr.Sprite = RunArt.Get("shot/Asphalt");
        sr.SortingOrder = 12;
        var animator = go.AddComponent<Animator>();
        var shot = go.AddComponent<AmmoCollider>();
        shot.spriteRenderer = sr;
        shot.animator = animator;
        go.AddComponent<CircleCollider2D>().Radius = 0.2f;
        // A pale halo, so dark ammo reads against dark asphalt on every route.
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(go.Transform, worldPositionStays: false);
        // The drawn puff is 0.2 units wide, so this makes a halo of 0.68 units behind a 0.4 unit
        // shot. It sorts one below the shot to stay behind it.
        glow.Transform.LocalScale = new Vector3(3.4f, 3.4f, 1f);
        var halo = glow.AddComponent<SpriteRenderer>();
        halo.Sprite = RunArt.Get("particle/puff");
        halo.Color = new Color(1f, 0.97f, 0.8f, 1f);
        halo.SortingOrder = 11;
        return go;
    }

    static GameObject Burst(string name, string sprite, Color tint, int count)
    {
        var go = new GameObject(name);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Sprite = RunArt.Get(sprite);
        burst.Count = count;
        burst.StartColor = tint;
        // Ending on the same tint at zero alpha makes particles fade out without changing hue.
        burst.EndColor = tint.WithAlpha(0f);
        burst.SpeedMin = 1.5f;
        burst.SpeedMax = 3.5f;
        burst.StartSize = 1.2f;
        burst.EndSize = 0.4f;
        burst.SortingOrder = 20;
        return go;
    }

    /// <summary>
    /// A name missing from the item table gets a neutral grey, so its hit burst still shows.
    /// </summary>
    static Color AmmoTint(string ammo) => ItemTable.Find(ammo)?.Spark ?? new Color(0.45f, 0.45f, 0.5f);

    static GameObject ObstacleObject(string key, string art, int order, out SpriteRenderer renderer)
    {
        // Layer is set here so that obstacles built through this method share the one TrackManager
        // defines; one assembled by hand must set it itself.
        var go = new GameObject(key) { Layer = ObstacleLayer };
        renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = RunArt.Get(art);
        renderer.SortingOrder = order;
        return go;
    }

    static void Child(GameObject parent, string name, Sprite sprite, Vector3 local, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // The position is relative to the parent, so it is set after parenting. Layer is not
        // passed on and no collider is added: the child is for show.
        go.Transform.LocalPosition = local;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingOrder = order;
    }
}
