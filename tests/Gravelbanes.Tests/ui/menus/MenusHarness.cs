using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

/// <summary>
/// The game started straight into the menu scene, with silent clips, a sound device that records what it plays,
/// and a hook to set up the save and the main menu after the scene is built and before its first frame.
/// </summary>
sealed class MenusHarness : TestHost
{
    static readonly Func<bool, int, AudioClip> SilentClips = (music, id) => new AudioClip("clip" + id, 100, new float[100]);

    /// <param name="renderer">A renderer for tests that read the screen back; headless when null.</param>
    public MenusHarness(IRenderer renderer = null) : this(new RecordingDevice(), renderer) { }

    MenusHarness(RecordingDevice device, IRenderer renderer) : base(seed: 21, renderer: renderer, clips: SilentClips, audio: device)
    {
        Device = device;
        GameStartup.ClipProvider = SilentClips;
        GameStartup.ArtResolver = null;
    }

    public RecordingDevice Device { get; }

    public MenuManager Menus => GameObject.FindFirstObjectByType<MenuManager>(true);
    public MainMenu Main => Menus?.GetMenu<MainMenu>();
    public MenuBorder Border => GameObject.FindFirstObjectByType<MenuBorder>(true);
    public PopupWindow Popup => PopupWindow.Instance;
    public DesktopAdvertising Ads => Advertising.Current as DesktopAdvertising;
    public int ActiveScene => Engine.Scenes.ActiveScene?.BuildIndex ?? -1;

    /// <summary>Starts the game into the menu scene; <paramref name="setUp"/> runs once the scene is built.</summary>
    public void Launch(Action<SaveData, MainMenu> setUp = null, GameOptions options = null)
    {
        options ??= new GameOptions();
        options.StartScene ??= 2;
        Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex == 2) setUp?.Invoke(Save.SaveData, GameObject.FindFirstObjectByType<MainMenu>(true));
        };
        GameStartup.Install(Engine, options);
        Assert.True(StepUntil(() => ActiveScene == 2 && Menus != null && Menus.GetCurrentMenu() != null, 300), "the menu scene did not open");
        Step(2);
        CloseDailyRewards();
    }

    /// <summary>Once the tutorial is done the daily rewards open over the menu; a player closes them with Escape.</summary>
    public void CloseDailyRewards()
    {
        if (!DailyRewardsCore.IsUp || PopupWindow.IsUp) return;
        Press(Key.Escape);
        Assert.True(StepUntil(() => !DailyRewardsCore.IsUp, 60), "the daily rewards did not close");
    }

    /// <summary>Focuses the main menu's settings button and presses Enter, as a player with a keyboard opens the page.</summary>
    public Settings EnterSettingsWithKeys()
    {
        var buttons = new List<Button>();
        Main.GameObject.GetComponentsInChildren(buttons);
        UIFocus.Focus(buttons.Find(b => b.Name == "SettingsButton"));
        Press(Key.Enter);
        StepSeconds(0.3f);
        return Menus.GetMenu<Settings>();
    }

    /// <summary>A save whose tutorial is done, so no pop-up waits over the menu.</summary>
    public void LaunchPastTutorial(Action<SaveData, MainMenu> setUp = null, GameOptions options = null) =>
        Launch((data, main) =>
        {
            data.tutorialComplete = true;
            setUp?.Invoke(data, main);
        }, options);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    public void Tap(Component widget)
    {
        Assert.True(widget.GameObject.ActiveInHierarchy, widget.GameObject.Name + " is not on screen");
        TapScreen(CentreOf(widget), 3);
    }

    /// <summary>Answers the pop-up on screen with its one "OK" and lets it close.</summary>
    public void Ok()
    {
        Assert.True(StepUntil(() => Popup.IsActive, 60), "no pop-up to answer");
        StepSeconds(0.3f);
        Tap(Popup.alternateButton);
    }

    /// <summary>Plays nothing; remembers every start of a looping track.</summary>
    public sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<object> MusicStarts = new();
        public bool IsAvailable => true;
        public object Load(AudioClip clip) => clip;
        public void Play(object handle, float volume, bool loop)
        {
            if (loop) MusicStarts.Add(handle);
        }
        public void Stop(object handle) { }
        public void SetVolume(object handle, float volume) { }
        public void Update() { }
    }
}
