/*
 * Drives the desktop store's purchase dialog with pointer, keys and pad, and checks which answer
 * reaches the buyer's callback. Each test starts from Open, which begins a purchase of Pack and
 * hands back the harness, the store and the list that the callback fills. The tests then send
 * input through the harness and read that list, the dialog's state and the harness's counters of
 * input seen below the overlays. The caller of Open owns the harness and disposes it.
 */
using System.Numerics;
using Gravelbanes.Platform;

namespace Gravelbanes.Tests.Services;

public class DesktopStoreTests
{
    static readonly StoreProduct Pack = new() { ProductName = "PiñasColadas", DisplayName = "Handful", PriceText = "$0.99", Value = 100 };

    static (ServiceHarness, DesktopStore, List<string>) Open(bool fail = false)
    {
        var h = new ServiceHarness();
        h.AddButtonBelow();
        var store = new DesktopStore(h.Engine, [Pack]) { FailPurchases = fail };
        store.Initialize((_, _, _) => { });
        h.Step();
        var results = new List<string>();
        // Status and value are joined into one string, so a finished purchase of Pack reads
        // "Success 100" and a theory row can state it as plain text.
        store.Buy(Pack.ProductName, (status, _, product) => results.Add($"{status} {product?.Value}"));
        h.Step();
        return (h, store, results);
    }

    /// <summary>
    /// The rows with left show that the dialog opens with buy focused: one left then enter cancels,
    /// and a right in between returns to buy. With failing purchases switched on, only buying turns
    /// into Failure; cancelling still reports Cancelled.
    /// </summary>
    [Theory]
    [InlineData("click buy", false, "Success 100")]
    [InlineData("click cancel", false, "Cancelled 100")]
    [InlineData("enter", false, "Success 100")]
    [InlineData("space", false, "Success 100")]
    [InlineData("left enter", false, "Cancelled 100")]
    [InlineData("left right enter", false, "Success 100")]
    [InlineData("escape", false, "Cancelled 100")]
    [InlineData("backspace", false, "Cancelled 100")]
    [InlineData("pad_a", false, "Success 100")]
    [InlineData("pad_left pad_a", false, "Cancelled 100")]
    [InlineData("pad_b", false, "Cancelled 100")]
    [InlineData("click buy", true, "Failure 100")]
    [InlineData("click cancel", true, "Cancelled 100")]
    public void The_dialog_ends_the_purchase_as_answered(string answer, bool fail, string result)
    {
        var (h, store, results) = Open(fail);
        using var _ = h;
        Assert.True(store.IsDialogShown);
        Assert.Same(Pack, store.DialogProduct);
        Assert.Empty(results);

        // Joining "click " to its target keeps a click as one step when the text is split: "click
        // buy" becomes "click_buy", while "left enter" becomes two key presses.
        foreach (var step in answer.Replace("click ", "click_").Split(' '))
        {
            switch (step)
            {
                case "click_buy": h.Tap(store.ButtonOf(true)); break;
                case "click_cancel": h.Tap(store.ButtonOf(false)); break;
                case "enter": h.Press(Key.Enter); break;
                case "space": h.Press(Key.Space); break;
                case "left": h.Press(Key.Left); break;
                case "right": h.Press(Key.Right); break;
                case "escape": h.Press(Key.Escape); break;
                case "backspace": h.Press(Key.Backspace); break;
                case "pad_a": h.PressPad(PadButton.A); break;
                case "pad_left": h.PressPad(PadButton.DPadLeft); break;
                case "pad_b": h.PressPad(PadButton.B); break;
            }
        }

        // Comparing the whole list also catches a callback that runs twice.
        Assert.Equal(new[] { result }, results);
        Assert.False(store.IsDialogShown);
        // The press that closes the dialog counts too: it must not leak to the game in the frame
        // where the dialog goes away.
        Assert.Equal(0, h.Below.PointerFrames);
        Assert.Equal(0, h.Below.KeyFrames);
        Assert.Equal(0, h.Below.ConfirmFrames);
        Assert.Equal(0, h.ClicksBelow);
    }

    [Fact]
    public void A_click_that_starts_on_one_button_and_ends_on_the_other_presses_neither()
    {
        var (h, store, results) = Open();
        using var _ = h;
        h.Script.Drag(TestHost.CentreOf(store.ButtonOf(false)), TestHost.CentreOf(store.ButtonOf(true)), 3);
        // An int argument binds to the harness's own Step(float), so this runs five seconds of
        // frames, not five frames.
        h.Step(5);
        h.TapScreen(new Vector2(Screen.Width / 2f, Screen.Height / 2f), 2);
        h.TapScreen(new Vector2(4, 4), 2);

        Assert.True(store.IsDialogShown);
        Assert.Empty(results);
        Assert.Equal(0, h.ClicksBelow);
    }

    [Fact]
    public void A_second_purchase_while_the_dialog_is_up_fails_on_the_next_frame_and_leaves_the_first_waiting()
    {
        var (h, store, results) = Open();
        using var _ = h;
        store.Buy(Pack.ProductName, (status, message, _) => results.Add($"second {status} {message}"));
        Assert.Empty(results);
        h.Step();
        Assert.Equal(new[] { "second Failure Another purchase is in progress." }, results);
        Assert.True(store.IsDialogShown);
        h.Press(Key.Enter);
        // The refusal is already in the list, so the last entry is the first purchase, still
        // answerable after the second was turned down.
        Assert.Equal("Success 100", results[^1]);
    }
}
