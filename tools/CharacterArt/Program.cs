// Writes the placeholder character art: for every skin of the sample tables a rig ("Character/Character_{FileName}"),
// for the NPC map look a rig under "NPC/Rig/", and the pictures of the battle effects under "Particle/". A rig is a
// JSON file beside an atlas picture of the same name: simple figures (body, head, arms, legs) whose limbs move in
// idle, walk, attack and die animations for each facing. Deterministic, so running it again reproduces the same files.
// Usage: dotnet run --project tools/CharacterArt [-- OUTPUT_FOLDER] (by default the repository's content/Global)
using Tarnwick.Tools.CharacterArt;

ArtWriter.Run(args, Console.Out);
