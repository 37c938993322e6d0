/*
 * Turns the launcher's command line into a checked set of options, or into one message saying what
 * is wrong with it. Parse walks the arguments once, sets switches itself, gathers replay files,
 * and passes each option that takes a single value to Apply, which checks and stores it. The first
 * problem ends parsing: Fail and Reject fill the error text, and the caller gets null instead of a
 * half-filled object. Properties have private setters, so a returned object is not changed from
 * outside.
 */
using System.Globalization;
using Gravelbanes.Host;
using Gravelbanes.Platform;

namespace Gravelbanes.Launcher;

/// <summary>The launcher's command line. Everything is optional; a player starts the game with none.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Plain text that the parser does not read. A new option needs its line here, a case in Parse
    /// and, if it takes a value, a branch in Apply.
    /// </summary>
    public const string Usage =
        "Usage: Gravelbanes [--] [options]\n" +
        "  --frames N         quit normally after N frames (saving as on a normal quit)\n" +
        "  --screenshot PATH  write the last frame as a PNG (window only)\n" +
        "  --headless         run without a window or sound, at full speed\n" +
        "  --seed S           seed every random draw with S (a non-zero integer)\n" +
        "  --scene N          open the scene with build index N once start-up is done (0 start-up, 1 title, 2 menus,\n" +
        "                     3 run)\n" +
        "  --menu NAME        open a menu of the menu scene after start-up: main, shop:vehicles, shop:routes,\n" +
        "                     shop:ammo, shop:portraits, shop:iap, profile, profile:runs, settings, settings:credits,\n" +
        "                     settings:controls or settings:comfort\n" +
        "  --lang LANG        show the texts in en or es for this launch, whatever the settings and the system say\n" +
        "  --text-scale P     draw menu and HUD texts at 100, 125 or 150 percent for this launch\n" +
        "  --autopilot        let the game play itself\n" +
        "  --fixed-step       step the window by exactly 1/60 s a frame, so frame N shows the same every run\n" +
        "  --no-ads           make advertisements unavailable (the game's no-advertisement paths)\n" +
        "  --debug-rewards    show the daily rewards' panel for moving their clock\n" +
        "  --store-fails      make every store purchase fail (the shop's failure paths)\n" +
        "  --server URL       share runs and boards through the score server at URL (remembered; \"off\" forgets it)\n" +
        "  --antialias MODE   multisample the window: on, off or auto (off with a software GL renderer; the default)\n" +
        "  --verify-replay FILE...  play each replay again without a window and say whether it ends as recorded\n" +
        "                     (exit 0 when every one does, 3 otherwise)\n" +
        "  --watch FILE       watch a replay once start-up is done (leaving it goes to the main menu)\n" +
        "  --daily            drive today's daily road once start-up is done\n" +
        "  --jobs N           verify N replays at once (with --verify-replay)\n" +
        "  --probe            log frame times, draw calls, font atlases and peak memory at exit (lifts the frame cap)\n" +
        "  --icon PATH        write the game's icon as a 256 px PNG to PATH and exit\n" +
        "  --version          print the name and version\n" +
        "  --help             show this text\n" +
        "A \"--\" is skipped, so the options can follow it as they do after dotnet run --.";

    /// <summary>
    /// Null when not given, which differs from any accepted value because Apply demands at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string ScreenshotPath { get; private set; }
    public string IconPath { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// 0 means not given; Apply refuses a typed 0, so the two cannot be confused.
    /// </summary>
    public int Seed { get; private set; }
    /// <summary>
    /// Nullable because 0 is itself a valid scene index.
    /// </summary>
    public int? Scene { get; private set; }
    public string Menu { get; private set; }
    public string Language { get; private set; }
    public int? TextScale { get; private set; }
    public bool Autopilot { get; private set; }
    public bool FixedStep { get; private set; }
    public bool NoAds { get; private set; }
    public bool DebugRewards { get; private set; }
    public bool StoreFails { get; private set; }
    public bool Probe { get; private set; }
    public AntiAliasing AntiAliasing { get; private set; } = AntiAliasing.Auto;
    /// <summary>The score server's address as given, "off", or null when not given.</summary>
    public string Server { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    /// <summary>Replays to verify; null when not verifying.</summary>
    public List<string> VerifyReplays { get; private set; }
    /// <summary>
    /// Accepted with or without replays to verify; Parse does not check options against each other.
    /// </summary>
    public int Jobs { get; private set; } = 1;
    public string Watch { get; private set; }
    public bool Daily { get; private set; }

    /// <summary>Parses <paramref name="args"/>; on a bad command line returns null and says why in
    /// <paramref name="error"/>. Both "--name value" and "--name=value" are accepted.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, out string error)
    {
        // Starts from the property defaults. An option given twice overwrites its earlier value,
        // except --verify-replay, which adds to its list.
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The game takes no operands, so what follows an end-of-options marker can only be options: the
            // marker is there because "dotnet run --" taught the player to type it.
            if (arg == "--") continue;
            string name = arg, inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--icon=a=b.png" gives the name "--icon" and the
            // value "a=b.png". With eq > 2 there must be at least one character of name: "--=x"
            // stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--headless":
                case "--autopilot":
                case "--fixed-step":
                case "--no-ads":
                case "--debug-rewards":
                case "--store-fails":
                case "--probe":
                case "--daily":
                case "--version":
                case "--help":
                case "-h":
                    // An empty value counts too: "--headless=" has an inline text of length zero,
                    // not null, and is refused.
                    if (inline != null) return Fail($"{name} takes no value.", out error);
                    // The last else stands for both --help and -h. A switch added to the case
                    // labels without its own branch here would therefore turn on Help.
                    if (name == "--headless") o.Headless = true;
                    else if (name == "--autopilot") o.Autopilot = true;
                    else if (name == "--fixed-step") o.FixedStep = true;
                    else if (name == "--no-ads") o.NoAds = true;
                    else if (name == "--debug-rewards") o.DebugRewards = true;
                    else if (name == "--store-fails") o.StoreFails = true;
                    else if (name == "--probe") o.Probe = true;
                    else if (name == "--daily") o.Daily = true;
                    else if (name == "--version") o.Version = true;
                    else o.Help = true;
                    break;
                case "--verify-replay":
                    // Created on first use, so null keeps meaning "not verifying", and a repeated
                    // option extends the same list.
                    o.VerifyReplays ??= new List<string>();
                    // An inline file comes first, then the arguments up to the next one that
                    // starts with "--". "--verify-replay a b --jobs 4" takes a and b and leaves
                    // --jobs for the outer loop. A name with a single dash is taken as a file.
                    if (inline != null) o.VerifyReplays.Add(inline);
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.VerifyReplays.Add(args[++i]);
                    if (o.VerifyReplays.Count == 0) return Fail("--verify-replay needs at least one file.", out error);
                    break;
                case "--jobs":
                case "--watch":
                case "--frames":
                case "--screenshot":
                case "--seed":
                case "--scene":
                case "--menu":
                case "--antialias":
                case "--server":
                case "--lang":
                case "--text-scale":
                case "--icon":
                    string value = inline;
                    // Only a missing inline value reads the next argument. "--frames=" passes an
                    // empty text to Apply, which refuses it, and does not swallow what follows.
                    if (value == null)
                    {
                        if (i + 1 >= args.Count) return Fail($"{name} needs a value.", out error);
                        // Advancing i keeps the outer loop from reading the value as an option. It
                        // is taken whatever it starts with, which is how "--seed -5" works.
                        value = args[++i];
                    }
                    // Apply has already written the reason into error, so null is enough here.
                    if (!Apply(o, name, value, out error)) return null;
                    break;
                default:
                    // Stray operands end up here too, and the message shows the argument as typed,
                    // including any "=value".
                    return Fail($"Unknown option: {arg}", out error);
            }
        }
        return o;
    }

    /// <summary>
    /// Checks one value and stores it; on false the option keeps what it had and error holds the
    /// reason. The name must be one from Parse's group of options with a value, because the default
    /// branch treats whatever is left as --screenshot.
    /// </summary>
    static bool Apply(LaunchOptions o, string name, string value, out string error)
    {
        error = null;
        switch (name)
        {
            case "--frames":
                // NumberStyles.None allows digits only, so "+5", "-5", " 5" and "1,000" fail to
                // parse, as does a number too large for an int. "0" parses and is caught by the
                // second test.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                    return Reject($"--frames needs a positive whole number, not \"{value}\".", out error);
                o.Frames = frames;
                return true;
            case "--watch":
                if (string.IsNullOrWhiteSpace(value)) return Reject("--watch needs a replay file.", out error);
                o.Watch = value;
                return true;
            case "--jobs":
                // The same digits-only parsing, with both ends included: 1 and 256 pass, 0 and 257
                // do not.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int jobs) || jobs <= 0 || jobs > 256)
                    return Reject($"--jobs needs a whole number from 1 to 256, not \"{value}\".", out error);
                o.Jobs = jobs;
                return true;
            case "--seed":
                // A leading sign is allowed here, so negative seeds are valid; zero is kept for
                // "not given".
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed) || seed == 0)
                    return Reject($"--seed needs a non-zero whole number, not \"{value}\".", out error);
                o.Seed = seed;
                return true;
            case "--scene":
                // Digits-only parsing already rules out negative numbers, so just the upper bound
                // is tested. The count comes from GameStartup, and the message follows it.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int scene) || scene >= GameStartup.SceneCount)
                    return Reject($"--scene needs a build index from 0 to {GameStartup.SceneCount - 1}, not \"{value}\".", out error);
                o.Scene = scene;
                return true;
            case "--menu":
                // The check and the list in the message both come from StartMenuOpener, so a menu
                // name added there needs no change here.
                if (!Gravelbanes.Content.StartMenuOpener.IsKnown(value))
                    return Reject($"--menu needs one of {string.Join(", ", Gravelbanes.Content.StartMenuOpener.Names)}, not \"{value}\".", out error);
                o.Menu = value;
                return true;
            case "--server":
                // The parsed address is used only as a test; the text is stored as typed. "off"
                // must be lower case, since "OFF" would go on to the address check.
                if (value != "off" && Platform.ScoreServerClient.ParseAddress(value) == null)
                    return Reject($"--server needs an http:// or https:// address, or off, not \"{value}\".", out error);
                o.Server = value;
                return true;
            case "--lang":
                // Compared exactly: "EN" or "en-GB" is refused.
                if (value != "en" && value != "es") return Reject($"--lang needs en or es, not \"{value}\".", out error);
                o.Language = value;
                return true;
            case "--text-scale":
                // The number must be one of ComfortSettings.TextSizes, so 110 is refused even
                // though it parses. The sizes in the message are written out and have to follow
                // that array.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int scale) || Array.IndexOf(ComfortSettings.TextSizes, scale) < 0)
                    return Reject($"--text-scale needs 100, 125 or 150, not \"{value}\".", out error);
                o.TextScale = scale;
                return true;
            case "--antialias":
                // Enum.TryParse also accepts numbers as text. IsDefined drops those without a
                // named member, and the int test drops the rest, so a mode has to be given by
                // name, in either case.
                if (!Enum.TryParse(value, ignoreCase: true, out AntiAliasing mode) || !Enum.IsDefined(mode) || int.TryParse(value, out _))
                    return Reject($"--antialias needs on, off or auto, not \"{value}\".", out error);
                o.AntiAliasing = mode;
                return true;
            case "--icon":
                if (string.IsNullOrWhiteSpace(value)) return Reject("--icon needs a file path.", out error);
                o.IconPath = value;
                return true;
            default:
                // Reached for --screenshot, the one option in Parse's group without a case of its
                // own.
                if (string.IsNullOrWhiteSpace(value)) return Reject("--screenshot needs a file path.", out error);
                o.ScreenshotPath = value;
                return true;
        }
    }

    /// <summary>
    /// Lets Parse set the error and leave in one statement; the null it returns is the sign of
    /// failure.
    /// </summary>
    static LaunchOptions Fail(string message, out string error)
    {
        error = message;
        return null;
    }

    /// <summary>
    /// The counterpart for Apply, which reports failure as false.
    /// </summary>
    static bool Reject(string message, out string error)
    {
        error = message;
        return false;
    }
}
