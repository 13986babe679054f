using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Battle;

/// <summary>
/// The drawn view of a battle entity: map items and catchable items use it as it is, characters through
/// <see cref="EntityBRObj"/>. Its sprites fade with the light of the entity's cell, fully clear at the dark level and
/// fully opaque from the full light level on.
/// </summary>
public class EntityObj : Component, IEntityView
{
    public SetZAsY? sorter;
    public List<SpriteRenderer> sprites = [];
    public float lightTarget = 1f;
    public float lightLevel = 1f;
    public BattleEntity? Owner;

    /// <summary>The look loaded by <see cref="LoadModel"/>, a child of the view.</summary>
    public GameObject? modelObject;

    public event Action<string, string?>? AnimationEvent;

    protected override void Awake() => sorter = GetComponent<SetZAsY>();

    public SetZAsY? GetSorter() => sorter;

    public bool Active
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }

    public Vector3 Position
    {
        get => Transform.Position;
        // The depth sorter owns z: keep it while the entity moves in x and y.
        set => Transform.Position = sorter != null ? new Vector3(value.X, value.Y, value.Y + sorter._offset) : value;
    }

    public virtual string ShownMorph => "";

    public virtual void RefreshRenderers()
    {
        sprites.Clear();
        CollectSprites(GameObject, sprites);
    }

    protected static void CollectSprites(GameObject root, List<SpriteRenderer> into)
    {
        foreach (var r in root.GetAllInChildren<SpriteRenderer>(includeInactive: false))
        {
            if (r.Enabled) into.Add(r);
        }
    }

    public virtual void SetHidden(bool hidden) => GameObject.SetActive(!hidden);

    public virtual void SetLight(float level)
    {
        lightTarget = level;
        lightLevel += (level - lightLevel) * 0.1f;
        if (sprites.Count == 0) return;
        float alpha = SpriteAlpha(lightLevel);
        var colour = new Color(1f, 1f, 1f, alpha);
        foreach (var s in sprites) s.Color = colour;
    }

    /// <summary>Clear at the dark level and below, opaque at the full light level and above, linear between.</summary>
    public static float SpriteAlpha(float light)
    {
        float c = Math.Clamp(light, BattleConfig.DarkLevel, BattleConfig.FullLightLevel);
        return (c - BattleConfig.DarkLevel) / BattleConfig.FadeRange;
    }

    /// <summary>
    /// Shows the look at a resource path (a map item's look when given a map item name); a path without a template
    /// shows its picture, so an item without art still has its placeholder.
    /// </summary>
    public virtual void LoadModel(string path)
    {
        if (modelObject != null) Destroy(modelObject);
        modelObject = null;
        var template = FindTemplate(path);
        if (template != null)
        {
            modelObject = Instantiate(template, GameObject);
            modelObject.Transform.LocalPosition = Vector3.Zero;
            modelObject.SetActive(true);
        }
        else if (ResourcePathHelper.Load<Sprite>(path) is { } picture)
        {
            modelObject = new GameObject("Model", GameObject);
            var renderer = modelObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = picture;
            renderer.SortingLayer = "Default";
            modelObject.Transform.LocalScale = new Vector3(48f / MathF.Max(1f, picture.WorldSize.Y), 48f / MathF.Max(1f, picture.WorldSize.Y), 1f);
        }
        else
        {
            Log.Warning("Entity view has no look: " + path);
        }
        RefreshRenderers();
    }

    /// <summary>A template by path, else a map item's look by the path's last name.</summary>
    protected static GameObject? FindTemplate(string path)
    {
        var template = ResourcePathHelper.Load<GameObject>(path);
        if (template != null) return template;
        // Map items are named bare or under a stage folder; other paths (weapon looks) are not map item names.
        int slash = path.LastIndexOf('/');
        if (slash >= 0 && !path.StartsWith("Stage", StringComparison.Ordinal) && !path.StartsWith("NPC/", StringComparison.Ordinal)) return null;
        var name = path[(slash + 1)..];
        return MapItemObjLoader.ResourcePath(name) != null ? MapItemObjLoader.GetTemplate(name) : null;
    }

    public virtual void PlayAnimation(string name, bool loop) { }

    public virtual bool IsPlaying(string name) => false;

    public virtual bool IsAnimationDone() => true;

    public virtual void SetFacing(Vector3 facing) { }

    public virtual void ShowMorph(string morphName) { }

    public virtual void ShowOwnLook() { }

    public virtual void Flash() { }

    public virtual void PlayHint() { }

    public virtual void AddBuff(string name) { }

    public virtual void RemoveBuff(string name) { }

    public virtual bool HasBuff(string name) => false;

    protected void RaiseAnimationEvent(string name, string? value) => AnimationEvent?.Invoke(name, value);

    public virtual void Destroy()
    {
        if (GameObject.IsAlive()) Destroy(GameObject);
    }
}
