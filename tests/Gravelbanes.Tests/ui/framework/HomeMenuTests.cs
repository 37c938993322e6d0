/*
 * Starts the game directly in the menu scene and checks that the home menu shows the balances and
 * the chosen ride, and that its play button leads to the run.
 */
using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Framework;

public class HomeMenuTests
{
    [Fact]
    public void The_menu_scene_shows_balances_and_ride_and_play_opens_the_run()
    {
        using var h = new FrameworkHarness();
        // Subscribed before Install so the load of scene 2 cannot be missed. Index 1 is the added
        // vehicle because a fresh save already owns one.
        h.Engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex != 2) return;
            Save.SaveData.vehicles.Add("Tarmac Tempest");
            Save.SaveData.currentVehicle = 1;
        };
        GameStartup.Install(h.Engine, new GameOptions { StartScene = 2 });
        for (int i = 0; i < 120 && h.Engine.Scenes.ActiveScene.BuildIndex != 2; i++) h.Step();
        h.Step(3);
        var home = GameObject.FindFirstObjectByType<HomeMenu>();
        Assert.Same(home, GameObject.FindFirstObjectByType<MenuManager>().GetCurrentMenu());

        // No frame passes before the texts are read, so they must follow the balances at once.
        Save.AddCoins(1250);
        Save.AddColadas(7);

        Assert.Equal("1,250", home.coinsText.Value);
        Assert.Equal("7", home.coladasText.Value);
        Assert.Equal("Tarmac Tempest", home.vehicleText.Value);
        Assert.Equal("Default Route", home.routeText.Value);
        Assert.Equal("Asphalt", home.ammoText.Value);

        h.Tap(home.playButton);
        h.Step(2);
        Assert.Equal(3, h.Engine.Scenes.ActiveScene.BuildIndex);
    }
}
