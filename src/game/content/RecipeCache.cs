using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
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
    public byte[] GetOrMake(string recipe, Func<byte[]> make, Func<int, bool> isValid = null) => GetOrMake<byte>(recipe, make, isValid);

    /// <summary>As <see cref="GetOrMake(string, Func{byte[]}, Func{int, bool})"/> for an array of plain values, read
    /// straight into the array it returns; <paramref name="isValid"/> is given the element count.</summary>
    public T[] GetOrMake<T>(string recipe, Func<T[]> make, Func<int, bool> isValid = null) where T : unmanaged
    {
        var found = Read<T>(recipe, out bool rejectedFile);
        if (found != null && (isValid == null || isValid(found.Length)))
        {
            Interlocked.Increment(ref hits);
            return found;
        }
        if (found != null || rejectedFile) Interlocked.Increment(ref rejected);
        var made = make();
        Interlocked.Increment(ref this.made);
        Write<T>(recipe, made);
        return made;
    }

    /// <summary>The stored entry of <paramref name="recipe"/>, checked whole but left in its file to be read a piece
    /// at a time; null when there is none intact (nothing is made).</summary>
    public StoredEntry OpenStored(string recipe)
    {
        string path = PathOf(recipe);
        SafeFileHandle file = null;
        try
        {
            if (FileProbe.KindOf(path) != FileKind.Regular) return null;
            // Deletable while open: a later launch may replace the entry under us.
            file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var entry = Check(file, fingerprint + "\n" + recipe);
            if (entry == null)
            {
                file.Dispose();
                Interlocked.Increment(ref rejected);
                return null;
            }
            Interlocked.Increment(ref hits);
            return entry;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            file?.Dispose();
            return null;
        }
    }

    static StoredEntry Check(SafeFileHandle file, string expectedHeader)
    {
        long size = RandomAccess.GetLength(file);
        Span<byte> word = stackalloc byte[4];
        if (size < 12 || !FileProbe.ReadAt(file, word, 0) || BitConverter.ToUInt32(word) != Magic) return null;
        if (!FileProbe.ReadAt(file, word, 4)) return null;
        int headerLength = BitConverter.ToInt32(word);
        if (headerLength < 0 || headerLength > size - 12) return null;
        var header = new byte[headerLength];
        if (!FileProbe.ReadAt(file, header, 8) || Encoding.UTF8.GetString(header) != expectedHeader) return null;
        long at = 8 + headerLength;
        if (!FileProbe.ReadAt(file, word, at)) return null;
        int length = BitConverter.ToInt32(word);
        at += 4;
        if (length < 0 || at + length + HashLength != size) return null;
        Span<byte> stored = stackalloc byte[HashLength];
        Span<byte> actual = stackalloc byte[HashLength];
        if (!FileProbe.ReadAt(file, stored, at + length) || !Sha256.Hash(file, at, length, actual)) return null;
        return actual.SequenceEqual(stored) ? new StoredEntry(file, at, length) : null;
    }

    /// <summary>Whether an entry of <paramref name="recipe"/> is on disk (unchecked: a damaged one is found out, and
    /// made again, when it is read).</summary>
    public bool Contains(string recipe)
    {
        try { return File.Exists(PathOf(recipe)); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { return false; }
    }

    /// <summary>The file an entry lives in.</summary>
    public string PathOf(string recipe)
    {
        var hash = Sha256.Hash(Encoding.UTF8.GetBytes(fingerprint + "\n" + recipe));
        return Path.Combine(folder, Convert.ToHexStringLower(hash.AsSpan(0, 20)) + ".bin");
    }

    /// <summary>The stored entry, or null when there is none or the file there does not hold it intact.</summary>
    T[] Read<T>(string recipe, out bool rejectedFile) where T : unmanaged
    {
        rejectedFile = false;
        string path = PathOf(recipe);
        try
        {
            // Only a regular file: a pipe or a device under an entry's name would block or never end.
            if (FileProbe.KindOf(path) != FileKind.Regular) return null;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var values = Parse<T>(f, fingerprint + "\n" + recipe);
            rejectedFile = values == null;
            return values;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            return null;
        }
    }

    void Write<T>(string recipe, T[] values) where T : unmanaged
    {
        string path = PathOf(recipe);
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var header = Encoding.UTF8.GetBytes(fingerprint + "\n" + recipe);
            var payload = MemoryMarshal.AsBytes(values.AsSpan());
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            using (var w = new BinaryWriter(f))
            {
                w.Write(Magic);
                w.Write(header.Length);
                w.Write(header);
                w.Write(payload.Length);
                w.Write(payload);
                w.Write(Sha256.Hash(payload));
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

    static T[] Parse<T>(FileStream f, string expectedHeader) where T : unmanaged
    {
        try
        {
            using var r = new BinaryReader(f, Encoding.UTF8, leaveOpen: true);
            long size = f.Length;
            if (size < 12 || r.ReadUInt32() != Magic) return null;
            int headerLength = r.ReadInt32();
            if (headerLength < 0 || headerLength > size) return null;
            if (Encoding.UTF8.GetString(r.ReadBytes(headerLength)) != expectedHeader) return null;
            int length = r.ReadInt32();
            if (length < 0 || length % Unsafe.SizeOf<T>() != 0 || f.Position + length + HashLength != size) return null;
            var values = new T[length / Unsafe.SizeOf<T>()];
            var payload = MemoryMarshal.AsBytes(values.AsSpan());
            f.ReadExactly(payload);
            Span<byte> stored = stackalloc byte[HashLength];
            f.ReadExactly(stored);
            return Sha256.Hash(payload).AsSpan().SequenceEqual(stored) ? values : null;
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
