using System.Numerics;
using Gravelbanes.Content;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.Flows;

/// <summary>
/// The whole game launched headless as the launcher does (title first, real house ads and local game services),
/// art and sound off, driven only through scripted taps and keys, with the log captured. Every wait has a frame budget.
/// </summary>
sealed class FlowHarness : TestHost
{
    bool launched;

    public FlowHarness(int seed) : base(seed)
    {
        GameStartup.ArtResolver = null;
        GameStartup.ClipProvider = null;
    }

    public string SavePath => Path.Combine(Folder, "save.dat");

    public int ActiveScene => Engine.Scenes.ActiveScene?.BuildIndex ?? -1;
    public TitleScreen Title => GameObject.FindFirstObjectByType<TitleScreen>();
    public MenuManager Menus => GameObject.FindFirstObjectByType<MenuManager>(true);
    public Menu Current => Menus?.GetCurrentMenu();
    public MainMenu Home => Menus?.GetMenu<MainMenu>();
    public MenuBorder Border => GameObject.FindFirstObjectByType<MenuBorder>();
    public GameUI Hud => Menus?.GetMenu<GameUI>();
    public TrackManager Track => GameObject.FindFirstObjectByType<TrackManager>(true);
    public Player Player => Track?.player;
    public PopupWindow Popup => PopupWindow.Instance;
    public DesktopAdvertising Ads => Advertising.Current as DesktopAdvertising;

    /// <summary>Starts the game as the launcher does; a second call is a new process over the same data folder.</summary>
    public void Launch()
    {
        if (launched) NewEngine();
        launched = true;
        GameStartup.Install(Engine, new GameOptions());
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails with <paramref name="what"/> if the budget runs out.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames < maxFrames, what + " not reached in " + maxFrames + " frames");
            Step();
            frames++;
        }
        return frames;
    }

    /// <summary>A press and release at the centre of <paramref name="button"/>'s rectangle on screen, as a finger would.</summary>
    public void Tap(Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, button.GameObject.Name + " is not on screen");
        TapScreen(CentreOf(button), 3);
    }

    /// <summary>Waits for the pop-up's question, lets it open, then taps Yes.</summary>
    public void ConfirmPopup(string question)
    {
        StepUntil(() => Popup.IsActive, 60, "pop-up \"" + question + "\"");
        Assert.Equal(question, Popup.messageText.Value);
        StepSeconds(0.3f);
        Tap(Popup.confirmButton);
    }

    /// <summary>The interstitial a confirmed restart shows: wait for its × (it is locked for a while), then tap it.</summary>
    public void CloseInterstitial()
    {
        var ads = Ads;
        Assert.True(ads != null && ads.IsInterstitialShown, "no interstitial before the restart");
        StepUntil(() => ads.IsCloseButtonShown, 60 * 5, "the interstitial's close button");
        TapScreen(CentreOf(ads.CloseButton), 3);
        Assert.False(ads.IsFullScreenShown, "the interstitial stayed up after its × was tapped");
    }

    /// <summary>From launch on an empty data folder: the title, a tap through every first-launch page, the menu.</summary>
    public void TapThroughFirstLaunch()
    {
        StepUntil(() => ActiveScene == 1 && Title != null, 300, "the title scene");
        var title = Title;
        for (int page = 1; page < title.titleScreenList.Count; page++)
        {
            Tap(title.titleScreenButton);
            Assert.Equal(page, title.Index);
            Assert.True(title.skipButton.GameObject.ActiveInHierarchy, "no skip button on page " + page);
            Assert.Equal(1, ActiveScene);
        }
        Tap(title.titleScreenButton);
        WaitForHome();
        DismissTutorial();
    }

    /// <summary>The five tutorial pop-ups of a new player, each read and answered with its one "OK".</summary>
    public void DismissTutorial()
    {
        foreach (string text in Enumerable.Range(0, MainMenu.TutorialMessages.Length).Select(i => MainMenu.TutorialText(i, Controls.Bindings)))
        {
            StepUntil(() => Popup.IsActive && Popup.messageText.Value == text, 120, "the tutorial pop-up \"" + text + "\"");
            Assert.Equal(MainMenu.TutorialTitle, Popup.headerText.Value);
            Assert.False(Popup.confirmButton.GameObject.ActiveSelf || Popup.cancelButton.GameObject.ActiveSelf, "a tutorial pop-up with more than OK");
            StepSeconds(0.3f);
            Tap(Popup.alternateButton);
        }
        StepUntil(() => !PopupWindow.IsUp, 60, "the last tutorial pop-up closed");
        Assert.True(Save.SaveData.tutorialComplete, "the tutorial's last OK did not complete it");
    }

    /// <summary>Lets the border's balances finish counting.</summary>
    public void WaitForBalances() => StepSeconds(MenuBorder.CountDuration + 0.1f);

    public void WaitForHome()
    {
        StepUntil(() => ActiveScene == 2 && Home != null && Current == Home && Home.playButton.GameObject.ActiveInHierarchy, 300, "the menu scene's home screen");
        CloseDailyRewards();
    }

    /// <summary>Once the tutorial is done the daily rewards open over the menu; a player closes them with Escape.</summary>
    public void CloseDailyRewards()
    {
        if (!Save.SaveData.tutorialComplete) return;
        // The way home's question may still be closing over it.
        StepUntil(() => !PopupWindow.IsUp, 60, "the pop-up closed");
        Step();
        if (!DailyRewardsCore.IsUp) return;
        Press(Key.Escape);
        StepUntil(() => !DailyRewardsCore.IsUp, 60, "the daily rewards closed");
    }

    /// <summary>Waits for a run scene other than <paramref name="previous"/> to load, count down and start moving.</summary>
    public void WaitForRunToStart(TrackManager previous = null)
    {
        StepUntil(() => ActiveScene == 3 && Track != null && Track != previous && Track.IsLoaded, 600, "a new run");
        StepUntil(() => Track.IsMoving, 400, "the end of the countdown");
    }

    /// <summary>Drives straight on, no steering and no shots, until the obstacles take the last hit point.</summary>
    public void DriveIntoObstacles() => StepUntil(() => Player.CurrentHP <= 0, 60 * 90, "the crash");

    /// <summary>The crash's slow motion runs out into the game-over screen.</summary>
    public GameOver WaitForGameOver()
    {
        var gameOver = Menus.GetMenu<GameOver>();
        StepUntil(() => Current == gameOver && Time.TimeScale == 1f && gameOver.homeButton.GameObject.ActiveInHierarchy, 300, "the game-over screen");
        // Let it open and count up, as a player would before pressing anything.
        StepSeconds(GameOver.CountDuration + 0.2f);
        return gameOver;
    }

    public void Pause()
    {
        Tap(Hud.pauseButton);
        var pause = Menus.GetMenu<Pause>();
        StepUntil(() => Current == pause, 60, "the pause menu");
        StepSeconds(0.3f);
    }
}
