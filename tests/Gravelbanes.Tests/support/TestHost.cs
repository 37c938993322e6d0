using System.Numerics;
using Gravelbanes.UI;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests;

/// <summary>
/// A headless engine over a fresh temporary data folder, with scripted input attached, the log captured and the
/// console quiet. Everything a game keeps lives on its engine, so hosts on other threads never see each other and a
/// new engine starts as a new process would. The area harnesses build on it.
/// </summary>
class TestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly int seed;
    readonly IRenderer renderer;
    readonly Func<bool, int, AudioClip> clips;
    readonly IAudioDevice audio;
    readonly SynchronizationContext previousContext;
    bool disposed;

    /// <param name="seed">Seed of every engine this host makes, so runs replay.</param>
    /// <param name="folder">An existing data folder to reuse (a second launch); a new temporary one when null.</param>
    /// <param name="renderer">A screen-space renderer for drawing tests; headless when null.</param>
    /// <param name="clips">Clips every engine of this host plays; the engine's default when null.</param>
    /// <param name="audio">The sound device of every engine of this host; none when null.</param>
    public TestHost(int seed, string folder = null, IRenderer renderer = null, Func<bool, int, AudioClip> clips = null, IAudioDevice audio = null)
    {
        this.seed = seed;
        this.audio = audio;
        this.renderer = renderer;
        this.clips = clips;
        previousContext = SynchronizationContext.Current;
        Folder = folder ?? ScratchFolder.New("gravelbanes-test-");
        Directory.CreateDirectory(Folder);
        NewEngine();
    }

    public string Folder { get; }
    public Engine Engine { get; private set; }
    /// <summary>The scripted input of the current engine.</summary>
    public ScriptedInput Input { get; private set; }
    public List<(LogLevel Level, string Text)> Lines { get; } = new();
    /// <summary>The texts of the error lines so far.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>
    /// Replaces the engine, as a new launch over the same data folder would. What the harness set up as the
    /// launcher would (art and sound sources, the screen's size, the clock) carries over; the game's state does not.
    /// </summary>
    public Engine NewEngine()
    {
        var previous = Engine;
        Launch carried = previous != null ? Launch.Of(previous) : null;
        // The old engine is gone as far as the game is concerned; only the new one's lines are captured.
        if (previous != null) previous.Log.LineWritten -= Capture;
        Engine = new Engine(renderer, audio, seed);
        Application.DataPath = Folder;
        // Shared screenshots go to a throw-away folder too, never the user's.
        Application.CachePath = Path.Combine(Folder, "cache");
        Log.WriteToConsole = false;
        Engine.Log.LineWritten += Capture;
        carried?.Apply();
        Input = new ScriptedInput();
        Engine.Input.Source = Input;
        if (clips != null) Engine.Audio.ClipProvider = clips;
        return Engine;
    }

    /// <summary>What a launcher sets up before the game starts, read from one engine to give the next.</summary>
    sealed record Launch(Func<string, Sprite> Art, Func<bool, int, AudioClip> Clips, Func<string, Sprite> UiSprites,
        int ScreenWidth, int ScreenHeight, Func<DateTime> Clock)
    {
        public static Launch Of(Engine engine)
        {
            engine.MakeCurrent();
            return new(GameStartup.ArtResolver, GameStartup.ClipProvider, UIKit.Sprites, Screen.Width, Screen.Height, GameClock.Source);
        }

        public void Apply()
        {
            GameStartup.ArtResolver = Art;
            GameStartup.ClipProvider = Clips;
            UIKit.Sprites = UiSprites;
            Screen.Width = ScreenWidth;
            Screen.Height = ScreenHeight;
            GameClock.Source = Clock;
        }
    }

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (int i = 0; i < frames; i++) Engine.Step(seconds);
    }

    /// <summary>Steps frame by frame until <paramref name="condition"/> holds; false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        return condition();
    }

    /// <summary>Steps frame by frame until <paramref name="condition"/> holds, for work done outside the engine (another
    /// process, a real bus) that takes real time; false after a hard budget of ten seconds.</summary>
    public bool StepUntilOutside(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Step();
            if (condition()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>Taps a point in screen pixels (y up, as input reports it) and runs <paramref name="frames"/> frames.</summary>
    public void TapScreen(Vector2 pixels, int frames)
    {
        Input.Tap(pixels);
        Step(frames);
    }

    /// <summary>
    /// A deliberate press: Enter or Space waits, as a player does, until the screen that just appeared takes
    /// presses. <see cref="Mash"/> presses at once.
    /// </summary>
    public void Press(Key key)
    {
        if (key is Key.Enter or Key.Space) WaitUntilPressReady();
        Mash(key);
    }

    /// <summary>A press on this very frame, as from a player still hammering the key.</summary>
    public void Mash(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    /// <summary>A pad button pressed on one frame and let go on the next (the pad is plugged in if it was not).</summary>
    public void PressPad(PadButton button)
    {
        if (button == PadButton.A) WaitUntilPressReady();
        Input.PressPad(button);
        Step(2);
    }

    void WaitUntilPressReady() => StepUntil(() => Engine.GetSystem<UISystem>() is not { } ui || ui.Focus.PressReady, 60);

    /// <summary>The centre of a laid-out widget in input pixels (y up); widget rects are laid out with y down.</summary>
    public static Vector2 CentreOf(Component widget)
    {
        var rect = widget.GetComponent<RectTransform>().GetWorldRect();
        return new Vector2(rect.X + rect.Width / 2, Screen.Height - (rect.Y + rect.Height / 2));
    }

    /// <summary>Lines of <paramref name="level"/> that read exactly <paramref name="text"/>.</summary>
    public int Count(LogLevel level, string text)
    {
        int n = 0;
        foreach (var line in Lines)
            if (line.Level == level && line.Text == text) n++;
        return n;
    }

    public int CountContaining(LogLevel level, string fragment)
    {
        int n = 0;
        foreach (var line in Lines)
            if (line.Level == level && line.Text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Engine.Log.LineWritten -= Capture;
        // A host made after this one is a new process, not this game's next launch.
        Engine.ClearCurrent();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    void Capture(LogLevel level, string text)
    {
        Lines.Add((level, text));
        if (level == LogLevel.Error) Errors.Add(text);
    }
}
