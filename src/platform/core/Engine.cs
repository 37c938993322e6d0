using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The frame loop. A host (the window or the headless runner) feeds input, calls <see cref="Step"/> with the real
/// seconds since the last frame, and presents what the renderer drew. Everything runs on the calling thread.
/// Several engines may run in one process, each on its own thread: everything that belongs to one game is kept
/// on its engine (see <see cref="State{T}"/>), and the static facades read the engine that the caller runs.
/// </summary>
public sealed class Engine
{
    // Flows with the caller's execution context rather than the thread, so a test's engine stays current when its
    // runner resumes it elsewhere; it is only written when it changes, so a steady frame allocates nothing.
    static readonly AsyncLocal<Engine> current = new();

    readonly List<IEngineSystem> systems = new();
    object[] states = new object[32];
    long sequence;
    readonly MainThreadContext context = new();
    readonly Queue<Action> posted = new();
    bool quitNotified;
    string screenshotPath;
    readonly List<Action<ScreenImage>> captures = new();
    readonly List<Action<ScreenImage>> pendingCaptures = new();

    /// <remarks>
    /// An engine made where another runs is the next launch in its place (a launcher started from a test, a test's
    /// second launch): it keeps that one's data folders and log. One made where none runs has sinks of its own that
    /// write to the process's log file until it opens one.
    /// </remarks>
    public Engine(IRenderer renderer = null, IAudioDevice audioDevice = null, int seed = 0)
    {
        var previous = current.Value;
        MakeCurrent();
        Log = previous?.Log ?? new LogSinks(Platform.Log.Fallback);
        Application.StartFolders(this, previous);
        Seed = seed == 0 ? Environment.TickCount : seed;
        Random = new RandomStream(Seed);
        EffectRandom = new RandomStream(Seed ^ 0x5EED);
        Renderer = renderer;
        Input = new InputState();
        Scenes = new SceneManager(this);
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler();
        DelayedCalls = new DelayedCalls();
        Physics = new PhysicsWorld();
        Assets = new AssetCatalogue(this);
        Audio = new AudioService(audioDevice ?? new NullAudioDevice());
    }

    /// <summary>The engine the caller runs, or null where none does (start-up before the first engine, workers).</summary>
    public static Engine Current => current.Value;

    /// <summary>The engine the caller runs; a facade of per-game state used where none runs is a fault in the caller.</summary>
    public static Engine Running => current.Value ?? throw new InvalidOperationException("No engine runs on this thread.");

    /// <summary>Makes this the engine the calling thread runs; <see cref="Step"/> does it on every frame.</summary>
    public void MakeCurrent()
    {
        if (current.Value != this) current.Value = this;
        SynchronizationContext.SetSynchronizationContext(context);
    }

    /// <summary>From here on the calling thread runs no engine: the next one made here starts afresh.</summary>
    public static void ClearCurrent()
    {
        if (current.Value != null) current.Value = null;
    }

    /// <summary>The rules always step by this much; a window draws between steps.</summary>
    public const float FixedStep = 1f / 60f;
    /// <summary>Most steps one drawn frame may take; after a longer stall the game slows rather than racing to catch up.</summary>
    public const int MaxStepsPerFrame = 6;

    double accumulated;

    /// <summary>Steps per step of real time (a replay watched at x2 or x4); 0 stops the steps, drawing goes on.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// What the source reported for each drawn frame, steps or none: for controls that must answer while the steps
    /// stand still (a paused replay).
    /// </summary>
    public event Action<InputFrame> FrameInput;

    /// <summary>The seed the engine started its generators with (the one given, or a clock's).</summary>
    public int Seed { get; }
    /// <summary>
    /// Fraction of a step the last drawn frame lay past the last step (0 headless). A window draws that far from
    /// the world before the last step to the world after it, one step behind the rules, so motion never overshoots.
    /// </summary>
    public float Interpolation { get; private set; }

