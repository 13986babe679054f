using System.Numerics;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>
/// The logic object behind everything standing on the battle playground: its id and team, the rectangle of cells it
/// covers, its world position, its view and the light at its cell. It registers its covered cells with the field
/// manager so that path finding and lighting treat them as occupied.
/// </summary>
public class BattleEntity
{
    public int Id;
    public byte Team;
    public GridPos Cell = new(0, 0);
    public int Width = 1;
    public int Height = 1;
    public List<GridPos> Cells = [];
    public IEntityView View = null!;
    public GridPos PrevCell = new(0, 0);
    public Vector3 WorldPos;
    public bool BlocksCells = true;
    public float Light;
    public bool IsHidden;

    protected BattleManager Battle { get; }

    public BattleEntity(BattleManager battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        Battle = battle;
        CreateView();
    }

    public BattleManager GetBattle() => Battle;

    protected virtual string ViewKind => "item";

    /// <summary>Asks the entity manager for a view of this entity's kind.</summary>
    public virtual void CreateView() => SetView(Battle.Entities.CreateView(ViewKind) ?? new RecordingEntityView());

    public void SetView(IEntityView view) => View = view;

    public GridPos GetCell() => Cell;

    public int GetWidth() => Width;

    public IEntityView GetView() => View;

    public bool GetBlocksCells() => BlocksCells;

    /// <summary>Rebuilds the covered cells that lie inside the stage and re-registers them.</summary>
    public virtual void UpdateCells()
    {
        Cells.Clear();
        var field = Battle.Field;
        GridPos[][]? stage = field.GetCells();
        int sizeX = stage?.Length ?? 0;
        for (int i = 0; i < Width; i++)
        {
            for (int j = 0; j < Height; j++)
            {
                int x = Cell.x + i, y = Cell.y + j;
                if (x < 0 || y < 0 || x >= sizeX || y >= stage![x].Length) continue;
                Cells.Add(stage[x][y]);
            }
        }

        field.UpdateOccupancy(this);
    }

    public virtual void Tick() { }

    public virtual void SetHidden(bool hidden)
    {
        IsHidden = hidden;
        View.SetHidden(hidden);
    }

    public virtual void UpdateLight()
    {
        if (IsHidden) return;
        Light = Battle.Field.GetPlayground()?.GetIntensity(Cell) ?? 0f;
        View.SetLight(Light);
    }

    public bool Covers(GridPos c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return Cell.x <= c.x && c.x < Cell.x + Width && Cell.y <= c.y && c.y < Cell.y + Height;
    }

    /// <summary>Unseen when hidden or lit at most at the dark level (exactly at it hides too).</summary>
    public bool IsVisible() => !IsHidden && Light > BattleConfig.DarkLevel;

    public Vector3 GetCenter() => View.Position + new Vector3(BattleConfig.WidthPerGrid * (Width - 1) * 0.5f, 0f, 0f);

    public void SetCell(GridPos c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (!c.IsSame(Cell))
        {
            Cell.x = c.x;
            Cell.y = c.y;
            UpdateCells();
        }

        WorldPos = Playground.CellToWorld(c, 0f);
        View.Position = WorldPos;
    }

    public void SetWorldPosition(Vector3 p)
    {
        PrevCell.Set(Cell);
        Playground.WorldToCell(p, Cell);
        WorldPos = p;
        View.Position = p;
        if (!Cell.IsSame(PrevCell)) UpdateCells();
    }
}
