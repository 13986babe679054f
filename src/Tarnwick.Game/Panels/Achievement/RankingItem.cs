/*
 * Holds one ranking row's view parts and player id; RankingRowBuilder assigns the parts and
 * Panel_Achievement fills them.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>The view of one row of the life ranking.</summary>
public sealed class RankingItem : Component
{
    public int PlayerId { get; set; }

    public Text? lblRank;
    public Text? lblName;
    public Text? lblScore;
    public Image? imgAvatar;
    public Button? btnInfo;
    public GameObject? stripe;
    /// <summary>
    /// Indexed by zero-based rank: entry 0 belongs to order 0.
    /// </summary>
    public GameObject[] medals = [];
    public Animator? animator;

    public const string UserState = "Slot_Ranking_User";
    public const string NormalState = "Slot_Ranking_Normal";
}
