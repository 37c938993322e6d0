using Gravelbanes.Platform;
using Raylib_cs;

namespace Gravelbanes.Host;

/// <summary>
/// The desktop window: opens it, feeds mouse and keyboard to the engine, steps one frame per display refresh and
/// turns window events (focus, minimising, closing, F11) into engine notifications. The window opens at the size,
/// place and fullscreen state it was left in.
/// </summary>
public sealed class RaylibWindowHost : IDisposable
{
    public const int InitialWidth = 1280;
    public const int InitialHeight = 720;
    public const string Title = "Gravelbanes";

    bool focused = true;
    bool minimised;
    bool closed;
    readonly WindowPlacement placement = new();
    readonly IdleCursor cursor = new();

    /// <summary>Opens the window; <see cref="IsOpen"/> is false, with <see cref="Problem"/>, when no display could be used.</summary>
    public RaylibWindowHost(AntiAliasing antiAliasing = AntiAliasing.Auto)
    {
        X11Display display = null;
        if (OperatingSystem.IsLinux())
        {
            display = X11Display.TryOpen(out string problem);
            if (display == null)
            {
                Problem = problem;
                return;
            }
        }
        string lastRenderer = GlRendererInfo.ReadLast(Application.CachePath);
        Multisampled = GlRendererInfo.ShouldMultisample(antiAliasing, lastRenderer);
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Sharp on a scaled display: the frame is drawn at the display's pixels, and the layout, made for
            // 1920 x 1080 and scaled to the frame, grows with the display's content scale by itself.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
            if (Multisampled) flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            var (width, height) = WindowPlacement.OpeningSize(Display.Settings);
            Raylib.InitWindow(width, height, Title);
            IsOpen = Raylib.IsWindowReady();
        }
        finally
        {
            // The window has a connection of its own by now.
            display?.Dispose();
        }
        if (!IsOpen)
        {
            Problem = "the window could not be created";
            return;
        }
        string renderer = GlRendererInfo.Current();
        if (renderer != lastRenderer) GlRendererInfo.Remember(Application.CachePath, renderer);
        var scale = Raylib.GetWindowScaleDPI();
        Log.Info($"GL renderer {renderer ?? "unknown"}; multisampling {(Multisampled ? "on" : "off")}; display scale {scale.X.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}.");
        Raylib.SetWindowMinSize(InitialWidth / 4, InitialHeight / 4);
        // Escape pauses the game; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        placement.Restore(Display.Settings);
        placement.Update();
        UpdateScreenSize();
    }

    public bool IsOpen { get; }

    /// <summary>Whether the window was asked for 4× multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>Why the window did not open, in a few words; null when it did.</summary>
    public string Problem { get; }

    /// <summary>Game seconds per frame instead of the real frame time when above 0. Screenshot tests use it so
    /// that a given frame shows the same moment however long loading took.</summary>
    public float FixedStep { get; set; }
    public IInputSource Input { get; } = new RaylibInputSource();

    /// <summary>The window's icon, shown once the task has finished.</summary>
    public Task<Texture> Icon { get; set; }

    /// <summary>Times every frame when set; the frame cap is lifted so that present times are work, not waiting.</summary>
    public FrameProbe Probe { get; set; }

    /// <summary>
    /// Runs frames until the window is closed or the game quits, or for <paramref name="frameLimit"/> frames when
    /// given; the last frame drawn is written to <paramref name="screenshotPath"/>. Raises the quit moment before
    /// returning. Returns the frames run.
    /// </summary>
    public int Run(Engine engine, int? frameLimit = null, string screenshotPath = null)
    {
        if (!IsOpen) throw new InvalidOperationException("The window is not open.");
        engine.Input.Source = Input;
        // Without a frame limit the last frame is only known once the loop has ended.
        var keeper = frameLimit == null && !string.IsNullOrEmpty(screenshotPath) ? engine.Renderer as RaylibRenderer : null;
        if (keeper != null) keeper.KeepLastFrame = true;
        placement.Paced = Probe == null;
        if (Probe != null) Raylib.SetTargetFPS(0);
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            if (frameLimit != null && frames >= frameLimit.Value) break;
            // Not before the first frame: the start-up scene's steps are timed from it, and the icon takes a couple of
            // milliseconds that the frames waiting for the catalogue have to spare.
            if (frames > 0 && Icon is { IsCompleted: true }) ShowIcon();
            placement.Update();
            UpdateScreenSize();
            ReportWindowState(engine);
            if (frameLimit != null && frames == frameLimit.Value - 1 && !string.IsNullOrEmpty(screenshotPath))
                engine.RequestScreenshot(screenshotPath);
            Probe?.BeginStep();
            engine.Frame(FixedStep > 0f ? FixedStep : FrameSeconds(frames));
            Probe?.EndStep(engine.Scenes.ActiveScene.Name);
            frames++;
            KeepFirstAtlases(engine);
            UpdateCursor();
            // The frame's input also catches a tap of F11 too quick for IsKeyPressed.
            if (engine.Input.Frame.KeysDown.Contains(Key.F11)) Display.ToggleFullscreen();
            // Raylib saves its own F12 screenshot only for a press it saw held; a quicker tap is saved here.
            if (Input is RaylibInputSource source && source.CameOnlyFromQueue(Key.F12))
                engine.RequestScreenshot(Path.Combine(Directory.GetCurrentDirectory(),
                    "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png"));
        }
        engine.NotifyQuit();
        placement.Remember();
        if (keeper != null)
        {
            keeper.KeepLastFrame = false;
            keeper.WriteLastFrame(screenshotPath);
        }
        return frames;
    }

    double firstFrameStart;

    // Frames draw one step behind the rules, so the first frame steps once: it shows the start-up scene instead of
    // nothing, and the scene's steps (the catalogue, then the title) come a step sooner. The clock starts with that
    // frame; Raylib's frame time for the next one would also count the time before it, since the window opened.
    float FrameSeconds(int frame)
    {
        if (frame == 0)
        {
            firstFrameStart = Raylib.GetTime();
            return Engine.FixedStep;
        }
        return frame == 1 ? (float)(Raylib.GetTime() - firstFrameStart) : Raylib.GetFrameTime();
    }

    readonly FirstScreenWatch firstScreen = new();

    void KeepFirstAtlases(Engine engine)
    {
        if (engine.Renderer is not RaylibRenderer renderer || !firstScreen.Passed(engine.Scenes.ActiveScene)) return;
        renderer.Fonts.StopRecording();
        FirstFontAtlases.Remember(Application.CachePath, renderer.Fonts.Asked, renderer.Fonts.Prepared);
    }

    unsafe void ShowIcon()
    {
        var icon = Icon.IsCompletedSuccessfully ? Icon.Result : null;
        Icon = null;
        if (icon == null) return;
        fixed (byte* pixels = icon.Pixels)
        {
            // The window system keeps its own copy of the pixels.
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void Dispose()
    {
        if (!IsOpen || closed) return;
        closed = true;
        (Input as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }

    void UpdateCursor()
    {
        bool wasVisible = cursor.Visible;
        bool visible = cursor.Update(Raylib.GetMousePosition(), Raylib.GetFrameTime(), IdleCursor.RunPlaying?.Invoke() ?? false, Comfort.HideIdleCursor);
        if (visible == wasVisible) return;
        if (visible) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    static void UpdateScreenSize()
    {
        Screen.Width = Math.Max(1, Raylib.GetRenderWidth());
        Screen.Height = Math.Max(1, Raylib.GetRenderHeight());
    }

    void ReportWindowState(Engine engine)
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            engine.NotifyFocus(focused);
        }
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            engine.NotifyPause(minimised);
        }
    }
}
