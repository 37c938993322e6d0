namespace Gravelbanes.Platform;

/// <summary>
/// A handle to a running tween. Handles are small values: copying one is free, and a handle whose tween has ended
/// (or been killed) is inert, so keeping one around is always safe. <c>default(Tween)</c> is "no tween".
/// </summary>
public readonly struct Tween
{
    readonly TweenCore core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => core != null && core.Version == version && core.Active;

    /// <summary>Runs once, on the frame the tween reaches its end (not when it is killed without completing).</summary>
    public Tween OnComplete(Action action)
    {
        if (IsActive) core.Completed += action;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (IsActive) core.Ease = ease;
        return this;
    }

    /// <summary><paramref name="loops"/> cycles in all; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (IsActive)
        {
            core.Loops = loops == 0 ? 1 : loops;
            core.LoopType = type;
        }
        return this;
    }

    /// <summary>Advance in real time instead of scaled time (keeps running while the game is paused).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (IsActive) core.Unscaled = unscaled;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) TweenSystem.Get().Kill(core, complete);
    }
}
