using System.Text;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>
/// Lays a label out into lines and styled pieces: wraps at spaces and between wide (CJK)
/// characters, honours line breaks, aligns, truncates lines below the rect, and for best fit
/// picks the largest size in range at which everything fits. The owner runs it only when the
/// text, the style or the rect changed and keeps the pieces for drawing.
/// </summary>
internal sealed class TextLayout
{
    readonly List<TextRun> runs = [];
    readonly List<TextSegment> pieces = [];
    readonly List<float> pieceHeights = [];
    readonly List<Line> lines = [];
    readonly StringBuilder builder = new();

    // The text being laid out: a piece that is the whole of it is that string itself, not a copy.
    string source = "";

    struct Line
    {
        public int FirstPiece;
        public int PieceCount;
        public float Width;
        public float Height;
    }

    // Flow state for the line being filled.
    Line line;
    float lineWidth;
    float lineHeight;
    float pieceStartX;
    bool wrappedLine;
    IFontMetrics? flowMeasurer;

    public IReadOnlyList<TextSegment> Pieces => pieces;

    /// <summary>The font size the last layout used (best fit may pick a smaller one).</summary>
    public float UsedSize { get; private set; }

    /// <summary>Width and height the text needs at the used size, before truncation.</summary>
    public float PreferredWidth { get; private set; }
    public float PreferredHeight { get; private set; }

    /// <summary>Lines kept after truncation.</summary>
    public int LineCount { get; private set; }

