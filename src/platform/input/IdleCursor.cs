using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Whether the mouse pointer shows: during a run it hides once it has rested for <see cref="HideAfterSeconds"/>
/// (real time), and comes back as soon as it moves, when the run stops (a pause, the game over, the menus) or when
/// the player turns the setting off.
/// </summary>
public sealed class IdleCursor
{
    public const float HideAfterSeconds = 2f;

    /// <summary>Set by the game for its engine: true while a run is being driven.</summary>
    public static Func<bool> RunPlaying
    {
        get => Engine.Current?.State<Hook>().RunPlaying;
        set => Engine.Running.State<Hook>().RunPlaying = value;
    }

    sealed class Hook
    {
        public Func<bool> RunPlaying;
    }

    Vector2 last;
    bool seen;
    float still;

    public bool Visible { get; private set; } = true;

    /// <returns>Whether the pointer shows this frame.</returns>
    public bool Update(Vector2 pointer, float realSeconds, bool runPlaying, bool enabled)
    {
        bool moved = !seen || pointer != last;
        seen = true;
        last = pointer;
        still = moved ? 0f : still + MathF.Max(0f, realSeconds);
        Visible = !(enabled && runPlaying && still >= HideAfterSeconds);
        return Visible;
    }
}
