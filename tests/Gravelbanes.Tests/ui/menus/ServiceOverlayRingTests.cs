using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

// The platform's own dialogs draw over the menus; the menu's focus ring must not show through them.
public class ServiceOverlayRingTests
{
    [Theory]
    [InlineData("store")]
    [InlineData("share")]
    [InlineData("leaderboard")]
    [InlineData("rate")]
    public void The_menus_ring_hides_while_a_service_overlay_is_up_and_returns_after(string overlay)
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
        Assert.False(UIFocus.RingShown && UIFocus.Current == below, $"the ring shows on {below} under the {overlay}");

        close();
        h.Step(2);
        Assert.Same(below, UIFocus.Current);
        Assert.True(UIFocus.RingShown);
    }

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
