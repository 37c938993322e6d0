using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

public static partial class UIKit
{
    /// <summary>
    /// A one-line text box for a row, column or card: a lighter panel that lights while typing, its text and a
    /// dim placeholder shown while it is empty. The group places it, <paramref name="size"/> sizes it.
    /// </summary>
    public static InputField SizedInputField(Transform parent, string name, string placeholder, Vector2 size, float fontSize = 0f)
    {
        if (fontSize <= 0f) fontSize = Math.Clamp(size.Y * 0.5f, 24f, 64f);
        var box = Panel(parent, name, Centre, Vector2.Zero, size, Colors.PanelLight, size.Y * 0.25f);
        box.BorderColor = Colors.PanelBorder;
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.ScaleOnPress = false;
        float inset = size.Y * 0.25f;
        var text = FillLabel(box.Transform, "Text", string.Empty, fontSize, TextAnchor.MiddleLeft, true, Colors.Text, inset);
        text.Wrap = false;
        var hint = FillLabel(box.Transform, "Placeholder", placeholder ?? string.Empty, fontSize, TextAnchor.MiddleLeft, false, Colors.TextDim, inset);
        hint.Wrap = false;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}
