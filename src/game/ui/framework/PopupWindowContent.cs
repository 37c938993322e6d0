using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The pop-up window's look: a dim over the whole screen, a rounded panel with a header, an optional picture, the
/// text and up to three buttons; it pops open from 85 % size and fades. Built as templates and stored as the
/// "PopupWindowData" resource, from which the start-up scene's <see cref="PopupWindowManager"/> makes the window.
/// </summary>
public static class PopupWindowContent
{
    public const float OpenLength = 0.25f;
    public const float CloseLength = 0.2f;
    public const float ClosedScale = 0.85f;
    public static readonly Vector2 PanelSize = new(1100, 640);

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the window in the start-up scene; the window keeps itself across scenes.</summary>
    public static void SetUp()
    {
        Register();
        var manager = new GameObject("PopupWindowManager").AddComponent<PopupWindowManager>();
        manager.Initialize();
        manager.DisplayPopup();
    }

    /// <summary>Stores the templates under <see cref="PopupWindowManager.ResourceName"/>.</summary>
    public static WindowData Register() =>
        WindowTemplate.Register(PopupWindowManager.ResourceName, "PopupCanvas", UIKit.PopupSortingOrder, BuildWindow);

    static GameObject BuildWindow()
    {
        // Modal: while a message is up, keys move only between its buttons.
        var root = WindowTemplate.Root("PopupWindow");
        var window = root.AddComponent<PopupWindow>();

        UIKit.Dim(root.Transform);

        var panel = UIKit.Panel(root.Transform, "Panel", Centre, Vector2.Zero, PanelSize, UIKit.Colors.Panel.WithAlpha(1f), 36f);
        panel.RaycastTarget = true;
        var p = panel.Transform;

        // The header strip along the top, and under it the picture and the text.
        var page = UIKit.Column(p, "Page", spacing: 26f, padding: new RectOffset(0, 0, 12, 0), size: PanelSize);
        var header = UIKit.Panel(page, "Header", Centre, Vector2.Zero, new Vector2(PanelSize.X - 24, 92), UIKit.Colors.PanelLight, 26f);
        header.BorderThickness = 0f;
        window.header = header.GameObject;
        window.headerText = UIKit.FillLabel(header.Transform, "HeaderText", PopupWindowMessage.DefaultHeaderString, 54, TextAnchor.MiddleCenter, true, UIKit.Colors.Gold);
        UIKit.AddOutline(window.headerText, 3f);

        // Without a picture its frame hides and the text takes the whole width.
        var content = UIKit.Row(page, "Content", size: new Vector2(PanelSize.X - 100, 340));
        var picture = UIKit.Row(content, "Picture", padding: new RectOffset(10, 30, 0, 0));
        window.picture = picture.GameObject;
        window.image = UIKit.Picture(picture, "Image", null, Centre, Vector2.Zero, new Vector2(240, 240));
        window.messageText = UIKit.SizedLabel(content, "MessageText", "", 44, new Vector2(0, 340)).Flexible(1f, 0f);
        window.messageText.Wrap = true;

        // The shown buttons side by side, centred, along the bottom.
        var buttons = UIKit.Row(p, "Buttons", spacing: 40f).Corner(TextAnchor.LowerCenter, new Vector2(0, 40));
        var size = new Vector2(300, 110);
        window.confirmButton = UIKit.SizedButton(buttons, "ConfirmButton", PopupWindowMessage.DefaultConfirmString, size, UIKit.ButtonStyle.Positive);
        window.cancelButton = UIKit.SizedButton(buttons, "CancelButton", PopupWindowMessage.DefaultCancelString, size, UIKit.ButtonStyle.Negative, positiveSound: false);
        window.alternateButton = UIKit.SizedButton(buttons, "AlternateButton", PopupWindowMessage.DefaultAlternateString, size, UIKit.ButtonStyle.Primary);
        window.confirmText = UIKit.LabelOf(window.confirmButton);
        window.cancelText = UIKit.LabelOf(window.cancelButton);
        window.alternateText = UIKit.LabelOf(window.alternateButton);

        window.animator = root.AddComponent<Animator>();
        window.animator.Controller = Controller();
        return root;
    }

    /// <summary>Pops in from <see cref="ClosedScale"/> with a little overshoot; shrinks and fades out to close.</summary>
    public static AnimatorController Controller() =>
        WindowTemplate.Controller("PopupWindow", OpenLength, CloseLength, ClosedScale, EaseOutBack);

    static float EaseOutBack(float t)
    {
        const float c1 = 1.2f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
