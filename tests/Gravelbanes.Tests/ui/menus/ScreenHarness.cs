using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

/// <summary>
/// One screen on its own: the shared host with one-second silent clips heard through a recording sound output, the
/// pop-up window, and a small menu scene of a canvas with a menu manager, a plain screen to open the others from, and
/// the screens a test builds into it.
/// </summary>
sealed class ScreenHarness : TestHost
{
    static readonly Func<bool, int, AudioClip> SilentClips = (music, id) => new AudioClip((music ? "music" : "sound") + id, 100, new float[100]);

    public ScreenHarness() : this(new RecordingAudio()) { }

    ScreenHarness(RecordingAudio audio) : base(seed: 33, clips: SilentClips, audio: audio)
    {
        Audio = audio;
        GameStartup.ClipProvider = SilentClips;
    }

    /// <summary>The sound output of every engine of this host.</summary>
    public RecordingAudio Audio { get; }
    public MenuManager Manager { get; private set; }
    public Canvas Canvas { get; private set; }
    public PlainMenu Opener { get; private set; }

    /// <summary>Builds the scene with <paramref name="build"/> adding screens after the opener, then runs its first frame.</summary>
    public void BuildMenus(Action<Transform, MenuManager> build)
    {
        using (Engine.Objects.Construct())
        {
            Canvas = UIKit.CreateCanvas("MenuCanvas", UIKit.MenuSortingOrder);
            Manager = Canvas.GameObject.AddComponent<MenuManager>();
            Opener = PlainMenu.Build(Canvas.Transform, "Opener");
            Manager.menus.Add(Opener);
            build(Canvas.Transform, Manager);
        }
        Step(2);
    }

    /// <summary>The pop-up window built as the start-up scene builds it.</summary>
    public PopupWindow BuildPopup()
    {
        PopupWindowContent.SetUp();
        PopupWindow.Instance.Initialize();
        Step();
        return PopupWindow.Instance;
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>Taps the centre of a widget and lets the press and release go through.</summary>
    public void Tap(Component widget)
    {
        Step(2);
        TapScreen(CentreOf(widget), 3);
    }

    /// <summary>Waits for the pop-up's message, lets it open, and presses its only (OK) button.</summary>
    public void PressOk()
    {
        Assert.True(StepUntil(() => PopupWindow.Instance.IsActive, 60));
        StepSeconds(0.3f);
        Tap(PopupWindow.Instance.alternateButton);
        StepSeconds(0.4f);
    }

    /// <summary>The buttons the pop-up shows, by label.</summary>
    public static List<string> PopupButtons()
    {
        var popup = PopupWindow.Instance;
        var shown = new List<string>();
        if (popup.confirmButton.GameObject.ActiveSelf) shown.Add(popup.confirmText.Value);
        if (popup.cancelButton.GameObject.ActiveSelf) shown.Add(popup.cancelText.Value);
        if (popup.alternateButton.GameObject.ActiveSelf) shown.Add(popup.alternateText.Value);
        return shown;
    }

    public string SaveFileText => File.ReadAllText(Path.Combine(Folder, Save.FileName));

    public SaveData SavedRecord => Save.TryParse(SaveFileText, out SaveData data, out _, out _) ? data : null;
}

/// <summary>A screen with one image, for opening others from.</summary>
sealed class PlainMenu : Menu
{
    public int Initialized;

    public override void Initialize() => Initialized++;

    public static PlainMenu Build(Transform parent, string name)
    {
        var root = UIKit.Fill(parent, name);
        root.GameObject.AddComponent<Image>().Color = UIKit.Colors.Ink;
        return root.GameObject.AddComponent<PlainMenu>();
    }
}

/// <summary>A sound output that remembers every play and the volume each loaded clip was last given.</summary>
sealed class RecordingAudio : IAudioDevice
{
    public bool IsAvailable => true;
    public Dictionary<string, int> Plays { get; } = new();
    public Dictionary<string, float> Volumes { get; } = new();

    public object Load(AudioClip clip) => clip.Name;

    public void Play(object handle, float volume, bool loop)
    {
        string name = (string)handle;
        Plays[name] = PlaysOf(name) + 1;
        Volumes[name] = volume;
    }

    public void Stop(object handle) { }
    public void SetVolume(object handle, float volume) => Volumes[(string)handle] = volume;
    public void Update() { }

    public int PlaysOf(string name) => Plays.TryGetValue(name, out int n) ? n : 0;
}
