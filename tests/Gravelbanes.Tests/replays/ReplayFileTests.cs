/*
 * Exercises the replay format from the bytes up to the command that checks files. Most tests start
 * from Sample as ReplayCodec writes it. Damaged alters those bytes, either plainly or through
 * Resealed, which renews the checksum so that the checks behind it are reached. The later tests go
 * on through ReplayVerifier and ReplayCheck, which must pass on the reader's reason.
 */
using Gravelbanes.Platform;
namespace Gravelbanes.Tests.Replays;

/// <summary>The replay file: what is written reads back the same; what is damaged or foreign is refused with a reason.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// CountOffset depends on these values: the end step and the score must each stay between 16384
    /// and 2097151 to fill three varint bytes, the coins need two and the potholes one.
    /// </summary>
    static readonly Replay Sample = new()
    {
        BuildVersion = ReplayCodec.BuildVersion, Route = "Default Route", Vehicle = "Gravelbane", Ammo = "Asphalt",
        Seed = -123456789, DailyDate = "2027-01-02", EndStep = 36000,
        Inputs = new[] { new RunInput(0, RunAction.LaneUp), new RunInput(0, RunAction.Shoot), new RunInput(200, RunAction.Pause), new RunInput(35999, RunAction.SecondChance) },
        Outcome = new ReplayOutcome(1234567, 2539.65f, 449, 77, 0xDEADBEEF),
    };

    [Fact]
    public void A_replay_reads_back_as_written()
    {
        var read = ReplayCodec.Read(ReplayCodec.Write(Sample));

        Assert.True(read.Ok, read.Problem);
        var r = read.Replay;
        Assert.Equal((Sample.BuildVersion, Sample.Route, Sample.Vehicle, Sample.Ammo, Sample.Seed, Sample.DailyDate, Sample.EndStep),
            (r.BuildVersion, r.Route, r.Vehicle, r.Ammo, r.Seed, r.DailyDate, r.EndStep));
        Assert.Equal(Sample.Inputs, r.Inputs);
        Assert.Equal(Sample.Outcome, r.Outcome);
    }

    [Fact]
    public void The_checksum_is_the_common_crc_32_that_other_tools_compute()
    {
        Assert.Equal(0xCBF43926u, Crc32.Of("123456789"u8));
    }

    [Fact]
    public void Ten_minutes_of_busy_driving_fit_in_64_KB()
    {
        // An action on every fifth step for ten minutes: far busier than anyone drives.
        var inputs = new List<RunInput>();
        // This makes 7200 actions, which leaves about 9 bytes for each within the limit.
        for (int step = 0; step < 36000; step += 5) inputs.Add(new RunInput(step, (RunAction)(step % 3)));
        var bytes = ReplayCodec.Write(new Replay { BuildVersion = ReplayCodec.BuildVersion, EndStep = 36000, Inputs = inputs });

        Assert.True(bytes.Length < 64 * 1024, $"{bytes.Length} bytes");
        Assert.True(ReplayCodec.Read(bytes).Ok);
    }

    /// <summary>
    /// The cases also fix the order of the checks. The newer format is not resealed yet must be
    /// named by version, so the version is read before the checksum. The oversized array holds only
    /// zeros yet must be refused for its size, so size comes before the header. The bytes FF 7F are
    /// a varint of 127 + 127 × 128 = 16383, where Sample has 4 actions. The last byte of the body
    /// is the last action's code.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => Array.Empty<byte>(), "not a replay" },
        { "another file", _ => "{\"highScore\": 5}"u8.ToArray(), "not a replay" },
        { "a newer format", b => { b[4] = 9; return b; }, "format version 9" },
        { "one byte changed", b => { b[b.Length / 2] ^= 0x10; return b; }, "checksum" },
        { "cut short", b => b[..(b.Length - 7)], "checksum" },
        { "the checksum alone damaged", b => { b[^1] ^= 1; return b; }, "checksum" },
        { "too big", b => new byte[ReplayCodec.MaxBytes + 1], "larger than" },
        { "a count beyond its bytes", b => Resealed(b, body => { body[CountOffset(body)] = 0xFF; body[CountOffset(body) + 1] = 0x7F; }), "more actions than bytes" },
        { "an unknown action", b => Resealed(b, body => body[^1] = 77), "unknown action 77" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_replay_is_refused_with_its_reason(string what, Func<byte[], byte[]> damage, string reason)
    {
        var read = ReplayCodec.Read(damage(ReplayCodec.Write(Sample)));

        Assert.False(read.Ok, what);
        Assert.Contains(reason, read.Problem);
        // Writes Sample afresh, because several of the damage functions change the array they are
        // given.
        var verdict = ReplayVerifier.Verify(damage(ReplayCodec.Write(Sample)));
        Assert.Equal(ReplayVerdictKind.Unreadable, verdict.Kind);
        Assert.Equal($"f: unreadable ({read.Problem})", ReplayCheck.Line("f", verdict));
    }

    [Fact]
    public void A_replay_of_another_build_or_of_items_this_build_lacks_is_refused()
    {
        var foreign = ReplayCodec.Write(new Replay { BuildVersion = "0.0.1-elsewhere", Route = Sample.Route, Vehicle = Sample.Vehicle, Ammo = Sample.Ammo });
        Assert.Contains("made by build 0.0.1-elsewhere", ReplayVerifier.Verify(foreign).Problem);

        // Needed for the second half only: a route is looked up among the build's items, while the
        // build version alone settles the first.
        using var host = new TestHost(seed: 3);
        var missing = ReplayCodec.Write(new Replay { BuildVersion = ReplayCodec.BuildVersion, Route = "Moon Road", Vehicle = Sample.Vehicle, Ammo = Sample.Ammo });
        Assert.Equal("no route Moon Road in this build", ReplayVerifier.Verify(missing).Problem);
    }

    [Fact]
    public void Files_that_are_not_replays_are_unreadable_and_the_exit_code_says_so()
    {
        var folder = Directory.CreateTempSubdirectory("gravelbanes-replay-files").FullName;
        try
        {
            string garbage = Path.Combine(folder, "garbage.replay");
            File.WriteAllBytes(garbage, new byte[] { 1, 2, 3 });
            string missing = Path.Combine(folder, "missing.replay");
            var output = new StringWriter();

            // With two jobs the files may finish in any order, yet the lines are expected in the
            // order of the arguments.
            int code = ReplayCheck.Run(new[] { garbage, missing, folder }, jobs: 2, output);

            Assert.Equal(ReplayCheck.ExitNotOk, code);
            Assert.Equal(new[]
            {
                $"{garbage}: unreadable (not a replay)",
                $"{missing}: unreadable (it does not exist)",
                $"{folder}: unreadable (it is a folder)",
            }, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Where the action count starts in <see cref="Sample"/>'s body (after the names, seed, date and outcome).</summary>
    static int CountOffset(byte[] body)
    {
        // Skips four bytes and the format version at index 4.
        int p = 5;
        // Build, route, vehicle and ammo each take a length byte and their text: "Default Route"
        // takes 1 + 13 bytes.
        for (int i = 0; i < 4; i++) p += 1 + body[p];
        p += 4;
        p += 1 + body[p];
        // End step, score (varints of 3 bytes each here), distance, coins, potholes, digest.
        p += 3 + 3 + 4 + 2 + 1 + 4;
        return p;
    }

    /// <summary>Changes the body and writes a fresh checksum, as a forger (or a buggy writer) would.</summary>
    static byte[] Resealed(byte[] bytes, Action<byte[]> change)
    {
        // The last four bytes are the checksum. The slice is a copy, so the input stays unchanged.
        // The change must work in place, and the new checksum is computed after it.
        var body = bytes[..^4];
        change(body);
        var all = new byte[bytes.Length];
        body.CopyTo(all, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(all.AsSpan(body.Length), Crc32.Of(body));
        return all;
    }
}
