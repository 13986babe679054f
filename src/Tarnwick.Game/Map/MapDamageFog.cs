using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Map;

/// <summary>
/// Covers the areas the closing area has shut with fog: one alpha texel per cell on a quad over the whole map, and
/// damage-area effects scattered over each fogged area (one per 25 cells, rounded up). Areas only ever get fogged;
/// a later list without an area leaves it fogged.
/// </summary>
public sealed class MapDamageFog : Component
{
    public const float FogZ = 4999f;
    public const float RollLeft1Speed = 0.04f, RollUp1Speed = 0.025f, RollLeft2Speed = 0.03f, RollUp2Speed = 0.015f;

    public AlphaTexture? fogTexture;
    public TextureRenderer? render;
    public float fogAlpha = 0.3f;
    public DamageAreaEffect? damagePartical;
    public int EffectCountPerTile = 25;
    public byte[] fogPixels = [];
    public float rollLeft1, rollUp1, rollLeft2 = 500f, rollUp2;
    public List<byte> foggedAreas = [];

    /// <summary>The stage's map file model; the battle hands in the field manager's when the stage loads.</summary>
    public MapFileData? mapData;

    /// <summary>The playground the effects check is still there.</summary>
    public Playground? playground;

    /// <summary>The fog material's values by name: "_AlphaTex" is <see cref="fogTexture"/>, the four scroll values below.</summary>
    public Dictionary<string, float> materialFloats { get; } = new(StringComparer.Ordinal);
    public Texture? alphaTex;

    /// <summary>The effects spawned so far, in order.</summary>
    public List<DamageAreaEffect> effects { get; } = [];

    bool warnedRange;

    public void ShowDamageAreas(IReadOnlyList<byte> areas)
    {
        ArgumentNullException.ThrowIfNull(areas);
        var map = mapData;
        if (map is null || render is null) return;
        int w = map.SizeX, h = map.SizeY;
        if (fogTexture is null)
        {
            fogTexture = new AlphaTexture(w, h, "MapDamageFog");
            var g = GameConfig.widthPerGrid;
            render.Size = Vector2.One;
            render.Transform.LocalScale = new Vector3(w * g, h * g, 1f);
            render.Transform.Position = new Vector3(w * g / 2f - g / 2f, h * g / 2f - g / 2f, FogZ);
            fogPixels = new byte[w * h];
        }
        byte texel = (byte)(fogAlpha * 255f);
        foreach (var a in areas)
        {
            if (a >= MapFileData.AreaCount)
            {
                // Area numbers index the map's area table; a number past it names no cells.
                if (!warnedRange) Log.Warning($"Damage fog: area {a} is not an area of the map (0 to {MapFileData.AreaCount - 1}); ignored");
                warnedRange = true;
                continue;
            }
            if (foggedAreas.Contains(a)) continue;
            foggedAreas.Add(a);
            var cells = map.mapAreas[a]?.cells ?? [];
            foreach (var c in cells)
            {
                if (c.x >= 0 && c.x < w && c.y >= 0 && c.y < h) fogPixels[c.x + c.y * w] = texel;
            }
            int n = (cells.Count + EffectCountPerTile - 1) / EffectCountPerTile;
            for (int i = 0; i < n && damagePartical != null; i++)
            {
                var copy = Instantiate(damagePartical);
                copy.mapData = map;
                copy.playground = playground;
                effects.Add(copy);
                copy.Begin(a);
            }
        }
        fogTexture.UpdateTexture(fogPixels);
        alphaTex = fogTexture;
        render.Texture = fogTexture;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        rollLeft1 -= dt * RollLeft1Speed;
        rollUp1 -= dt * RollUp1Speed;
        rollLeft2 -= dt * RollLeft2Speed;
        rollUp2 -= dt * RollUp2Speed;
        materialFloats["RollLeft1"] = rollLeft1;
        materialFloats["RollUp1"] = rollUp1;
        materialFloats["RollLeft2"] = rollLeft2;
        materialFloats["RollUp2"] = rollUp2;
    }
}
