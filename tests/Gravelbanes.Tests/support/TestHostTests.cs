/*
 * Tests the isolation and stepping that other tests rely on in TestHost. The first test spoils
 * process-wide looking state under one host, disposes it, and checks that a second host starts
 * from defaults. The other pins down when StepUntil stops and what it returns.
 */
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;
using Gravelbanes.Tests.UI.Run;

namespace Gravelbanes.Tests;

public class TestHostTests
{
    /// <summary>Everything a test can leave behind, changed at once; the next host must see none of it.</summary>
    [Fact]
    public void NextHostSeesNothingThePreviousOneLeftBehind()
    {
        // Declared outside the using block because the folder's removal can only be checked once
        // the host is disposed.
        string firstFolder;
        using (var first = new TestHost(seed: 1))
        {
            firstFolder = first.Folder;
            GameStartup.ArtResolver = null;
            GameStartup.ClipProvider = null;
            GameStartup.Install(first.Engine, new GameOptions { StartScene = 3, Autopilot = true });
            // The asserts after these frames prove that the game really started, so the null and
            // zero checks at the end mean something.
            first.Step(3);
            Assert.NotNull(GameManager.Instance);
            Assert.NotEqual(0, StartupWindows.Count);
            Screen.Width = 320;
            Screen.Height = 200;
            Time.TimeScale = 0f;
            Log.WriteToConsole = true;
            Platform.Services.Notifications = null;
            Advertising.Current = new RecordingAds();
            GameServices.Current = new RecordingGameServices();
            UIKit.Sprites = null;
            RunArt.Resolver = _ => null;
            UIInputGate.EscapeMeansBack = false;
            GameServiceIds.HighScoreLeaderboard = "other";
            ItemDatabase.Dictionary["vehicles"] = new List<Item>();
            Save.SaveData.coins = 77;
            // This listener throws, so if it survived, the AddCoins call under the next host would
            // fail the test; the achievement hook below works the same way.
            Save.OnCoinsUpdated += _ => throw new InvalidOperationException("a listener of a dead engine ran");
            Coin.coinPool = new ObjectPool(new GameObject("Coin"), 1);
            AmmoCollider.ammoPool = new ObjectPool(new GameObject("Shot"), 1);
            AmmoCollider.IsGameOverShown = () => true;
            Achievements.UnlockAchievement = _ => throw new InvalidOperationException("a hook of a dead run ran");
        }

        Assert.False(Directory.Exists(firstFolder));
        // A new host has no previous engine, so nothing is carried over as NewEngine would do
        // within a single host.
        using var next = new TestHost(seed: 2);
        Assert.Equal(next.Folder, Application.DataPath);
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Log.WriteToConsole);
        Assert.IsNotType<RecordingAds>(Advertising.Current);
        Assert.IsNotType<RecordingGameServices>(GameServices.Current);
        Assert.NotNull(GameStartup.ArtResolver);
        Assert.NotNull(GameStartup.ClipProvider);
        Assert.NotNull(UIKit.Sprites);
        Assert.Null(RunArt.Resolver);
        Assert.True(UIInputGate.EscapeMeansBack);
        Assert.Equal("leaderboard.highscore", GameServiceIds.HighScoreLeaderboard);
        Assert.Empty(ItemDatabase.Dictionary);
        Assert.Equal(0, Save.SaveData.coins);
        // Comes after the check for zero coins, since it changes the balance.
        Save.AddCoins(1);
        Assert.Null(Coin.coinPool);
        Assert.Null(AmmoCollider.ammoPool);
        Assert.False(AmmoCollider.IsGameOverShown());
        Achievements.Unlock(Achievements.PotgoldDigger);
        Assert.Null(GameManager.Instance);
        Assert.Equal(0, StartupWindows.Count);
        Assert.Null(GameStartup.Options.StartScene);
        Assert.False(PopupWindow.IsUp);
        Assert.Empty(next.Errors);
    }

    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 10)]
    [InlineData(50, true, 10)]
    public void StepUntilStopsOnceTheConditionHoldsAndTellsWhetherItDid(int maxFrames, bool held, int framesRun)
    {
        using var host = new TestHost(seed: 1);
        long start = Time.FrameCount;
        // StepUntil tests the condition before each frame and once more at the end. With a limit
        // of 9 the count reaches 9 and the result is false; with 10 the last frame makes it true
        // only in that final check; with 50 the loop stops by itself after 10.
        Assert.Equal(held, host.StepUntil(() => Time.FrameCount - start >= 10, maxFrames));
        Assert.Equal(framesRun, Time.FrameCount - start);
    }
}
