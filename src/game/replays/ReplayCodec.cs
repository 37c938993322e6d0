/*
 * Turns a Replay into bytes and back. Write appends every field to one list and ends with the
 * checksum; Read checks size, magic, version and checksum first, then walks the same fields in the
 * same order through a Reader. A change to the order or width of a field must therefore be made on
 * both sides, along with FormatVersion, since Read accepts only that one version. The Reader keeps
 * the first problem it meets and stops advancing, so Read can take a run of fields and test Failed
 * once afterwards.
 */
using Gravelbanes.Platform;
using System.Buffers.Binary;
using System.Text;

/// <summary>
/// The replay file: "GBRP", a format version, the build, route, vehicle, ammo, seed and daily date, the end step
/// and outcome, the actions as (steps since the last one, action) pairs, and a CRC-32 of all that. Numbers are
/// little-endian or LEB128 varints, so a ten-minute run takes a few kilobytes.
/// </summary>
public static class ReplayCodec
{
    public const byte FormatVersion = 1;
    /// <summary>No replay the game writes comes near this; a bigger file is not one of ours.</summary>
    public const int MaxBytes = 64 * 1024;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters; Write cuts a text at this length and the Reader
    /// refuses a longer one.
    /// </summary>
    const int MaxText = 200;
    static ReadOnlySpan<byte> Magic => "GBRP"u8;

    /// <summary>The game's own build (not the launcher's or a test runner's): a replay plays only on the build that made it.</summary>
    public static string BuildVersion { get; } = ReadBuildVersion();

    static string ReadBuildVersion()
    {
        var asm = typeof(Replay).Assembly;
        var info = System.Reflection.CustomAttributeExtensions.GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(asm)?.InformationalVersion;
        // Falls back to the assembly version, then to a constant, so the result is not null;
        // ReplayVerifier compares it for exact equality.
        return string.IsNullOrEmpty(info) ? asm.GetName().Version?.ToString() ?? "0.0.0" : info;
    }

