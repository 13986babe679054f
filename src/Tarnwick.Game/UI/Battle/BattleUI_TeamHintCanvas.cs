using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The holder of the team hints: one per battle player, by entity id, made on first request and then reused. Once the
/// hints stand over their characters it spaces the names of players who stand close: a name that would cover one
/// already placed (the local player's first, then from the lowest up) moves up just clear of it, so every name of a
/// crowded round stays readable.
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

    readonly List<(BattleUI_TeamHint Hint, float X0, float X1, float Y0)> crowd = [];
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
            var p = hint.Transform.Position;
            crowd.Add((hint, p.X - half, p.X + half, p.Y + NameBottom * scale.Y));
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
        foreach (var (hint, x0, x1, y0) in crowd)
        {
            var height = NameHeight * hint.Transform.LossyScale.Y;
            var gap = NameGap * hint.Transform.LossyScale.Y;
            var bottom = y0;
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
            placed.Add((x0, x1, bottom, bottom + height));
            if (bottom != y0) hint.Transform.Position += new Vector3(0, bottom - y0, 0);
        }
    }
}
