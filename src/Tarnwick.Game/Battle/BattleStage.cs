using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Battle;

/// <summary>
/// Puts the battle on screen: gives the entity registry drawn views, ties each view to its entity, dresses the
/// playground once the stage is built (decorations, map shadow, the ground under the camera's drag, the damage fog's
/// map), and keeps the effect pool in step with the round.
/// </summary>
public sealed class BattleStage : Component
{
    public BattleManager? battle;
    public MapDamageFog? fog;
    public GameObject? groundCollider;
    public GameObject? entityRoot;
    public Color shadowColour = new(0.02f, 0.02f, 0.07f);

    Playground? dressed;
    EffectManager? roundStateFor;

    /// <summary>The map shadow made for the current playground.</summary>
    public MapShadow? Shadow { get; private set; }

    protected override void Start() => Setup();

    void Setup()
    {
        if (battle is null) return;
        var parent = entityRoot ?? GameObject;
        battle.Entities.ViewFactory = kind => BattleViewTemplates.Create(kind, parent);
    }

    public void Bind(BattleManager manager)
    {
        battle = manager;
        Setup();
    }

    protected override void Update()
    {
        var b = battle;
        if (b is null) return;
        if (EffectManager.Instance is { } effects && !ReferenceEquals(effects, roundStateFor))
        {
            roundStateFor = effects;
            // Captures the component, not the local: a captured local would cost a closure on every call.
            effects.RoundState = RoundStateNumber;
        }
        if (b.Field.GetPlayground() is { } ground && !ReferenceEquals(ground, dressed)) Dress(ground, b);
    }

    int RoundStateNumber() => battle is null ? 0 : (int)battle.State;

    protected override void LateUpdate() => BindOwners();

    /// <summary>Every drawn view points back at its entity.</summary>
    public void BindOwners()
    {
        var b = battle;
        if (b is null) return;
        foreach (var list in b.Entities.Teams.Values)
        {
            foreach (var e in list)
            {
                if (e.View is EntityObj { Owner: null } view) view.Owner = e;
            }
        }
        foreach (var c in b.Entities.Catchables)
        {
            if (c.View is EntityObj { Owner: null } view) view.Owner = c;
        }
    }

    void Dress(Playground ground, BattleManager b)
    {
        dressed = ground;
        var map = b.Field.GetStageMap();
        var shadowObject = new GameObject("MapShadow", ground.GameObject);
        var quad = shadowObject.AddComponent<TextureRenderer>();
        quad.Color = shadowColour;
        quad.SortingLayer = "Foreground";
        Shadow = shadowObject.AddComponent<MapShadow>();
        Shadow.render = quad;
        Shadow.playground = ground;
        ground.mapShadow = Shadow;
        if (groundCollider != null && map != null)
        {
            var g = GameConfig.widthPerGrid;
            groundCollider.Transform.Position = new Vector3(map.SizeX * g / 2f - g / 2f, map.SizeY * g / 2f - g / 2f, 10f);
            if (groundCollider.GetComponent<BoxCollider2D>() is { } box) box.Size = new Vector2(map.SizeX * g * 3f, map.SizeY * g * 3f);
        }
        if (fog != null)
        {
            fog.mapData = map;
            fog.playground = ground;
            if (b.ClosingArea.GetClosedAreas().Count > 0) fog.ShowDamageAreas(b.ClosingArea.GetClosedAreas());
        }
    }
}
