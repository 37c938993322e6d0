using System.Numerics;
using Gravelbanes.Content;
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

        var panel = UIKit.Panel(root.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize, UIKit.Colors.Panel.WithAlpha(1f), 36f);
        panel.RaycastTarget = true;
        var p = panel.Transform;

        var header = UIKit.Panel(p, "Header", new Vector2(0.5f, 1f), new Vector2(0, -58), new Vector2(PanelSize.X - 24, 92), UIKit.Colors.PanelLight, 26f);
        header.BorderThickness = 0f;
        window.header = header.GameObject;
        window.headerText = UIKit.FillLabel(header.Transform, "HeaderText", PopupWindowMessage.DefaultHeaderString, 54, TextAnchor.MiddleCenter, true, UIKit.Colors.Gold);
        UIKit.AddOutline(window.headerText, 3f);

        var content = UIKit.Rect(p, "Content", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(PanelSize.X - 100, 340));
        window.image = UIKit.Picture(content.Transform, "Image", null, new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(240, 240));
        window.messageText = UIKit.FillLabel(content.Transform, "MessageText", "", 44, TextAnchor.MiddleCenter, false, UIKit.Colors.Text);
        window.messageText.Wrap = true;

        var buttons = UIKit.Rect(p, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, 95), new Vector2(PanelSize.X - 80, 120));
        var size = new Vector2(300, 110);
        window.confirmButton = UIKit.Button(buttons.Transform, "ConfirmButton", PopupWindowMessage.DefaultConfirmString, new Vector2(0.5f, 0.5f), Vector2.Zero, size, UIKit.ButtonStyle.Positive);
        window.cancelButton = UIKit.Button(buttons.Transform, "CancelButton", PopupWindowMessage.DefaultCancelString, new Vector2(0.5f, 0.5f), Vector2.Zero, size, UIKit.ButtonStyle.Negative, positiveSound: false);
        window.alternateButton = UIKit.Button(buttons.Transform, "AlternateButton", PopupWindowMessage.DefaultAlternateString, new Vector2(0.5f, 0.5f), Vector2.Zero, size, UIKit.ButtonStyle.Primary);
        window.confirmText = UIKit.LabelOf(window.confirmButton);
        window.cancelText = UIKit.LabelOf(window.cancelButton);
        window.alternateText = UIKit.LabelOf(window.alternateButton);

        var layout = root.AddComponent<PopupLayout>();
        layout.window = window;
        layout.content = content;
        layout.buttonsRow = buttons;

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
