/*
 * Turns marked-up label text into TextRun index ranges, which TextLayout.Build requests when rich
 * text is on. Parse is the way in: TryParse scans once from left to right, ReadTag judges what
 * stands between each pair of brackets, and Flush emits the text before a tag in the style in
 * force until then. Enclosing styles wait on a fixed-size stack until their closing tag restores
 * them. Any failure discards the runs gathered so far. EscapeMarkup is separate and must be
 * applied to inserted text before parsing.
 */
using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// Splits a marked-up label into styled runs. The subset: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// named colours (&lt;color=red&gt;, &lt;color="blue"&gt;), &lt;size=n&gt;, &lt;b&gt;, &lt;i&gt; and their closing tags.
/// Something between angle brackets that is not one of these tags is drawn as text. A known
/// tag with a bad value, a closing tag that does not match, or a tag left open makes the whole
/// text plain, so a broken label still shows every character it was given.
/// </summary>
internal static class RichTextParser
{
    const int MaxDepth = 32;

    enum TagKind { Color, Size, Bold, Italic }

    struct Style
    {
        /// <summary>
        /// The innermost open tag, which a closing tag must match. Its default is Color, so it
        /// means nothing while depth is 0.
        /// </summary>
        public TagKind Kind;
        public bool HasColor;
        public Color Color;
        /// <summary>
        /// 0 means no size tag applies, and TextLayout then uses the label's own size.
        /// </summary>
        public float Size;
        public bool Bold;
        public bool Italic;
    }

    /// <summary>Fills <paramref name="runs"/> (cleared first). Returns false when the text was malformed and comes back as one plain run.</summary>
    public static bool Parse(string text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (TryParse(text, runs)) return true;
        // A failed parse may already have added runs, which would overlap the plain one.
        runs.Clear();
        if (text.Length > 0) runs.Add(new TextRun(0, text.Length, false, Color.White, 0f, false, false));
        return false;
    }

    static bool TryParse(string text, List<TextRun> runs)
    {
        Span<Style> stack = stackalloc Style[MaxDepth];
        var depth = 0;
        var current = default(Style);
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            var close = text.IndexOf('>', i + 1);
            // Without another '>' no further tag can end, so the rest is text; tags still open
            // fail the depth check below.
            if (close < 0) break;
            var tag = text.AsSpan(i + 1, close - i - 1);
            var result = ReadTag(tag, out var kind, out var closing, out var color, out var size);
            if (result == TagResult.NotATag)
            {
                // Stepping over just the '<' lets a real tag inside the skipped stretch be found:
                // in "a < b <b>x</b>" the first candidate is " b <b", yet the later <b> still
                // counts. runStart stays put, so the '<' remains in the run.
                i++;
                continue;
            }

            if (result == TagResult.Bad) return false;
            Flush(runs, runStart, i, current);
            if (closing)
            {
                // The depth test must come first: at depth 0 a stray </color> would match the
                // default Kind.
                if (depth == 0 || current.Kind != kind) return false;
                // Restores the whole enclosing style, so in "<size=20>a<size=30>b</size>c</size>"
                // the c returns to 20.
                current = stack[--depth];
            }
            else
            {
                // 32 open tags are accepted; a 33rd makes the text plain.
                if (depth == MaxDepth) return false;
                stack[depth++] = current;
                current.Kind = kind;
                switch (kind)
                {
                    case TagKind.Color: current.HasColor = true; current.Color = color; break;
                    case TagKind.Size: current.Size = size; break;
                    case TagKind.Bold: current.Bold = true; break;
                    case TagKind.Italic: current.Italic = true; break;
                }
            }

            i = close + 1;
            runStart = i;
        }

        if (depth != 0) return false;
        Flush(runs, runStart, text.Length, current);
        return true;
    }

    static void Flush(List<TextRun> runs, int start, int end, in Style style)
    {
        // Adjacent tags such as "<b><i>" leave nothing between them and add no run.
        if (end > start) runs.Add(new TextRun(start, end - start, style.HasColor, style.Color, style.Size, style.Bold, style.Italic));
    }

    enum TagResult { NotATag, Ok, Bad }

    static TagResult ReadTag(ReadOnlySpan<char> tag, out TagKind kind, out bool closing, out Color color, out float size)
    {
        kind = default;
        color = Color.White;
        size = 0;
        closing = tag.Length > 0 && tag[0] == '/';
        var body = closing ? tag[1..] : tag;
        var eq = body.IndexOf('=');
        var name = eq >= 0 ? body[..eq] : body;
        var value = eq >= 0 ? body[(eq + 1)..] : ReadOnlySpan<char>.Empty;

        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Italic;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
        else return TagResult.NotATag;

        // A closing tag takes no value, so "</color=red>" is bad.
        if (closing) return eq >= 0 ? TagResult.Bad : TagResult.Ok;
        switch (kind)
        {
            case TagKind.Bold:
            case TagKind.Italic:
                return eq >= 0 ? TagResult.Bad : TagResult.Ok;
            case TagKind.Color:
                // The length test keeps a lone quote from being sliced with a start past its end.
                if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
                return TryColor(value, out color) ? TagResult.Ok : TagResult.Bad;
            default:
                if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
                // Zero is refused because a run size of 0 means unset; NaN fails both comparisons.
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && size < 1000
                    ? TagResult.Ok
                    : TagResult.Bad;
        }
    }

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.White;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) ||
                !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits gain an opaque alpha byte, so both forms unpack alike: FF8000 becomes
            // FF8000FF.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }

        foreach (var (name, rgb) in NamedColors)
        {
            if (!value.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Packed as RRGGBB without alpha, unlike the hex path's RRGGBBAA, hence the different shifts
    /// in TryColor.
    /// </summary>
    static readonly (string Name, uint Rgb)[] NamedColors =
    [
        ("aqua", 0x00FFFF), ("black", 0x000000), ("blue", 0x0000FF), ("brown", 0xA52A2A), ("cyan", 0x00FFFF),
        ("darkblue", 0x0000A0), ("fuchsia", 0xFF00FF), ("green", 0x008000), ("grey", 0x808080), ("gray", 0x808080),
        ("lightblue", 0xADD8E6), ("lime", 0x00FF00), ("magenta", 0xFF00FF), ("maroon", 0x800000), ("navy", 0x000080),
        ("olive", 0x808000), ("orange", 0xFFA500), ("purple", 0x800080), ("red", 0xFF0000), ("silver", 0xC0C0C0),
        ("teal", 0x008080), ("white", 0xFFFFFF), ("yellow", 0xFFFF00),
    ];

    /// <summary>Escapes "&lt;" so a player-chosen name put into a marked-up text shows as typed.</summary>
    public static string EscapeMarkup(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The zero-width space becomes the first character of the would-be tag, so ReadTag finds
        // no known name; TextLayout.Flow drops it from the drawn pieces.
        return text.Contains('<', StringComparison.Ordinal) ? text.Replace("<", "<\u200B", StringComparison.Ordinal) : text;
    }
}
