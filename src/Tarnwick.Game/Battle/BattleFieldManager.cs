using System.Globalization;
using Tarnwick.Foundation;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// Loads the battle's stage and keeps the stage-wide state entities share: the stage number, the map file model, one
/// cell object per cell, the occupancy count of every cell and the entities that block cells. The playground builds
/// the tile map from it and answers walkability and light.
/// </summary>
public sealed class BattleFieldManager(BattleManager battle)
{
    public int StageNumber;
    public Playground? Ground;
    public MapFileData? StageMap;
    public GridPos[][]? Cells;
    public bool BlockersDirty = true;
    public readonly List<BattleEntity> Blockers = [];
    public readonly List<GridPos> BlockerCells = [];
    public bool OccupancyDirty = true;
    public int[,] Occupancy = new int[0, 0];
    public readonly Dictionary<BattleEntity, List<GridPos>> HeldCells = [];

    /// <summary>How many times the playground was asked to update its blocks (each is a light pass).</summary>
    public int BlockRefreshes { get; private set; }

    public static string StageFileName(int stageNumber) => string.Format(CultureInfo.InvariantCulture, "stage_{0:00}", stageNumber);

    /// <summary>
    /// Loads the stage's map file and builds the stage from it. A file that is empty or not a JSON object leaves the
    /// map at its defaults and the stage is built on them; any other fault builds nothing and returns none, with the
    /// reason in <see cref="LoadError"/>.
    /// </summary>
    public Playground? LoadStage(int stageNumber, StageObjectRecord[] items)
    {
        string name = StageFileName(stageNumber);
        var map = new MapFileData(name);
        LoadError = "";
        if (!map.Load(name))
        {
            if (map.Unplayable)
            {
                LoadError = name + ": " + map.LastError;
                Log.Error($"[Battle] stage {name} cannot be played: {map.LastError}");
                return null;
            }
            Log.Warning($"[Battle] stage {name} did not load ({map.LastError}), its defaults are used");
        }
        return LoadStage(stageNumber, map, items);
    }

    /// <summary>Why the last stage could not be built, or "".</summary>
    public string LoadError { get; private set; } = "";

    /// <summary>Builds the stage from a map model already loaded.</summary>
    public Playground LoadStage(int stageNumber, MapFileData map, StageObjectRecord[] items)
    {
        ArgumentNullException.ThrowIfNull(map);
        StageNumber = stageNumber;
        StageMap = map;
        Cells = new GridPos[map.SizeX][];
        Occupancy = new int[map.SizeX, map.SizeY];
        for (int x = 0; x < map.SizeX; x++)
        {
            Cells[x] = new GridPos[map.SizeY];
            for (int y = 0; y < map.SizeY; y++) Cells[x][y] = new GridPos(x, y);
        }

        var stage = new GameObject("Stage");
        Ground = stage.AddComponent<Playground>();
        Ground.itemEntities = battle.Entities;
        Ground._decorationTemplate = PlatformHost.CurrentOrNull?.Templates.Get(BattleViewTemplates.Decoration);
        Ground.Build(map, items);
        PlayStageBgm();
        return Ground;
    }

    public Playground? GetPlayground() => Ground;

    public MapFileData? GetStageMap() => StageMap;

    public GridPos[][]? GetCells() => Cells;

    public bool IsStage3() => StageNumber == 3;

    public bool IsStage5() => StageNumber == 5;

    public bool IsStage8() => StageNumber == 8;

    public void UpdateOccupancy(BattleEntity e)
    {
        ArgumentNullException.ThrowIfNull(e);
        bool active = e.View.Active;
        if (active && e.GetBlocksCells() && !Blockers.Contains(e))
        {
            Blockers.Add(e);
            BlockersDirty = true;
        }
        else if (Blockers.Remove(e))
        {
            BlockersDirty = true;
        }

        OccupancyDirty = true;
        if (HeldCells.TryGetValue(e, out var held))
        {
            foreach (var c in held) Count(c, -1);
        }
        else
        {
            HeldCells[e] = held = [];
        }

        held.Clear();
        // The local player's entity is known by its class: it is placed before the manager names it its main player.
        if (e is MainPlayer || ReferenceEquals(e, battle.GetMainPlayer()) || !active) return;
        foreach (var c in e.Cells)
        {
            held.Add(c);
            Count(c, 1);
        }
    }

    void Count(GridPos c, int delta)
    {
        if (c.x >= 0 && c.y >= 0 && c.x < Occupancy.GetLength(0) && c.y < Occupancy.GetLength(1)) Occupancy[c.x, c.y] += delta;
    }

    public void SetLightSource(GridPos cell, float intensity)
    {
        Ground?.SetLightSource(cell, intensity);
        OccupancyDirty = true;
    }

    public void RefreshBlocks()
    {
        if (BlockersDirty)
        {
            BlockerCells.Clear();
            foreach (var e in Blockers) BlockerCells.AddRange(e.Cells);
        }

        if (!BlockersDirty && !OccupancyDirty) return;
        BlockersDirty = false;
        OccupancyDirty = false;
        BlockRefreshes++;
        Ground?.UpdateDynamicBlocks(BlockerCells, Occupancy);
    }

    public void PlayStageBgm() => battle.PlayBgm("BGM_" + (StageMap?.stageName ?? ""), true);
}
