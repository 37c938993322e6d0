/*
 * Recomputes the pop-up's button and text positions from scratch on every late update, reading
 * which buttons and picture are active, so a changed message needs no call here.
 */
using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>Centres the shown buttons in their row and gives the text the room the picture does not take.</summary>
public sealed class PopupLayout : Component
{
    const float ButtonGap = 40f;
    const float PictureWidth = 280f;

    public PopupWindow window;
    public RectTransform content;
    public RectTransform buttonsRow;

    /// <summary>
    /// Reused between frames; entries from count onwards may be left over from an earlier message,
    /// so loops stop at count.
    /// </summary>
    readonly Button[] shown = new Button[3];

    protected override void LateUpdate()
    {
        if (window == null) return;
        int count = 0;
        if (window.confirmButton.GameObject.ActiveSelf) shown[count++] = window.confirmButton;
        if (window.cancelButton.GameObject.ActiveSelf) shown[count++] = window.cancelButton;
        if (window.alternateButton.GameObject.ActiveSelf) shown[count++] = window.alternateButton;
        float width = 0f;
        for (int i = 0; i < count; i++) width += shown[i].GetComponent<RectTransform>().SizeDelta.X;
        // Two 300-wide buttons give 640, so x starts at -320 and they land at -170 and 170.
        width += ButtonGap * Math.Max(0, count - 1);
        float x = -width * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var rect = shown[i].GetComponent<RectTransform>();
            float w = rect.SizeDelta.X;
            rect.AnchoredPosition = new Vector2(x + w * 0.5f, 0f);
            x += w + ButtonGap;
        }

        var text = window.messageText.RectTransform;
        bool picture = window.image.GameObject.ActiveSelf;
        text.AnchoredPosition = new Vector2(picture ? PictureWidth * 0.5f : 0f, 0f);
        // With stretched anchors and a centred pivot, 280 narrower and 140 to the right moves only
        // the left edge.
        text.SizeDelta = new Vector2(picture ? -PictureWidth : 0f, 0f);
    }
}
