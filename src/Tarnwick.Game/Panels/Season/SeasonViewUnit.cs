using System.Globalization;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Season;

/// <summary>
/// One row of the season track: the level, its free reward and its pass reward, each in a slot that shows a dim
/// overlay while the reward cannot be claimed and a tick once it is claimed, and a lock over the row while the level
/// is not reached. A level may lack either slot; further rewards of the same level and track are not shown.
/// </summary>
public sealed class SeasonViewUnit : Component
{
    public Text? levelText;
    public GameObject? freeRoot;
    public GameObject? premiumRoot;
    public Button? freeButton;
    public GameObject? freeOverlay;
    public GameObject? freeClaimed;
    public Button? premiumButton;
    public GameObject? premiumOverlay;
    public GameObject? premiumClaimed;
    public GameObject? levelLock;
    public SeasonRewardIcon? freeIcon;
    public SeasonRewardIcon? premiumIcon;

    public void Setup(SeasonRewardGroup group, Action<SeasonRewardIcon>? onSelect)
    {
        ArgumentNullException.ThrowIfNull(group);
        var free = group.rewards.Find(r => r.PassType);
        var premium = group.rewards.Find(r => !r.PassType);
        if (levelText is not null) levelText.Value = group.level.ToString(CultureInfo.InvariantCulture);
        SetSlot(free, true);
        SetSlot(premium, false);
        Bind(freeButton, freeIcon, onSelect);
        Bind(premiumButton, premiumIcon, onSelect);
    }

    static void Bind(Button? button, SeasonRewardIcon? icon, Action<SeasonRewardIcon>? onSelect)
    {
        if (button is null) return;
        button.OnClick.RemoveAll();
        button.OnClick.Add(() =>
        {
            if (icon is not null) onSelect?.Invoke(icon);
        });
    }

    public void SetSlot(PassRewardRow? reward, bool freeSlot)
    {
        var (root, overlay, claimedMark, icon) = freeSlot
            ? (freeRoot, freeOverlay, freeClaimed, freeIcon)
            : (premiumRoot, premiumOverlay, premiumClaimed, premiumIcon);
        if (reward is null)
        {
            root?.SetActive(false);
            return;
        }
        var season = SeasonManager.Instance;
        levelLock?.SetActive(season.GetPassLevel() < reward.Level);
        var canClaim = season.CanClaim(reward);
        var claimed = season.IsRewardClaimed(reward.ID);
        root?.SetActive(true);
        overlay?.SetActive(!canClaim && !claimed);
        claimedMark?.SetActive(claimed);
        icon?.Setup(reward, canClaim, claimed);
    }
}
