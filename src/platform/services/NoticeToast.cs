using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// A two-line notice that slides in at the top of the screen for <see cref="Seconds"/> of real time and takes no
/// input, for news that must not stop play. Notices shown while one is up wait their turn.
/// </summary>
public sealed class NoticeToast
{
    public const float Seconds = 8f;
    public const int TimerOrder = -1790;
    public const int DrawOrder = 100_300;
    const float SlideSeconds = 0.3f;
    static readonly Color BadgeColor = new(0.95f, 0.42f, 0.30f);

    readonly Engine engine;
    readonly Queue<(string Headline, string Detail)> waiting = new();
    float age;

    public NoticeToast(Engine engine)
    {
        this.engine = engine;
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, TimerOrder, Advance));
        engine.AddSystem(new PhaseHook(FramePhase.Draw, DrawOrder, Draw));
    }

    /// <summary>The first line of the notice on screen now, or null.</summary>
    public string Headline { get; private set; }

    /// <summary>The second line of the notice on screen now, or null.</summary>
    public string Detail { get; private set; }

    public void Show(string headline, string detail)
    {
        if (Headline == null)
        {
            Headline = headline;
            Detail = detail;
            age = 0f;
        }
        else waiting.Enqueue((headline, detail));
    }

    void Advance()
    {
        if (Headline == null) return;
        age += Time.UnscaledDeltaTime;
        if (age < Seconds) return;
        (Headline, Detail) = waiting.Count > 0 ? waiting.Dequeue() : (null, null);
        age = 0f;
    }

    void Draw()
    {
        var r = engine.Renderer;
        if (Headline == null || r == null) return;
        float H = Screen.Height;
        float slideIn = Math.Clamp(age / SlideSeconds, 0f, 1f);
        float slideOut = Math.Clamp((Seconds - age) / SlideSeconds, 0f, 1f);
        float t = Math.Min(slideIn, slideOut);
        float shown = 1f - (1f - t) * (1f - t);

        float height = H * 0.11f;
        float size = H * 0.03f;
        float detailSize = H * 0.024f;
        float textWidth = Math.Max(TextMetrics.Measure(Headline, size, true).X, TextMetrics.Measure(Detail ?? "", detailSize, false).X);
        float width = Math.Min(Screen.Width * 0.92f, textWidth + height * 1.3f);
        float y = -height + (H * 0.03f + height) * shown;
        var rect = new RectF((Screen.Width - width) / 2f, y, width, height);
        OverlayPainter.Panel(r, rect, height * 0.3f, OverlayPainter.PanelColor);

        var badge = new Vector2(rect.X + height * 0.42f, rect.Center.Y);
        r.FillCircle(badge, height * 0.26f, BadgeColor);
        var mark = TextMetrics.Measure("!", size * 1.2f, true);
        r.DrawText("!", new Vector2(badge.X - mark.X / 2f, badge.Y - mark.Y / 2f), size * 1.2f, OverlayPainter.PanelColor, true);

        float x = rect.X + height * 0.85f;
        float maxWidth = rect.Right - x - height * 0.25f;
        OverlayPainter.Text(r, Headline, x, rect.Y + height * 0.18f, size, maxWidth, OverlayPainter.TextColor, true);
        OverlayPainter.Text(r, Detail, x, rect.Y + height * 0.56f, detailSize, maxWidth, OverlayPainter.SubtleText, false);
    }
}
