// Writes the game's placeholder sounds: short synthesised tones, jingles and loops, one WAV per audio id,
// into content/Global/Sound/. Deterministic, so running it again reproduces the same files.
// Usage: dotnet run --project tools/SoundGen [-- OUTPUT_FOLDER]
using Tarnwick.Tools.SoundGen;

string output = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "Global", "Sound");
Directory.CreateDirectory(output);
foreach (var (name, samples) in SoundRecipes.All())
{
    string path = Path.Combine(output, name + ".wav");
    File.WriteAllBytes(path, Wav.Encode(samples, Synth.SampleRate));
    Console.WriteLine($"{path} ({samples.Length / (float)Synth.SampleRate:0.00} s)");
}

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln")))
    {
        dir = dir.Parent;
    }
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
