using System.Text.RegularExpressions;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Foundation;

/// <summary>
/// Registers the skeletal models as templates: every rig file under "Global/Character/" (a JSON rig beside its atlas
/// picture) becomes the template of the same path, and a rig under "Global/NPC/Rig/" becomes the NPC map look
/// "Global/NPC/{name}". The rig is read once per host and shared by every copy of the template, as skins share
/// their skeleton data; a rig that does not read is logged and leaves its path unregistered.
/// </summary>
public static partial class CharacterTemplates
{
    public const string CharacterFolder = "Global/Character";
    public const string NpcRigFolder = "Global/NPC/Rig";
    public const string DefaultAnimation = "F_idle";

    [GeneratedRegex(@"^Global/(Character|NPC/Rig)/[^/]+$", RegexOptions.IgnoreCase)]
    private static partial Regex RigPath();

    public static void Register(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var root = host.Content.Root;
        if (root is null) return;
        foreach (var folder in new[] { CharacterFolder, NpcRigFolder })
        {
            foreach (var key in host.Content.List(folder).ToList())
            {
                var file = host.Content.FilesOf(key).FirstOrDefault(f => f.EndsWith(".json", StringComparison.OrdinalIgnoreCase));
                if (file is null) continue;
                // The listing is lower-cased; template paths keep the case of the file.
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                var rigPath = relative[..relative.LastIndexOf('.')];
                if (!RigPath().IsMatch(rigPath)) continue;
                var name = rigPath[(rigPath.LastIndexOf('/') + 1)..];
                var templatePath = folder == NpcRigFolder ? "Global/NPC/" + name : rigPath;
                if (host.Templates.IsRegistered(templatePath)) continue;
                // A rig that does not read builds nothing, and the registry then answers none for the path.
                host.Templates.Register(templatePath, () => Build(host, rigPath, name)!);
            }
        }
    }

    /// <summary>The shared rig of a rig path, read on first use; none when the file is missing or malformed.</summary>
    public static SkeletonData? LoadRig(PlatformHost host, string rigPath)
    {
        ArgumentNullException.ThrowIfNull(host);
        var rigs = host.State<RigCache>().Rigs;
        if (rigs.TryGetValue(rigPath, out var known)) return known;
        SkeletonData? data = null;
        var text = host.Content.Load<TextAsset>(rigPath);
        if (text is null || !text.TryGetText(out var json))
        {
            Log.Error("Rig is not readable text: " + rigPath);
        }
        else
        {
            var rig = RigFile.Parse(json, out var error);
            if (rig is null)
            {
                Log.Error($"Rig refused: {rigPath} ({error})");
            }
            else
            {
                var atlas = host.Content.Load<Sprite>(rigPath);
                if (atlas is null || atlas.IsPlaceholder) Log.Warning("Rig has no atlas picture: " + rigPath);
                data = rig.ToSkeletonData(atlas is { IsPlaceholder: false } ? atlas.Texture : null);
            }
        }
        rigs[rigPath] = data;
        return data;
    }

    static GameObject? Build(PlatformHost host, string rigPath, string name)
    {
        var data = LoadRig(host, rigPath);
        if (data is null) return null;
        var root = new GameObject(name);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.DefaultAnimation = data.FindAnimation(DefaultAnimation) != null ? DefaultAnimation : null;
        skeleton.SortingLayer = "Default";
        return root;
    }

    /// <summary>The rigs this host has read, by rig path (none for one that failed, so it is not read again).</summary>
    public sealed class RigCache
    {
        public Dictionary<string, SkeletonData?> Rigs { get; } = new(StringComparer.OrdinalIgnoreCase);
    }
}
