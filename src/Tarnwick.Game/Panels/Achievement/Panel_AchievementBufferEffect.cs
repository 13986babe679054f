using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>
/// The bonus pop-up inside the achievement screen: every point level with the points it needs and its name, built the
/// first time the pop-up shows; the close button hides it and leaves the screen open.
/// </summary>
public sealed class Panel_AchievementBufferEffect : Component
{
    public Text? lblTitle;
    public Button? btnClose;
    public AchievementSkillItem? skillItemTemplate;
    public readonly List<AchievementSkillItem> skillItems = [];
    public GameObject? listParent;

    bool built;

    /// <summary>How many times the level list was built (once, whatever the openings).</summary>
    public int BuildCount { get; private set; }

    public void ApplyTexts()
    {
        if (lblTitle is not null) lblTitle.Value = Localization.Instance.GetText("UI_Achievement_Skill_Menu_Title");
    }

    /// <summary>Shows the pop-up, building its rows on the first showing.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        if (!built) Build();
    }

    void Build()
    {
        built = true;
        BuildCount++;
        btnClose?.OnClick.Add(Hide);
        var levels = AchievementManager.GetPointRows();
        UiAssetHelper.FillList(skillItemTemplate, skillItems, levels.Count, listParent);
        skillItemTemplate?.GameObject.SetActive(false);
        var texts = Localization.Instance;
        for (var i = 0; i < levels.Count && i < skillItems.Count; i++)
        {
            if (skillItems[i].lblPoint is { } point) point.Value = levels[i].point.ToString(CultureInfo.InvariantCulture) + "PT";
            if (skillItems[i].lblName is { } name) name.Value = texts.GetAchievementPointName(levels[i].id);
        }
    }

    public void Hide() => GameObject.SetActive(false);
}
