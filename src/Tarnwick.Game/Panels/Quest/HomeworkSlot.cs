using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Quest;

/// <summary>
/// One quest row: title, progress bar and count, the time left of a quest with a time window, its rewards and, on
/// refreshable rows, the refresh button or the time until refreshes return. A row is reused for another quest by
/// calling <see cref="Setup"/> again, which replaces every button action it had.
/// </summary>
public sealed class HomeworkSlot : Component
{
    public Text? titleText;
    public Text? timeLeftText;
    public Text? progressText;
    public Text? refreshText;
    public Slider? progressSlider;
    public Button? detailButton;
    public Button? refreshButton;
    public GameObject? detailGroup;
    public GameObject? completeMark;
    public HomeworkEntry? entry;
    public GameObject? rewardParent;
    public List<ProductionIconSmall> rewardIcons = [];
    public Action<HomeworkSlot>? onClick;
    public Text? refreshCaption;

    public const string CompleteMarkPicture = "UI/Quest_Complete";

    public bool Expanded => detailGroup?.ActiveSelf == true;

    public void Setup(HomeworkEntry quest, Action<HomeworkSlot>? clicked)
    {
        ArgumentNullException.ThrowIfNull(quest);
        entry = quest;
        onClick = clicked;
        if (titleText is not null) titleText.Value = quest.GetTitle();
        if (detailButton is not null)
        {
            detailButton.OnClick.RemoveAll();
            detailButton.OnClick.Add(OnDetailClicked);
        }
        if (refreshButton is not null)
        {
            // Only the first two slots have a refresh quota; a story quest's row keeps no refresh controls.
            var refreshable = quest.GetRow() is { MissionSlot: 1 or 2 };
            refreshButton.GameObject.SetActive(refreshable);
            refreshText?.GameObject.SetActive(refreshable);
            refreshButton.OnClick.RemoveAll();
            refreshButton.OnClick.Add(OnRefreshClicked);
            if (refreshCaption is not null) refreshCaption.Value = Localization.Instance.GetText("UI_Homework_Refresh");
            ShowRefresh(quest);
        }
        if (timeLeftText is not null)
        {
            timeLeftText.Value = quest.GetTimeLeftText();
            timeLeftText.GameObject.SetActive(timeLeftText.Value.Length > 0);
        }
        var target = quest.GetTarget();
        if (progressText is not null)
            progressText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", quest.progress, target);
        var complete = quest.IsComplete();
        // A quest without a target (its parameters are missing) shows an empty bar until it is complete.
        if (progressSlider is not null) progressSlider.Value = target > 0 ? (float)quest.progress / target : complete ? 1f : 0f;
        completeMark?.SetActive(complete);
        ShowRewards(quest.GetRow()?.Rewards ?? []);
    }

    public void SetExpanded(bool expanded) => detailGroup?.SetActive(expanded);

    void ShowRefresh(HomeworkEntry quest)
    {
        var manager = HomeworkManager.Instance;
        if (manager.CanRefresh(quest))
        {
            SetRefreshable(true);
            if (refreshText is not null) refreshText.Value = "";
            return;
        }
        SetRefreshable(false);
        if (refreshText is null) return;
        var next = manager.GetNextRefreshTime(quest);
        // Emptied without a time, so a reused row never shows the countdown of the quest it showed before.
        refreshText.Value = next > 0
            ? Localization.Instance.GetText("Homework_Remain_Refresh", "@REMAIN", TimeStamp.RemainingText(next))
            : "";
    }

    /// <summary>The button and its look: a faded button while no refresh is left.</summary>
    void SetRefreshable(bool on)
    {
        refreshButton!.Interactable = on;
        if (refreshButton.GameObject.GetComponent<CanvasGroup>() is { } look) look.Alpha = on ? 1f : 0.45f;
    }

    void ShowRewards(List<QuestReward> rewards)
    {
        if (rewardParent is null) return;
        UiAssetHelper.FillSmallSlotItems(rewardParent, rewardIcons, rewards.Count);
        var profile = PlayerProfile.Instance;
        for (var i = 0; i < rewards.Count && i < rewardIcons.Count; i++)
        {
            var (icon, reward) = (rewardIcons[i], rewards[i]);
            switch (reward.kind)
            {
                case 1:
                    icon.SetProduct(reward.item, reward.count);
                    break;
                case 2:
                    icon.SetStandArt(reward.item, profile.ownedStandArts.Contains(reward.item));
                    break;
                case 3:
                    icon.SetCharacter(reward.item, profile.ownedCharacters.Contains(reward.item));
                    break;
                case 4:
                    icon.SetCoin(reward.count);
                    break;
                case 5:
                    icon.SetSeasonPoint(reward.count);
                    break;
                default:
                    Log.Warning($"Quest {entry?.id} has a reward of unknown kind {reward.kind}; its icon is left as it was");
                    break;
            }
        }
    }

    void OnDetailClicked() => onClick?.Invoke(this);

    void OnRefreshClicked()
    {
        if (entry is not null) HomeworkManager.Instance.RequestRefresh(entry);
    }
}
