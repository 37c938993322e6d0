/*
 * Plays a run up to its crash and checks what the wreck does on screen, that a paid second chance
 * undoes it, and what happens when the price cannot be paid. Setting the player's hit points to 0
 * starts the crash; the game over screen follows, and its adButton either spends a colada and
 * returns to the run or brings up a notice.
 */
using System.Numerics;
using Gravelbanes.Gameplay;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Run;

public class CrashAndSecondChanceTests
{
    [Fact]
    public void The_wreck_spins_skids_and_smokes_silently_and_a_second_chance_puts_it_back()
    {
        using var h = new RunScreensHarness(coladas: 5);
        h.DriveUntilMoving();
        var sprite = h.Player.spriteRenderer.Transform;
        // Taken before the crash, because the second chance must bring the sprite back to exactly
        // this place.
        var rest = sprite.LocalPosition;
        h.Player.CurrentHP = 0;
        // Half a real second into the slow motion the picture is no still frame.
        h.StepSeconds(0.5f);
        Assert.True(h.Hud.IsFinished);
        Assert.Equal(0.1f, Time.TimeScale, 3);
        var wreck = h.Player.wreck;
        // At a time scale of 0.1, half a real second is only 0.05 seconds of game time.
        Assert.True(wreck.Spin > 90f, "spin " + wreck.Spin);
        Assert.True(sprite.LocalPosition.X - rest.X > 0.2f);
        Assert.True(wreck.PuffsShown >= 3);
        // Still the fatal hit's silence.
        Assert.False(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_CarThump));
        Assert.False(h.Engine.Audio.IsSoundPlaying((int)Sounds.Sound_Scream));

        h.StepUntil(() => h.Current is GameOver && Time.TimeScale == 1f, 400);
        h.Tap(h.GameOverMenu.adButton);
        // Checked while the new countdown is still running, so the wreck must be cleared before
        // the car drives again.
        h.StepUntil(() => h.Current is GameUI && h.Track.TimeToStart >= 0f, 200);
        Assert.Equal(0f, wreck.Spin);
        Assert.Equal(rest, sprite.LocalPosition);
        Assert.Equal(Quaternion.Identity, sprite.LocalRotation);
        Assert.Equal(0, wreck.PuffsShown);
    }

    /// <summary>
    /// The first chance costs one colada: with none the press brings the notice, with one it pays
    /// and the run goes on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Pressing_a_second_chance_that_cannot_be_paid_says_so(int coladas, bool notice)
    {
        using var h = new RunScreensHarness(coladas: coladas);
        h.DriveUntilMoving();
        h.CrashToGameOver();
        Assert.Equal(coladas == 0, !h.GameOverMenu.adButton.Interactable);
        h.Tap(h.GameOverMenu.adButton);
        h.StepSeconds(0.4f);
        Assert.Equal(notice, PopupWindow.Instance.IsActive);
        if (notice)
        {
            Assert.Equal(GameOver.NotEnoughText(1, 0), h.PopupText);
            Assert.Contains("Not enough coladas", h.PopupText);
            Assert.Same(h.GameOverMenu, h.Current);
            Assert.Equal(0, Save.SaveData.coladas);
            // Closing the notice leaves the result on screen, still unpaid.
            h.Tap(PopupWindow.Instance.alternateButton);
            h.StepSeconds(0.5f);
            Assert.False(PopupWindow.Instance.IsActive);
            Assert.Same(h.GameOverMenu, h.Current);
        }
        else
        {
            // Paid: the unavailable press area is gone and the run goes on.
            Assert.False(h.GameOverMenu.unavailableButton.GameObject.ActiveInHierarchy);
            h.StepUntil(() => h.Current is GameUI, 200);
        }
    }
}
