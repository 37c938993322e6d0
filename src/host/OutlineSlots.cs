namespace Gravelbanes.Host;

/// <summary>A texture an outline is drawn into: its size and the last frame it was drawn on screen.</summary>
public class OutlineSlot
{
    public int Width, Height;
    public int LastFrame = int.MinValue / 2;
}

/// <summary>
/// Chooses which outline texture a new outline is drawn into. Textures come in sizes rounded up to
/// <see cref="Step"/> pixels and are drawn into again once their outline has gone undrawn for a frame, so text
/// that changes every frame (a pop-in, a fade) cycles through a few textures instead of making one a frame.
/// </summary>
public sealed class OutlineSlots<T> where T : OutlineSlot
{
    public const int Step = 32;
    /// <summary>A spare texture is taken only if it is at most this many times the area needed.</summary>
    public const int MaxWaste = 4;

    readonly List<T> slots = new();

    public int Count => slots.Count;
    public T this[int index] => slots[index];

    public static int RoundUp(int pixels) => Math.Max(Step, (pixels + Step - 1) / Step * Step);

    /// <summary>The smallest texture that fits width × height and was not drawn this frame or the one before
    /// (a label not yet drawn this frame may still want its own), or null when a new one is needed.</summary>
    public T Take(int width, int height, int frame)
    {
        T best = null;
        long bestArea = long.MaxValue, most = (long)RoundUp(width) * RoundUp(height) * MaxWaste;
        foreach (var s in slots)
        {
            if (frame - s.LastFrame < 2 || s.Width < width || s.Height < height) continue;
            long area = (long)s.Width * s.Height;
            if (area <= most && area < bestArea) (best, bestArea) = (s, area);
        }
        return best;
    }

    /// <summary>Keeps a texture made for width × height; its size is rounded up first.</summary>
    public T Add(T slot, int width, int height)
    {
        slot.Width = RoundUp(width);
        slot.Height = RoundUp(height);
        slots.Add(slot);
        return slot;
    }

    /// <summary>Removes and hands to <paramref name="release"/> the textures undrawn for <paramref name="frames"/> frames.</summary>
    public void RemoveIdle(int frame, int frames, Action<T> release)
    {
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            if (frame - slots[i].LastFrame < frames) continue;
            release(slots[i]);
            slots.RemoveAt(i);
        }
    }

    public void Clear(Action<T> release)
    {
        foreach (var s in slots) release(s);
        slots.Clear();
    }
}
