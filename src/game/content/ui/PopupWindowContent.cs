using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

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
    public static WindowData Register()
    {
        WindowData data;
        using (Engine.Current.Objects.BuildTemplate())
            data = new WindowData { canvas = BuildCanvas(), window = BuildWindow() };
        Resources.Register(PopupWindowManager.ResourceName, data);
        return data;
    }

    static Canvas BuildCanvas() => UIKit.CreateCanvas("PopupCanvas", UIKit.PopupSortingOrder);

    static GameObject BuildWindow()
    {
        var root = new GameObject("PopupWindow");
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        rootRect.SizeDelta = Vector2.Zero;
        root.AddComponent<CanvasGroup>();
        // Modal: while a message is up, keys move only between its buttons.
        root.AddComponent<FocusScope>();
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

    /// <summary>Idle, "Open" (pop in and fade in) and "Close" (shrink and fade out); their lengths time the close.</summary>
    public static AnimatorController Controller() => new AnimatorController("PopupWindow")
        .AddState(new AnimationState("Idle", 1f, loop: true) { Apply = (go, t) => Pose(go, 1f) })
        .AddState(new AnimationState("Open", OpenLength) { Apply = (go, t) => Pose(go, EaseOutBack(t)), Next = "Idle" })
        .AddState(new AnimationState("Close", CloseLength) { Apply = (go, t) => Pose(go, 1f - EaseInQuad(t)) })
        .AddTrigger("Open", "Open")
        .AddTrigger("Close", "Close");

    // amount 0 = closed (small, transparent), 1 = open.
    static void Pose(GameObject go, float amount)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = Math.Clamp(amount, 0f, 1f);
        var panel = go.Transform.Find("Panel");
        if (panel != null)
        {
            float s = ClosedScale + (1f - ClosedScale) * amount;
            panel.LocalScale = new Vector3(s, s, 1f);
        }
    }

    static float EaseInQuad(float t) => t * t;

    static float EaseOutBack(float t)
    {
        const float c1 = 1.2f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
