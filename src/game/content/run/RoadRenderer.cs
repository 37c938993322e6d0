/*
 * Paints the road of the TrackSegment on the same object. Draw walks the segment's points in
 * pairs, skips pairs too far from the camera, and fills each remaining stretch with evenly spaced
 * tiles whose angle is blended between the two points. Without a sprite, a segment or at least two
 * points it draws nothing.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Draws a segment's road by laying its tile along the path, turning each tile with the path.</summary>
public sealed class RoadRenderer : Renderer
{
    /// <summary>A tile one unit long across the whole road; drawn a touch longer so bends leave no seams.</summary>
    public Sprite road;
    public float overlap = 0.2f;

    TrackSegment segment;

    protected override void Awake() => segment = GetComponent<TrackSegment>();

    protected override void Draw(IRenderer renderer, Camera camera)
    {
        if (road == null || segment == null) return;
        int n = segment.PointCount;
        if (n < 2) return;
        float ppu = camera.PixelsPerUnit;
        var centre = camera.Transform.Position;
        // Half width plus half height is at least the distance from the centre to a corner, so
        // this circle covers the view however it is turned; the 2 units leave room for the tiles'
        // own size.
        float reach = camera.HalfWidth + camera.OrthographicSize + 2f;
        float reach2 = reach * reach;
        var world = road.WorldSize;
        float across = world.Y * ppu;
        var a = segment.PointPosition(0);
        var ra = segment.PointRotation(0);
        for (int i = 1; i < n; i++)
        {
            var b = segment.PointPosition(i);
            var rb = segment.PointRotation(i);
            var ab = b - a;
            float len = MathF.Sqrt(ab.X * ab.X + ab.Y * ab.Y);
            var mid = (a + b) * 0.5f;
            float dx = mid.X - centre.X, dy = mid.Y - centre.Y;
            if (len > 1e-4f && dx * dx + dy * dy < reach2 + len * len)
            {
                // Taking off 0.01 keeps rounding from adding a tile: a stretch of 1.00001 units
                // with a 1-unit tile stays one tile, while 1.5 units gives two, each stepping
                // 0.75.
                int tiles = Math.Max(1, (int)MathF.Ceiling(len / world.X - 0.01f));
                float step = len / tiles;
                var size = new Vector2((step + overlap) * ppu, across);
                for (int k = 0; k < tiles; k++)
                {
                    float u = (k + 0.5f) / tiles;
                    var p = a + ab * u;
                    var rot = Quaternion.Lerp(ra, rb, u);
                    var right = Vector3.Transform(Vector3.UnitX, rot);
                    float degrees = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
                    var screen = camera.WorldToScreen(new Vector2(p.X, p.Y));
                    // For a level tile this comes to ViewAngle, the angle GroundRenderer passes,
                    // so road and ground turn together.
                    renderer.DrawTexture(road.Texture, road.Rect, screen, size, size * 0.5f, -(degrees - camera.ViewAngle), Color.White);
                }
            }
            // Outside the distance check, so a skipped stretch still hands its end on as the next
            // start.
            a = b;
            ra = rb;
        }
    }
}
