/*
 * Turns a sprite and its transform into one textured rectangle in screen pixels, drawn when
 * WorldRenderer reaches it in sorting order.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

public sealed class SpriteRenderer : Renderer
{
    public Sprite Sprite { get; set; }
    /// <summary>The material colour; multiplied with the sprite.</summary>
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    internal protected override void Draw(IRenderer renderer, Camera camera)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        var t = Transform;
        var pos = t.Position;
        var scale = t.LossyScale;
        float ppu = camera.PixelsPerUnit;
        var world = sprite.WorldSize;
        // The sign of the scale is dropped here and comes back as a flip: 1 world unit at scale -2
        // and 50 pixels per unit gives 100.
        var size = new Vector2(world.X * MathF.Abs(scale.X) * ppu, world.Y * MathF.Abs(scale.Y) * ppu);
        // The pivot counts from the bottom but the origin from the top: pivot Y 0.25 on 100 pixels
        // gives 75.
        var origin = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
        float angle = -(t.EulerZ - camera.ViewAngle);
        var screen = camera.WorldToScreen(new Vector2(pos.X, pos.Y));
        // A negative scale and a set flip cancel out.
        bool flipX = FlipX ^ (scale.X < 0);
        bool flipY = FlipY ^ (scale.Y < 0);
        var drawSize = new Vector2(flipX ? -size.X : size.X, flipY ? -size.Y : size.Y);
        renderer.DrawTexture(sprite.Texture, sprite.Rect, screen, drawSize, origin, angle, Color);
    }
}
