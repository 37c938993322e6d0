namespace Gravelbanes.Platform;

public enum AsyncStatus { None, Succeeded, Failed }

/// <summary>
/// Work that ends on a later frame. <see cref="Completed"/> handlers run on the main thread during the frame
/// loop, never inside the call that started the work; a handler added after completion runs on the next frame.
/// </summary>
public class AsyncOperation
{
    readonly List<Action<AsyncOperation>> handlers = new();
    TaskCompletionSource<bool> tcs;

    public bool IsDone { get; private set; }
    public AsyncStatus Status { get; private set; }
    public string Error { get; private set; }

    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) Engine.Current.Post(() => value(this));
            else handlers.Add(value);
        }
        remove => handlers.Remove(value);
    }

    /// <summary>Ends when the operation ends; awaiting it resumes on the main thread.</summary>
    public Task Task
    {
        get
        {
            if (tcs == null)
            {
                tcs = new TaskCompletionSource<bool>();
                if (IsDone) SetTaskResult();
            }
            return tcs.Task;
        }
    }

    protected internal void Complete(bool success, string error = null)
    {
        if (IsDone) return;
        IsDone = true;
        Status = success ? AsyncStatus.Succeeded : AsyncStatus.Failed;
        Error = error;
        OnCompleted();
        foreach (var h in handlers.ToArray())
        {
            try { h(this); }
            catch (Exception e) { Log.Error($"Completion handler failed: {e}"); }
        }
        handlers.Clear();
        if (tcs != null) SetTaskResult();
    }

    protected virtual void OnCompleted() { }

    void SetTaskResult()
    {
        if (Status == AsyncStatus.Succeeded) tcs.TrySetResult(true);
        else tcs.TrySetException(new InvalidOperationException(Error ?? "Operation failed"));
    }
}

/// <summary>An operation with a result.</summary>
public class AsyncOperation<T> : AsyncOperation
{
    public T Result { get; private set; }

    protected internal void Complete(T result, bool success, string error = null)
    {
        Result = result;
        Complete(success, error);
    }
}
