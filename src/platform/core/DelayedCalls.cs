namespace Gravelbanes.Platform;

/// <summary>Calls owned by a component, made after a delay in scaled time; cancelled when the owner is destroyed.</summary>
public sealed class DelayedCalls
{
    struct Entry
    {
        public Component Owner;
        public Action Action;
        public float Left;
        public long AddedFrame;
        public bool Cancelled;
    }

    readonly List<Entry> entries = new();

    internal void Add(Component owner, Action action, float delay)
    {
        // A destroyed owner's calls were cancelled when it died; a late one would run on a dead component.
        if (action == null || (owner != null && owner.IsDestroyed)) return;
        entries.Add(new Entry { Owner = owner, Action = action, Left = delay, AddedFrame = Time.FrameCount });
    }

    internal void CancelAll(Component owner)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Owner == owner)
            {
                var e = entries[i];
                e.Cancelled = true;
                entries[i] = e;
            }
    }

    internal void Run(Engine engine)
    {
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.AddedFrame >= Time.FrameCount) continue;
            e.Left -= Time.DeltaTime;
            if (e.Left <= 0f)
            {
                e.Cancelled = true;
                entries[i] = e;
                engine.Guard(e.Action, e.Owner);
            }
            else entries[i] = e;
        }
        entries.RemoveAll(static e => e.Cancelled);
    }
}
