namespace Gravelbanes.Server.Verification;

public enum RunVerdictKind
{
    Verified,
    Refused,
    /// <summary>The queue is full; the run was not looked at.</summary>
    Busy,
    /// <summary>The server is shutting down; the run was not looked at and may be sent again.</summary>
    Stopping,
}
