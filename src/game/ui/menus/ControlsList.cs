/*
 * Builds the widgets of the controls list and hands them to a ControlsPanel on the same column,
 * which does the work afterwards. Build fills the panel's cells, hint and reset button but wires
 * no clicks and shows no real bindings. ControlsPanel.Initialize does both, so it has to run after
 * Build has returned.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>The controls panel of the settings: a heading row, one row per action with two keys and two pad buttons, a hint and the reset button.</summary>
public static class ControlsList
{
    static readonly Vector2 Middle = new(0.5f, 0.5f);
    const float LabelWidth = 290f;
    const float CellWidth = 200f;
    const float RowHeight = 80f;
    const float Gap = 16f;

    public static ControlsPanel Build(Transform card, Vector2 cardSize)
    {
        // A row is one label and four cells with four gaps between them: 290 + 800 + 64 = 1154.
        // The four stands for two slots on each side, so a change to KeyBindings.Slots must be
        // matched here and in the headings, each 2 × 200 + 16 = 416 wide.
        float width = LabelWidth + 4 * CellWidth + 4 * Gap;
        var column = UIKit.Column(card, "ControlsPanel", spacing: 16f, size: new Vector2(width, 0)).At(Middle, Vector2.Zero);
        var panel = column.GameObject.AddComponent<ControlsPanel>();

        var heading = UIKit.Row(column, "Heading", spacing: Gap, size: new Vector2(width, 60));
        UIKit.SizedLabel(heading, "Action", "", 40, new Vector2(LabelWidth, 60));
        UIKit.SizedLabel(heading, "Keys", "KEYBOARD", 40, new Vector2(2 * CellWidth + Gap, 60), bold: true, color: UIKit.Colors.Accent);
        UIKit.SizedLabel(heading, "Pad", "GAMEPAD", 40, new Vector2(2 * CellWidth + Gap, 60), bold: true, color: UIKit.Colors.Accent);

        foreach (var action in Enum.GetValues<GameAction>())
        {
            var row = UIKit.Row(column, action + "Row", spacing: Gap, size: new Vector2(width, RowHeight));
            UIKit.SizedLabel(row, "Label", ControlNames.Action(action), 40, new Vector2(LabelWidth, RowHeight), TextAnchor.MiddleLeft, bold: true);
            for (int pad = 0; pad < 2; pad++)
                for (int slot = 0; slot < KeyBindings.Slots; slot++)
                {
                    // The dash is a placeholder that must not be empty: a button without a caption
                    // gets no label, LabelOf would find none, and the panel's Refresh writes to
                    // every cell's label.
                    var button = UIKit.SizedButton(row, (pad == 1 ? "Pad" : "Key") + slot, ControlNames.Unbound, new Vector2(CellWidth, RowHeight),
                        pad == 1 ? UIKit.ButtonStyle.Neutral : UIKit.ButtonStyle.Primary, fontSize: 32);
                    panel.cells.Add(new BindingCell
                    {
                        button = button, label = UIKit.LabelOf(button), action = action, slot = slot, pad = pad == 1,
                    });
                }
        }

        panel.hint = UIKit.SizedLabel(column, "Hint", ControlsPanel.Hint, 34, new Vector2(width, 50), color: UIKit.Colors.TextDim);
        panel.resetButton = UIKit.SizedButton(column, "ResetControlsButton", "RESET TO DEFAULTS", new Vector2(560, 100),
            UIKit.ButtonStyle.Neutral, fontSize: 40);
        return panel;
    }
}
