using System.Runtime.InteropServices;
using System.Text;

namespace Gravelbanes.Host;

/// <summary>
/// Null-terminated UTF-8 copies of the strings drawn, kept in native memory so that text that does not change is
/// encoded once instead of every frame (Raylib-cs's string overloads allocate on each call).
/// </summary>
public sealed unsafe class Utf8TextCache : IDisposable
{
    public const int MaxEntries = 2048;

    readonly Dictionary<string, IntPtr> buffers = new(StringComparer.Ordinal);
    string lastText;
    IntPtr lastBuffer;

    public int Count => buffers.Count;
    /// <summary>Strings encoded so far (a repeat of a cached string does not count).</summary>
    public int Encodings { get; private set; }

    public sbyte* Get(string text)
    {
        text ??= string.Empty;
        // The same instance as the previous call is common (draw then measure); skip the hash.
        if (ReferenceEquals(text, lastText)) return (sbyte*)lastBuffer;
        if (!buffers.TryGetValue(text, out var buffer))
        {
            if (buffers.Count >= MaxEntries) Clear();
            buffer = Encode(text);
            buffers[text] = buffer;
            Encodings++;
        }
        lastText = text;
        lastBuffer = buffer;
        return (sbyte*)buffer;
    }

    public void Clear()
    {
        foreach (var p in buffers.Values) NativeMemory.Free((void*)p);
        buffers.Clear();
        lastText = null;
        lastBuffer = IntPtr.Zero;
    }

    public void Dispose() => Clear();

    static IntPtr Encode(string text)
    {
        int length = Encoding.UTF8.GetByteCount(text);
        byte* p = (byte*)NativeMemory.Alloc((nuint)length + 1);
        fixed (char* c = text) Encoding.UTF8.GetBytes(c, text.Length, p, length);
        p[length] = 0;
        return (IntPtr)p;
    }
}
