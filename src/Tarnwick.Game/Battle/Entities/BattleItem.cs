using System.Globalization;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>A map object placed by the stage (chair, box, bed…) that survivors morph into.</summary>
public sealed class BattleItem(BattleManager battle) : BattleEntity(battle)
{
    public string Name = "";

    public string GetName() => Name;

    public void SetItemName(string? name)
    {
        if (name is null) return;
        Name = name;
        var row = BattleTables.MapObject(name);
        View.LoadModel(name);
        if (row is not null)
        {
            BlocksCells = row.BlockLight;
            Width = Math.Max(1, row.SizeX);
            Height = Math.Max(1, row.SizeY);
        }

        UpdateCells();
    }

    public void Hide()
    {
        SetHidden(true);
        Width = Height = 0;
        Cell = new GridPos(-1, -1);
        UpdateCells();
    }

    public void ShowAt(GridPos cell)
    {
        SetHidden(false);
        var row = BattleTables.MapObject(Name);
        Width = Math.Max(1, row?.SizeX ?? 1);
        Height = Math.Max(1, row?.SizeY ?? 1);
        SetCell(cell);
    }
}

/// <summary>A weapon or usable item lying on the playground; its glow shows only while it is seen.</summary>
public sealed class CatchableItem(BattleManager battle) : BattleEntity(battle)
{
    public string WeaponName = "";

    /// <summary>Whether the glow ("Eff") of the item's template is on.</summary>
    public bool EffectActive;

    protected override string ViewKind => "catchable";

    public void SetWeaponName(string? name)
    {
        if (name is null) return;
        WeaponName = name;
        View.LoadModel(string.Format(CultureInfo.InvariantCulture, Battle.Field.IsStage8() ? "WeaponItems/{0}_8bit" : "WeaponItems/{0}", name));
    }

    public override void Tick() => EffectActive = IsVisible();
}
