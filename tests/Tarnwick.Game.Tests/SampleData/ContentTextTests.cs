using System.Text;
using System.Text.RegularExpressions;

namespace Tarnwick.Game.Tests.SampleData;

/// <summary>
/// The three language tables against each other and against the keys the game's code looks up. Nothing here lists
/// keys: the tables and the sources are the only inputs.
/// </summary>
public sealed partial class ContentTextTests
{
    /// <summary>A placeholder word: "@" and every letter and digit that follows it.</summary>
    [GeneratedRegex(@"@[A-Za-z0-9]+")]
    private static partial Regex PlaceholderWord();

    /// <summary>What a placeholder is by convention: capitals, optionally digits; "@effect" is the one lower-case one.</summary>
    [GeneratedRegex(@"^(?:@[A-Z]+[0-9]*|@effect)$")]
    private static partial Regex WellFormedPlaceholder();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9]*(?:_[A-Za-z0-9]+)+$")]
    private static partial Regex KeyShape();

    [GeneratedRegex(@"\b(GetText|GetTextPacked|Keyed)\s*\(")]
    private static partial Regex TextCall();

    internal static SortedSet<string> Placeholders(string text) =>
        new(PlaceholderWord().Matches(text).Select(m => m.Value), StringComparer.Ordinal);

    [Fact]
    public void Every_text_has_the_same_well_formed_placeholders_in_every_language()
    {
        var texts = SampleTables.Languages.ToDictionary(l => l, SampleTables.Texts);
        var faults = new List<string>();
        foreach (var (key, english) in texts["En"])
        {
            var expected = Placeholders(english);
            foreach (var word in expected.Where(w => !WellFormedPlaceholder().IsMatch(w)))
                faults.Add($"En {key}: \"{word}\" runs into the text after it");
            foreach (var language in SampleTables.Languages.Where(l => texts[l].TryGetValue(key, out var t) && MisplacedEffect(t)))
                faults.Add($"{language} {key}: \"@effect\" must start a line of its own (without effects the line is dropped)");
            foreach (var language in SampleTables.Languages.Skip(1))
            {
                if (!texts[language].TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
                {
                    faults.Add($"{language} {key}: no text");
                    continue;
                }
                var got = Placeholders(text);
                if (!got.SetEquals(expected))
                    faults.Add($"{language} {key}: {string.Join(" ", got)} where En has {string.Join(" ", expected)}");
            }
        }
        foreach (var language in SampleTables.Languages.Skip(1))
            foreach (var key in texts[language].Keys.Where(k => !texts["En"].ContainsKey(k)))
                faults.Add($"{language} {key}: not in En");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The effect lines replace "@effect" on a line of their own; a text without effects loses "\n@effect".</summary>
    static bool MisplacedEffect(string text)
    {
        var at = text.IndexOf("@effect", StringComparison.Ordinal);
        return at > 0 && text[at - 1] != '\n';
    }

    /// <summary>
    /// Every text look-up in the game's sources: a literal key must be in every language; a look-up that names its
    /// placeholders as literals must find exactly those in each text; a key built from a pattern ("Skill_" + id,
    /// "PRODUCTION_{0}_DESC") must match at least one key of every language.
    /// </summary>
    [Fact]
    public void Every_text_the_code_looks_up_is_in_every_language_with_the_placeholders_it_fills()
    {
        var calls = CodeLookups().ToList();
        Assert.Contains(calls, c => c.Keys.Contains("Remain_Short"));
        Assert.Contains(calls, c => c.Patterns.Any(p => p.IsMatch("Skill_101")));
        var faults = new List<string>();
        foreach (var language in SampleTables.Languages)
        {
            var texts = SampleTables.Texts(language);
            foreach (var call in calls)
            {
                foreach (var key in call.Keys)
                {
                    if (!texts.TryGetValue(key, out var text)) { faults.Add($"{language} lacks {key} ({call.Where})"); continue; }
                    if (call.Filled is null) continue;
                    var held = Placeholders(text);
                    if (!held.SetEquals(call.Filled))
                        faults.Add($"{language} {key} holds {Show(held)} where {call.Where} fills {Show(call.Filled)}");
                }
                foreach (var pattern in call.Patterns.Where(p => !texts.Keys.Any(p.IsMatch)))
                    faults.Add($"{language} has no key of the form {pattern} ({call.Where})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>A text value built from a literal: "v.str('…')".</summary>
    [GeneratedRegex(@"\bv\.str\(\s*'([^'\\]+)'")]
    private static partial Regex ServerValueText();

    /// <summary>A constant named "…_KEY" (LOGIN_FAIL_KEY = '…').</summary>
    [GeneratedRegex(@"_KEY\s*=\s*'([^'\\]+)'")]
    private static partial Regex ServerKeyConstant();

    /// <summary>A refusal's key written in place: "{ key: '…', why }".</summary>
    [GeneratedRegex(@"\bkey\s*:\s*'([^'\\]+)'")]
    private static partial Regex ServerKeyProperty();

    /// <summary>A table of keys ("KEYS = { fail: '…', … }", "FESTIVAL_KEYS = …"): its body.</summary>
    [GeneratedRegex(@"\b[A-Z_]*KEYS\s*=\s*\{([^}]*)\}")]
    private static partial Regex ServerKeyTable();

    [GeneratedRegex(@":\s*'([^'\\]+)'")]
    private static partial Regex TableValue();

    /// <summary>A packed text the client unpacks ("content: 'MAIL_GIFT'", "content: `MAIL_WELCOME;@NAME;${name}`").</summary>
    [GeneratedRegex(@"\bcontent\s*:\s*(?:'([^'\\]+)'|`([^`\\]+)`)")]
    private static partial Regex ServerPackedText();

    /// <summary>A function with a parameter named "key" ("function loginFail(ctx, key, …)", "const refuse = (key, why) =>").</summary>
    [GeneratedRegex(@"\bfunction\s+([A-Za-z_$][\w$]*)\s*\(([^)]*)\)|\b(?:const|let)\s+([A-Za-z_$][\w$]*)\s*=\s*\(([^)]*)\)\s*=>")]
    private static partial Regex KeyTakingFunction();

    internal sealed record ServerText(string Key, SortedSet<string>? Filled);

    /// <summary>
    /// The text keys one devserver source can send the client: literals in a text value, a "…_KEY" constant, a refusal's
    /// "key:", the values of a "KEYS" table, a packed mail text (with the placeholders it fills) and the literal handed to
    /// a function where it takes its "key". Only key-shaped literals count: log texts and the "why" of a refusal are not keys.
    /// </summary>
    internal static IEnumerable<ServerText> ServerTexts(string code)
    {
        var found = new List<ServerText>();
        foreach (var form in new[] { ServerValueText(), ServerKeyConstant(), ServerKeyProperty() })
            found.AddRange(form.Matches(code).Select(m => new ServerText(m.Groups[1].Value, null)));
        foreach (Match table in ServerKeyTable().Matches(code))
            found.AddRange(TableValue().Matches(table.Groups[1].Value).Select(m => new ServerText(m.Groups[1].Value, null)));
        foreach (Match packed in ServerPackedText().Matches(code))
        {
            var pieces = (packed.Groups[1].Success ? packed.Groups[1].Value : packed.Groups[2].Value).Split(';');
            var named = pieces.Where((_, i) => i % 2 == 1).ToList();
            var filled = named.All(p => p.StartsWith('@')) ? new SortedSet<string>(named, StringComparer.Ordinal) : null;
            found.Add(new ServerText(pieces[0], filled));
        }
        foreach (Match function in KeyTakingFunction().Matches(code))
        {
            var name = function.Groups[1].Success ? function.Groups[1].Value : function.Groups[3].Value;
            var parameters = (function.Groups[2].Success ? function.Groups[2].Value : function.Groups[4].Value).Split(',').Select(p => p.Split('=')[0].Trim()).ToList();
            var at = parameters.IndexOf("key");
            if (at < 0) continue;
            var call = new Regex($@"(?<![\w$.]){Regex.Escape(name)}\(\s*(?:[^,()'`]+,\s*){{{at}}}'([^'\\]+)'", RegexOptions.CultureInvariant);
            found.AddRange(call.Matches(code).Select(m => new ServerText(m.Groups[1].Value, null)));
        }
        return found.Where(t => KeyShape().IsMatch(t.Key));
    }

    [Theory]
    [InlineData("answer([v.i32(-1), v.str('SHOP_REQUEST_FAIL')]);", "SHOP_REQUEST_FAIL")]
    [InlineData("const LOGIN_FAIL_KEY = 'Login_Fail_Account';", "Login_Fail_Account")]
    [InlineData("return { refused: { key: 'Shop_Sold_Out', why: `row ${id} is sold out` } };", "Shop_Sold_Out")]
    [InlineData("const KEYS = {\n  fail: 'Festival_Request_Fail',\n  coins: 'UI_Festival_CoinNotEnough',\n};", "Festival_Request_Fail UI_Festival_CoinNotEnough")]
    [InlineData("const { KEYS: FESTIVAL_KEYS } = require('./festivals');", "")]
    [InlineData("{ mailId, content: 'MAIL_GIFT', coins: 0 }", "MAIL_GIFT")]
    [InlineData("{ mailId, content: `MAIL_WELCOME;@NAME;${account.name}`, coins: 200 }", "MAIL_WELCOME:@NAME")]
    [InlineData("function loginFail(ctx, key, log, why = key) {}\nif (refused) return loginFail(ctx, 'Login_Fail_Name', log, refused);", "Login_Fail_Name")]
    [InlineData("const refuse = (key, why) => ({ key, why });\nreturn refuse('Festival_Request_Fail', 'no_play_left');", "Festival_Request_Fail")]
    [InlineData("log('[lobby] refused BuyItem: Shop_Fail'); return { why: 'no_such_row' };", "")]
    [InlineData("const TEXTS = { unknown: 'This offer is not for sale.' }; send('PLAYER_MOVING', [v.str('malformed')]);", "")]
    [InlineData("function drop(ctx, reason) {}\ndrop(ctx, 'Not_A_Key');", "")]
    public void The_devserver_text_scan_reads_every_form_a_key_is_sent_in(string code, string expected)
    {
        var got = ServerTexts(code)
            .Select(t => t.Filled is { Count: > 0 } f ? $"{t.Key}:{string.Join(":", f)}" : t.Key).Order(StringComparer.Ordinal);
        Assert.Equal(expected, string.Join(" ", got));
    }

    [Fact]
    public void Every_text_key_devserver_sends_is_in_every_language()
    {
        var server = Path.Combine(SampleTables.RepositoryRoot, "devserver", "src");
        var sent = Directory.EnumerateFiles(server, "*.js", SearchOption.AllDirectories)
            .SelectMany(file => ServerTexts(File.ReadAllText(file)).Select(t => (Text: t, Where: Path.GetRelativePath(SampleTables.RepositoryRoot, file))))
            .ToList();
        foreach (var known in new[] { "SHOP_REQUEST_FAIL", "Login_Fail_Name", "UI_Festival_ItemNotEnough", "MAIL_WELCOME" })
            Assert.Contains(sent, s => s.Text.Key == known);
        var faults = new List<string>();
        foreach (var language in SampleTables.Languages)
        {
            var texts = SampleTables.Texts(language);
            foreach (var (text, where) in sent)
            {
                if (!texts.TryGetValue(text.Key, out var message)) { faults.Add($"{language} lacks {text.Key} ({where})"); continue; }
                if (text.Filled is { } filled && !Placeholders(message).SetEquals(filled))
                    faults.Add($"{language} {text.Key} holds {Show(Placeholders(message))} where {where} fills {Show(filled)}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    static string Show(IEnumerable<string> placeholders) => placeholders.Any() ? string.Join(" ", placeholders) : "none";

    internal sealed record Lookup(string Where, List<string> Keys, SortedSet<string>? Filled, List<Regex> Patterns);

    /// <summary>The text look-ups of every C# source under src/.</summary>
    internal static IEnumerable<Lookup> CodeLookups()
    {
        var src = Path.Combine(SampleTables.RepositoryRoot, "src");
        var separator = Path.DirectorySeparatorChar;
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{separator}obj{separator}", StringComparison.Ordinal) || file.Contains($"{separator}bin{separator}", StringComparison.Ordinal)) continue;
            var code = File.ReadAllText(file);
            foreach (Match call in TextCall().Matches(code))
            {
                var open = call.Index + call.Length - 1;
                var args = SplitArguments(code, open, out var close);
                if (args.Count == 0) continue;
                var line = code.AsSpan(0, call.Index).Count('\n') + 1;
                var where = $"{Path.GetRelativePath(SampleTables.RepositoryRoot, file)}:{line}";
                if (call.Groups[1].Value == "GetTextPacked")
                {
                    var packed = Literals(args[0]).ToList();
                    if (packed.Count != 1) continue;
                    var pieces = packed[0].Split(';', StringSplitOptions.RemoveEmptyEntries);
                    if (pieces.Length == 0 || !KeyShape().IsMatch(pieces[0])) continue;
                    yield return new Lookup(where, [pieces[0]], new SortedSet<string>(pieces.Where((_, i) => i % 2 == 1), StringComparer.Ordinal), []);
                    continue;
                }
                var (keys, patterns) = KeysOf(args[0]);
                if (keys.Count == 0 && patterns.Count == 0) continue;
                yield return new Lookup(where, keys, FilledPlaceholders(args, code, close), patterns);
            }
        }
    }

    /// <summary>
    /// The placeholders a call fills when it names them all as literals (pairs after the key, or none at all); null when
    /// it passes them some other way or replaces more on the result.
    /// </summary>
    static SortedSet<string>? FilledPlaceholders(List<string> args, string code, int close)
    {
        var after = code.AsSpan(close + 1).TrimStart();
        if (after.StartsWith(".Replace", StringComparison.Ordinal) || after.StartsWith("?.Replace", StringComparison.Ordinal)) return null;
        if (args.Count % 2 == 0) return null;
        var filled = new SortedSet<string>(StringComparer.Ordinal);
        for (var i = 1; i < args.Count; i += 2)
        {
            var literal = Literals(args[i]).ToList();
            if (literal.Count != 1 || !literal[0].StartsWith('@') || args[i].Trim()[0] != '"') return null;
            filled.Add(literal[0]);
        }
        return filled;
    }

    /// <summary>The top-level arguments of the call whose "(" is at <paramref name="open"/>.</summary>
    static List<string> SplitArguments(string code, int open, out int close)
    {
        var args = new List<string>();
        var current = new StringBuilder();
        var depth = 0;
        close = code.Length - 1;
        for (var i = open + 1; i < code.Length; i++)
        {
            var c = code[i];
            if (c == '"' || (c == '$' && i + 1 < code.Length && code[i + 1] == '"'))
            {
                var end = EndOfString(code, i);
                current.Append(code, i, end - i + 1);
                i = end;
                continue;
            }
            if (c == '\'')
            {
                var end = i + 1;
                while (end < code.Length && code[end] != '\'') end += code[end] == '\\' ? 2 : 1;
                current.Append(code, i, Math.Min(end, code.Length - 1) - i + 1);
                i = end;
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            if (c is ')' or ']' or '}')
            {
                if (depth == 0) { close = i; break; }
                depth--;
            }
            if (c == ',' && depth == 0) { args.Add(current.ToString()); current.Clear(); continue; }
            current.Append(c);
        }
        if (current.ToString().Trim().Length > 0) args.Add(current.ToString());
        return args;
    }

    static int EndOfString(string code, int start)
    {
        var i = start;
        if (code[i] == '$') i++;
        for (i++; i < code.Length; i++)
        {
            if (code[i] == '\\') { i++; continue; }
            if (code[i] == '"') return i;
        }
        return code.Length - 1;
    }

    static IEnumerable<string> Literals(string arg) => Operands(arg, '\0').SelectMany(o => LiteralOf(o) is { } l ? [l] : Array.Empty<string>());

    /// <summary>
    /// The keys and key patterns of a key argument: literals (also both sides of a "?:"), a join of literals and other
    /// values ("Skill_" + id becomes Skill_{0}), a format text or an interpolated text.
    /// </summary>
    static (List<string> Keys, List<Regex> Patterns) KeysOf(string arg)
    {
        var keys = new List<string>();
        var patterns = new List<Regex>();
        foreach (var choice in Operands(arg, '?').SelectMany(o => Operands(o, ':')))
        {
            var parts = Operands(choice, '+');
            if (parts.Count > 1)
            {
                var joined = string.Concat(parts.Select(p => LiteralOf(p) ?? "{0}"));
                if (PatternOf(joined) is { } p) patterns.Add(p);
                continue;
            }
            foreach (var (literal, interpolated) in LiteralsIn(choice))
            {
                if (literal.StartsWith('@')) continue;
                if (interpolated || literal.Contains('{', StringComparison.Ordinal))
                {
                    if (PatternOf(literal) is { } p) patterns.Add(p);
                }
                else if (KeyShape().IsMatch(literal)) keys.Add(literal);
            }
        }
        return (keys, patterns);
    }

    /// <summary>A pattern from a key with "{…}" holes; null when nothing but holes is left.</summary>
    static Regex? PatternOf(string text)
    {
        var parts = Regex.Split(text, @"\{[^}]*\}");
        if (parts.Length < 2 || parts.All(p => p.Length == 0)) return null;
        return new Regex("^" + string.Join("[A-Za-z0-9]+", parts.Select(Regex.Escape)) + "$", RegexOptions.CultureInvariant);
    }

    /// <summary>The text of an operand that is exactly one plain or interpolated literal.</summary>
    static string? LiteralOf(string operand)
    {
        var t = operand.Trim();
        var start = t.StartsWith("$\"", StringComparison.Ordinal) ? 2 : t.StartsWith('"') ? 1 : -1;
        if (start < 0 || EndOfString(t, 0) != t.Length - 1) return null;
        return t[start..^1];
    }

    static IEnumerable<(string Literal, bool Interpolated)> LiteralsIn(string arg)
    {
        for (var i = 0; i < arg.Length; i++)
        {
            if (arg[i] != '"' && !(arg[i] == '$' && i + 1 < arg.Length && arg[i + 1] == '"')) continue;
            var interpolated = arg[i] == '$';
            var end = EndOfString(arg, i);
            var from = i + (interpolated ? 2 : 1);
            yield return (arg[from..end], interpolated);
            i = end;
        }
    }

    static bool IsNullOperator(string expression, int i) =>
        (i + 1 < expression.Length && expression[i + 1] is '?' or '.' or '[') || (i > 0 && expression[i - 1] == '?');

    /// <summary>An expression split at a top-level operator character (outside strings and brackets).</summary>
    static List<string> Operands(string expression, char op)
    {
        var parts = new List<string>();
        var depth = 0;
        var start = 0;
        for (var i = 0; i < expression.Length; i++)
        {
            var c = expression[i];
            if (c == '"' || (c == '$' && i + 1 < expression.Length && expression[i + 1] == '"')) { i = EndOfString(expression, i); continue; }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}') depth--;
            else if (c == op && depth == 0 && !(op == '?' && IsNullOperator(expression, i)))
            {
                parts.Add(expression[start..i]);
                start = i + 1;
            }
        }
        parts.Add(expression[start..]);
        return parts;
    }
}
