using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map;

/// <summary>
/// One particle effect of a fogged area: waits its effect's duration plus a random pause, then plays at a random cell
/// of the area when the camera can see that spot, and moves on to the next random cell either way.
/// </summary>
public sealed class DamageAreaEffect : Component
{
    public const float EffectZ = 4000f;
    public const float ViewMargin = 1.2f;

    public float randomTimeMin = 2f;
    public float randomTimeMax = 9f;
    public float timer;
    public ParticleEmitter? particles;
    public int areaIndex;
    public MapFileData? mapData;
    public Playground? playground;

    /// <summary>How many times it has played, for tests and the debug overlay.</summary>
    public int Plays { get; private set; }

    protected override void Awake() => particles = GameObject.GetInChildren<ParticleEmitter>(true);

    public void Begin(int area)
    {
        areaIndex = area;
        GameObject.SetActive(true);
        Relocate();
    }

    public void Relocate()
    {
        var rng = GameObject.Host.Random;
        timer = (particles?.Duration ?? 0f) + rng.NextFloat(randomTimeMin, randomTimeMax);
        var cells = areaIndex >= 0 && areaIndex < MapFileData.AreaCount ? mapData?.mapAreas[areaIndex]?.cells : null;
        if (cells is null || cells.Count == 0) return;
        var cell = cells[rng.Next(0, cells.Count)];
        Transform.Position = new Vector3(cell.x * Playground.CellSize, cell.y * Playground.CellSize, EffectZ);
    }

    protected override void Update()
    {
        if (!playground.IsAlive()) return;
        timer -= Time.DeltaTime;
        if (timer >= 0) return;
        if (BattleCamera.Instance is { } camera && camera.IsInView(Transform.Position, ViewMargin))
        {
            particles?.Play();
            Plays++;
        }
        Relocate();
    }
}
