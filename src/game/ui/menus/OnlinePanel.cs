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

    public InputField serverField;
    public Text statusText;
    /// <summary>Says why an address was refused; empty otherwise.</summary>
    public Text problemText;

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

    public void Refresh()
    {
        if (!serverField.IsFocused) serverField.SetTextWithoutNotify(Services?.ScoreServer?.Server.ToString() ?? string.Empty);
        ShowStatus();
    }

    protected override void Update() => ShowStatus();

    void ShowStatus()
    {
        var server = Services?.ScoreServer;
        string id = server == null ? "online.notSet" : server.Offline ? "online.offline" : server.Queued > 0 ? "online.sending" : "online.connected";
        string status = Strings.Get(id);
        if (!ReferenceEquals(statusText.Value, status)) statusText.Value = status;
    }
}
