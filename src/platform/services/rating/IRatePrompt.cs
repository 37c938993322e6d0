namespace Gravelbanes.Platform;

/// <summary>
/// Asks the player to rate the game. The prompt decides for itself whether to show (see the implementation's
/// rules); a callback comes only when it was shown, once, after the player answered.
/// </summary>
public interface IRatePrompt
{
    bool IsShown { get; }

    void Show(Action<RatePromptOutcome, string> onClosed = null);

    /// <summary>A run was started; the prompt waits for a few before it asks.</summary>
    void NoteRun();
}
