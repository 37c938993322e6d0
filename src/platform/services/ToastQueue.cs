namespace Gravelbanes.Platform;

/// <summary>
/// The timing behind a toast: one notice at a time for a fixed span of real time, later ones waiting their turn
/// in order, and how far the notice has slid in from the top edge.
/// </summary>
internal sealed class ToastQueue
{
    const float SlideSeconds = 0.3f;

    readonly float seconds;
    readonly Queue<(string Headline, string Detail)> waiting = new();
    float age;

    public ToastQueue(float seconds)
    {
        this.seconds = seconds;
    }

    /// <summary>The first line of the notice up now, or null when none is.</summary>
    public string Headline { get; private set; }

    /// <summary>The second line of the notice up now, or null.</summary>
    public string Detail { get; private set; }

    public void Show(string headline, string detail = null)
    {
        if (Headline == null)
        {
            Headline = headline;
            Detail = detail;
            age = 0f;
        }
        else waiting.Enqueue((headline, detail));
    }

    public void Advance(float deltaTime)
    {
        if (Headline == null) return;
        age += deltaTime;
        if (age < seconds) return;
        (Headline, Detail) = waiting.Count > 0 ? waiting.Dequeue() : (null, null);
        age = 0f;
    }

    /// <summary>The top edge of a toast <paramref name="height"/> tall: above the screen while hidden, just below its top when fully in.</summary>
    public float Top(float height)
    {
        float slideIn = Math.Clamp(age / SlideSeconds, 0f, 1f);
        float slideOut = Math.Clamp((seconds - age) / SlideSeconds, 0f, 1f);
        float t = Math.Min(slideIn, slideOut);
        float shown = 1f - (1f - t) * (1f - t);
        return -height + (Screen.Height * 0.03f + height) * shown;
    }
}
