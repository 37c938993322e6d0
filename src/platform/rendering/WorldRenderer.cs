/*
 * Renderers join and leave the running engine's list through Add and Remove; Draw sorts the list
 * of the engine it is given in place, then paints it from lowest to highest, so later ones cover
 * earlier.
 */
namespace Gravelbanes.Platform;

/// <summary>Draws every enabled world renderer of an engine through its main camera, by sorting order then enable order.</summary>
static class WorldRenderer
{
    static List<Renderer> Renderers => Engine.Running.WorldRenderers;

    internal static int Count => Renderers.Count;

    internal static void Add(Renderer r) => Renderers.Add(r);
    internal static void Remove(Renderer r) => Renderers.Remove(r);

    internal static void Draw(Engine engine, IRenderer renderer)
    {
        var renderers = engine.WorldRenderers;
        var camera = Camera.Main;
        if (camera == null) return;
        // Sorted on each call, so a changed SortingOrder counts from the next draw.
        StableSort.Sort(renderers, new ByOrder());
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            r.Draw(renderer, camera);
        }
    }

    readonly struct ByOrder : IComparer<Renderer>
    {
        public int Compare(Renderer a, Renderer b)
        {
            // Orders 5, 0, 0 with sequences 1, 7, 3 draw as sequences 3, 7, 1.
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
