using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// Hands out battle effects by name from per-name pools: an instance that has finished goes back to the
/// ready pool under a hidden holder instead of being destroyed, and a new one is made only when the pool
/// of that name is empty. A scene object of the battle scene.
/// </summary>
public sealed class EffectManager : SceneSingleton<EffectManager>
{
    public const string TemplateFolder = "Particle/";

    /// <summary>The names the battle registers, in order.</summary>
    public static readonly IReadOnlyList<string> BattleEffectNames =
    [
        "Explosion", "arrow", "prohibition", "TakeWeapon", "TakeItem", "Heal", "Heal_Wide", "ShowMorphPlayer", "Miss",
        "Gotcha", "Damage", "Eff_Expose", "Surprise", "Surprise_Red", "Woops", "AttackUp1", "AttackUp2", "MudonScreen",
        // Played by the closing area and by new field items, so they are registered with the rest.
        "AreaDamage", "ExplosionRed",
    ];

    public Dictionary<string, EffectBase> templates = [];
    public Dictionary<string, List<EffectBase>> readyPool = [];
    public Dictionary<string, List<EffectBase>> activeEffects = [];

    [SerializeField] public GameObject? prefabTrans;
    [SerializeField] public GameObject? readyTrans;
    [SerializeField] public GameObject? onSceneTrans;

    /// <summary>The battle's round state; 0 means no round is running and nothing is shown.</summary>
    public Func<int> RoundState { get; set; } = static () => 1;

    public void RegisterBattleEffects()
    {
        readyTrans?.SetActive(false);
        prefabTrans?.SetActive(false);
        foreach (string name in BattleEffectNames)
        {
            RegisterEffect(name);
        }
    }

    public void RegisterEffect(string name)
    {
        var template = ResourcePathHelper.Load<GameObject>(TemplateFolder + name);
        if (template == null)
        {
            Log.Warning("effect not found: " + name);
            return;
        }
        if (templates.ContainsKey(name))
        {
            throw new ArgumentException($"effect registered twice: {name}", nameof(name));
        }
        var instance = EngineObject.Instantiate(template, prefabTrans);
        var effect = instance.AddComponent<EffectBase>();
        effect.effectName = name;
        templates.Add(name, effect);
        readyPool.Add(name, []);
        activeEffects.Add(name, []);
        instance.SetParent(prefabTrans, false);
    }

    public EffectBase? PlayAt(string name, Vector3 position, GameObject? parent = null)
    {
        if (RoundState() == 0 || !IsRegistered(name))
        {
            return null;
        }
        DropDead(name);
        var ready = readyPool[name];
        EffectBase effect;
        if (ready.Count > 0)
        {
            effect = ready[0];
            ready.RemoveAt(0);
        }
        else
        {
            effect = NewInstance(name);
        }
        activeEffects[name].Add(effect);
        effect.GameObject.SetParent(parent ?? onSceneTrans, false);
        effect.Transform.Position = position;
        effect.GameObject.SetActive(false);
        effect.GameObject.SetActive(true);
        return effect;
    }

    public bool ShowSingleAt(string name, Vector3 position, GameObject? parent, bool restart)
    {
        if (!IsRegistered(name))
        {
            return false;
        }
        DropDead(name);
        var ready = readyPool[name];
        var active = activeEffects[name];
        EffectBase effect;
        if (ready.Count == 0 && active.Count == 0)
        {
            effect = NewInstance(name);
            active.Add(effect);
        }
        else if (ready.Count > 0)
        {
            effect = ready[0];
            ready.RemoveAt(0);
            active.Add(effect);
            effect.GameObject.SetActive(false);
            effect.GameObject.SetActive(true);
        }
        else
        {
            effect = active[0];
            if (restart)
            {
                effect.GameObject.SetActive(false);
                effect.GameObject.SetActive(true);
            }
        }
        effect.GameObject.SetParent(parent ?? onSceneTrans, false);
        effect.Transform.Position = position - new Vector3(0, 0, 10);
        return true;
    }

    public void Recycle(EffectBase effect)
    {
        if (!effect.IsAlive())
        {
            return;
        }
        string name = effect.effectName;
        if (!IsRegistered(name))
        {
            // Not ours to pool; take it out of sight rather than leave it playing.
            effect.GameObject.SetActive(false);
            return;
        }
        if (templates[name] == effect)
        {
            // The template itself is never handed out; it only finishes when its holder is visible.
            return;
        }
        activeEffects[name].Remove(effect);
        if (!readyPool[name].Contains(effect))
        {
            readyPool[name].Add(effect);
        }
        effect.GameObject.SetParent(readyTrans, false);
        effect.Transform.Position = Vector3.Zero;
        effect.Transform.Rotation = Quaternion.Identity;
    }

    private bool IsRegistered(string name) =>
        templates.ContainsKey(name) && readyPool.ContainsKey(name) && activeEffects.ContainsKey(name);

    private EffectBase NewInstance(string name)
    {
        var copy = EngineObject.Instantiate(templates[name].GameObject, onSceneTrans);
        copy.SetActive(true);
        return copy.GetComponent<EffectBase>()!;
    }

    /// <summary>Instances destroyed with a parent they followed are forgotten before a list is used.</summary>
    private void DropDead(string name)
    {
        readyPool[name].RemoveAll(e => !e.IsAlive());
        activeEffects[name].RemoveAll(e => !e.IsAlive());
    }
}
