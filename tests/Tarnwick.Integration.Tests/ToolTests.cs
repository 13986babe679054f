/*
 * Runs the character art writer on a temporary folder and checks that effect pictures and
 * character descriptions appear there.
 */
using Tarnwick.Tools.CharacterArt;

namespace Tarnwick.Integration.Tests;

/// <summary>The art tools write where they are told, reading what they need from the repository wherever that is.</summary>
public sealed class ToolTests : IDisposable
{
    readonly string output = Directory.CreateTempSubdirectory("tarnwick-art").FullName;

    [Fact]
    public void The_character_art_tool_writes_every_picture_into_an_output_folder_outside_the_repository()
    {
        using var log = new StringWriter();
        // The "Global" subfolder does not exist yet, so the tool has to create it.
        ArtWriter.Run([Path.Combine(output, "Global")], log);
        foreach (var effect in (string[])["Miss", "Gotcha", "Surprise"])
            Assert.True(new FileInfo(Path.Combine(output, "Global", "Particle", effect + ".png")).Length > 0, effect);
        // GetFiles throws if the folder is missing, so this also fails when no Character folder
        // was written.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(output, "Global", "Character"), "Character_*.json"));
    }

    public void Dispose()
    {
        try { Directory.Delete(output, recursive: true); }
        catch (IOException) { }
    }
}
