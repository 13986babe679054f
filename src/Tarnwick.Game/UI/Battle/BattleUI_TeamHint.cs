/*
 * Setup ties the tag to one character and writes its name and colour; LateUpdate then reads that
 * character each frame to decide which parts show, fill the health bar and set the position.
 * BattleUI_TeamHintCanvas creates the tags and, with its later execution order, spaces their names
 * after they have been placed here.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The tag floating over one player's character: teammates of the focused character get a green name and a health
/// bar, other seekers a red name, everyone else (hidden characters, survivors of the other team) nothing.
/// </summary>
[ExecutionOrder(100)]
public sealed class BattleUI_TeamHint : Component
{
    public static readonly Color TeamColour = new(0, 227 / 255f, 37 / 255f, 1);
    public static readonly Color OtherColour = new(1, 0, 0, 1);

    public Text nameLabel = null!;
    public GameObject teamGroup = null!;
    public Image healthBar = null!;
    public Image gainProgressImage = null!;
    public BattleUI_PlayerGainIcon gainIcon = null!;
    /// <summary>
    /// -1 lets the first health reading through, so the bar is filled even before any change.
    /// </summary>
    int shownHealth = -1;
    int shownMaxHealth = -1;
    IHudCharacter? followEntity;

    public IHudCharacter? Follows => followEntity;

    protected override void Awake() => gainIcon?.GameObject.SetActive(false);

    public void Setup(IHudCharacter player)
    {
        followEntity = player;
        nameLabel.Value = player.PlayerName;
        var team = BattleHud.Battle?.IsFocusedTeam(player.Team) ?? false;
        // The colour is chosen only here, so a change of focused team reaches it with the next
        // Setup.
        nameLabel.Color = team ? TeamColour : OtherColour;
        if (nameLabel.GameObject.GetComponent<TextOutline>() is { } outline) outline.Enabled = team;
    }

    public static void SetActiveIfChanged(GameObject target, bool active)
    {
        if (target.ActiveSelf != active) target.SetActive(active);
    }

    protected override void LateUpdate()
    {
        var f = followEntity;
        var battle = BattleHud.Battle;
        if (f is null || battle is null) return;
        if (gainProgressImage.GameObject.Parent is { } ring) SetActiveIfChanged(ring, f.IsMainPlayer && battle.ShowsLocalMarker);
        var visible = f.IsVisible;
        var teammate = battle.IsFocusedTeam(f.Team);
        var shownTeam = visible && teammate;
        // The local player's own tag is left out here and shows its name only through shownTeam.
        var shownSeeker = f.Role == HudRole.Seeker && visible && !f.IsMainPlayer;
        // The parts are toggled rather than this object, so LateUpdate keeps running and can show
        // them again.
        SetActiveIfChanged(teamGroup, shownTeam);
        SetActiveIfChanged(nameLabel.GameObject, shownTeam || shownSeeker);
        if (shownTeam)
        {
            int health = f.Health, max = f.MaxHealth;
            if (health != shownHealth || max != shownMaxHealth)
            {
                shownHealth = health;
                shownMaxHealth = max;
                // 30 of 120 health fills 0.25; a maximum of 0 or less gives an empty bar instead
                // of a division by zero.
                healthBar.Fill = max > 0 ? Math.Clamp(health / (float)max, 0, 1) : 0;
            }
            if (f.IsDead) SetActiveIfChanged(healthBar.GameObject, false);
        }
        var w = Math.Max(1, f.Width);
        // Half of the extra cells centres the tag over a wide character: width 3 shifts it by one
        // cell, width 1 not at all. Setting the position afresh each frame also keeps the canvas's
        // upward moves from adding up.
        Transform.Position = f.ViewPosition + new Vector3(GameConfig.widthPerGrid * (w - 1) * 0.5f, 0, 0);
    }
}
