/*
 * Fills the view with one repeated tile. Each Draw finds the cells of a grid anchored at the world
 * origin that may be visible and draws the tile at each cell's centre, turned by the view angle.
 * The sprite is kept between frames and looked up again when the route changes.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>Covers the whole view with the route's ground tile on a world-fixed grid, so it scrolls with the road.</summary>
public sealed class GroundRenderer : Renderer
{
    public TrackManager trackManager;

    Route shown;
    Sprite ground;

    protected override void Draw(IRenderer renderer, Camera camera)
    {
        var route = trackManager != null ? trackManager.CurrentRoute : null;
        if (route != shown || ground == null)
        {
            shown = route;
            ground = RunArt.Get("ground/" + (route != null ? route.Name : ItemNames.DefaultRoute));
        }
        var tile = ground.WorldSize;
        if (tile.X <= 0f || tile.Y <= 0f) return;
        float ppu = camera.PixelsPerUnit;
        var c = camera.Transform.Position;
        // The view turns with the road: cover its circumscribed square.
        float r = MathF.Sqrt(camera.HalfWidth * camera.HalfWidth + camera.OrthographicSize * camera.OrthographicSize) + 0.1f;
        // Floor is needed because a plain cast rounds towards zero and would lose cells below the
        // origin: with c.X 5, r 6 and tiles 2 wide, x runs from floor(-0.5) = -1 to floor(5.5) =
        // 5.
        int x0 = (int)MathF.Floor((c.X - r) / tile.X), x1 = (int)MathF.Floor((c.X + r) / tile.X);
        int y0 = (int)MathF.Floor((c.Y - r) / tile.Y), y1 = (int)MathF.Floor((c.Y + r) / tile.Y);
        // The extra pixel makes neighbouring tiles overlap, so rounding leaves no gaps.
        var size = new Vector2(tile.X * ppu + 1f, tile.Y * ppu + 1f);
        float angle = camera.ViewAngle;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var centre = new Vector2((x + 0.5f) * tile.X, (y + 0.5f) * tile.Y);
                renderer.DrawTexture(ground.Texture, ground.Rect, camera.WorldToScreen(centre), size, size * 0.5f, angle, Color.White);
            }
    }
}
