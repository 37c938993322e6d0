using System.Globalization;

namespace Gravelbanes.Platform;

/// <summary>
/// The rate-the-game prompt for the desktop: our own dialog. It asks only after <see cref="MinSessions"/> launches
/// and <see cref="MinRuns"/> runs, at most once every <see cref="DaysBetween"/> days, never again after "Rate" or
/// "Never", and never while the game says it is busy (a tutorial, a pop-up). Its counts live in
/// <see cref="StateFileName"/> in <see cref="Application.DataPath"/>. Escape or Backspace answers "Later"; they are
/// taken in <see cref="FramePhase.BeforeUpdate"/> at <see cref="InputOrder"/>, so the screens below never see them.
/// </summary>
public sealed class DesktopRatePrompt : IRatePrompt
{
    public const string StateFileName = "rating.json";
    public const int MinSessions = 3;
    public const int MinRuns = 5;
    public const double DaysBetween = 3;
    public const int InputOrder = -1800;

    public const string RatedMessage = "The player opened the store page to rate the game.";
    public const string LaterMessage = "The player will be asked again later.";
    public const string NeverMessage = "The player does not want to be asked again.";

    readonly Engine engine;
    readonly RatePromptSettings settings;
    readonly IUrlOpener opener;
    readonly RatePromptState state;
    RateDialog dialog;
    Action<RatePromptOutcome, string> onClosed;

    /// <param name="engine">The engine the dialog lives on; null makes a prompt that never shows.</param>
    /// <param name="opener">Opens the store page; null means this system has none.</param>
    public DesktopRatePrompt(Engine engine, RatePromptSettings settings, IUrlOpener opener)
    {
        this.engine = engine;
        this.settings = settings ?? new RatePromptSettings(null);
        this.opener = opener;
        StatePath = Path.Combine(Application.DataPath, StateFileName);
        if (engine == null)
        {
            state = new RatePromptState();
            return;
        }
        state = LocalFile.Load(StatePath, RatePromptState.Read, PlatformJsonContext.Stored.RatePromptState);
        state.Sessions = RatePromptState.CountOneMore(state.Sessions);
        LocalFile.Write(StatePath, state, PlatformJsonContext.Stored.RatePromptState);
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, InputOrder, ReadKeys));
    }

    /// <summary>True while the game must not be interrupted; the prompt then shows nothing.</summary>
    public Func<bool> IsBusy { get; set; }

    /// <summary>The local clock; tests move it.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public string StatePath { get; }
    public RatePromptState State => state;
    public RateDialog Dialog => dialog;
    public bool IsShown => dialog != null && dialog.Root != null && GameObject.Alive(dialog.Root) && dialog.Root.ActiveSelf;

    public void Show(Action<RatePromptOutcome, string> onClosed = null)
    {
        string reason = WhyNotNow();
        if (reason != null)
        {
            Log.Info($"Rate prompt not shown: {reason}.");
            return;
        }
        Open(onClosed);
    }

    /// <summary>Shows the prompt whatever the counts say, for development; not while it is up or not set up.</summary>
    public void ShowNow(Action<RatePromptOutcome, string> onClosed = null)
    {
        if (engine == null || engine != Engine.Current || IsShown) return;
        Open(onClosed);
    }

    void Open(Action<RatePromptOutcome, string> onClosed)
    {
        if (dialog == null || !GameObject.Alive(dialog.Root)) dialog = Build();
        this.onClosed = onClosed;
        state.LastShown = Clock().ToString("O", CultureInfo.InvariantCulture);
        LocalFile.Write(StatePath, state, PlatformJsonContext.Stored.RatePromptState);
        dialog.Root.SetActive(true);
        // The harmless answer, so a stray Enter does not send the player to the store.
        UIFocus.Focus(dialog.LaterButton);
        Log.Info("Rate prompt shown.");
    }

    public void NoteRun()
    {
        if (engine == null) return;
        state.Runs = RatePromptState.CountOneMore(state.Runs);
        LocalFile.Write(StatePath, state, PlatformJsonContext.Stored.RatePromptState);
    }

    /// <summary>Why the prompt would not show now, or null when it would.</summary>
    public string WhyNotNow()
    {
        if (engine == null || engine != Engine.Current) return "it is not set up";
        if (IsShown) return "it is already showing";
        if (state.Done) return "the player already answered";
        if (state.Sessions < MinSessions) return $"{state.Sessions} of the {MinSessions} launches it waits for";
        if (state.Runs < MinRuns) return $"{state.Runs} of the {MinRuns} runs it waits for";
        if (DateTime.TryParse(state.LastShown, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)
            && Math.Abs((Clock() - last).TotalDays) < DaysBetween)
            return "it was shown less than " + DaysBetween.ToString(CultureInfo.InvariantCulture) + " days ago";
        bool busy;
        try { busy = IsBusy?.Invoke() ?? false; }
        catch (Exception e)
        {
            Log.Error($"The rate prompt could not ask whether the game is busy: {e.Message}");
            busy = true;
        }
        return busy ? "the game is busy" : null;
    }

    /// <summary>Answers as the player would with the button of <paramref name="outcome"/>.</summary>
    public void Answer(RatePromptOutcome outcome)
    {
        if (!IsShown) return;
        string message = outcome switch
        {
            RatePromptOutcome.Rated => RatedMessage,
            RatePromptOutcome.Never => NeverMessage,
            _ => LaterMessage,
        };
        if (outcome == RatePromptOutcome.Rated) OpenStorePage();
        if (outcome != RatePromptOutcome.Later) state.Done = true;
        LocalFile.Write(StatePath, state, PlatformJsonContext.Stored.RatePromptState);
        dialog.Root.SetActive(false);
        if (UIFocus.Current != null && UIFocus.Current.GameObject != null && !UIFocus.Current.GameObject.ActiveInHierarchy) UIFocus.Clear();
        var callback = this.onClosed;
        this.onClosed = null;
        try { callback?.Invoke(outcome, message); }
        catch (Exception e) { Log.Error($"The rate prompt's callback failed: {e}"); }
    }

    void OpenStorePage()
    {
        string url = settings.StorePageUrl;
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Info("This build names no store page; nothing was opened.");
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"The store page address \"{url}\" is not a web address; nothing was opened.");
            return;
        }
        if (opener == null)
        {
            Log.Warning($"This system has no way to open web pages; the store page is {uri.AbsoluteUri}");
            return;
        }
        opener.Open(uri.AbsoluteUri);
    }

    RateDialog Build()
    {
        var d = RateDialog.Build();
        d.RateButton.OnClick.AddListener(() => Answer(RatePromptOutcome.Rated));
        d.LaterButton.OnClick.AddListener(() => Answer(RatePromptOutcome.Later));
        d.NeverButton.OnClick.AddListener(() => Answer(RatePromptOutcome.Never));
        return d;
    }

    void ReadKeys()
    {
        if (!IsShown) return;
        var frame = engine.Input.Frame;
        bool escape = OverlayInput.TakeKey(frame, Key.Escape);
        bool back = OverlayInput.TakeKey(frame, Key.Backspace);
        if (escape || back) Answer(RatePromptOutcome.Later);
    }
}
