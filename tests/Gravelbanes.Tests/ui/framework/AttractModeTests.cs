/*
 * Runs the game on a simulated clock to check when the self-playing demo starts, what ends it and
 * that the save survives it. Both tests go through Launch to reach the title, then step time and
 * compare the active scene's build index, where 1 is the title and 3 the run. Waits are built from
 * AttractMode's own constants, so they follow a change of those lengths.
 */
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Framework;

public class AttractModeTests
{
    static TitleScreen Launch(FrameworkHarness h)
    {
        GameStartup.Install(h.Engine, new GameOptions());
        // The title is reached by stepping, within 200 frames; two more let its objects settle
        // before one is looked up.
        Assert.True(h.StepUntil(() => h.Engine.Scenes.ActiveScene.BuildIndex == 1, 200));
        h.Step(2);
        return GameObject.FindFirstObjectByType<TitleScreen>();
    }

    static int Scene(FrameworkHarness h) => h.Engine.Scenes.ActiveScene.BuildIndex;

    [Fact]
    public void After_twenty_idle_seconds_a_demo_drives_itself_and_a_key_brings_the_title_back_with_the_save_untouched()
    {
        using var h = new FrameworkHarness();
        Launch(h);
        // The second engine makes this a later launch, unlike the other test, which covers the
        // first launch and its extra pages.
        h.NewEngine();
        Launch(h);
        Save.SaveData.coladas = 3;
        Save.SaveGame();
        // Read after SaveGame, so the byte comparisons below catch a write by the demo and not the
        // coladas set here.
        byte[] saved = File.ReadAllBytes(Save.SavePath);
        int potholes = Save.SaveData.potholesKilled;

        // Stops half a second short of the limit; the next full second passes it by half a second.
        h.StepSeconds(AttractMode.IdleSeconds - 0.5f);
        Assert.Equal(1, Scene(h));
        h.StepSeconds(1f);
        Assert.True(h.StepUntil(() => Scene(h) == 3, 120), "no demo run");
        Assert.True(AttractMode.Running);

        var track = GameObject.FindFirstObjectByType<TrackManager>();
        Assert.True(h.StepUntil(() => track.IsMoving, 600), "the demo never started driving");
        h.StepSeconds(25f);
        var pilot = GameObject.FindFirstObjectByType<Autopilot>();
        Assert.NotNull(pilot);
        Assert.True(pilot.LaneChanges + pilot.ShotsRequested > 0, "the autopilot did nothing");
        Assert.True(track.player.CurrentHP > 0);
        Assert.IsType<GameUI>(GameObject.FindFirstObjectByType<MenuManager>().GetCurrentMenu());

        // Backspace would ask to quit on the title if it leaked through.
        h.Press(Key.Backspace);
        Assert.True(h.StepUntil(() => Scene(h) == 1, 120), "the title did not come back");
        h.Step(5);
        var title = GameObject.FindFirstObjectByType<TitleScreen>();
        Assert.Equal(0, title.Index);
        Assert.False(PopupWindow.IsUp);
        Assert.False(AttractMode.Running);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(saved, File.ReadAllBytes(Save.SavePath));
        Assert.Equal(3, Save.SaveData.coladas);
        Assert.Equal(potholes, Save.SaveData.potholesKilled);

        // Idle again: the demo comes back, and ends by itself once its time is up.
        h.StepSeconds(AttractMode.IdleSeconds + 0.5f);
        Assert.True(h.StepUntil(() => Scene(h) == 3, 120));
        h.StepSeconds(AttractMode.DemoSeconds + 1f);
        Assert.True(h.StepUntil(() => Scene(h) == 1, 120));
        Assert.Equal(saved, File.ReadAllBytes(Save.SavePath));
    }

    [Fact]
    public void Any_use_of_the_title_keeps_the_demo_away_and_a_first_launch_keeps_its_pages_after_one()
    {
        using var h = new FrameworkHarness();
        var title = Launch(h);

        // Waits two seconds less than the limit, three times over. With a limit of 20 that is 54
        // seconds in all, so still being on scene 1 means both the wheel and the pad restarted the
        // count.
        h.StepSeconds(AttractMode.IdleSeconds - 2f);
        h.Input.Wheel(new System.Numerics.Vector2(300, 300), 1f);
        h.StepSeconds(AttractMode.IdleSeconds - 2f);
        h.Input.PressPad(PadButton.DPadDown);
        h.StepSeconds(AttractMode.IdleSeconds - 2f);
        Assert.Equal(1, Scene(h));

        // Adds to the wait since the pad press: 18 + 3 = 21 passes a limit of 20.
        h.StepSeconds(3f);
        Assert.True(h.StepUntil(() => Scene(h) == 3, 120));
        h.StepSeconds(2f);
        h.Input.Tap(new System.Numerics.Vector2(300, 300));
        Assert.True(h.StepUntil(() => Scene(h) == 1, 120));
        h.Step(3);

        // The first launch's pages still come before the menus.
        title = GameObject.FindFirstObjectByType<TitleScreen>();
        h.Press(Key.Enter);
        Assert.Equal(1, title.Index);
        Assert.Equal(1, Scene(h));
    }
}