    public static bool IsWide(char c) =>
        (c >= '\u1100' && c <= '\u115F') || (c >= '\u2E80' && c <= '\uA4CF') || (c >= '\uAC00' && c <= '\uD7A3') ||
        (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFE30' && c <= '\uFE4F') || (c >= '\uFF00' && c <= '\uFF60') ||
        (c >= '\uFFE0' && c <= '\uFFE6');

    /// <summary>Punctuation that closes what precedes it (Chinese and Japanese line-breaking rules).</summary>
    public static bool IsNoBreakBefore(char c) => "、。，．・：；？！）」』】〕〉》ー～!?,.)".Contains(c, StringComparison.Ordinal);

    public void Build(string text, in TextLayoutSettings settings, float width, float height, IFontMetrics measurer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        source = text;
        runs.Clear();
        if (settings.RichText) RichTextParser.Parse(text, runs);
        else if (text.Length > 0) runs.Add(new TextRun(0, text.Length, false, Color.White, 0f, false, false));

        var size = settings.FontSize;
        if (settings.BestFit && settings.MaxSize >= settings.MinSize && settings.MinSize > 0)
        {
            // The largest whole size that fits; the smallest when none does.
            size = settings.MinSize;
            for (var s = MathF.Floor(settings.MaxSize); s >= settings.MinSize; s -= 1f)
            {
                Flow(text, s, settings, width, measurer);
                var fitsWidth = settings.Wrap == HorizontalWrapMode.Wrap ? PreferredWidth <= width + 0.01f || LongestWordFits(width) : PreferredWidth <= width + 0.01f;
                if (PreferredHeight <= height + 0.01f && fitsWidth)
                {
                    size = s;
                    break;
                }
            }
        }

        UsedSize = size;
        Flow(text, size, settings, width, measurer);
        Place(width, height, settings.Alignment, settings.Vertical);
    }

    bool LongestWordFits(float width)
    {
        foreach (var l in lines)
            if (l.Width > width + 0.01f) return false;
        return true;
    }

    void Flow(string text, float size, in TextLayoutSettings settings, float width, IFontMetrics textMeasurer)
    {
        flowMeasurer = textMeasurer;
        pieces.Clear();
        pieceHeights.Clear();
        lines.Clear();
        builder.Clear();
        StartLine(false);
        var scale = settings.FontSize > 0 ? size / settings.FontSize : 1f;
        var wrap = settings.Wrap == HorizontalWrapMode.Wrap;

        foreach (var run in runs)
        {
            var runSize = run.Size > 0 ? run.Size * scale : size;
            var lh = textMeasurer.LineHeight(runSize) * settings.LineSpacing;
            var i = run.Start;
            var end = run.Start + run.Length;
            while (i < end)
            {
                var c = text[i];
                if (c == '\n')
                {
                    FlushPiece(run, runSize, lh);
                    EndLine(textMeasurer.LineHeight(size) * settings.LineSpacing);
                    StartLine(false);
                    i++;
                    continue;
                }

                // A word is a stretch of narrow non-space characters; a space or a wide character stands alone.
                var wordEnd = i + 1;
                if (char.IsHighSurrogate(c) && wordEnd < end) wordEnd++;
                else if (c != ' ' && !IsWide(c))
                    while (wordEnd < end && text[wordEnd] is not (' ' or '\n') && !IsWide(text[wordEnd]) && !char.IsHighSurrogate(text[wordEnd])) wordEnd++;
                // Closing punctuation never starts a line: it stays with the character before it.
                if (c != ' ') while (wordEnd < end && IsNoBreakBefore(text[wordEnd])) wordEnd++;
                var word = text.AsSpan(i, wordEnd - i);
                i = wordEnd;
                var w = textMeasurer.Measure(word, runSize).X;

                if (wrap && c != ' ' && lineWidth > 0f && lineWidth + w > width + 0.01f)
                {
                    FlushPiece(run, runSize, lh);
                    EndLine(textMeasurer.LineHeight(size) * settings.LineSpacing);
                    StartLine(true);
                }

                if (c == ' ' && wrappedLine && lineWidth == 0f) continue; // a wrapped line starts after its space

                foreach (var ch in word)
                    if (ch != '\u200B') builder.Append(ch);
                lineWidth += w;
                lineHeight = MathF.Max(lineHeight, lh);
            }

            FlushPiece(run, runSize, lh);
        }

        if (runs.Count > 0) EndLine(textMeasurer.LineHeight(size) * settings.LineSpacing);

        var maxWidth = 0f;
        var total = 0f;
        foreach (var l in lines)
        {
            maxWidth = MathF.Max(maxWidth, l.Width);
            total += l.Height;
        }

        PreferredWidth = maxWidth;
        PreferredHeight = total;
    }

    void StartLine(bool wrapped)
    {
        line = new Line { FirstPiece = pieces.Count };
        lineWidth = 0f;
        lineHeight = 0f;
        pieceStartX = 0f;
        wrappedLine = wrapped;
    }

    void FlushPiece(in TextRun run, float size, float height)
    {
        if (builder.Length > 0)
        {
            var piece = builder.Length == source.Length && builder.Equals(source.AsSpan()) ? source : builder.ToString();
            pieces.Add(new TextSegment(piece, pieceStartX, 0f, size, run.HasColor, run.Color, run.Bold, run.Italic));
            pieceHeights.Add(height);
            line.PieceCount++;
            builder.Clear();
        }

        pieceStartX = lineWidth;
    }

    void EndLine(float emptyHeight)
    {
        // Trailing spaces take no room when a line is aligned.
        var width = lineWidth;
        if (line.PieceCount > 0)
        {
            var last = line.FirstPiece + line.PieceCount - 1;
            var p = pieces[last];
            var trimmed = p.Text.TrimEnd(' ');
            if (trimmed.Length != p.Text.Length)
            {
                var spaces = p.Text.Length - trimmed.Length;
                width -= flowMeasurer!.Measure(p.Text.AsSpan(trimmed.Length), p.Size).X;
                pieces[last] = p with { Text = trimmed };
            }
        }

        line.Width = MathF.Max(0f, width);
        line.Height = lineHeight > 0f ? lineHeight : emptyHeight;
        lines.Add(line);
    }

    void Place(float width, float height, TextAnchor alignment, VerticalWrapMode vertical)
    {
        var shown = lines.Count;
        var used = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            if (vertical == VerticalWrapMode.Truncate && l > 0 && used + lines[l].Height > height + 0.01f)
            {
                shown = l;
                break;
            }

            used += lines[l].Height;
        }

        LineCount = shown;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch { 0 => 0f, 1 => (height - used) / 2f, _ => height - used };
        for (var l = 0; l < shown; l++)
        {
            var ln = lines[l];
            var x = column switch { 0 => 0f, 1 => (width - ln.Width) / 2f, _ => width - ln.Width };
            for (var p = ln.FirstPiece; p < ln.FirstPiece + ln.PieceCount; p++)
                pieces[p] = pieces[p] with { X = pieces[p].X + x, Top = top + ln.Height - pieceHeights[p] };
            top += ln.Height;
        }

        var keep = shown > 0 ? lines[shown - 1].FirstPiece + lines[shown - 1].PieceCount : 0;
        if (keep < pieces.Count) pieces.RemoveRange(keep, pieces.Count - keep);
    }
}
