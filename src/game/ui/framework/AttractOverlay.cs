using Gravelbanes.Content;
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>The demo run's frame: the game's name over the road and a blinking invitation, in place of the HUD.</summary>
public static class AttractOverlay
{
    public static string Prompt => Strings.Get("attract.prompt");

    public static AttractDemo Build(Player player, MenuManager menus)
    {
        // Above the HUD, below pop-ups; it takes no clicks (the demo takes every input itself).
        var canvas = UIKit.CreateCanvas("AttractCanvas", UIKit.PopupSortingOrder - 10);
        var root = canvas.Transform;
        var logo = UIKit.Rect(root, "Logo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 220)).Corner(TextAnchor.UpperCenter, new Vector2(0, 40));
        UIKit.ShadowedLabel(logo, "Name", "GRAVELBANES", 170, UIKit.Colors.Gold, new Vector2(9, 10), 7f);

        var band = UIKit.Panel(root, "PromptBand", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 110), UIKit.Colors.Panel.WithAlpha(0.8f), 40f)
            .Corner(TextAnchor.LowerCenter, new Vector2(0, 95));
        band.RaycastTarget = false;
        var prompt = UIKit.FillLabel(band.Transform, "Prompt", Prompt, 54, TextAnchor.MiddleCenter, true, UIKit.Colors.Text);
        prompt.RaycastTarget = false;
        Tweens.FadeAlpha(prompt, 0.35f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The HUD still runs the run, unseen: its score and buttons are not the demo's to show.
        var hud = menus != null ? menus.GetMenu<GameUI>() : null;
        if (hud != null)
        {
            var hidden = hud.GameObject.AddComponent<CanvasGroup>();
            hidden.Alpha = 0f;
            hidden.Interactable = false;
            hidden.BlocksRaycasts = false;
        }

        var demo = canvas.GameObject.AddComponent<AttractDemo>();
        demo.player = player;
        demo.menus = menus;
        return demo;
    }
}
