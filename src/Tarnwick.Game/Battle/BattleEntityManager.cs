/*
 * Creates the battle's entities and keeps them in two separate stores: Teams, filled by
 * CreateEntity, and Catchables, filled by CreateCatchable. The per-frame passes, TickAll and
 * UpdateLightAll, walk both stores, teams first, while lookups by id or cell and AdvanceViews see
 * Teams alone. Removal takes the entity out of its store and destroys its view.
 */
using System.Globalization;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>
/// Registry and factory of the battle's entities: creates characters and map items by kind, gives each its view,
/// files them by team, finds them by id or cell, ticks them and runs their light pass. It also keeps the catchable
/// items lying on the map, and creates the stage's item entities for the playground.
/// </summary>
public sealed class BattleEntityManager(BattleManager battle) : IStageItemEntities
{
    /// <summary>
    /// An entity is filed under the team it was created with, and RemoveEntity looks it up by its
    /// current Team, so the two must stay equal.
    /// </summary>
    public readonly Dictionary<byte, List<BattleEntity>> Teams = [];
    public readonly List<CatchableItem> Catchables = [];

    /// <summary>Makes the view of a kind ("br", "item", "catchable", "mainPlayer"); headless views by default.</summary>
    public Func<string, IEntityView?> ViewFactory { get; set; } = static kind => new RecordingEntityView { Name = kind };

    static readonly HashSet<string> ViewKinds = ["br", "item", "catchable", "mainPlayer"];

    /// <summary>
    /// A kind outside ViewKinds gives null without reaching the factory.
    /// </summary>
    public IEntityView? CreateView(string kind) => ViewKinds.Contains(kind) ? ViewFactory(kind) : null;

    /// <summary>
    /// An unknown kind throws before anything is filed, so a failed call leaves Teams unchanged.
    /// </summary>
    public BattleEntity CreateEntity(byte team, int id, GridPos cell, string kind)
    {
        ArgumentNullException.ThrowIfNull(cell);
        BattleEntity e = kind switch
        {
            "brPlayer" => new BattlePlayer(battle),
            "brNpc" => new BattleNpc(battle),
            "item" => new BattleItem(battle),
            "catchable" => new CatchableItem(battle),
            "mainPlayer" => new MainPlayer(battle),
            _ => throw new ArgumentException("unknown entity kind " + kind, nameof(kind)),
        };
        e.Team = team;
        e.Id = id;
        e.SetCell(cell);
        // The id is appended to the name the view already has: "item" with id 7 becomes "item(7)".
        e.View.Name = string.Format(CultureInfo.InvariantCulture, "{0}({1})", e.View.Name, id);
        if (!Teams.TryGetValue(team, out var list)) Teams[team] = list = [];
        list.Add(e);
        return e;
    }

    public void CreateItem(StageObjectRecord record, string itemName, GridPos pos, Playground playground)
    {
        ArgumentNullException.ThrowIfNull(record);
        var item = (BattleItem)CreateEntity(BattleConfig.ItemTeam, record.id, pos, "item");
        item.SetItemName(itemName);
        // An item that is off the board is hidden but still registered, so it can be found by id
        // and is still ticked.
        if (!record.onBoard) item.Hide();
    }

    public BattleEntity? GetEntity(int id)
    {
        // The first match wins. Items made by CreateCatchable are not searched, so their instance
        // ids cannot be mistaken for entity ids.
        foreach (var list in Teams.Values)
        {
            foreach (var e in list)
            {
                if (e.Id == id) return e;
            }
        }

        return null;
    }

    public BattleEntity? FindEntityAt(GridPos cell, BattleEntity? except)
    {
        ArgumentNullException.ThrowIfNull(cell);
        foreach (var list in Teams.Values)
        {
            foreach (var e in list)
            {
                // Passing the asking entity as the exception keeps it from finding itself on its
                // own cell; null excludes nothing.
                if (!ReferenceEquals(e, except) && e.Covers(cell)) return e;
            }
        }

        return null;
    }

    public Dictionary<byte, List<BattleEntity>> GetTeams() => Teams;

    public void RemoveEntity(BattleEntity e)
    {
        ArgumentNullException.ThrowIfNull(e);
        // An entity that is not filed is left alone, so a second removal does not destroy the view
        // again.
        if (!Teams.TryGetValue(e.Team, out var list) || !list.Remove(e)) return;
        e.View.Active = false;
        e.View.Destroy();
    }

    public void TickAll()
    {
        foreach (var list in Teams.Values)
        {
            // The index loop rereads Count, so an entity added to this list during a tick is
            // ticked in the same pass, where a foreach would throw. The outer foreach still
            // requires that no tick adds a new team.
            for (int i = 0; i < list.Count; i++) list[i].Tick();
        }

        for (int i = 0; i < Catchables.Count; i++) Catchables[i].Tick();
    }

    public void UpdateLightAll()
    {
        foreach (var list in Teams.Values)
        {
            for (int i = 0; i < list.Count; i++) list[i].UpdateLight();
        }

        for (int i = 0; i < Catchables.Count; i++) Catchables[i].UpdateLight();
    }

    /// <summary>Advances headless views' animation clocks (drawn views animate themselves).</summary>
    public void AdvanceViews(float seconds)
    {
        foreach (var list in Teams.Values)
        {
            for (int i = 0; i < list.Count; i++)
            {
                // Other kinds of view are skipped, since they keep their own time.
                if (list[i].View is RecordingEntityView v) v.Advance(seconds);
            }
        }
    }

    public CatchableItem CreateCatchable(PlayerItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Built directly rather than through CreateEntity, so it is not filed under a team and
        // only the Catchables loops reach it.
        var c = new CatchableItem(battle);
        c.View.Name = "Item(" + info.InstanceId.ToString(CultureInfo.InvariantCulture) + ")";
        c.Id = info.InstanceId;
        c.SetCell(info.Cell);
        // The type id written as text serves as the weapon name, so type 12 becomes "12" in every
        // culture.
        c.SetWeaponName(info.TypeId.ToString(CultureInfo.InvariantCulture));
        Catchables.Add(c);
        return c;
    }

    public void RemoveCatchable(CatchableItem? c)
    {
        // Null is accepted, so a caller need not check whether a catchable was ever spawned.
        if (c is null) return;
        Catchables.Remove(c);
        c.View.Destroy();
    }
}
