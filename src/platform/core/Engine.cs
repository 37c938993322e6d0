using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The frame loop. A host (the window or the headless runner) feeds input, calls <see cref="Step"/> with the real
/// seconds since the last frame, and presents what the renderer drew. Everything runs on the calling thread.
/// </summary>
public sealed class Engine
{
    readonly List<IEngineSystem> systems = new();
    readonly MainThreadContext context = new();
    readonly Queue<Action> posted = new();
    bool quitNotified;
    string screenshotPath;
    readonly List<Action<ScreenImage>> captures = new();
    readonly List<Action<ScreenImage>> pendingCaptures = new();

    public Engine(IRenderer renderer = null, IAudioDevice audioDevice = null, int seed = 0)
    {
        Current = this;
        Time.Reset();
        Seed = seed == 0 ? Environment.TickCount : seed;
        GameRandom.Seed(Seed);
        EffectRandom.Seed(Seed ^ 0x5EED);
        Renderer = renderer;
        Input = new InputState();
        Scenes = new SceneManager(this);
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler();
        DelayedCalls = new DelayedCalls();
        Physics = new PhysicsWorld();
        Assets = new AssetCatalogue(this);
        Audio = new AudioService(audioDevice ?? new NullAudioDevice());
        Shader.Reset();
        Camera.ResetMain();
        WorldRenderer.Reset();
        SynchronizationContext.SetSynchronizationContext(context);
    }

    public static Engine Current { get; private set; }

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
    /// <summary>Fraction of a step the last drawn frame lay past the last step (0 headless), for drawing in between.</summary>
    public float Interpolation { get; private set; }

    public IRenderer Renderer { get; }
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

    public T GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs an action on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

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
        catch (Exception e) { Log.Warning($"The screen could not be read back: {e.Message}"); }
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
        SynchronizationContext.SetSynchronizationContext(context);
        Input.Gather();
        RaiseFrameInput();
        Interpolation = 0f;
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
        SynchronizationContext.SetSynchronizationContext(context);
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
        Draw();
        if (steps > 0) EndStep();
    }

    void RaiseFrameInput()
    {
        if (FrameInput == null) return;
        try { FrameInput(Input.Polled); }
        catch (Exception e) { Report(e, null); }
    }

    // Where the camera stood before the last step: its move in that step carries it on between steps.
    Vector3 cameraBefore;
    Camera cameraStepped;

    /// <summary>A camera that moved further than this in one step jumped (a new scene, the road re-centred): no blend.</summary>
    const float CameraJump = 2f;

    void Simulate(float seconds)
    {
        cameraStepped = Camera.Main;
        if (cameraStepped != null) cameraBefore = CarriedBy(cameraStepped).Position;
        Time.Advance(seconds);
        Input.BeginFrame();

        Scenes.ApplyPendingLoad();
        RunPosted();
        Assets.DeliverCompletions();
        context.RunPending();

        Objects.RunStarts();
        Physics.Step(this);
        RunSystems(FramePhase.BeforeUpdate);
        Objects.RunUpdates();
        Routines.RunFramePhase();
        DelayedCalls.Run(this);
        RunSystems(FramePhase.AfterRoutines);
        Objects.RunLateUpdates();
        Audio.Update(Time.UnscaledDeltaTime);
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

    /// <summary>
    /// The world drawn from a camera (and what carries it) carried on by <see cref="Interpolation"/> of its last step's move, so the road
    /// glides at any monitor rate (a frame right on a step shows the camera exactly where the step left it). The
    /// camera is put back exactly: the rules never see the blend.
    /// </summary>
    void DrawWorldBetweenSteps()
    {
        var camera = Camera.Main;
        if (camera == null || camera != cameraStepped || Interpolation <= 0f)
        {
            WorldRenderer.Draw(Renderer);
            return;
        }
        var transform = CarriedBy(camera);
        var local = transform.LocalPosition;
        var now = transform.Position;
        var delta = now - cameraBefore;
        if (delta.LengthSquared() > CameraJump * CameraJump)
        {
            WorldRenderer.Draw(Renderer);
            return;
        }
        transform.Position = now + delta * Interpolation;
        try { WorldRenderer.Draw(Renderer); }
        finally { transform.LocalPosition = local; }
    }

    // What carries the camera (in a run, the vehicle it rides with) moves as one: the vehicle stays put on screen
    // and the road glides past.
    static Transform CarriedBy(Camera camera)
    {
        var t = camera.Transform;
        while (t.Parent != null) t = t.Parent;
        return t;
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
        Log.Error($"Exception in {owner}: {e}");
    }

    void RunPosted()
    {
        int count = posted.Count;
        for (int i = 0; i < count; i++)
        {
            var action = posted.Dequeue();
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
