using Gravelbanes.Content;
using Gravelbanes.Platform;
using Gravelbanes.UI;

namespace Gravelbanes.Tests.UI.Menus;

public class OnlineTests
{
    static LocalGameServices Services => (LocalGameServices)GameServices.Current;

    static string AccountFile(MenusHarness h) => Path.Combine(h.Folder, ScoreServerClient.AccountFileName);

    static string RememberedServer(MenusHarness h) =>
        File.Exists(AccountFile(h)) ? LocalFile.Load(AccountFile(h), ScoreServerAccount.Read, PlatformJsonContext.Stored.ScoreServerAccount).Server : "";

    /// <summary>A port nothing listens on, so a request fails at once.</summary>
    static int ClosedPort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>Steps until <paramref name="done"/>, giving the network real time: an answer comes from another thread.</summary>
    static bool StepUntilAnswered(MenusHarness h, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) return false;
            h.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    static Settings OpenOnline(MenusHarness h)
    {
        h.LaunchPastTutorial(options: new GameOptions { StartMenu = OnlinePanel.Menu });
        h.StepSeconds(0.3f);
        var settings = h.Menus.GetMenu<Settings>();
        Assert.True(settings.OnlineShown);
        return settings;
    }

    /// <summary>Enter to edit, the old text rubbed out, <paramref name="typed"/> typed, Enter to end.</summary>
    static void Retype(MenusHarness h, InputField field, string typed)
    {
        UIFocus.Focus(field);
        h.Press(Key.Enter);
        Assert.True(field.IsFocused);
        for (int i = field.Text.Length; i > 0; i--) h.Mash(Key.Backspace);
        if (typed.Length > 0) h.Input.TypeText(typed);
        h.Step();
        h.Press(Key.Enter);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void With_the_keys_alone_the_player_sets_a_server_changes_it_by_pasting_and_clears_it_to_play_offline()
    {
        using var h = new MenusHarness();
        h.LaunchPastTutorial();
        var settings = h.EnterSettingsWithKeys();
        var panel = settings.onlinePanel;
        h.Press(Key.Up);
        for (int i = 0; i < 5 && UIFocus.Current != settings.onlineButton; i++) h.Press(Key.Right);
        Assert.Same(settings.onlineButton, UIFocus.Current);
        h.Press(Key.Enter);
        Assert.True(settings.OnlineShown);
        Assert.Equal(Strings.Get("online.notSet"), panel.statusText.Value);
        h.Press(Key.Down);
        Assert.Same(panel.serverField, UIFocus.Current);

        // A bare host and port gets http://, is used at once and remembered; a board is asked for to see if it answers.
        string address = $"http://127.0.0.1:{ClosedPort()}/";
        h.Press(Key.Enter);
        h.Input.TypeText(address["http://".Length..^1]);
        h.Step();
        h.Press(Key.Enter);
        Assert.Equal(address, Services.ScoreServer?.Server.ToString());
        Assert.Equal(address, RememberedServer(h));
        Assert.Equal(address, panel.serverField.Text);
        Assert.Equal(Strings.Get("online.checking"), panel.statusText.Value);
        Assert.True(StepUntilAnswered(h, () => Services.ScoreServer.Offline), "the board was not asked for");
        h.Step();
        Assert.Equal(ScoreServerClient.OfflineText, panel.statusText.Value);

        // Escape gives the edit up: the server stays.
        h.Press(Key.Enter);
        h.Input.TypeText("junk");
        h.Step();
        h.Press(Key.Escape);
        Assert.Equal(address, panel.serverField.Text);
        Assert.Equal(address, Services.ScoreServer.Server.ToString());

        // Ctrl+V pastes one line of the clipboard.
        Clipboard.SetText(" https://scores.example:8443/boards\n");
        UIFocus.Focus(panel.serverField);
        h.Press(Key.Enter);
        for (int i = panel.serverField.Text.Length; i > 0; i--) h.Mash(Key.Backspace);
        h.Input.Frame(f =>
        {
            f.KeysHeld.Add(Key.Control);
            f.KeysDown.Add(Key.V);
        });
        h.Step();
        Assert.Equal("https://scores.example:8443/boards", panel.serverField.Text);
        h.Press(Key.Enter);
        Assert.Equal("https://scores.example:8443/", Services.ScoreServer?.Server.ToString());
        Assert.Equal("https://scores.example:8443/", RememberedServer(h));

        // Empty forgets it, as --server off does.
        Retype(h, panel.serverField, "");
        Assert.Null(Services.ScoreServer);
        Assert.Equal("", RememberedServer(h));
        Assert.Equal(Strings.Get("online.notSet"), panel.statusText.Value);
        Assert.Same(settings, h.Menus.GetCurrentMenu());
    }

    [Theory]
    [InlineData("ftp://scores.example")]
    [InlineData("http://")]
    [InlineData("http://bad host:80")]
    public void An_address_that_is_not_http_is_refused_on_the_panel_and_the_server_in_use_stays(string typed)
    {
        using var h = new MenusHarness();
        var panel = OpenOnline(h).onlinePanel;
        Retype(h, panel.serverField, "127.0.0.1:5999");
        var before = Services.ScoreServer;
        Assert.Equal("", panel.problemText.Value);

        Retype(h, panel.serverField, typed);
        Assert.Equal(Strings.Get("online.badAddress"), panel.problemText.Value);
        Assert.Same(before, Services.ScoreServer);
        Assert.Equal("http://127.0.0.1:5999/", RememberedServer(h));
        // The typed text stays, to be put right.
        Assert.Equal(typed, panel.serverField.Text);

        Retype(h, panel.serverField, "127.0.0.1:6000");
        Assert.Equal("", panel.problemText.Value);
        Assert.Equal("http://127.0.0.1:6000/", Services.ScoreServer.Server.ToString());
    }

    [Fact]
    public void A_server_that_cannot_be_reached_is_shown_as_offline_with_the_run_kept_for_later()
    {
        using var h = new MenusHarness();
        var panel = OpenOnline(h).onlinePanel;
        Retype(h, panel.serverField, $"127.0.0.1:{ClosedPort()}");
        var server = Services.ScoreServer;
        server.RetryWait = TimeSpan.FromMinutes(5);
        server.Send(new byte[] { 1, 2, 3 });
        h.Step();
        // Sending says more than the check of the board that is under way.
        Assert.Equal(Strings.Get("online.sending"), panel.statusText.Value);
        Assert.True(StepUntilAnswered(h, () => server.Offline), "the send did not fail");
        Assert.True(StepUntilAnswered(h, () => server.Version > 1), "the send was not answered");
        h.Step();
        Assert.Equal(ScoreServerClient.OfflineText, panel.statusText.Value);
        Assert.Equal(1, server.Queued);
    }
}
