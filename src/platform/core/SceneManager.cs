namespace Gravelbanes.Platform;

/// <summary>
/// Scenes by build index. Each scene is a builder that creates its objects; opening a scene (at once or
/// asynchronously) destroys the open scene's objects except those kept across loads, then builds the new one.
/// Loads are applied at the start of a step, never in the middle of one: a load asked for during a step opens at the
/// start of the next, one asked for by a finished load or its continuation right after those have run.
/// </summary>
public sealed class SceneManager
{
    readonly List<(string Name, Action Build)> build = new();
    readonly Engine engine;
    SceneLoadOperation pending;
    readonly List<SceneLoadOperation> superseded = new();

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        KeptScene = new Scene(-1, "DontDestroyOnLoad");
        ActiveScene = new Scene(-1, "Empty");
    }

    public Scene ActiveScene { get; private set; }
    public Scene KeptScene { get; }
    public int SceneCountInBuild => build.Count;
    /// <summary>The open scene plus the scene of objects kept across loads, once anything is kept.</summary>
    public int LoadedSceneCount => 1;
    public event Action<Scene> SceneLoaded;

    /// <summary>Adds a scene to the build; its index is its position.</summary>
    public int Register(string name, Action builder)
    {
        build.Add((name, builder));
        return build.Count - 1;
    }

    public void LoadScene(int index) => LoadSceneAsync(index);

    public AsyncOperation LoadSceneAsync(int index)
    {
        var op = new SceneLoadOperation(index);
        if (index < 0 || index >= build.Count)
        {
            Log.Error($"Scene {index} is not in the build.");
            op.Finish(false);
            return op;
        }
        // Only the last load of a frame is applied; the one it replaces still ends (on that frame) so nothing waits forever.
        if (pending != null) superseded.Add(pending);
        pending = op;
        return op;
    }

    internal bool HasPendingLoad => pending != null;

    internal void ApplyPendingLoad()
    {
        if (pending == null) return;
        var op = pending;
        pending = null;
        engine.Objects.FlushDestroys();
        engine.Objects.UnloadSceneObjects();
        var (name, builder) = build[op.Index];
        ActiveScene = new Scene(op.Index, name);
        using (engine.Objects.Construct())
        {
            try { builder(); }
            catch (Exception e) { Log.Error($"Scene {name} failed to build: {e}"); }
        }
        for (int i = 0; i < superseded.Count; i++) superseded[i].Finish(false, "Replaced by a later scene load");
        superseded.Clear();
        op.Finish(true);
        SceneLoaded?.Invoke(ActiveScene);
    }

    sealed class SceneLoadOperation : AsyncOperation
    {
        public SceneLoadOperation(int index) => Index = index;
        public int Index { get; }
        public void Finish(bool ok, string error = "Scene index out of range") => Complete(ok, ok ? null : error);
    }
}
