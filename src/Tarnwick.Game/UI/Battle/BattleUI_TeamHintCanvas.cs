using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The holder of the team hints: one per battle player, by entity id, made on first request and then reused. Once the
/// hints stand over their characters it spaces the names of players who stand close: a name that would cover one
/// already placed (the local player's first, then from the lowest up) moves up just clear of it, so every name of a
/// crowded round stays readable; one that stands under the HUD is moved out from under it first (<see cref="HudClearance"/>)
/// and spaced from where it lands.
/// </summary>
[ExecutionOrder(105)]
public sealed class BattleUI_TeamHintCanvas : Component
{
    public BattleUI_TeamHint teamHintTemplate = null!;
    public Dictionary<int, BattleUI_TeamHint> hintsById = [];

    /// <summary>The HUD parts drawn over the world that the hints' labels keep out from under (<see cref="HudClearance"/>).</summary>
    public List<GameObject> hudParts = [];

    /// <summary>
    /// The band of the name and the team mate's bar under it in the hint's own units (the hint's pivot is its bottom
    /// centre), the least and most width it takes, and the gap kept between two.
    /// </summary>
    public const float NameBottom = 92f, NameHeight = 46f, NameGap = 2f, NameMinWidth = 110f, NameMaxWidth = 180f;

    /// <summary>How often a crowded name is moved out from under the HUD and then up clear of the names placed.</summary>
    const int ClearanceRounds = 4;

    readonly List<(BattleUI_TeamHint Hint, float Half, float Y0)> crowd = [];
    readonly List<(float X0, float X1, float Y0, float Y1)> placed = [];

    public BattleUI_TeamHint GetOrCreateHint(IHudCharacter player)
    {
        if (!hintsById.TryGetValue(player.Id, out var hint))
        {
            hint = EngineObject.Instantiate(teamHintTemplate, GameObject);
            hint.GameObject.Name = "TeamHint_" + player.Id.ToString(CultureInfo.InvariantCulture);
            hint.GameObject.SetActive(true);
            hintsById[player.Id] = hint;
        }
        hint.Setup(player);
        return hint;
    }

    protected override void LateUpdate()
    {
        crowd.Clear();
        foreach (var hint in hintsById.Values)
        {
            if (!hint.IsAlive() || !hint.GameObject.ActiveInHierarchy || !hint.nameLabel.GameObject.ActiveSelf) continue;
            var scale = hint.Transform.LossyScale;
            // The measure leaves out the bold face and the outline the name is drawn with: a quarter more covers them.
            var half = Math.Clamp(hint.nameLabel.PreferredWidth * 1.25f + 12f, NameMinWidth, NameMaxWidth) * scale.X / 2f;
            crowd.Add((hint, half, hint.Transform.Position.Y + NameBottom * scale.Y));
        }
        if (crowd.Count < 2) return;
        // The local player's name keeps its place; the others go from the lowest up, ties by id, the same every frame.
        crowd.Sort((a, b) =>
        {
            var mine = (b.Hint.Follows?.IsMainPlayer ?? false).CompareTo(a.Hint.Follows?.IsMainPlayer ?? false);
            if (mine != 0) return mine;
            var y = a.Y0.CompareTo(b.Y0);
            return y != 0 ? y : (a.Hint.Follows?.Id ?? 0).CompareTo(b.Hint.Follows?.Id ?? 0);
        });
        placed.Clear();
        foreach (var (hint, half, _) in crowd)
        {
            var height = NameHeight * hint.Transform.LossyScale.Y;
            var gap = NameGap * hint.Transform.LossyScale.Y;
            var clearance = hint.GetComponent<HudClearance>();
            // Up clear of the names placed; where that, or the character's own place, is under the HUD, out from under
            // it and up clear again, so the HUD's own move after this one finds nothing to do.
            for (var round = 0; ; round++)
            {
                var p = hint.Transform.Position;
                var y0 = p.Y + NameBottom * hint.Transform.LossyScale.Y;
                var bottom = ClearOfPlaced(p.X - half, p.X + half, y0, height, gap);
                if (bottom != y0) hint.Transform.Position += new Vector3(0, bottom - y0, 0);
                if (round == ClearanceRounds || clearance is null || !clearance.StepOut()) break;
            }
            var at = hint.Transform.Position;
            var placedBottom = at.Y + NameBottom * hint.Transform.LossyScale.Y;
            placed.Add((at.X - half, at.X + half, placedBottom, placedBottom + height));
        }
    }

    /// <summary>The lowest bottom from <paramref name="bottom"/> up at which the band covers no name placed.</summary>
    float ClearOfPlaced(float x0, float x1, float bottom, float height, float gap)
    {
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var (px0, px1, py0, py1) in placed)
            {
                if (x0 >= px1 || px0 >= x1 || bottom >= py1 + gap || py0 >= bottom + height) continue;
                bottom = py1 + gap;
                moved = true;
            }
        }
        return bottom;
    }
}
