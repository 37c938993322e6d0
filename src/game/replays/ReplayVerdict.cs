/// <summary>What re-running a replay found: the outcome it recorded and the one the run gave again.</summary>
public readonly record struct ReplayVerdict(ReplayVerdictKind Kind, ReplayOutcome Recorded, ReplayOutcome Replayed, string Problem)
{
    public bool Ok => Kind == ReplayVerdictKind.Ok;

    public static ReplayVerdict Unreadable(string problem) => new(ReplayVerdictKind.Unreadable, default, default, problem);
}
