/// <summary>A replay read from bytes, or why it could not be.</summary>
public readonly record struct ReplayReadResult(Replay Replay, string Problem)
{
    public bool Ok => Replay != null;
}
