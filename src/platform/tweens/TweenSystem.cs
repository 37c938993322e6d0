using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Advances every tween once per frame after routines and delayed calls. Tween objects are pooled, so a steady
/// state of starting and finishing tweens allocates nothing. A tween started during a frame begins moving on the
/// next frame, from the value its target had when it was started.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    /// <summary>The engine's tween system, kept on the engine so finding it is a lookup, not a search.</summary>
    sealed class Slot { public TweenSystem System; }

    readonly List<TweenCore> active = new();
    readonly Stack<TweenCore> free = new();

    public int Order => 0;
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i].Active) n++;
            return n;
        }
    }

    /// <summary>The tween system of the current engine, installed on first use.</summary>
    public static TweenSystem Get()
    {
        var engine = Engine.Running;
        var slot = engine.State<Slot>();
        if (slot.System != null) return slot.System;
        var system = engine.GetSystem<TweenSystem>();
        if (system == null)
        {
            system = new TweenSystem();
            engine.AddSystem(system);
        }
        return slot.System = system;
    }

    internal Tween Start(TweenKind kind, object target, Vector3 from, Vector3 to, float duration, Action<float> setter = null)
    {
        var core = free.Count > 0 ? free.Pop() : new TweenCore();
        core.Reset();
        core.Version++;
        core.Active = true;
        core.Kind = kind;
        core.Target = target;
        core.Setter = setter;
        core.From = from;
        core.To = to;
        core.Duration = Math.Max(0f, duration);
        core.CreatedFrame = Time.FrameCount;
        active.Add(core);
        return new Tween(core);
    }

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.AfterRoutines) return;
        // Tweens started by completion handlers join the list and wait for the next frame.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = active[i];
            if (!core.Active || core.CreatedFrame == Time.FrameCount) continue;
            if (!core.TargetAlive())
            {
                core.Active = false;
                continue;
            }
            Advance(core, core.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        Compact();
    }

    /// <summary>Stops every tween of <paramref name="target"/>; returns how many were stopped.</summary>
    public int Kill(object target, bool complete)
    {
        if (target == null) return 0;
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var core = active[i];
            if (!core.Active || !ReferenceEquals(core.Target, target)) continue;
            Kill(core, complete);
            n++;
        }
        return n;
    }

    public void KillAll()
    {
        for (int i = 0; i < active.Count; i++) active[i].Active = false;
    }

    internal void Kill(TweenCore core, bool complete)
    {
        if (!core.Active) return;
        core.Active = false;
        if (!complete) return;
        if (core.TargetAlive()) core.Apply(EndProgress(core));
        RunCompleted(core);
    }

    static float EndProgress(TweenCore core) =>
        core.LoopType == LoopType.Yoyo && core.Loops > 0 && core.Loops % 2 == 0 ? 0f : 1f;

    void Advance(TweenCore core, float dt)
    {
        core.Elapsed += dt;
        float duration = core.Duration;
        if (duration <= 0f)
        {
            core.Apply(EndProgress(core));
            Finish(core);
            return;
        }
        // Frame times summed in floats land a hair short of whole seconds.
        float cycles = core.Elapsed / duration + 1e-5f;
        if (core.Loops > 0 && cycles >= core.Loops)
        {
            core.Apply(EndProgress(core));
            Finish(core);
            return;
        }
        int cycle = (int)MathF.Floor(cycles);
        float p = Math.Clamp(cycles - cycle, 0f, 1f);
        if (core.LoopType == LoopType.Yoyo && cycle % 2 == 1) p = 1f - p;
        core.Apply(p);
    }

    void Finish(TweenCore core)
    {
        core.Active = false;
        RunCompleted(core);
    }

    static void RunCompleted(TweenCore core)
    {
        var handler = core.Completed;
        core.Completed = null;
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { Log.Error($"Exception in tween completion: {e}"); }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var core = active[r];
            if (core.Active) active[w++] = core;
            else
            {
                core.Target = null;
                core.Setter = null;
                core.Completed = null;
                free.Push(core);
            }
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }
}
