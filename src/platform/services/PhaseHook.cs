namespace Gravelbanes.Platform;

/// <summary>Runs one action in one frame phase at one order, so a service can read input early and draw late.</summary>
internal sealed class PhaseHook : IEngineSystem
{
    readonly FramePhase phase;
    readonly Action action;

    public PhaseHook(FramePhase phase, int order, Action action)
    {
        this.phase = phase;
        Order = order;
        this.action = action;
    }

    public int Order { get; }

    public void Run(FramePhase current)
    {
        if (current == phase) action();
    }
}
