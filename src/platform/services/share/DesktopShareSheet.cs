using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The share sheet on a desktop, above every screen: the shared picture, the text, and the buttons "Copy text" (to
/// the clipboard), "Open folder" (the file's folder in the system's file manager) and "Close". Its widgets are in
/// <see cref="SharePanel"/>; its buttons are the game's, given by <see cref="MakeButton"/>.
///
/// While it is up nothing below sees a press, a scroll or a key: the keyboard focus stays on its buttons (arrows,
/// Tab and Shift+Tab move it, Enter and Space press), Escape and Backspace close, taken at <see cref="InputOrder"/>
/// ahead of any screen.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const int InputOrder = -1800;
    public const int SortingOrder = 5050;
    /// <summary>Real seconds the note over the buttons stays.</summary>
    public const float NoteSeconds = 2.5f;
    public static string CopyLabel => OverlayTexts.Get("share.copy", "Copy text");
    public static string OpenFolderLabel => OverlayTexts.Get("share.openFolder", "Open folder");
    public static string CloseLabel => OverlayTexts.Get("share.close", "Close");
    public static string CopiedNote => OverlayTexts.Get("share.copied", "Text copied to the clipboard.");
    public static string NoFileManagerNote => OverlayTexts.Get("share.noFileManager", "No file manager found. The picture is in ");

    /// <summary>
    /// The numeric values index Labels and set the left-to-right position in ButtonRect, so the
    /// order here and in Labels must match.
    /// </summary>
    public enum Action { CopyText, OpenFolder, Close }

    readonly Engine engine;
    readonly IFolderOpener folderOpener;
    readonly ServiceOverlay overlay;
    SharePanel panel;
    OverlayButtonMaker makeButton = DefaultButton;
    Action lastFocused;
    float noteLeft;

    public DesktopShareSheet(Engine engine, IFolderOpener folderOpener = null)
    {
        this.engine = engine;
        this.folderOpener = folderOpener ?? new SystemFolderOpener();
        if (engine == null) return;
        overlay = new ServiceOverlay(engine, "ShareSheet", SortingOrder, InputOrder, Build, TakeKeys);
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, InputOrder, AgeNote));
    }

    /// <summary>Makes the sheet's buttons; the overlays' own flat ones until the game gives its own.</summary>
    public OverlayButtonMaker MakeButton
    {
        get => makeButton;
        set
        {
            makeButton = value;
            overlay?.Rebuild();
        }
    }

    public bool IsShown => overlay != null && overlay.IsShown;
    public string FilePath { get; private set; }
    public string Subject { get; private set; }
    public string Text { get; private set; }
    /// <summary>The attached picture, when the file is one this sheet can read.</summary>
    public Sprite Picture { get; private set; }

    /// <summary>The button the keyboard focus is on (the last one it was on, while it is elsewhere).</summary>
    public Action Focused
    {
        get
        {
            if (panel != null && UIFocus.Current is { } f)
                for (int i = 0; i < panel.Buttons.Length; i++)
                    if (panel.Buttons[i] == f) lastFocused = (Action)i;
            return lastFocused;
        }
    }

    /// <summary>The note over the buttons (after a copy, or when no file manager was found); null for none.</summary>
    public string Note { get; private set; }

    /// <summary>The button of <paramref name="action"/>, once the sheet has been shown.</summary>
    public Button ButtonOf(Action action) => panel?.Buttons[(int)action];

    public void ShareFile(string filePath, string subject, string text)
    {
        if (engine == null || engine != Engine.Current)
        {
            Log.Warning("The share sheet is not set up; nothing was shared.");
            return;
        }
        FilePath = filePath;
        Subject = subject ?? string.Empty;
        Text = text ?? string.Empty;
        Picture = LoadPicture(filePath);
        _ = overlay.Root;
        panel.Subject.Value = Subject;
        panel.Body.Value = Text;
        panel.ShowPicture(Picture, FilePath == null ? OverlayTexts.Get("share.noPicture", "No picture attached") : OverlayTexts.Get("share.cannotShow", "The picture cannot be shown here"));
        panel.Buttons[(int)Action.OpenFolder].Interactable = CanOpenFolder;
        ShowNote(null);
        lastFocused = Action.CopyText;
        overlay.Show(panel.Buttons[(int)Action.CopyText]);
        Log.Info($"Share sheet opened: {Subject}{(filePath != null ? " with " + filePath : "")}.");
    }

    /// <summary>Presses a button of the sheet as a click or Enter would.</summary>
    public void Press(Action action)
    {
        if (!IsShown) return;
        switch (action)
        {
            case Action.CopyText:
                Clipboard.SetText(Text);
                ShowNote(CopiedNote);
                break;
            case Action.OpenFolder:
                string folder = FolderOf(FilePath);
                if (folder == null) return;
                if (!folderOpener.Open(folder)) ShowNote(NoFileManagerNote + folder);
                break;
            case Action.Close:
                overlay.Hide();
                Picture = null;
                panel.ShowPicture(null, "");
                break;
        }
    }

    /// <summary>"Open folder" works only with an attached file.</summary>
    public bool CanOpenFolder => FolderOf(FilePath) != null;

    void Build(RectTransform root)
    {
        panel = SharePanel.Build(root, makeButton ?? DefaultButton, [CopyLabel, OpenFolderLabel, CloseLabel]);
        for (int i = 0; i < panel.Buttons.Length; i++)
        {
            var action = (Action)i;
            panel.Buttons[i].OnClick.AddListener(() => Press(action));
        }
    }

    static Button DefaultButton(Transform parent, string name, string caption, Vector2 size, OverlayButtonKind kind) =>
        OverlayWidgets.FlatButton(parent, name, caption, size,
            kind == OverlayButtonKind.Primary ? new Color(0.26f, 0.55f, 0.95f) : new Color(0.30f, 0.32f, 0.40f));

    /// <summary>
    /// The file itself need not exist. A relative path is resolved against the current directory,
    /// and null comes back for a missing or malformed path and for a root such as "/", which has no
    /// parent; Usable reads null as a disabled button.
    /// </summary>
    static string FolderOf(string filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        try { return Path.GetDirectoryName(Path.GetFullPath(filePath)); }
        catch (Exception e) when (e is ArgumentException || e is NotSupportedException || e is PathTooLongException) { return null; }
    }

    /// <summary>
    /// Every failure caught here yields null, which leaves the sheet usable with a message in place
    /// of the picture. The decoder, not the file extension, decides what counts as a picture.
    /// </summary>
    static Sprite LoadPicture(string filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        try
        {
            if (!File.Exists(filePath)) return null;
            if (!PngCodec.TryDecode(File.ReadAllBytes(filePath), out int w, out int h, out byte[] rgba))
            {
                Log.Info($"{filePath} is not a picture the share sheet can show.");
                return null;
            }
            return Sprite.FromTexture(new Texture(Path.GetFileName(filePath), w, h, rgba));
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Warning($"{filePath} could not be read: {e.Message}");
            return null;
        }
    }

    void ShowNote(string note)
    {
        Note = note;
        noteLeft = note == null ? 0f : NoteSeconds;
        if (panel != null) panel.Note.Value = note ?? "";
    }

    void AgeNote()
    {
        if (noteLeft <= 0f) return;
        noteLeft -= Time.UnscaledDeltaTime;
        if (noteLeft <= 0f) ShowNote(null);
    }

    void TakeKeys(InputFrame frame)
    {
        bool back = OverlayInput.TakeKey(frame, Key.Escape) | OverlayInput.TakeKey(frame, Key.Backspace);
        if (back) Press(Action.Close);
    }
}
