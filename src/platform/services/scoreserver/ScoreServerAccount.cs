/*
 * Holds the identity ScoreServerClient stores between starts; until IsFor accepts it, the client
 * registers before sending runs.
 */
namespace Gravelbanes.Platform;

/// <summary>score-server.json: who this player is on the score server they registered with.</summary>
public sealed class ScoreServerAccount
{
    public string Server { get; set; } = "";
    public string PlayerId { get; set; } = "";
    public string Token { get; set; } = "";

    /// <summary>
    /// Exact text match, so Server must be saved from Uri.ToString(); an account holding only
    /// Server counts as unregistered.
    /// </summary>
    public bool IsFor(Uri server) => Token.Length > 0 && PlayerId.Length > 0 && string.Equals(Server, server.ToString(), StringComparison.Ordinal);

    public static ScoreServerAccount Read(JsonMemberReader r) => new()
    {
        Server = r.Text(nameof(Server), ""),
        PlayerId = r.Text(nameof(PlayerId), ""),
        Token = r.Text(nameof(Token), ""),
    };
}
