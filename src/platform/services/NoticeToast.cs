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
    static readonly Color BadgeColor = new(0.95f, 0.42f, 0.30f);

    readonly Engine engine;
    readonly ToastQueue queue = new(Seconds);

    public NoticeToast(Engine engine)
    {
        this.engine = engine;
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, TimerOrder, Advance));
        engine.AddSystem(new PhaseHook(FramePhase.Draw, DrawOrder, Draw));
    }

    /// <summary>The first line of the notice on screen now, or null.</summary>
    public string Headline => queue.Headline;

    /// <summary>The second line of the notice on screen now, or null.</summary>
    public string Detail => queue.Detail;

    public void Show(string headline, string detail) => queue.Show(headline, detail);

    void Advance() => queue.Advance(Time.UnscaledDeltaTime);

    void Draw()
    {
        var r = engine.Renderer;
        if (Headline == null || r == null) return;
        float H = Screen.Height;

        float height = H * 0.11f;
        float size = H * 0.03f;
        float detailSize = H * 0.024f;
        float textWidth = Math.Max(TextMetrics.Measure(Headline, size, true).X, TextMetrics.Measure(Detail ?? "", detailSize, false).X);
        float width = Math.Min(Screen.Width * 0.92f, textWidth + height * 1.3f);
        var rect = new RectF((Screen.Width - width) / 2f, queue.Top(height), width, height);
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
