/*
 * Runs the reward page on the parts that SeasonTrackBuilder.Build stored in its fields. Init comes
 * first and hides the template and the detail box, RefreshTexts sets the captions, and BuildTrack
 * turns the reward groups of SeasonManager into rows. Each row passes a tapped icon back through
 * onSelect to SelectReward, which moves the selection, claims through ClaimReward where allowed
 * and fills the box through ShowDetail. The field selected links one tap to the next.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Season;

/// <summary>
/// The reward page of the season panel: the track of the running season, one row per level in ascending order, and a
/// detail box naming the tapped reward. The first tap on a claimable reward claims it; tapping the selected reward
/// again closes the detail and sends nothing.
/// </summary>
public sealed class Window_Season : Component
{
    public SeasonViewUnit? rowTemplate;
    public List<SeasonViewUnit> rows = [];
    public Text? levelLabel;
    public Text? freeLabel;
    public Text? premiumLabel;
    public Text? detailName;
    public Text? detailDescription;
    public GameObject? detailPanel;
    public SeasonRewardIcon? selected;

    Action<SeasonRewardIcon>? onSelect;

    public void Init()
    {
        onSelect = SelectReward;
        rowTemplate?.GameObject.SetActive(false);
        detailPanel?.SetActive(false);
    }

    public void RefreshTexts()
    {
        var texts = Localization.Instance;
        if (levelLabel is not null) levelLabel.Value = texts.GetText("UI_Season_5");
        if (freeLabel is not null) freeLabel.Value = texts.GetText("UI_Season_12");
        if (premiumLabel is not null) premiumLabel.Value = texts.GetText("UI_Season_9");
        // Blanks the detail as well, since its text was composed in the earlier language; an open
        // box stays empty until a reward is selected again.
        if (detailName is not null) detailName.Value = "";
        if (detailDescription is not null) detailDescription.Value = "";
    }

    /// <summary>Lays the track out again from the season data; the selection and the open detail stay.</summary>
    public void BuildTrack()
    {
        var groups = SeasonManager.Instance.GetRewardGroups();
        groups.Sort(static (a, b) => a.level - b.level);
        UiAssetHelper.FillList(rowTemplate, rows, groups.Count);
        // Both bounds are checked, so a list that was not filled to the full count, as may happen
        // without a template, is not overrun. The handler is created here if Init has not run.
        for (var i = 0; i < groups.Count && i < rows.Count; i++) rows[i].Setup(groups[i], onSelect ??= SelectReward);
    }

    public void SelectReward(SeasonRewardIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        // Compares the icon object and not the reward, so only a tap on the very same tile counts
        // as a second tap.
        if (ReferenceEquals(icon, selected))
        {
            detailPanel?.SetActive(false);
            icon.SetSelected(false);
            selected = null;
            return;
        }
        detailPanel?.SetActive(true);
        selected?.SetSelected(false);
        selected = icon;
        icon.SetSelected(true);
        // An icon without a reward is still marked as selected, but there is nothing to claim or
        // describe.
        if (icon.reward is not { } reward) return;
        if (SeasonManager.Instance.CanClaim(reward)) ClaimReward(reward);
        ShowDetail(reward);
    }

    /// <summary>
    /// Does not ask CanClaim itself; SelectReward does so before calling.
    /// </summary>
    public void ClaimReward(PassRewardRow reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var season = SeasonManager.Instance;
        // Once the season is over no claim is sent: the player gets the notice and the season data
        // is requested anew.
        if (season.IsSeasonOver)
        {
            RequestLocks.Instance.PushLock(this, Localization.Instance.GetText("UI_Season_Outdate"), 4);
            season.RequestUpdateSeason();
            return;
        }
        // Only ids from 1 upwards are sent; 0 or less does nothing.
        if (reward.ID >= 1) season.UnlockReward(reward.ID);
    }

    /// <summary>
    /// Null and empty differ here: null leaves a label as it is, as for a type outside 1 to 6,
    /// while an empty description clears the text of the reward shown before.
    /// </summary>
    void ShowDetail(PassRewardRow reward)
    {
        var texts = Localization.Instance;
        string? name = null, description = null;
        switch ((int)reward.RewardType)
        {
            case 1:
                // HasRow is asked before GetRow; without a table or a row, the name comes from the
                // localized texts and the description is empty.
                var product = GameTables.Instance.Production is { } table && table.HasRow(reward.Item) ? table.GetRow(reward.Item) : null;
                name = product?.Name ?? texts.GetProductionName(reward.Item);
                description = product?.Description ?? "";
                break;
            case 2:
                (name, description) = (texts.GetStandArtName(reward.Item), "");
                break;
            case 3:
                // An owned character counts as coins only while unclaimed; after the claim the box
                // names the character again.
                var claimed = SeasonManager.Instance.IsRewardClaimed(reward.ID);
                // An owned character is paid as the exchange coins, as the icon shows, not as the reward's count.
                if (CharacterCatalog.Instance.IsOwned(reward.Item) && !claimed) (name, description) = (Coins(GameConfig.CharExchangeCoin), "");
                else
                {
                    var character = CharacterCatalog.Instance.Find(reward.Item);
                    name = character?.Name ?? texts.GetCharacterName(reward.Item);
                    description = character?.TalentText() ?? "";
                }
                break;
            case 4:
                (name, description) = (Coins(reward.Count), "");
                break;
            case 5:
                (name, description) = (SkinManager.Instance.GetCharacterInfo(reward.Item).GetName(), "");
                break;
            case 6:
                (name, description) = (StoryEventManager.Instance.GetRow(reward.Item)?.GetName() ?? texts.GetStoryEventName(reward.Item), "");
                break;
        }
        if (name is not null && detailName is not null) detailName.Value = name;
        if (description is not null && detailDescription is not null) detailDescription.Value = description;
    }

    static string Coins(int count) =>
        Localization.Instance.GetText("UI_Season_CoinReward", "@NUM", count.ToString(CultureInfo.InvariantCulture));
}
