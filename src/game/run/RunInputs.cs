/// <summary>
/// The actions of one run by step: recorded as they take effect, or, when a replay is played, handed out on the
/// steps they were recorded on instead of what the keys say.
/// </summary>
public sealed class RunInputs
{
    readonly List<RunInput> recorded = new();
    IReadOnlyList<RunInput> playback;
    int next;

    public IReadOnlyList<RunInput> Recorded => recorded;

    public bool IsPlayback => playback != null;

    /// <summary>Plays <paramref name="inputs"/> (in step order) instead of recording.</summary>
    public void Play(IReadOnlyList<RunInput> inputs)
    {
        playback = inputs;
        next = 0;
    }

    public void Record(int step, RunAction action)
    {
        if (playback == null) recorded.Add(new RunInput(step, action));
    }

    /// <summary>The next played action due on <paramref name="step"/>, one at a time, in recorded order.</summary>
    public bool TryTake(int step, out RunAction action)
    {
        if (playback != null && next < playback.Count && playback[next].Step <= step)
        {
            action = playback[next++].Action;
            return true;
        }
        action = default;
        return false;
    }
}
