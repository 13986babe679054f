using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Foundation;
using Tarnwick.Map;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.App;

/// <summary>
/// The battle scene ("GamePlay"): the battle's camera and its manager, the ground the view is dragged on, the battle
/// manager with its stage dressing and screens, the effect pool, the damage fog, the field surface that takes taps
/// under the HUD, and the marquee. The match flow loads it once "onStartGame" has named the room.
/// </summary>
public static class BattleScene
{
    public const string Name = "GamePlay";

    /// <summary>The camera's half height in world units on screens up to 16:9 (taller ones widen it).</summary>
    public const float OrthoSize = 568f;

    /// <summary>
    /// Registers the scene; <paramref name="configure"/> gets each built battle manager (the game flow gives it its way
    /// back to the main hub).
    /// </summary>
    public static void Register(PlatformHost host, Action<BattleManager>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scenes.IsRegistered(Name)) return;
        host.Scenes.Register(Name, _ =>
        {
            var battle = Build();
            configure?.Invoke(battle);
        });
    }

    /// <summary>
    /// Builds the scene's objects in the current scene, with the battle HUD in front unless <paramref name="hud"/> is
    /// false (a bare field, as the frame benchmarks compare); returns the battle manager.
    /// </summary>
    public static BattleManager Build(bool hud = true)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthoSize = OrthoSize;
        // Entities sort by depth equal to their height; the camera rests at z = 0, so the drawn range starts below it.
        // A skin moved to −10000 for the dark falls outside it.
        camera.NearClip = -2000f;
        camera.FarClip = 30000f;
        camera.Background = new Color(0.07f, 0.07f, 0.1f);
        var battleCamera = cameraObject.AddComponent<BattleCamera>();
        var cameraManager = cameraObject.AddComponent<BattleCameraManager>();
        cameraManager._battleCam = battleCamera;

        var ground = new GameObject("Ground") { Layer = Layers.Ground };
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(4096, 4096);

        var root = new GameObject("Battle");
        var battle = root.AddComponent<BattleManager>();
        var screens = root.AddComponent<BattleScreens>();
        battle.Screens = screens;
        cameraManager.battle = battle;

        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        effects.prefabTrans = new GameObject("Prefabs", effects.GameObject);
        effects.readyTrans = new GameObject("Ready", effects.GameObject);
        effects.onSceneTrans = new GameObject("OnScene", effects.GameObject);
        effects.RegisterBattleEffects();
        effects.RoundState = () => (int)battle.State;

        var fogObject = new GameObject("DamageFog");
        var fogQuad = fogObject.AddComponent<TextureRenderer>();
        fogQuad.Color = new Color(0.55f, 0.2f, 0.6f);
        fogQuad.SortingLayer = "Foreground";
        var fog = fogObject.AddComponent<MapDamageFog>();
        fog.render = fogQuad;
        fog.damagePartical = DamageTemplate(fogObject);
        root.AddComponent<BattleViewManager>().damageFog = fog;

        var stage = root.AddComponent<BattleStage>();
        stage.battle = battle;
        stage.fog = fog;
        stage.groundCollider = ground;
        stage.entityRoot = new GameObject("Entities");

        var field = FieldSurface();
        field.GetComponent<BattleInput>()!.battle = battle;
        battleCamera.fieldSurface = field;
        Marquee(screens);
        if (hud) Tarnwick.UI.Battle.BattleHudScreens.Attach(battle);
        return battle;
    }

    /// <summary>The damage-area effect: a burst of violet sparks over a cell, waiting inactive until an area closes.</summary>
    static DamageAreaEffect DamageTemplate(GameObject parent)
    {
        var template = new GameObject("DamageAreaEffect", parent);
        template.SetActive(false);
        var sparks = template.AddComponent<ParticleEmitter>();
        sparks.SortingLayer = "Foreground";
        sparks.PlayOnAwake = false;
        sparks.BurstCount = 16;
        sparks.Duration = 0.8f;
        sparks.Radius = 26f;
        sparks.StartSpeed = 70f;
        sparks.StartLifetime = 0.9f;
        sparks.StartSize = 18f;
        sparks.EndSize = 4f;
        sparks.Gravity = new Vector2(0, 60f);
        sparks.StartColor = new Color(0.95f, 0.45f, 1f, 0.95f);
        sparks.EndColor = new Color(0.6f, 0.1f, 0.7f, 0f);
        var effect = template.AddComponent<DamageAreaEffect>();
        effect.particles = sparks;
        return effect;
    }

    /// <summary>The full-screen surface under the HUD that takes the field's presses.</summary>
    static GameObject FieldSurface()
    {
        var canvasObject = GameObject.CreateUI("FieldCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = -100;
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<UiRaycaster>();
        var surface = GameObject.CreateUI("Field", canvasObject);
        var rt = surface.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        surface.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        surface.AddComponent<BattleInput>();
        return surface;
    }

    static void Marquee(BattleScreens screens)
    {
        var canvasObject = GameObject.CreateUI("HUD");
        canvasObject.AddComponent<Canvas>().SortOrder = 10;
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<UiRaycaster>();
        var box = GameObject.CreateUI("Marquee", canvasObject);
        var rt = box.RectTransform!;
        rt.AnchorMin = new Vector2(0.5f, 1f);
        rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(640, 64);
        rt.AnchoredPosition = new Vector2(0, -150);
        var back = box.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.05f, 0.1f, 0.72f);
        back.RaycastTarget = false;
        var label = GameObject.CreateUI("Text", box);
        var lrt = label.RectTransform!;
        lrt.AnchorMin = Vector2.Zero;
        lrt.AnchorMax = Vector2.One;
        lrt.SizeDelta = new Vector2(-24, 0);
        var text = label.AddComponent<Text>();
        text.FontSize = 30;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.95f, 0.8f);
        screens.marquee = text;
        screens.marqueeBox = box;
        box.SetActive(false);
    }
}
