namespace Tarnwick.Panels.Story;

/// <summary>
/// The typing rule both story players share: a line appears one character at a time, but a rich-text tag is never
/// shown in part; the whole tag comes in one step, and a prefix closes the tags the rest of the line closes, so a
/// coloured word is coloured while it types. An opener with no closing "&gt;" after it is ordinary text.
/// </summary>
public static class StoryTyping
{
    public const float CharacterDelay = 0.04f;
    static readonly string[] Openers = ["<size=", "<color=", "</", "<i", "<b"];

    /// <summary>
    /// From position <paramref name="i"/>, skips over the tags that start there: returns the position of the tag's
    /// closing "&gt;" (so the next step shows the tag whole), or <paramref name="i"/> itself when no tag starts there
    /// or one is never closed.
    /// </summary>
    public static int SkipTags(string text, int i)
    {
        ArgumentNullException.ThrowIfNull(text);
        while (i < text.Length && StartsTag(text, i))
        {
            var close = text.IndexOf('>', i);
            if (close < 0) break;
            i = close;
        }
        return i;
    }

    static bool StartsTag(string text, int i)
    {
        foreach (var opener in Openers)
            if (string.CompareOrdinal(text, i, opener, 0, opener.Length) == 0) return true;
        return false;
    }

    /// <summary>
    /// The label's texts in the order the typing shows them (without the waits): each step's prefix, then the whole
    /// line. <paramref name="skipLeadingSpace"/> is the album's rule: a prefix that begins with a space is passed
    /// over without a step of its own.
    /// </summary>
    public static IEnumerable<string> Steps(string text, bool skipLeadingSpace)
    {
        ArgumentNullException.ThrowIfNull(text);
        var i = 0;
        while (i < text.Length)
        {
            var shown = text[..i];
            if (skipLeadingSpace && shown.StartsWith(' '))
            {
                i++;
                continue;
            }
            i = SkipTags(text, i);
            yield return ClosingOpenTags(shown);
            i++;
        }
        yield return text;
    }

    /// <summary>The prefix with a closing tag added for each tag it opens and does not close, innermost first.</summary>
    public static string ClosingOpenTags(string prefix)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        List<string>? open = null;
        for (var i = prefix.IndexOf('<'); i >= 0; i = prefix.IndexOf('<', i + 1))
        {
            var close = prefix.IndexOf('>', i);
            if (close < 0) break;
            if (!StartsTag(prefix, i)) continue;
            var tag = prefix[(i + 1)..close];
            if (tag.StartsWith('/'))
            {
                if (open is { Count: > 0 } && string.Equals(open[^1], tag[1..], StringComparison.OrdinalIgnoreCase)) open.RemoveAt(open.Count - 1);
            }
            else
            {
                var eq = tag.IndexOf('=');
                var name = eq >= 0 ? tag[..eq] : tag;
                if (name is "color" or "size" or "b" or "i") (open ??= []).Add(name);
            }
            i = close;
        }
        if (open is null || open.Count == 0) return prefix;
        var closed = new System.Text.StringBuilder(prefix);
        for (var k = open.Count - 1; k >= 0; k--) closed.Append("</").Append(open[k]).Append('>');
        return closed.ToString();
    }
}
