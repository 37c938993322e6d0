/*
 * Shows a modal overlay that offers to copy a text or open the folder of an attached file.
 * ShareFile stores the content and raises IsShown; from then on two hooks registered with the
 * engine do the work each frame, ReadInput turning pointer and keys into Move and Press, and Draw
 * painting from the same fields. Both take button geometry from ButtonRect and availability from
 * Usable, so what is drawn is what can be hit. Closing only clears IsShown and the picture; the
 * hooks stay registered for the next ShareFile.
 */
using System.Numerics;

namespace Gravelbanes.Platform;

/// <summary>
/// The share sheet on a desktop, drawn by us above everything: the shared picture, the text, and the buttons
/// "Copy text" (to the clipboard), "Open folder" (the file's folder in the system's file manager) and "Close".
///
/// Like the house advertisements it reads the pointer and keys in <see cref="FramePhase.BeforeUpdate"/> at
/// <see cref="InputOrder"/>, ahead of any UI system, and while it is up nothing below sees a press, a scroll or the
/// keys it uses: Left, Right, Up, Down, Tab and Shift+Tab move between the buttons, Enter and Space press the lit one,
/// Escape and Backspace close.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const int InputOrder = -1800;
    public const int DrawOrder = 100_050;
    /// <summary>Real seconds the note under the buttons stays.</summary>
    public const float NoteSeconds = 2.5f;
    public const string CopyLabel = "Copy text";
    public const string OpenFolderLabel = "Open folder";
    public const string CloseLabel = "Close";
    public const string CopiedNote = "Text copied to the clipboard.";
    public const string NoFileManagerNote = "No file manager found. The picture is in ";

    /// <summary>
    /// The numeric values index Labels and set the left-to-right position in ButtonRect, so the
    /// order here and in Labels must match.
    /// </summary>
    public enum Action { CopyText, OpenFolder, Close }

    static readonly string[] Labels = { CopyLabel, OpenFolderLabel, CloseLabel };

    readonly Engine engine;
    readonly IFolderOpener folderOpener;
    readonly List<string> lines = new();
    /// <summary>
    /// Screen height the lines were wrapped for; -1 matches no height and forces a new wrap on the
    /// next Draw.
    /// </summary>
    float linesFor = -1;
    int pressed = -1;
    float noteLeft;

    public DesktopShareSheet(Engine engine, IFolderOpener folderOpener = null)
    {
        this.engine = engine;
        this.folderOpener = folderOpener ?? new SystemFolderOpener();
        if (engine == null) return;
        engine.AddSystem(new PhaseHook(FramePhase.BeforeUpdate, InputOrder, ReadInput));
        engine.AddSystem(new PhaseHook(FramePhase.Draw, DrawOrder, Draw));
    }

    public bool IsShown { get; private set; }
    public string FilePath { get; private set; }
    public string Subject { get; private set; }
    public string Text { get; private set; }
    /// <summary>The attached picture, when the file is one this sheet can read.</summary>
    public Sprite Picture { get; private set; }
    /// <summary>The button the keyboard has lit.</summary>
    public Action Focused { get; private set; }
    /// <summary>The note under the buttons (after a copy, or when no file manager was found); null for none.</summary>
    public string Note { get; private set; }

    public void ShareFile(string filePath, string subject, string text)
    {
        // The hooks live on the engine given at construction, so a sheet whose engine is no longer
        // current refuses the request instead of raising IsShown.
        if (engine == null || engine != Engine.Current)
        {
            Log.Warning("The share sheet is not set up; nothing was shared.");
            return;
        }
        FilePath = filePath;
        Subject = subject ?? string.Empty;
        Text = text ?? string.Empty;
        Picture = LoadPicture(filePath);
        Focused = Action.CopyText;
        Note = null;
        noteLeft = 0f;
        pressed = -1;
        linesFor = -1;
        IsShown = true;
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
                IsShown = false;
                Picture = null;
                break;
        }
    }

    /// <summary>"Open folder" works only with an attached file.</summary>
    public bool CanOpenFolder => FolderOf(FilePath) != null;

    public static RectF PanelRect => OverlayPainter.CentredPanel(0.84f, 0.92f, 1.25f);

    /// <summary>A button's rectangle, screen pixels with y down.</summary>
    public static RectF ButtonRect(Action action)
    {
        var panel = PanelRect;
        float H = Screen.Height;
        float gap = H * 0.02f;
        float height = H * 0.075f;
        // Three buttons and two gaps share 86 percent of the panel's width: at a screen height of
        // 1080 the gap is 21.6, so a panel 1000 wide gives (860 - 43.2) / 3, about 272 each.
        float width = (panel.Width * 0.86f - 2 * gap) / 3f;
        float left = panel.Center.X - (3 * width + 2 * gap) / 2f;
        return new RectF(left + (int)action * (width + gap), panel.Bottom - H * 0.035f - height, width, height);
    }

    static RectF PictureBox()
    {
        var panel = PanelRect;
        float H = Screen.Height;
        float top = panel.Y + H * 0.1f;
        float height = panel.Height * 0.40f;
        float width = Math.Min(panel.Width * 0.86f, height * Screen.Aspect);
        return new RectF(panel.Center.X - width / 2f, top, width, height);
    }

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
        noteLeft = NoteSeconds;
    }

    bool Usable(int index) => index != (int)Action.OpenFolder || CanOpenFolder;

    /// <summary>
    /// Walks in a circle to the next usable button; adding Labels.Length keeps the index from going
    /// negative on a step of -1. Without a file, a step of 1 from "Copy text" tries 1, skips it and
    /// lands on 2, "Close".
    /// </summary>
    void Move(int step)
    {
        int i = (int)Focused;
        for (int n = 0; n < Labels.Length; n++)
        {
            i = (i + step + Labels.Length) % Labels.Length;
            if (Usable(i)) break;
        }
        Focused = (Action)i;
    }

    int ButtonAt(Vector2 p)
    {
        for (int i = 0; i < Labels.Length; i++)
            if (Usable(i) && ButtonRect((Action)i).Contains(p)) return i;
        return -1;
    }

    void ReadInput()
    {
        // Runs before the IsShown test and in unscaled time, so a note expires on schedule even
        // when the game is paused or the sheet has closed.
        if (noteLeft > 0f)
        {
            noteLeft -= Time.UnscaledDeltaTime;
            if (noteLeft <= 0f) Note = null;
        }
        if (!IsShown) return;
        var frame = engine.Input.Frame;
        var pointer = OverlayInput.Pointer(frame);
        int over = ButtonAt(pointer);
        // The press is recorded before the release is tested, so a press and release within one
        // frame still click. A click needs both on one button: down on "Copy text" and up on
        // "Close" does nothing.
        if (frame.PointerPressed) pressed = over;
        int clicked = frame.PointerReleased && pressed >= 0 && pressed == over ? over : -1;
        if (frame.PointerReleased) pressed = -1;
        OverlayInput.ConsumePointer(frame);

        bool shift = frame.KeysHeld.Contains(Key.Shift) || frame.KeysDown.Contains(Key.Shift);
        if (OverlayInput.TakeKey(frame, Key.Tab)) Move(shift ? -1 : 1);
        // The single | evaluates both sides, so both keys are taken from the frame; with || the
        // second would stay for the screens below when both go down together.
        if (OverlayInput.TakeKey(frame, Key.Right) | OverlayInput.TakeKey(frame, Key.Down)) Move(1);
        if (OverlayInput.TakeKey(frame, Key.Left) | OverlayInput.TakeKey(frame, Key.Up)) Move(-1);
        bool enter = OverlayInput.TakeKey(frame, Key.Enter) | OverlayInput.TakeKey(frame, Key.Space);
        bool back = OverlayInput.TakeKey(frame, Key.Escape) | OverlayInput.TakeKey(frame, Key.Backspace);
        // Letters would otherwise reach the screens below (W and S steer, P pauses).
        OverlayInput.TakeKey(frame, Key.W);
        OverlayInput.TakeKey(frame, Key.S);
        OverlayInput.TakeKey(frame, Key.A);
        OverlayInput.TakeKey(frame, Key.D);
        OverlayInput.TakeKey(frame, Key.P);
        frame.Text.Clear();

        // One action per frame, with a click ahead of the keys; it also moves the focus, so a
        // following Enter repeats the clicked button.
        if (clicked >= 0)
        {
            Focused = (Action)clicked;
            Press(Focused);
        }
        else if (enter) Press(Focused);
        else if (back) Press(Action.Close);
    }

    void Draw()
    {
        var r = engine.Renderer;
        if (!IsShown || r == null) return;
        float H = Screen.Height;
        var panel = PanelRect;
        OverlayPainter.Dim(r, 0.66f);
        OverlayPainter.Panel(r, panel, H * 0.035f, OverlayPainter.PanelColor);

        OverlayPainter.Text(r, "Share", panel.Center.X, panel.Y + H * 0.03f, H * 0.045f, panel.Width * 0.7f, OverlayPainter.TextColor, true, 0.5f);

        var box = PictureBox();
        r.FillRoundedRect(box, H * 0.012f, new Color(0f, 0f, 0f, 0.35f));
        // A null path means the text is shared alone; any other path without a picture is one
        // LoadPicture gave up on.
        if (Picture != null) OverlayPainter.Picture(r, Picture, Inset(box, H * 0.008f), Color.White);
        else OverlayPainter.Text(r, FilePath == null ? "No picture attached" : "The picture cannot be shown here",
            box.Center.X, box.Center.Y - H * 0.015f, H * 0.03f, box.Width * 0.9f, OverlayPainter.SubtleText, false, 0.5f);

        float textSize = H * 0.028f;
        float textWidth = panel.Width * 0.86f;
        if (linesFor != H) WrapText(textSize, textWidth);
        float y = box.Bottom + H * 0.025f;
        OverlayPainter.Text(r, Subject, panel.Center.X, y, H * 0.032f, textWidth, OverlayPainter.TagColor, true, 0.5f);
        y += H * 0.048f;
        OverlayPainter.Lines(r, lines, panel.Center.X, y, textSize, textWidth, OverlayPainter.TextColor);

        var pointer = OverlayInput.Pointer(engine.Input.Frame);
        for (int i = 0; i < Labels.Length; i++)
        {
            var rect = ButtonRect((Action)i);
            bool usable = Usable(i);
            bool lit = usable && (i == (int)Focused || rect.Contains(pointer));
            OverlayPainter.Pill(r, rect, ButtonFill((Action)i, usable, lit));
            // The negative inset grows the ring outward, and the radius grows by the same amount
            // to stay parallel to the pill. At a screen height of 1080 that is 6.48 pixels per
            // side.
            if (i == (int)Focused && usable)
                r.StrokeRoundedRect(Inset(rect, -H * 0.006f), rect.Height / 2f + H * 0.006f, Math.Max(2f, H * 0.004f), OverlayPainter.TagColor);
            OverlayPainter.Text(r, Labels[i], rect.Center.X, rect.Y + rect.Height * 0.24f, rect.Height * 0.45f, rect.Width * 0.86f,
                usable ? Color.White : OverlayPainter.SubtleText.WithAlpha(0.5f), true, 0.5f);
        }
        if (Note != null)
        {
            // The note goes above the button row, 4.5 percent of the screen height over its top
            // edge, or 48.6 pixels at 1080.
            var first = ButtonRect(Action.CopyText);
            OverlayPainter.Text(r, Note, panel.Center.X, first.Y - H * 0.045f, H * 0.026f, textWidth, OverlayPainter.TagColor, false, 0.5f);
        }
    }

    void WrapText(float size, float width)
    {
        lines.Clear();
        var part = new List<string>();
        foreach (string paragraph in Text.Split('\n'))
        {
            // The list is reused for each paragraph, so this relies on Wrap refilling it from
            // empty; leftovers would be added twice.
            OverlayPainter.Wrap(paragraph, size, width, 3, part);
            if (part.Count == 0) lines.Add(string.Empty);
            lines.AddRange(part);
        }
        linesFor = Screen.Height;
    }

    static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    /// <summary>A button's fill under its white label; lit (focused or pointed at) it brightens but keeps its
    /// translucency, so the label stays readable.</summary>
    internal static Color ButtonFill(Action action, bool usable, bool lit)
    {
        var fill = !usable ? new Color(1f, 1f, 1f, 0.05f) : action == Action.Close ? new Color(1f, 1f, 1f, 0.16f) : new Color(0.26f, 0.55f, 0.95f);
        // Moves each channel 18 percent towards white, so the blue fill's red goes from 0.26 to
        // about 0.39.
        return lit ? Color.Lerp(fill, Color.White, 0.18f) : fill;
    }
}
