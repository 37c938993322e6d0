namespace Gravelbanes.Platform;

/// <summary>
/// Hands the pictures the next screen opens on to the renderer during the frames before it, as soon as their
/// pixels are read, so that screen's first frame does not copy them: for frames that only wait, such as a
/// start-up scene's.
/// </summary>
public sealed class TextureWarmUp : Component
{
    readonly List<Texture> waiting = new();

    public void Add(Texture texture)
    {
        if (texture != null) waiting.Add(texture);
    }

    protected internal override void Update()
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
