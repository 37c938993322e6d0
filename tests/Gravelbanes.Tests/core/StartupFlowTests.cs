/*
 * Launches the game through GameStartup.Install on a headless engine, steps it, and checks what
 * the launch leaves behind in the log, the active scene, the save file and the services. Install
 * comes before any step, since its options decide the start scene, advertising and purchases.
 * Scenes and saved data are checked after stepping, the service options straight after Install.
 * FirstUseRenderer is passed in where the order of preparing and drawing a texture matters.
 */
using System.Globalization;
using System.Text.Json;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Core;

/// <summary>The launch sequence as the launcher runs it, headless.</summary>
public class StartupFlowTests
{
    [Fact]
    public void First_launch_then_second_launch()
    {
        using var h = new CoreHarness();
        string path = h.Folder + "/save.dat";

        GameStartup.Install(h.Engine, new GameOptions());
        h.Step(30);

        Assert.Equal(1, h.Count(LogLevel.Warning, "Save file not found in " + path));
        Assert.Equal(1, h.Count(LogLevel.Info, "Database has been loaded successfully!"));
        Assert.Equal(1, h.Engine.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(GameManager.Instance);
        Assert.Equal(5, GameManager.Instance.Products.Count);
        Assert.Equal(1, h.Count(LogLevel.Info, "Permission Granted"));
        Assert.NotNull(ItemDatabase.FindItem("Colada Cruiser"));
        Assert.Equal(0, h.Engine.ErrorCount);
        Assert.Equal(0, h.CountContaining(LogLevel.Warning, "Missing art"));
        Assert.NotNull(((Gravelbanes.Gameplay.Vehicle)ItemDatabase.FindItem("Steamroller Sal")).Sprite);
        Assert.NotNull(GameManager.Instance.Products[0].Icon);
        // The title's first launch has saved the new licence number.
        Assert.True(File.Exists(path));

        h.Engine.NotifyQuit();
        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
        {
            // EnumerateObject yields properties in file order, so these checks pin order as well
            // as count: a field added to the save fails here until the numbers are updated.
            var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
            Assert.Equal(30, names.Length);
            Assert.Equal(new[] { "username", "id", "newGame", "tutorialComplete", "coins" }, names[..5]);
            Assert.Equal(("rewardsCompletionDateTime", "muteInBackground"), (names[^2], names[^1]));
        }
        // Read before the second engine is made, because Save.SaveData is reached through the
        // engine that runs. The thirty steps above come to about half a second.
        double firstPlayTime = double.Parse(Save.SaveData.playTime, CultureInfo.InvariantCulture);
        Assert.InRange(firstPlayTime, 0.4, 0.6);

        // Second launch: a new engine over the same data folder.
        var engine = new Engine(seed: 12);
        GameStartup.Install(engine, new GameOptions());
        for (int i = 0; i < 30; i++) engine.Step(CoreHarness.Frame);

        // The harness hears the second engine's log too. The first launch found no file, so the
        // one match belongs to this launch.
        Assert.Equal(1, h.Count(LogLevel.Info, "<color=green>" + path + " loaded</color>"));
        Assert.NotSame(h.Engine, engine);
        // At about 0.5 s a launch the total nears 1.0, above 0.5 + 0.4; a play time restarted from
        // zero would stay near 0.5 and fail.
        Assert.True(double.Parse(Save.SaveData.playTime, CultureInfo.InvariantCulture) > firstPlayTime + 0.4);
        Assert.Equal(1, engine.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_title_follows_the_start_up_scene_once_the_catalogue_has_come()
    {
        using var h = new CoreHarness();
        GameStartup.Install(h.Engine, new GameOptions());

        // The start-up scene, then the catalogue a frame after it was asked for, and the title it opens on that frame.
        int[] shown = Enumerable.Range(0, 4).Select(_ =>
        {
            // ToArray drives the lazy Select, so each element takes one step and then reads the
            // scene.
            h.Step();
            return h.Engine.Scenes.ActiveScene.BuildIndex;
        }).ToArray();

        Assert.Equal(new[] { 0, 1, 1, 1 }, shown);
        Assert.Equal(1, h.Count(LogLevel.Info, "Database has been loaded successfully!"));
    }

    /// <summary>
    /// Stamps each preparation, and the first draw of each texture, with the number of frames ended
    /// before it. Naming IRenderer again makes interface calls to Prepare reach the method here,
    /// which overrides nothing.
    /// </summary>
    sealed class FirstUseRenderer : BlankRenderer, IRenderer
    {
        public readonly List<(Texture Texture, int Frame)> Prepared = new(), FirstDrawn = new();
        int frame;

        public void Prepare(Texture texture) => Prepared.Add((texture, frame));

        public override void DrawTexture(Texture texture, RectInt source, System.Numerics.Vector2 position, System.Numerics.Vector2 size, System.Numerics.Vector2 origin, float rotationDegrees, Color tint)
        {
            if (!FirstDrawn.Exists(d => d.Texture == texture)) FirstDrawn.Add((texture, frame));
        }

        public override void EndFrame(string screenshotPath) => frame++;
    }

    [Fact]
    public void The_titles_first_page_goes_to_the_renderer_while_the_start_up_scene_waits()
    {
        var renderer = new FirstUseRenderer();
        using var h = new TestHost(seed: 11, renderer: renderer);
        var page = Gravelbanes.Content.Art.Get(Gravelbanes.Content.TitleArt.FirstPage).Texture;
        // Read now: in a window they are read while it opens.
        _ = page.Pixels;

        GameStartup.Install(h.Engine, new GameOptions());
        Assert.True(h.StepUntil(() => renderer.FirstDrawn.Exists(d => d.Texture == page), 10));

        var prepared = Assert.Single(renderer.Prepared);
        Assert.Same(page, prepared.Texture);
        // Strictly earlier, so preparing in the frame of the first draw would fail. Find has a
        // match, because the wait above ended on one.
        Assert.True(prepared.Frame < renderer.FirstDrawn.Find(d => d.Texture == page).Frame);
    }

    [Fact]
    public void A_start_scene_option_replaces_the_title()
    {
        using var h = new CoreHarness();
        GameStartup.Install(h.Engine, new GameOptions { StartScene = 2 });
        h.Step(30);
        Assert.Equal(2, h.Engine.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_no_ads_option_makes_advertisements_unavailable(bool adsUnavailable, bool available)
    {
        using var h = new CoreHarness();
        GameStartup.Install(h.Engine, new GameOptions { AdsUnavailable = adsUnavailable });
        // No step is needed, as Install applies the option itself. The sense flips: AdsUnavailable
        // = true must give IsAvailable = false.
        Assert.Equal(available, Advertising.Current.IsAvailable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_store_fails_option_makes_the_stores_purchases_fail(bool fail)
    {
        using var h = new CoreHarness();
        GameStartup.Install(h.Engine, new GameOptions { PurchasesFail = fail });
        // IsType accepts exactly DesktopStore, not a subclass, and returns it already cast.
        Assert.Equal(fail, Assert.IsType<DesktopStore>(Platform.Services.Purchases).FailPurchases);
    }
}