    public static byte[] Write(Replay replay)
    {
        var buffer = new List<byte>(256);
        foreach (byte b in Magic) buffer.Add(b);
        buffer.Add(FormatVersion);
        Text(buffer, replay.BuildVersion);
        Text(buffer, replay.Route);
        Text(buffer, replay.Vehicle);
        Text(buffer, replay.Ammo);
        // Four raw bytes keep a negative seed's bits, where Varint fields are limited to what
        // Reader.Int accepts, 0 to int.MaxValue.
        Fixed(buffer, (uint)replay.Seed);
        Text(buffer, replay.DailyDate);
        // A negative number cast to uint would exceed int.MaxValue and make Read refuse the whole
        // file, so it is stored as 0.
        Varint(buffer, (uint)Math.Max(0, replay.EndStep));
        var o = replay.Outcome;
        Varint(buffer, (uint)Math.Max(0, o.Score));
        // The exact bits are stored because the verifier compares outcomes with ==, where a
        // rounded distance would be a mismatch.
        Fixed(buffer, BitConverter.SingleToUInt32Bits(o.Distance));
        Varint(buffer, (uint)Math.Max(0, o.Coins));
        Varint(buffer, (uint)Math.Max(0, o.PotholesPatched));
        Fixed(buffer, o.Digest);
        Varint(buffer, (uint)replay.Inputs.Count);
        int last = 0;
        foreach (var input in replay.Inputs)
        {
            // Steps 10, 10 and 25 are stored as 10, 0 and 15. An input earlier than the one before
            // it gets 0 and reads back on that one's step.
            Varint(buffer, (uint)Math.Max(0, input.Step - last));
            buffer.Add((byte)input.Action);
            last = Math.Max(last, input.Step);
        }
        var body = buffer.ToArray();
        var all = new byte[body.Length + 4];
        body.CopyTo(all, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(all.AsSpan(body.Length), Crc32.Of(body));
        return all;
    }

    /// <summary>Reads a replay; never throws: anything it cannot trust comes back with the reason.</summary>
    public static ReplayReadResult Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) return Fail($"larger than {MaxBytes} bytes");
        // The shortest length let through is 9 bytes, which keeps the version index and the
        // checksum slices below in range.
        if (bytes.Length < Magic.Length + 1 + 4 || !bytes[..Magic.Length].SequenceEqual(Magic)) return Fail("not a replay");
        if (bytes[Magic.Length] != FormatVersion) return Fail($"format version {bytes[Magic.Length]}, this build reads {FormatVersion}");
        var body = bytes[..^4];
        if (Crc32.Of(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..])) return Fail("checksum does not match");
        // The Reader gets the body without the checksum, so those four bytes cannot be taken for
        // fields.
        var r = new Reader(body, Magic.Length + 1);
        string build = r.Text(), route = r.Text(), vehicle = r.Text(), ammo = r.Text();
        int seed = (int)r.Fixed();
        string daily = r.Text();
        int endStep = r.Int();
        int score = r.Int();
        float distance = BitConverter.UInt32BitsToSingle(r.Fixed());
        int coins = r.Int(), potholes = r.Int();
        uint digest = r.Fixed();
        int count = r.Int();
        // Must come before count is used: after a failure the values above are only fillers.
        if (r.Failed) return Fail(r.Problem);
        // Each action takes at least two bytes; a count beyond that is a lie.
        if (count > (body.Length - r.Position) / 2) return Fail("more actions than bytes");
        var inputs = new RunInput[count];
        int step = 0;
        for (int i = 0; i < count && !r.Failed; i++)
        {
            step += r.Int();
            byte action = r.Byte();
            // Relies on the actions being numbered from 0 without gaps and SecondChance being the
            // last; an action added after it needs this bound moved.
            if (action > (byte)RunAction.SecondChance) return Fail($"unknown action {action}");
            inputs[i] = new RunInput(step, (RunAction)action);
        }
        if (r.Failed) return Fail(r.Problem);
        if (r.Position != body.Length) return Fail("bytes after the actions");
        // By now step is the sum of all the gaps, the last action's step; it may equal the end
        // step.
        if (step > endStep) return Fail("an action after the end");
        if (!float.IsFinite(distance) || distance < 0f) return Fail("impossible distance");
        return new ReplayReadResult(new Replay
        {
            BuildVersion = build, Route = route, Vehicle = vehicle, Ammo = ammo, Seed = seed, DailyDate = daily,
            EndStep = endStep, Inputs = inputs, Outcome = new ReplayOutcome(score, distance, coins, potholes, digest),
        }, null);
    }

    static ReplayReadResult Fail(string problem) => new(null, problem);

    static void Text(List<byte> buffer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        int length = Math.Min(bytes.Length, MaxText);
        Varint(buffer, (uint)length);
        for (int i = 0; i < length; i++) buffer.Add(bytes[i]);
    }

    static void Fixed(List<byte> buffer, uint value)
    {
        for (int i = 0; i < 4; i++) buffer.Add((byte)(value >> (8 * i)));
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the high bit set while more follow: 300 becomes AC 02.
    /// </summary>
    static void Varint(List<byte> buffer, uint value)
    {
        while (value >= 0x80)
        {
            buffer.Add((byte)(value | 0x80));
            value >>= 7;
        }
        buffer.Add((byte)value);
    }

    /// <summary>
    /// Reading moves Position, so pass it by ref: a copy would keep its own place and its own
    /// Problem.
    /// </summary>
    ref struct Reader
    {
        readonly ReadOnlySpan<byte> bytes;

        public Reader(ReadOnlySpan<byte> bytes, int start)
        {
            this.bytes = bytes;
            Position = start;
            Problem = null;
        }

        public int Position;
        public string Problem;
        public readonly bool Failed => Problem != null;

        public byte Byte()
        {
            if (Failed) return 0;
            if (Position >= bytes.Length)
            {
                Problem = "cut short";
                return 0;
            }
            return bytes[Position++];
        }

        public uint Fixed()
        {
            uint v = 0;
            for (int i = 0; i < 4; i++) v |= (uint)Byte() << (8 * i);
            return v;
        }

        /// <summary>
        /// Undoes Varint in at most five bytes: AC 02 gives 44 + (2 &lt;&lt; 7) = 300.
        /// </summary>
        public int Int()
        {
            uint v = 0;
            for (int shift = 0; shift < 35 && !Failed; shift += 7)
            {
                byte b = Byte();
                v |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    if (v > int.MaxValue) Problem = "a number out of range";
                    return (int)Math.Min(v, int.MaxValue);
                }
            }
            // Reached after five bytes that all announce another, or at once when an earlier read
            // failed, whose problem is then kept.
            Problem ??= "a number too long";
            return 0;
        }

        public string Text()
        {
            int length = Int();
            if (Failed) return "";
            // Checked before the slice, which would throw if it ran past the end of the body.
            if (length > MaxText || length > bytes.Length - Position)
            {
                Problem = "a name too long";
                return "";
            }
            string text;
            // This encoding throws on invalid UTF-8 instead of putting in replacement characters,
            // so a damaged name is refused rather than altered.
            try { text = new UTF8Encoding(false, true).GetString(bytes.Slice(Position, length)); }
            catch (DecoderFallbackException)
            {
                Problem = "a name that is not text";
                return "";
            }
            Position += length;
            return text;
        }
    }
}
