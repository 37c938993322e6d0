using System.Collections;

namespace Gravelbanes.Platform;

/// <summary>Resumes routines once per frame after Update, and end-of-frame waits after drawing.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> routines = new();

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (body == null) return null;
        var routine = new Routine(owner, body);
        if (owner != null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            // A destroyed object keeps its last active flag, so it is asked first: its routines would never be stopped.
            Log.Warning($"Routine cannot start: {owner} is {(owner.IsDestroyed ? "destroyed" : "inactive")}.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        routine.Step();
        return routine;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) routines[i].Stop();
    }

    internal void RunFramePhase()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.kind == Routine.WaitKind.EndOfFrame) continue;
            if (r.Ready()) r.Step();
        }
        // A routine waiting on one that ended later in this pass resumes in this frame, not the next.
        for (bool resumed = true; resumed;)
        {
            resumed = false;
            for (int i = 0; i < count; i++)
            {
                var r = routines[i];
                if (!r.IsRunning || r.kind != Routine.WaitKind.Routine || Time.FrameCount < r.resumeFrame) continue;
                if (((Routine)r.waitObject).IsRunning) continue;
                r.Step();
                resumed = true;
            }
        }
        routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void RunEndOfFramePhase()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.kind == Routine.WaitKind.EndOfFrame && Time.FrameCount >= r.resumeFrame) r.Step();
        }
    }
}
