using System.Security.Cryptography;
using System.Text;
using Gravelbanes.Platform;

namespace Gravelbanes.Content;

/// <summary>
/// Generated content (painted sprites, synthesised clips) kept on disk between launches. An entry is found by a hash
/// of its recipe: everything that decides its bytes, including a fingerprint of the code that makes them, so a
/// changed recipe or a new build simply misses. Each file repeats its recipe and carries a hash of its bytes; a
/// file that does not match in every respect is made again and overwritten, never trusted. Safe to use from
/// several threads; failures to read or write only cost the time to make the entry.
/// </summary>
public sealed class RecipeCache
{
    const uint Magic = 0x31435247; // "GRC1"
    const int HashLength = 32;

    readonly string folder;
    readonly string fingerprint;
    int hits, made, rejected;
    bool writeWarned;

    /// <param name="folder">Where entries go; created on the first write.</param>
    /// <param name="fingerprint">Identifies the code that makes the entries; see <see cref="CodeFingerprint"/>.</param>
    public RecipeCache(string folder, string fingerprint)
    {
        this.folder = folder;
        this.fingerprint = fingerprint ?? "";
    }

    public string Folder => folder;
    /// <summary>Entries read back from disk.</summary>
    public int Hits => Volatile.Read(ref hits);
    /// <summary>Entries made because none was on disk or the one there was rejected.</summary>
    public int Made => Volatile.Read(ref made);
    /// <summary>Files found under an entry's name but damaged or holding another recipe.</summary>
    public int Rejected => Volatile.Read(ref rejected);

    /// <summary>The game assembly's build identity: it changes whenever the code that paints or synthesises does.</summary>
    public static string CodeFingerprint => typeof(RecipeCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The stored bytes of <paramref name="recipe"/>, or <paramref name="make"/>'s (then stored). A stored
    /// entry whose length <paramref name="isValid"/> refuses is made again too.</summary>
    public byte[] GetOrMake(string recipe, Func<byte[]> make, Func<int, bool> isValid = null)
    {
        if (TryRead(recipe, out var bytes) && (isValid == null || isValid(bytes.Length)))
        {
            Interlocked.Increment(ref hits);
            return bytes;
        }
        if (bytes != null) Interlocked.Increment(ref rejected);
        bytes = make();
        Interlocked.Increment(ref made);
        Write(recipe, bytes);
        return bytes;
    }

    /// <summary>The file an entry lives in.</summary>
    public string PathOf(string recipe)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(fingerprint + "\n" + recipe));
        return Path.Combine(folder, Convert.ToHexStringLower(hash.AsSpan(0, 20)) + ".bin");
    }

    /// <summary>False when there is no usable entry; <paramref name="payload"/> is then null, or empty when a file
    /// was there but rejected.</summary>
    public bool TryRead(string recipe, out byte[] payload)
    {
        payload = null;
        string path = PathOf(recipe);
        byte[] file;
        try
        {
            if (!File.Exists(path)) return false;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            return false;
        }
        payload = Parse(file, fingerprint + "\n" + recipe);
        if (payload != null) return true;
        payload = Array.Empty<byte>();
        return false;
    }

    public void Write(string recipe, byte[] payload)
    {
        string path = PathOf(recipe);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var header = Encoding.UTF8.GetBytes(fingerprint + "\n" + recipe);
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            using (var w = new BinaryWriter(f))
            {
                w.Write(Magic);
                w.Write(header.Length);
                w.Write(header);
                w.Write(payload.Length);
                w.Write(payload);
                w.Write(SHA256.HashData(payload));
            }
            // Readers see the old entry or the new one, never half of one.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!writeWarned)
            {
                writeWarned = true;
                Log.Warning($"Generated content could not be kept in {folder}: {e.Message}");
            }
        }
    }

    static byte[] Parse(byte[] file, string expectedHeader)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(file, writable: false));
            if (r.ReadUInt32() != Magic) return null;
            int headerLength = r.ReadInt32();
            if (headerLength < 0 || headerLength > file.Length) return null;
            if (Encoding.UTF8.GetString(r.ReadBytes(headerLength)) != expectedHeader) return null;
            int length = r.ReadInt32();
            long start = r.BaseStream.Position;
            if (length < 0 || start + length + HashLength != file.Length) return null;
            var payload = new byte[length];
            Buffer.BlockCopy(file, (int)start, payload, 0, length);
            var hash = SHA256.HashData(payload);
            return hash.AsSpan().SequenceEqual(file.AsSpan((int)start + length, HashLength)) ? payload : null;
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { }
    }
}
