/*
 * Starts the run and draws its state as text and circles while the player drives. Start hands the
 * track manager's Begin routine to the engine; after that, Update turns pointer presses into
 * shots, or into a scene reload once hit points are gone, and Draw only reads the track manager
 * and player. Both share FireButton, so the drawn button and its press area match.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// TEMPORARY stand-in for the in-run screen: starts the run by itself, shows score, coins, combo, hit points and
/// the countdown as plain text, offers a fire button at the bottom right and a restart after a crash.
/// Delete this file when the in-run HUD takes over.
/// </summary>
public sealed class TemporaryRunOverlay : Renderer
{
    /// <summary>
    /// Must be set before Start, which uses it without a null check.
    /// </summary>
    public TrackManager trackManager;
    public Player player;

    const float RestartDelay = 3f;
    /// <summary>
    /// Unscaled seconds since hit points ran out; held at 0 while the player has any.
    /// </summary>
    float wreckedFor;
    // Texts are rebuilt only when their numbers change, so drawing allocates nothing in steady play.
    int shownScore = -1, shownCoins = -1, shownCombo = -1, shownMultiplier = -1, shownCount = -1;
    string scoreText, coinsText, comboText, countText;

    protected override void Start() => StartRoutine(trackManager.Begin());

    protected override void Update()
    {
        if (player == null || trackManager == null || !trackManager.IsLoaded) return;
        // The pointer's Y is flipped because the button's rectangle is measured from the top of
        // the screen.
        if (Input.PointerPressed && FireButton().Contains(new Vector2(Input.PointerPosition.X, Screen.Height - Input.PointerPosition.Y))) player.Shoot();

        if (player.CurrentHP > 0)
        {
            wreckedFor = 0f;
            return;
        }
        wreckedFor += Time.UnscaledDeltaTime;
        // A press counts only after half a second, so a tap on fire at the moment of the crash
        // doesn't restart at once. Enter works immediately.
        bool again = Input.GetKeyDown(Key.Enter) || (wreckedFor > 0.5f && Input.PointerPressed);
        // Reloading the active scene rebuilds the run; on autopilot this happens by itself after
        // RestartDelay.
        if (again || (GameStartup.Options.Autopilot && wreckedFor > RestartDelay))
            Engine.Current.Scenes.LoadScene(Engine.Current.Scenes.ActiveScene.BuildIndex);
    }

    static RectF FireButton()
    {
        float size = Screen.Height * 0.16f;
        // The factor 1.25 leaves a quarter of the size as margin: at height 1000 the button is 160
        // wide and ends 40 from both edges.
        return new RectF(Screen.Width - size * 1.25f, Screen.Height - size * 1.25f, size, size);
    }

    protected override void Draw(IRenderer renderer, Camera camera)
    {
        if (trackManager == null || player == null) return;
        float h = Screen.Height;
        float big = h * 0.055f, small = h * 0.04f;
        var panel = new RectF(h * 0.02f, h * 0.02f, h * 0.52f, h * 0.2f);
        renderer.FillRoundedRect(panel, h * 0.02f, new Color(0f, 0f, 0f, 0.45f));

        if (trackManager.Score != shownScore) { shownScore = trackManager.Score; scoreText = shownScore.ToString("D7"); }
        if (player.Coins != shownCoins) { shownCoins = player.Coins; coinsText = "Coins " + shownCoins; }
        if (trackManager.Combo != shownCombo || trackManager.Multiplier != shownMultiplier)
        {
            shownCombo = trackManager.Combo;
            shownMultiplier = trackManager.Multiplier;
            // Only the text raises a multiplier of 0 to 1; shownMultiplier keeps the raw value, or
            // the comparison would differ every frame.
            comboText = "Combo " + shownCombo + "   x" + Math.Max(1, shownMultiplier);
        }
        float x = panel.X + h * 0.02f;
        renderer.DrawText(scoreText, new Vector2(x, panel.Y + h * 0.01f), big, Color.White, true);
        renderer.DrawText(coinsText, new Vector2(x, panel.Y + h * 0.075f), small, new Color(1f, 0.85f, 0.2f), false);
        renderer.DrawText(comboText, new Vector2(x, panel.Y + h * 0.13f), small, new Color(0.6f, 0.9f, 1f), false);

        // One circle per hit point, from the right edge leftwards.
        for (int i = 0; i < Math.Max(player.CurrentHP, 0); i++)
            renderer.FillCircle(new Vector2(Screen.Width - h * (0.05f + i * 0.06f), h * 0.05f), h * 0.022f, new Color(0.9f, 0.15f, 0.2f));

        var fire = FireButton();
        renderer.FillCircle(new Vector2(fire.X + fire.Width / 2, fire.Y + fire.Height / 2), fire.Width / 2, new Color(0.9f, 0.3f, 0.1f, 0.75f));
        var label = renderer.MeasureText("FIRE", small, true);
        renderer.DrawText("FIRE", new Vector2(fire.X + (fire.Width - label.X) / 2, fire.Y + (fire.Height - label.Y) / 2), small, Color.White, true);

        float t = trackManager.TimeToStart;
        if (t >= 0f)
        {
            // Rounds up, so 2.3 seconds left shows 3, and exactly 0 shows GO!; negative values
            // skip the countdown.
            int count = (int)MathF.Ceiling(t);
            if (count != shownCount) { shownCount = count; countText = count > 0 ? count.ToString() : "GO!"; }
            var size = renderer.MeasureText(countText, h * 0.2f, true);
            renderer.DrawText(countText, new Vector2((Screen.Width - size.X) / 2, (h - size.Y) / 2), h * 0.2f, Color.White, true);
        }
        else if (player.CurrentHP <= 0 && trackManager.IsLoaded)
        {
            const string wrecked = "Wrecked! Press Enter or click to drive again";
            var size = renderer.MeasureText(wrecked, big, true);
            renderer.DrawText(wrecked, new Vector2((Screen.Width - size.X) / 2, (h - size.Y) / 2), big, Color.White, true);
        }
    }
}
