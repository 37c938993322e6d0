using Gravelbanes.Content;
using Gravelbanes.Platform;

namespace Gravelbanes.UI;

/// <summary>
/// The settings' online panel: the score server's address, used at once as --server uses it (an empty field
/// forgets it and the game plays offline), and a line saying whether runs reach it.
/// </summary>
public sealed class OnlinePanel : Component
{
    public const string Menu = "settings:online";
    // The client's own words, as the leaderboard shows them; by id, as the other way builds a text each frame.
    const string OfflineId = "overlay.scoreserver.offline";

    public InputField serverField;
    public Text statusText;
    /// <summary>Says why an address was refused; empty otherwise.</summary>
    public Text problemText;

    // The server whose board was asked for, to learn whether it answers; cleared by the answer.
    ScoreServerClient checking;

    public void Initialize()
    {
        serverField.OnEndEdit.RemoveAllListeners();
        serverField.OnEndEdit.AddListener(SetServer);
        if (serverField.TextComponent != null) serverField.TextComponent.RichText = false;
        Refresh();
    }

    static LocalGameServices Services => GameServices.Current as LocalGameServices;

    /// <summary>Uses the address typed (empty: none); refuses, with a line on the panel, what is not an http(s) address.</summary>
    public void SetServer(string text)
    {
        var services = Services;
        if (services == null)
        {
            Log.Warning("The score server cannot be set: the game services are not the local ones.");
            return;
        }
        bool none = string.IsNullOrWhiteSpace(text);
        if (!none && ScoreServerClient.ParseAddress(text) == null)
        {
            Log.Warning($"\"{text}\" is not a score server's address: it needs http:// or https://.");
            problemText.Value = Strings.Get("online.badAddress");
            return;
        }
        // The same address again keeps the client and whatever it is sending.
        if (none || services.ScoreServer?.Server != ScoreServerClient.ParseAddress(text))
            services.UseScoreServer(Engine.Current, none ? "off" : text, Application.DataPath);
        if (none) Log.Info("No score server: the leaderboard shows its local board.");
        problemText.Value = string.Empty;
        Refresh();
    }

    /// <summary>Shows the server in use and asks it for a board, so the status says whether it answers.</summary>
    public void Refresh()
    {
        var server = Services?.ScoreServer;
        if (!serverField.IsFocused) serverField.SetTextWithoutNotify(server?.Server.ToString() ?? string.Empty);
        if (server != null && checking != server)
        {
            checking = server;
            server.FetchBoard(ScoreBoardKind.Global, _ =>
            {
                if (checking == server) checking = null;
            });
        }
        ShowStatus();
    }

    protected override void Update() => ShowStatus();

    void ShowStatus()
    {
        var server = Services?.ScoreServer;
        string id = server == null ? "online.notSet" : server.Offline ? OfflineId : server.Queued > 0 ? "online.sending"
            : server == checking ? "online.checking" : "online.connected";
        string status = Strings.Get(id);
        if (!ReferenceEquals(statusText.Value, status)) statusText.Value = status;
    }
}
