using System.Numerics;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Content;

// Interface stand-in so the screens built alongside compile; its owner fills it in.
public static class MonetizationPanel
{
    /// <summary>The panel's size in reference units; the main menu places it.</summary>
    public static readonly Vector2 Size = new(460, 170);

    /// <summary>Builds the rewarded-ad panel under <paramref name="parent"/>; the caller positions its RectTransform.</summary>
    public static Monetization Build(Transform parent) =>
        UIKit.Rect(parent, "Monetization", new Vector2(0.5f, 0.5f), Vector2.Zero, Size).GameObject.AddComponent<Monetization>();
}
