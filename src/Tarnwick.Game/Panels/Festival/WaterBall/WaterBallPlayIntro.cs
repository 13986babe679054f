using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The pages that explain the water-ball game the first time a player opens it for a festival: a next button steps
/// through them, the finish button leaves at any page, marks the intro as seen in the profile and asks for a game.
/// </summary>
public sealed class WaterBallPlayIntro : Component
{
    public static readonly IReadOnlyList<string> Pages =
        ["01", "02-1", "02-2", "03", "04-1", "04-2", "05-1", "05-2", "05-3", "06", "07-1", "07-2", "08-1", "08-2", "09", "10", "11", "12", "13"];

    public Animator? animator;
    public Text? label;
    public Button? finishButton;
    public Button? nextButton;
    public int pageIndex;
    public int activityId;
    public Text? titleText;
    public List<Text> pageTexts = [];

    /// <summary>Told when the player finishes the intro, after the seen mark is saved.</summary>
    public Action? onFinished;

    public void Init()
    {
        finishButton?.OnClick.Add(Finish);
        nextButton?.OnClick.Add(NextPage);
        RefreshTexts();
    }

    public void RefreshTexts()
    {
        var text = Localization.Instance;
        if (label is not null) label.Value = text.GetText("CHECK_OK");
        if (titleText is not null) titleText.Value = text.GetText("UI_WaterBall_RuleTitle");
        for (var i = 0; i < pageTexts.Count && i < Pages.Count; i++) pageTexts[i].Value = text.GetText(WaterBallIntroBuilder.TextKey(i));
    }

    public void SetActivityId(int id) => activityId = id;

    public void Show()
    {
        GameObject.SetActive(true);
        ShowPage(0);
    }

    public void Hide() => GameObject.SetActive(false);

    public void ShowPage(int n)
    {
        pageIndex = n;
        if (n >= Pages.Count || animator is null) return;
        // One page asked for at a time: a page asked for while it shows already must not pull the intro back later.
        foreach (var page in Pages) animator.ResetTrigger(page);
        animator.SetTrigger(Pages[n]);
    }

    public void NextPage() => ShowPage(pageIndex + 1);

    public void Finish()
    {
        PlayerProfile.Instance.festivalSteps[activityId] = 1;
        PlayerProfile.Instance.Save();
        Hide();
        onFinished?.Invoke();
    }
}
