using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Hands the pictures the next screen opens on to the renderer during the frames before it, as soon as their
/// pixels are read, so that screen's first frame does not copy them. Used by the start-up scene, whose frames
/// only wait for the catalogue.
/// </summary>
public sealed class TextureWarmUp : Component
{
    readonly List<Texture> waiting = new();

    public void Add(Texture texture)
    {
        if (texture != null) waiting.Add(texture);
    }

    protected override void Update()
    {
        // Without a window there is nothing to hand them to, and no reason to read them.
        var renderer = Engine.Current.Renderer;
        if (renderer == null) return;
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var texture = waiting[i];
            if (!texture.HasPixels)
            {
                texture.Preload();
                continue;
            }
            renderer.Prepare(texture);
            waiting.RemoveAt(i);
        }
    }
}
