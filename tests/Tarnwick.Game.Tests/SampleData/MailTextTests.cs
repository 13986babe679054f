using System.Text.RegularExpressions;

namespace Tarnwick.Game.Tests.SampleData;

/// <summary>
/// The mails devserver puts in a box: each content is a text key and placeholder pairs ("KEY;@NAME;…"), which the
/// inbox shows through the localisation table, so each key needs its text in every language with those placeholders.
/// </summary>
public sealed partial class MailTextTests
{
    /// <summary>A mail's content in devserver's source: "content: 'KEY…'" or "content: `KEY…`".</summary>
    [GeneratedRegex(@"\bcontent:\s*['`]([^'`]+)['`]")]
    private static partial Regex MailContent();

    [Fact]
    public void Every_mail_devserver_sends_has_its_text_and_placeholders_in_every_language()
    {
        var server = Path.Combine(SampleTables.RepositoryRoot, "devserver", "src");
        var mails = Directory.EnumerateFiles(server, "*.js", SearchOption.AllDirectories)
            .SelectMany(file => MailContent().Matches(File.ReadAllText(file)).Select(m => (Content: m.Groups[1].Value, Where: Path.GetFileName(file))))
            .ToList();
        Assert.Contains(mails, m => m.Content.StartsWith("MAIL_WELCOME;", StringComparison.Ordinal));
        var faults = new List<string>();
        foreach (var (content, where) in mails)
        {
            var pieces = content.Split(';', StringSplitOptions.RemoveEmptyEntries);
            foreach (var language in SampleTables.Languages)
            {
                if (!SampleTables.Texts(language).TryGetValue(pieces[0], out var text))
                {
                    faults.Add($"{language} lacks {pieces[0]} ({where})");
                    continue;
                }
                for (var i = 1; i + 1 < pieces.Length; i += 2)
                    if (!text.Contains(pieces[i], StringComparison.Ordinal)) faults.Add($"{language} {pieces[0]} has no {pieces[i]} ({where})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
