using System.Collections;

namespace Gravelbanes.Platform;

/// <summary>
/// A running routine. Waits: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>, an <see cref="AsyncOperation"/>, another
/// <see cref="Routine"/> or a nested IEnumerator (run inline, its first step at once).
/// </summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> stack = new();
    internal float waitLeft;
    internal bool waitRealtime;
    internal WaitKind kind;
    internal object waitObject;
    internal long resumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal enum WaitKind { NextFrame, Seconds, EndOfFrame, Condition, Operation, Routine }

    /// <summary>Runs steps until the routine yields a wait that is not yet over, or ends.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner} failed: {e}");
                IsRunning = false;
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { IsRunning = false; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(yielded);
            return;
        }
    }

    void SetWait(object yielded)
    {
        waitObject = null;
        resumeFrame = Time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                kind = WaitKind.Seconds; waitLeft = s.Seconds; waitRealtime = false;
                break;
            case WaitForSecondsRealtime r:
                kind = WaitKind.Seconds; waitLeft = r.Seconds; waitRealtime = true;
                break;
            case WaitForEndOfFrame:
                kind = WaitKind.EndOfFrame;
                resumeFrame = Time.FrameCount;
                break;
            case WaitUntil u:
                kind = WaitKind.Condition; waitObject = u.Condition;
                break;
            case AsyncOperation op:
                kind = WaitKind.Operation; waitObject = op;
                break;
            case Routine other:
                kind = WaitKind.Routine; waitObject = other;
                break;
            default:
                kind = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>Called once per frame in the routine phase; true when the wait is over.</summary>
    internal bool Ready()
    {
        if (Time.FrameCount < resumeFrame) return false;
        switch (kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Seconds:
                waitLeft -= waitRealtime ? Time.UnscaledDeltaTime : Time.DeltaTime;
                return waitLeft <= 0f;
            case WaitKind.Condition:
                // A failing condition ends its routine, as a failing step does, instead of escaping the frame.
                try { return ((Func<bool>)waitObject)(); }
                catch (Exception e)
                {
                    Log.Error($"Routine of {Owner} failed: {e}");
                    IsRunning = false;
                    return false;
                }
            case WaitKind.Operation: return ((AsyncOperation)waitObject).IsDone;
            case WaitKind.Routine: return !((Routine)waitObject).IsRunning;
            default: return false;
        }
    }
}
