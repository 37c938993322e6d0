using Gravelbanes.Content;
using Gravelbanes.Host;
using Gravelbanes.Platform;

namespace Gravelbanes.Launcher;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out string error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"{Application.ProductName} {Application.Version}");
            return 0;
        }

        if (options.VerifyReplays != null) return ReplayCheck.Run(options.VerifyReplays, options.Jobs, Console.Out);
        if (options.IconPath != null) return WriteIcon(options.IconPath);

        try
        {
            Log.OpenFile(Path.Combine(Application.DataPath, "log.txt"), keepPrevious: true);
            Log.Info($"Gravelbanes {Application.Version} starting{(options.Headless ? " headless" : "")}.");
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (Exception e)
        {
            Log.Error($"Gravelbanes stopped on an unexpected error: {e}");
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>For packages: the desktop's launcher shows the same picture as the window.</summary>
    static int WriteIcon(string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path));
            Directory.CreateDirectory(folder);
            var icon = GameIcon.Texture;
            PngWriter.Write(path, icon.Width, icon.Height, icon.Pixels);
            return 0;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The icon could not be written to {path}: {e.Message}");
            return 1;
        }
    }

    static GameOptions ToGameOptions(LaunchOptions o) => new()
    {
        // A menu of the menu scene needs that scene.
        StartScene = o.Scene ?? (o.Menu != null ? 2 : null),
        StartMenu = o.Menu,
        Autopilot = o.Autopilot,
        WatchReplay = o.Watch,
        Daily = o.Daily,
        Seed = o.Seed,
        AdsUnavailable = o.NoAds,
        DebugRewards = o.DebugRewards,
        PurchasesFail = o.StoreFails,
        ScoreServer = o.Server,
        Language = o.Language,
        TextScale = o.TextScale,
    };

    static int RunHeadless(LaunchOptions options)
    {
        if (options.ScreenshotPath != null) Log.Warning("--screenshot needs a window; ignored when headless.");
        var engine = new Engine(null, new NullAudioDevice(), options.Seed);
        GameStartup.Install(engine, ToGameOptions(options));
        var host = new HeadlessHost(engine);
        int frames = host.Run(options.Frames);
        Log.Info($"Quit after {frames} frames.");
        return 0;
    }

    static int RunWindow(LaunchOptions options)
    {
        NativeHeap.Settle();
        string screenshot = options.ScreenshotPath != null ? Path.GetFullPath(options.ScreenshotPath) : null;
        // The window reads its size and place from this engine's data folder as it opens.
        var engine = new Engine(seed: options.Seed);
        // Raylib saves a screenshot of its own on F12 into the working directory; keep those in the cache folder
        // instead of wherever the game was started from.
        try
        {
            Directory.CreateDirectory(Application.CachePath);
            Directory.SetCurrentDirectory(Application.CachePath);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Warning($"Cache folder {Application.CachePath} is not usable: {e.Message}");
        }

        // Independent of the window, so done beside it while it opens: the faces read and the atlases the first
        // screens asked for last time rasterised, and the audio device opened. On threads of their own, since the
        // pool is busy with the sprites and clips and the first frame waits for both.
        var fonts = Task.Factory.StartNew(() =>
        {
            var set = RaylibRenderer.OpenFonts();
            set.Prepare(FirstFontAtlases.ReadLast(Application.CachePath));
            return set;
        }, TaskCreationOptions.LongRunning);
        var audioOpening = Task.Factory.StartNew(RaylibAudioDevice.TryOpen, TaskCreationOptions.LongRunning);

        // Sprites and clips are painted and synthesised on worker threads while the window opens.
        GeneratedContent.UseCache(Path.Combine(Application.CachePath, "generated"));
        GeneratedContent.StartPreparing();

        using var window = new RaylibWindowHost(options.AntiAliasing) { FixedStep = options.FixedStep ? HeadlessHost.FrameSeconds : 0f };
        if (!window.IsOpen)
        {
            Log.Error($"No window could be opened ({window.Problem}); --headless runs without one.");
            audioOpening.Result?.Dispose();
            return 1;
        }
        // Painted on a worker if the cache lacks it, so the first frame does not wait for it.
        window.Icon = Task.Run(() => GameIcon.Texture);
        using var renderer = new RaylibRenderer(fonts.Result);
        Clipboard.Current = new RaylibClipboard();
        if (options.Probe)
        {
            window.Probe = new FrameProbe { FontAtlases = () => renderer.Fonts.AtlasCount, OutlineRenders = () => renderer.OutlineRenders, OutlineTexturesMade = () => renderer.OutlineTexturesMade };
            renderer.Probe = window.Probe;
        }
        var audio = audioOpening.Result;
        if (audio == null) Log.Warning("No audio device could be opened; playing without sound.");
        try
        {
            engine.Attach(renderer, audio);
            GameStartup.Install(engine, ToGameOptions(options));
            int frames = window.Run(engine, options.Frames, screenshot);
            if (window.Probe != null) Log.Info(window.Probe.Report());
            Log.Info($"Quit after {frames} frames.");
            return 0;
        }
        finally
        {
            audio?.Dispose();
        }
    }
}
