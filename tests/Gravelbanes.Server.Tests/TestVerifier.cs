using System.Text;
using Gravelbanes.Server.Verification;

namespace Gravelbanes.Server.Tests;

/// <summary>
/// A stand-in for the game's verifier where a test needs one that can be made slow or is not about replays
/// (shutdown, limits): "gbtest;build;daily;inputs;recorded score", scoring ten points an input.
/// </summary>
public sealed class TestVerifier : IRunVerifier
{
    public const string Build = "test-build";

    public int DelayMs { get; set; }

    public static byte[] Replay(string inputs, string daily = "", string build = Build, int? recorded = null) =>
        Encoding.UTF8.GetBytes($"gbtest;{build};{daily};{inputs};{recorded ?? inputs.Length * 10}");

    public RunVerdict Verify(ReadOnlySpan<byte> replay)
    {
        if (DelayMs > 0) Thread.Sleep(DelayMs);
        var parts = Encoding.UTF8.GetString(replay).Split(';');
        if (parts.Length != 5 || parts[0] != "gbtest" || !int.TryParse(parts[4], out int recorded)) return RunVerdict.Refused("not a replay");
        if (parts[1] != Build) return RunVerdict.Refused($"made by build {parts[1]}");
        int score = parts[3].Length * 10;
        if (score != recorded) return RunVerdict.Refused($"mismatch (recorded {recorded}, replayed {score})");
        return RunVerdict.Verified(score, parts[3].Length, parts[3].Length / 2, parts[2], parts[1], parts[3].Length);
    }
}
