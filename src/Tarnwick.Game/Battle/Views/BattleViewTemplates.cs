using Tarnwick.Foundation;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// The view templates of the battle's entities ("Players/BrEntity", "Players/MainPlayer", "Players/MorphTargetItem",
/// "Players/CatchableItem"), the map's decoration template, and the view factory that makes a drawn view of an entity kind from them.
/// </summary>
public static class BattleViewTemplates
{
    public const string BrEntity = "Global/Players/BrEntity";
    public const string MainPlayer = "Global/Players/MainPlayer";
    public const string MorphTargetItem = "Global/Players/MorphTargetItem";
    public const string CatchableItem = "Global/Players/CatchableItem";

    /// <summary>A static decoration of the battle map; the playground gives it its cell and item.</summary>
    public const string Decoration = "Global/Stage/Decoration";

    public static void Register(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Templates.Register(BrEntity, () => View<EntityBRObj>("BrEntity"));
        host.Templates.Register(MainPlayer, () => View<EntityBRObj>("MainPlayer"));
        host.Templates.Register(MorphTargetItem, () => View<EntityObj>("MorphTargetItem"));
        host.Templates.Register(CatchableItem, () => View<EntityObj>("CatchableItem"));
        host.Templates.Register(Decoration, () =>
        {
            var root = new GameObject("Deco");
            root.AddComponent<MapDecoration>();
            return root;
        });
    }

    static GameObject View<T>(string name) where T : EntityObj, new()
    {
        var root = new GameObject(name);
        root.AddComponent<SetZAsY>();
        root.AddComponent<T>();
        return root;
    }

    /// <summary>The drawn view of an entity kind ("br", "mainPlayer", "item", "catchable"), made under a parent; none for another kind.</summary>
    public static IEntityView? Create(string kind, GameObject? parent)
    {
        string? path = kind switch
        {
            "br" => BrEntity,
            "mainPlayer" => MainPlayer,
            "item" => MorphTargetItem,
            "catchable" => CatchableItem,
            _ => null,
        };
        var template = path is null ? null : PlatformHost.Current.Templates.Get(path);
        if (template is null) return null;
        var copy = Component.Instantiate(template, parent);
        copy.Name = kind;
        copy.SetActive(true);
        return copy.GetComponent<EntityObj>();
    }
}
