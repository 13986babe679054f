using System.Numerics;
using Tarnwick.Foundation;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;

namespace Tarnwick.Panels.Album;

/// <summary>
/// The photos' animated art "AlbumSpine/AlbumSpine_{character:000}{weapon:00}": the character's own skeletal model in
/// the pose of that weapon, for every character with a model and the weapons 1 to 9. A photo of another character
/// finds nothing and the viewer shows the fallback art.
/// </summary>
public static class AlbumArtTemplates
{
    public const string Folder = "Global/AlbumSpine/AlbumSpine_";
    public const float Scale = 2.6f;

    public static void Register(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var key in host.Content.List(CharacterTemplates.CharacterFolder).ToList())
        {
            var name = key[(key.LastIndexOf('/') + 1)..];
            if (!name.StartsWith("character_", StringComparison.OrdinalIgnoreCase)) continue;
            var id = name["character_".Length..];
            if (id.Length != 3 || !id.All(char.IsAsciiDigit)) continue;
            for (var weapon = 1; weapon <= 9; weapon++)
            {
                var (character, pose) = (id, PoseOf(weapon));
                host.Templates.Register($"{Folder}{id}{weapon:00}", () => Build(host, character, pose)!);
            }
        }
    }

    /// <summary>The animation a weapon's photo loops: the attacks, the walk and the idle in turn.</summary>
    public static string PoseOf(int weapon) => (weapon % 4) switch
    {
        1 => "F_attack",
        2 => "FR_attack",
        3 => "F_walk",
        _ => CharacterTemplates.DefaultAnimation,
    };

    static GameObject? Build(PlatformHost host, string character, string pose)
    {
        if (host.Templates.Get($"{CharacterTemplates.CharacterFolder}/Character_{character}") is not { } model) return null;
        var root = new GameObject("AlbumSpine_" + character);
        var figure = EngineObject.Instantiate(model, root);
        figure.Transform.LocalPosition = Vector3.Zero;
        figure.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        if (figure.GetComponent<SkeletonAnimation>() is { } skeleton && skeleton.SkeletonData?.FindAnimation(pose) is not null)
            skeleton.DefaultAnimation = pose;
        return root;
    }
}
