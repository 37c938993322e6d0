namespace Gravelbanes.Host;

/// <summary>
/// Finds clicks whose press and release both fell between two frames, which the held-button state never shows.
/// Presses read from the window system's own event stream are judged one frame later, once Raylib has polled
/// past them: if the button was not seen held before or after, the click was missed.
/// </summary>
public sealed class MissedClickDetector
{
    int pressesToJudge;
    bool heldBefore;

    /// <summary>
    /// Call once a frame with Raylib's held state and the presses read since the last call; true when the
    /// presses read on the previous call never showed up as a held button.
    /// </summary>
    public bool Update(bool held, int pressesSinceLastUpdate)
    {
        bool missed = pressesToJudge > 0 && !heldBefore && !held;
        pressesToJudge = pressesSinceLastUpdate;
        heldBefore = held;
        return missed;
    }
}
