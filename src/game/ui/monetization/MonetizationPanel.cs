using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The rewarded-ad panel: a green "watch a video" button offering 100 coins with a red badge of the videos left,
/// covered by the time left to wait once the allowance is used up.
/// </summary>
public static class MonetizationPanel
{
    /// <summary>The panel's size in reference units; the main menu places it.</summary>
    public static readonly Vector2 Size = new(460, 170);

    const float BadgeSize = 68f;
    /// <summary>The room the icon takes at the panel's left; the texts centre in the rest.</summary>
    const float IconRoom = 116f;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the rewarded-ad panel under <paramref name="parent"/>; the caller positions its RectTransform.</summary>
    public static Monetization Build(Transform parent)
    {
        var root = UIKit.Rect(parent, "Monetization", Centre, Vector2.Zero, Size);
        var panel = root.GameObject.AddComponent<Monetization>();

        var button = UIKit.Button(root.Transform, "WatchAdButton", null, Centre, Vector2.Zero, Size,
            UIKit.ButtonStyle.Positive, iconKey: "ui/ad");
        panel.watchAdButton = button;
        // Right of the button's icon, lifted off its lip as the kit lifts a button's caption.
        var text = UIKit.Column(button.Transform, "Offer", spacing: 2f, padding: new RectOffset(IconRoom, 0, 0, 12), alignment: TextAnchor.MiddleCenter,
            size: Size);
        UIKit.SizedLabel(text, "Title", "WATCH A VIDEO", 33, new Vector2(310, 48), bold: true, outline: true);
        var reward = UIKit.Row(text, "Reward", spacing: 10f);
        UIKit.SizedLabel(reward, "Amount", "FOR " + Monetization.RewardCoins, 38, new Vector2(160, 52), TextAnchor.MiddleRight,
            bold: true, color: UIKit.Colors.Gold, outline: true);
        UIKit.Picture(reward, "Coin", "ui/coin", Centre, Vector2.Zero, new Vector2(52, 52));

        // The badge hangs over the button's upper right corner.
        var badge = UIKit.Panel(root.Transform, "RemainingAdsBadge", Centre, Vector2.Zero,
            new Vector2(BadgeSize, BadgeSize), UIKit.Colors.Negative, BadgeSize / 2f).Corner(TextAnchor.UpperRight, new Vector2(-20, -20));
        badge.BorderColor = UIKit.Colors.Text;
        badge.BorderThickness = 4f;
        badge.RaycastTarget = false;
        panel.remainingAdsBadge = badge.GameObject;
        panel.remainingAdsText = UIKit.FillLabel(badge.Transform, "Count", Monetization.TotalRewards.ToString(), 38, color: UIKit.Colors.Text);
        UIKit.AddOutline(panel.remainingAdsText, 2f, UIKit.Colors.NegativeDark);

        // Over the disabled button while the wait runs; it also keeps the pointer off it.
        var wait = UIKit.Panel(root.Transform, "RemainingTimePanel", Centre, Vector2.Zero, Size, UIKit.Colors.PanelLight, Size.Y * 0.3f);
        panel.remainingTimePanel = wait.GameObject;
        UIKit.Picture(wait.Transform, "Lock", "ui/lock", Centre, Vector2.Zero, new Vector2(96, 96)).Corner(TextAnchor.MiddleLeft, new Vector2(32, 0));
        var time = UIKit.Column(wait.Transform, "Time", padding: new RectOffset(IconRoom, 0, 0, 0), alignment: TextAnchor.MiddleCenter, size: Size);
        UIKit.SizedLabel(time, "Caption", "MORE VIDEOS IN", 30, new Vector2(300, 44), bold: true, color: UIKit.Colors.TextDim);
        panel.remainingTimeText = UIKit.SizedLabel(time, "RemainingTimeText", "08:00:00", 60, new Vector2(300, 72),
            bold: true, color: UIKit.Colors.Gold, outline: true);
        wait.GameObject.SetActive(false);
        return panel;
    }
}
