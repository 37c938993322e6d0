/*
 * Turns marked-up text into spans in one left-to-right pass, appending them to the caller's list
 * without clearing it. Parse collects literal characters in a buffer; when IsTag recognises a tag,
 * Flush emits the buffer in the style in force so far, and only then does Apply change the style.
 * The working state is reused between calls on a thread, so Parse resets it before reading.
 */
using System.Globalization;
using System.Text;

namespace Gravelbanes.Platform;

/// <summary>
/// Splits text with the tags &lt;color=#RRGGBB|name&gt;, &lt;size=NN%|NN&gt; and &lt;b&gt; (each closed by its
/// &lt;/...&gt;, nesting allowed) into styled spans. Unknown or malformed tags stay as literal text. Used when a
/// text is laid out, never per frame.
/// </summary>
public static class RichText
{
    sealed class State
    {
        public readonly Stack<float> Sizes = new();
        public readonly Stack<Color> Colors = new();
        public readonly StringBuilder Buffer = new();
        public float Size;
        public int BoldDepth;
    }

    /// <summary>
    /// Created on demand in Parse because a ThreadStatic initializer would run for only one thread.
    /// </summary>
    [ThreadStatic] static State state;

    public static void Parse(string text, float baseSize, bool baseBold, List<TextSpan> into)
    {
        if (string.IsNullOrEmpty(text)) return;
        var s = state ??= new State();
        s.Sizes.Clear();
        s.Colors.Clear();
        s.Buffer.Clear();
        s.Size = baseSize;
        s.BoldDepth = baseBold ? 1 : 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && IsTag(text.AsSpan(i + 1, close - i - 1), baseSize, out var apply))
                {
                    Flush(s, into);
                    Apply(s, apply);
                    i = close + 1;
                    continue;
                }
            }
            // A rejected '<' is kept and the scan moves on by one character, so in "<<b>x" the
            // second '<' still opens bold.
            s.Buffer.Append(ch);
            i++;
        }
        Flush(s, into);
    }

    enum TagKind { None, Bold, EndBold, Size, EndSize, Color, EndColor }

    readonly record struct TagAction(TagKind Kind, float Size, Color Color);

    /// <summary>
    /// Sizes stacks the size to return to, while Colors stacks the active colours, so an empty
    /// Colors means no tag colour applies. A closing tag with nothing open changes nothing, yet is
    /// still removed from the text.
    /// </summary>
    static void Apply(State s, TagAction a)
    {
        switch (a.Kind)
        {
            case TagKind.Bold: s.BoldDepth++; break;
            case TagKind.EndBold: if (s.BoldDepth > 0) s.BoldDepth--; break;
            case TagKind.Size: s.Sizes.Push(s.Size); s.Size = a.Size; break;
            case TagKind.EndSize: if (s.Sizes.Count > 0) s.Size = s.Sizes.Pop(); break;
            case TagKind.Color: s.Colors.Push(a.Color); break;
            case TagKind.EndColor: if (s.Colors.Count > 0) s.Colors.Pop(); break;
        }
    }

    /// <summary>
    /// An empty buffer adds no span, so adjacent tags such as "&lt;b&gt;&lt;size=20&gt;" leave no
    /// empty entries.
    /// </summary>
    static void Flush(State s, List<TextSpan> into)
    {
        if (s.Buffer.Length == 0) return;
        bool hasColor = s.Colors.Count > 0;
        into.Add(new TextSpan(s.Buffer.ToString(), s.Size, hasColor ? s.Colors.Peek() : Color.White, hasColor, s.BoldDepth > 0));
        s.Buffer.Clear();
    }

    static bool IsTag(ReadOnlySpan<char> tag, float baseSize, out TagAction action)
    {
        action = default;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { action = new TagAction(TagKind.Bold, 0, default); return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { action = new TagAction(TagKind.EndBold, 0, default); return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { action = new TagAction(TagKind.EndSize, 0, default); return true; }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { action = new TagAction(TagKind.EndColor, 0, default); return true; }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var v = tag[5..].Trim().Trim('"');
            bool percent = v.EndsWith("%");
            if (percent) v = v[..^1];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n < 0) return false;
            // Percentages scale the base size, not the enclosing tag's: with base 20, 50% gives 10
            // even inside a size=40 tag.
            action = new TagAction(TagKind.Size, percent ? baseSize * n / 100f : n, default);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!Color.TryParse(tag[6..].ToString(), out var c)) return false;
            action = new TagAction(TagKind.Color, 0, c);
            return true;
        }
        return false;
    }
}
