namespace Gravelbanes.Server.Verification;

/// <summary>
/// Replays a run and says what it scored. Called on a worker thread of its own, which keeps one engine for the
/// verifier's use; never throws: a replay it cannot trust comes back refused with the reason.
/// </summary>
public interface IRunVerifier
{
    RunVerdict Verify(ReadOnlySpan<byte> replay);
}