    /// <summary>
    /// This engine's one <typeparamref name="T"/>, made on first use: the state a static facade keeps for one game
    /// (the save record, the controls, the services), so that two engines never share it.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        int slot = StateSlot<T>.Index;
        if (slot >= states.Length) Array.Resize(ref states, Math.Max(slot + 1, states.Length * 2));
        return (T)(states[slot] ??= new T());
    }

    /// <summary>Frame time as this engine stepped it.</summary>
    public FrameClock Clock { get; } = new();
    /// <summary>The draws that shape a run (reseeded by each run from its own seed).</summary>
    public RandomStream Random { get; }
    /// <summary>The draws of effects, apart from the rules' so a puff of smoke never moves the road.</summary>
    public RandomStream EffectRandom { get; }
    /// <summary>Where this engine's log lines go.</summary>
    public LogSinks Log { get; }
    /// <summary>Shader values renderers read, by property id.</summary>
    internal Dictionary<int, float> ShaderGlobals { get; } = new();
    /// <summary>The enabled world renderers, drawn through the main camera.</summary>
    internal List<Renderer> WorldRenderers { get; } = new();
    internal Camera MainCamera { get; set; }

    /// <summary>Increasing numbers for the draw and focus order of what this engine enables.</summary>
    internal long NextSequence() => ++sequence;

    public IRenderer Renderer { get; private set; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public ObjectRegistry Objects { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public PhysicsWorld Physics { get; }
    public AssetCatalogue Assets { get; }
    public AudioService Audio { get; }
    public bool QuitRequested { get; private set; }
    /// <summary>Errors caught in game code during frames (also logged).</summary>
    public int ErrorCount { get; private set; }

    public void AddSystem(IEngineSystem system)
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// The window's renderer and sound device, for an engine made before its window opened (the window reads this
    /// engine's settings as it opens). Before the first frame only.
    /// </summary>
    public void Attach(IRenderer renderer, IAudioDevice audioDevice)
    {
        Renderer = renderer;
        Audio.UseDevice(audioDevice ?? new NullAudioDevice());
    }

    public T GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs an action on the main thread at the start of the next frame; may be called from any thread.</summary>
    public void Post(Action action)
    {
        lock (posted) posted.Enqueue(action);
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Hands a picture of this frame, once everything is drawn and before it is shown, to
    /// <paramref name="onCaptured"/>; null when the renderer cannot read the screen back (headless).
    /// </summary>
    public void RequestCapture(Action<ScreenImage> onCaptured)
    {
        if (onCaptured != null) captures.Add(onCaptured);
    }

    void DeliverCaptures(IScreenCapture capture)
    {
        if (captures.Count == 0) return;
        ScreenImage image = null;
        try { image = capture?.CaptureScreen(); }
        catch (Exception e) { Platform.Log.Warning($"The screen could not be read back: {e.Message}"); }
        // Callbacks may ask again; those wait for the next frame.
        pendingCaptures.AddRange(captures);
        captures.Clear();
        foreach (var callback in pendingCaptures)
        {
            try { callback(image); }
            catch (Exception e) { Report(e, null); }
        }
        pendingCaptures.Clear();
    }

    /// <summary>Writes a PNG of this frame once it has been drawn (window host only).</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    /// <summary>
    /// One step of exactly <paramref name="seconds"/>, then a drawn frame. The headless host and tests step this
    /// way; the window goes through <see cref="Frame"/>. The order is documented on <see cref="Component"/>.
    /// </summary>
    public void Step(float seconds)
    {
        MakeCurrent();
        Input.Gather();
        RaiseFrameInput();
        Interpolation = 0f;
        drawBetweenSteps = false;
        Simulate(seconds);
        Draw();
        EndStep();
    }

    /// <summary>
    /// One drawn frame of <paramref name="realSeconds"/>: as many fixed steps as the time owes (none at a fast
    /// monitor rate, several at a slow one), then a drawing placed between the last two steps. Input that arrived
    /// meanwhile waits for the next step, so a press is never lost.
    /// </summary>
    public void Frame(float realSeconds)
    {
        MakeCurrent();
        Input.Gather();
        RaiseFrameInput();
        accumulated += Math.Clamp(realSeconds * Speed, 0f, MaxStepsPerFrame * FixedStep);
        // A monitor at 60 Hz reports 1/60 give or take a rounding; that is one step, not none then two.
        const double Slack = 1e-4;
        int steps = 0;
        // A step may stop the steps (a replay reaching its end): the rest of the frame's time is dropped.
        while (accumulated + Slack >= FixedStep && steps < MaxStepsPerFrame && Speed > 0f)
        {
            accumulated -= FixedStep;
            steps++;
            bool last = accumulated + Slack < FixedStep || steps == MaxStepsPerFrame || Speed <= 0f;
            Simulate(FixedStep);
            if (last) break;
            EndStep();
        }
        if (accumulated < 0 || Speed <= 0f) accumulated = 0;
        if (accumulated > FixedStep) accumulated = FixedStep;
        Interpolation = (float)(accumulated / FixedStep);
        drawBetweenSteps = true;
        Draw();
        if (steps > 0) EndStep();
    }

    void RaiseFrameInput()
    {
        if (FrameInput == null) return;
        try { FrameInput(Input.Polled); }
        catch (Exception e) { Report(e, null); }
    }

    readonly StepBlend blend = new();
    long steps;
    // Frames in a window draw between the last two steps; a headless step draws where the step left things.
    bool drawBetweenSteps;

    void Simulate(float seconds)
    {
        blend.Record(this, ++steps);
        Clock.Advance(seconds);
        Input.BeginFrame();

        Scenes.ApplyPendingLoad();
        RunPosted();
        Assets.DeliverCompletions();
        context.RunPending();
        // A scene asked for by what just finished loading opens now, not a step later: the title waits on the
        // catalogue this way at start-up.
        Scenes.ApplyPendingLoad();

        Objects.RunStarts();
        Physics.Step(this);
        RunSystems(FramePhase.BeforeUpdate);
        Objects.RunUpdates();
        Routines.RunFramePhase();
        DelayedCalls.Run(this);
        RunSystems(FramePhase.AfterRoutines);
        Objects.RunLateUpdates();
        Audio.Update(Clock.UnscaledDeltaTime);
    }

    void Draw()
    {
        if (Renderer != null)
        {
            Renderer.BeginFrame(Camera.Main != null ? Camera.Main.BackgroundColor : Color.Black);
            DrawWorldBetweenSteps();
            RunSystems(FramePhase.Draw);
            DeliverCaptures(Renderer as IScreenCapture);
            Renderer.EndFrame(screenshotPath);
            screenshotPath = null;
        }
        else DeliverCaptures(null);
    }

    void DrawWorldBetweenSteps()
    {
        if (!drawBetweenSteps)
        {
            WorldRenderer.Draw(this, Renderer);
            return;
        }
        blend.Apply(this, steps, Interpolation);
        try { WorldRenderer.Draw(this, Renderer); }
        finally { blend.Restore(); }
    }

    void EndStep()
    {
        Routines.RunEndOfFramePhase();
        Objects.FlushDestroys();
    }

    public void NotifyFocus(bool focused)
    {
        Audio.InBackground = !focused;
        Objects.Broadcast(c => c.OnApplicationFocus(focused));
    }

    public void NotifyPause(bool paused) => Objects.Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>Raises the quit moment once; hosts call it before they close.</summary>
    public void NotifyQuit()
    {
        if (quitNotified) return;
        quitNotified = true;
        Objects.Broadcast(c => c.OnApplicationQuit());
    }

    internal void Guard(Action action, Component owner)
    {
        try { action(); }
        catch (Exception e) { Report(e, owner); }
    }

    /// <summary>Calls a lifecycle method without making a delegate per call (activation happens every time a pooled object is reused).</summary>
    internal void Guard(Action<Component> call, Component owner)
    {
        try { call(owner); }
        catch (Exception e) { Report(e, owner); }
    }

    internal void Report(Exception e, Component owner)
    {
        ErrorCount++;
        Platform.Log.Error($"Exception in {owner}: {e}");
    }

    void RunPosted()
    {
        int count;
        lock (posted) count = posted.Count;
        for (int i = 0; i < count; i++)
        {
            Action action;
            lock (posted) action = posted.Dequeue();
            try { action(); }
            catch (Exception e) { Report(e, null); }
        }
    }

    void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Run(phase); }
            catch (Exception e) { Report(e, null); }
        }
    }
}

/// <summary>One index per type of per-engine state, handed out once per process.</summary>
static class StateSlot<T>
{
    internal static readonly int Index = StateSlots.Next();
}

static class StateSlots
{
    static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}
