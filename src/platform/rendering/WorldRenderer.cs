namespace Gravelbanes.Platform;

/// <summary>Draws every enabled world renderer through the main camera, by sorting order then enable order.</summary>
static class WorldRenderer
{
    static readonly List<Renderer> renderers = new();

    internal static int Count => renderers.Count;

    internal static void Reset() => renderers.Clear();

    internal static void Add(Renderer r) => renderers.Add(r);
    internal static void Remove(Renderer r) => renderers.Remove(r);

    internal static void Draw(IRenderer renderer)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        SortStable();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            r.Draw(renderer, camera);
        }
    }

    static int Compare(Renderer a, Renderer b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    static void SortStable()
    {
        for (int i = 1; i < renderers.Count; i++)
        {
            var item = renderers[i];
            int j = i - 1;
            while (j >= 0 && Compare(renderers[j], item) > 0)
            {
                renderers[j + 1] = renderers[j];
                j--;
            }
            renderers[j + 1] = item;
        }
    }
}
