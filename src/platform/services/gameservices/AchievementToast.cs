/*
 * Shows queued messages as a rounded strip with a gold star badge. The constructor hooks Advance
 * and Draw into the frame, and both work on one ToastQueue, which supplies the current text and
 * the strip's top edge. Callers only add messages through Show.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>A short notice at the top of the screen, one at a time, each for <see cref="Seconds"/> of real time.</summary>
public sealed class AchievementToast
{
    public const float Seconds = 3f;
    public const int TimerOrder = -1800;
    /// <summary>
    /// Higher than LeaderboardScreen.DrawOrder, so a notice raised while that screen is open is
    /// painted over it.
    /// </summary>
    public const int DrawOrder = 100_200;

    readonly Engine engine;
    readonly ToastQueue queue = new(Seconds);

    public AchievementToast(Engine engine)
    {
        this.engine = engine;
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, TimerOrder, Advance));
        engine.AddSystem(new PhaseHook(FramePhase.Draw, DrawOrder, Draw));
    }

    /// <summary>The notice on screen now, or null.</summary>
    public string Text => queue.Headline;

    public void Show(string message) => queue.Show(message);

    /// <summary>
    /// Unscaled time lets a notice run out even while the game's time scale is zero.
    /// </summary>
    void Advance() => queue.Advance(Time.UnscaledDeltaTime);

    void Draw()
    {
        var r = engine.Renderer;
        string text = queue.Headline;
        if (text == null || r == null) return;
        float H = Screen.Height;

        float height = H * 0.075f;
        float size = H * 0.03f;
        var m = TextMetrics.Measure(text, size, true);
        // The text later gets all but 1.3 heights of this, so it shrinks only once the 90 % cap
        // applies.
        float width = Math.Min(Screen.Width * 0.9f, m.X + height * 1.6f);
        var rect = new RectF((Screen.Width - width) / 2f, queue.Top(height), width, height);
        OverlayPainter.Panel(r, rect, height / 2f, OverlayPainter.PanelColor);
        var badge = new Vector2(rect.X + height / 2f, rect.Center.Y);
        r.FillCircle(badge, height * 0.36f, OverlayPainter.TagColor);
        OverlayPainter.Star(r, badge, height * 0.24f, OverlayPainter.PanelColor);
        OverlayPainter.Text(r, text, rect.X + height * 1.0f, rect.Y + (height - size) / 2f, size, rect.Width - height * 1.3f, OverlayPainter.TextColor, true);
    }
}
