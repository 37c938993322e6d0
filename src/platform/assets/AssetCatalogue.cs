using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// Assets by key, with labels. Templates are recipes that build an object tree once (its template object, never
/// live); instantiating makes a live deep copy. Every request completes on a later frame
/// (<see cref="LatencyFrames"/>), never inside the call.
/// </summary>
public sealed class AssetCatalogue
{
    sealed class Entry
    {
        public string Key;
        public object Asset;
        public Func<GameObject> Recipe;
        public string[] Labels;
    }

    readonly Engine engine;
    readonly Dictionary<string, Entry> entries = new();
    readonly List<Entry> order = new();
    readonly List<(long Frame, Action Complete)> due = new();
    readonly HashSet<GameObject> instances = new();

    internal AssetCatalogue(Engine engine) => this.engine = engine;

    /// <summary>Frames between a request and its completion (at least 1).</summary>
    public int LatencyFrames { get; set; } = 1;

    /// <summary>Test seam: keys for which every request fails as if the asset were missing.</summary>
    public HashSet<string> FailingKeys { get; } = new();

    public int LiveInstanceCount => instances.Count;

    public void Register(string key, object asset, params string[] labels) => Add(new Entry { Key = key, Asset = asset, Labels = labels });

    /// <summary>A template built on first use; its object's name should be <paramref name="key"/>.</summary>
    public void RegisterTemplate(string key, Func<GameObject> recipe, params string[] labels) =>
        Add(new Entry { Key = key, Recipe = recipe, Labels = labels });

    public bool Contains(string key) => entries.ContainsKey(key);

    void Add(Entry e)
    {
        if (entries.TryGetValue(e.Key, out var old)) order.Remove(old);
        entries[e.Key] = e;
        order.Add(e);
    }

    /// <summary>The template object or asset under a key, loading it at once (start-up and tests only).</summary>
    public object GetNow(string key)
    {
        if (key == null || FailingKeys.Contains(key) || !entries.TryGetValue(key, out var e)) return null;
        if (e.Asset == null && e.Recipe != null)
        {
            using (engine.Objects.BuildTemplate())
            {
                try { e.Asset = e.Recipe(); }
                catch (Exception ex) { Log.Error($"Template {key} failed to build: {ex}"); }
            }
        }
        return e.Asset;
    }

    /// <summary>Loads every asset carrying <paramref name="label"/> that is a T, calling <paramref name="perAsset"/> for each, in registration order.</summary>
    public AsyncOperation<IList<T>> LoadAssetsAsync<T>(string label, Action<T> perAsset) where T : class
    {
        var op = new AsyncOperation<IList<T>>();
        Schedule(() =>
        {
            if (label == null || FailingKeys.Contains(label))
            {
                op.Complete(null, false, $"No assets with label {label}");
                return;
            }
            var list = new List<T>();
            foreach (var e in order)
            {
                if (Array.IndexOf(e.Labels, label) < 0) continue;
                var asset = GetNow(e.Key) as T;
                list.Add(asset);
                try { perAsset?.Invoke(asset); }
                catch (Exception ex) { Log.Error($"Asset callback failed: {ex}"); }
            }
            if (list.Count == 0) op.Complete(list, false, $"No assets with label {label}");
            else op.Complete(list, true);
        });
        return op;
    }

    public AsyncOperation<T> LoadAssetAsync<T>(string key) where T : class
    {
        var op = new AsyncOperation<T>();
        Schedule(() =>
        {
            var asset = GetNow(key) as T;
            op.Complete(asset, asset != null, asset == null ? $"Asset {key} not found" : null);
        });
        return op;
    }

    public AsyncOperation<GameObject> InstantiateAsync(string key, Vector3 position, Quaternion rotation, Transform parent = null) =>
        Instantiate(key, parent, position, rotation, usePose: true);

    /// <summary>Under a parent, keeping the template's local placement.</summary>
    public AsyncOperation<GameObject> InstantiateAsync(string key, Transform parent) =>
        Instantiate(key, parent, Vector3.Zero, Quaternion.Identity, usePose: false);

    AsyncOperation<GameObject> Instantiate(string key, Transform parent, Vector3 position, Quaternion rotation, bool usePose)
    {
        var op = new AsyncOperation<GameObject>();
        Schedule(() =>
        {
            var template = GetNow(key) as GameObject;
            if (template == null || (parent != null && !GameObject.Alive(parent.GameObject)))
            {
                op.Complete(null, false, $"Cannot instantiate {key}");
                return;
            }
            var copy = usePose
                ? GameObject.Instantiate(template, position, rotation, parent)
                : GameObject.Instantiate(template, parent);
            instances.Add(copy);
            op.Complete(copy, true);
        });
        return op;
    }

    /// <summary>Destroys an instance this catalogue made; false for anything else.</summary>
    public bool ReleaseInstance(GameObject instance)
    {
        if (instance == null || !instances.Remove(instance)) return false;
        GameObject.Destroy(instance);
        return true;
    }

    void Schedule(Action complete) => due.Add((Time.FrameCount + Math.Max(1, LatencyFrames), complete));

    internal void DeliverCompletions()
    {
        if (due.Count == 0) return;
        instances.RemoveWhere(static g => g.IsDestroyed);
        // Completions may queue more work; those wait for their own frame.
        int count = due.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var (frame, complete) = due[i];
            if (frame <= Time.FrameCount)
            {
                try { complete(); }
                catch (Exception e) { Log.Error($"Asset completion failed: {e}"); }
            }
            else due[kept++] = due[i];
        }
        for (int i = count; i < due.Count; i++) due[kept++] = due[i];
        due.RemoveRange(kept, due.Count - kept);
    }
}
