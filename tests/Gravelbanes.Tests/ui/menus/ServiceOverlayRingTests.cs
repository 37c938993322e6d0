/*
 * Runs one scenario over four service overlays: Tab puts the ring on a menu widget, Open raises
 * the overlay and hands back the action that closes it, and RootOf tells which canvas the focused
 * widget belongs to. The widget focused before the overlay is kept so that the same object can be
 * expected afterwards.
 */
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

// The platform's own dialogs lie over the menus: the ring goes to their buttons, never shows through on the menu's,
// and comes back to where it was when they close.
public class ServiceOverlayRingTests
{
    [Theory]
    [InlineData("store", "StoreDialog")]
    [InlineData("share", "ShareSheet")]
    [InlineData("leaderboard", "Leaderboards")]
    [InlineData("rate", "RatePrompt")]
    public void The_menus_ring_hides_while_a_service_overlay_is_up_and_returns_after(string overlay, string canvas)
    {
        using var h = new MenusHarness();
        var ready = new RatePromptState { Sessions = DesktopRatePrompt.MinSessions - 1, Runs = DesktopRatePrompt.MinRuns };
        File.WriteAllText(Path.Combine(h.Folder, DesktopRatePrompt.StateFileName), JsonStore.Serialize(ready, PlatformJsonContext.Stored.RatePromptState));
        h.LaunchPastTutorial((_, main) => main.rateDraw = () => 1); // shown below by hand, not by chance
        h.Press(Key.Tab);
        var below = UIFocus.Current;
        Assert.NotNull(below);
        Assert.True(UIFocus.RingShown);

        Action close = Open(h, overlay);
        h.Step(2);
        // Either outcome is accepted before a key is pressed: the ring hidden, or the focus
        // already moved off the menu's widget.
        Assert.False(UIFocus.RingShown && UIFocus.Current == below, $"the ring shows on {below} under the {overlay}");
        h.Press(Key.Tab);
        Assert.NotSame(below, UIFocus.Current);
        Assert.True(UIFocus.RingShown, $"no ring on the {overlay}'s {UIFocus.Current}");
        Assert.Equal(canvas, RootOf(UIFocus.Current).Name);

        close();
        h.Step(2);
        Assert.Same(below, UIFocus.Current);
        Assert.True(UIFocus.RingShown);
    }

    static GameObject RootOf(Component widget)
    {
        // Climbs to the topmost parent, since an overlay's canvas is recognised by the name of its
        // root object.
        var t = widget.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }

    /// <summary>
    /// The casts need the desktop services to be installed. Each overlay is closed in its own way,
    /// the rating prompt by the Escape key, so that case also passes through input handling.
    /// </summary>
    static Action Open(MenusHarness h, string overlay)
    {
        switch (overlay)
        {
            case "store":
                var store = (DesktopStore)Platform.Services.Purchases;
                store.Buy(store.Products[0].ProductName, (_, _, _) => { });
                h.Step();
                Assert.True(store.IsDialogShown);
                return () => store.Answer(false);
            case "share":
                var sheet = (DesktopShareSheet)ShareSheet.Current;
                sheet.ShareFile(null, "Gravelbanes", "text");
                return () => sheet.Press(DesktopShareSheet.Action.Close);
            case "leaderboard":
                var services = (LocalGameServices)GameServices.Current;
                services.ShowLeaderboards();
                return () => services.LeaderboardScreen.Hide();
            default:
                var prompt = (DesktopRatePrompt)Platform.Services.RatePrompt;
                prompt.Show();
                Assert.True(prompt.IsShown);
                return () => h.Press(Key.Escape);
        }
    }
}
