/*
 * Draws one member's condition and turns the four action buttons into home states or a leave
 * request. SetMember is the way in: it stores the member, decides which buttons can be pressed,
 * binds them, and then draws the status and the talents from the stored member. Each bar owns one
 * slot of the tweens array (0 food, 1 water, 2 mental), so a new value replaces only that bar's
 * animation. ClearBars stops all three and empties them, which makes the next SetMember grow them
 * from zero.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// The selected member in the action list: food, water and mental as values, level texts and bars that grow to their
/// new fill, the days at home and a running trip, the talents and the member's bonuses, and the four actions.
/// </summary>
public sealed class CharacterStatusView : Component
{
    public const float BarSeconds = 0.3f;

    public Button? eatButton;
    public Button? fightButton;
    public Button? collectButton;
    public Button? leaveButton;
    public Text? foodValueText;
    public Text? foodLevelText;
    public Image? foodBar;
    public Text? waterValueText;
    public Text? waterLevelText;
    public Image? waterBar;
    public Text? mentalValueText;
    public Text? mentalLevelText;
    public Image? mentalBar;
    public Text? talentText;
    public Text? tripText;
    public Text? spareText;
    public Text? daysText;
    public HomeMember? member;

    /// <summary>The captions of the three bars and their keys.</summary>
    public Text? foodCaption;
    public Text? waterCaption;
    public Text? mentalCaption;

    readonly Platform.Tween.TweenDescriptor?[] tweens = new Platform.Tween.TweenDescriptor?[3];

    public void SetMember(HomeMember shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        member = shown;
        // A trip day of 1 or more means the member is out, which blocks eating, fighting and
        // leaving; collecting has its own test in CollectManager.
        var away = shown.tripDay >= 1;
        CareKit.SetPressable(eatButton, !away);
        CareKit.SetPressable(fightButton, !away);
        // Leaving also needs a second member at home: with one there the count is 1 and the button
        // stays off, so the last one cannot be sent away from here.
        CareKit.SetPressable(leaveButton, !away && HomeMemberManager.Instance.MembersAtHome().Count > 1);
        Bind(eatButton, OnEatClicked);
        Bind(fightButton, OnFightClicked);
        Bind(leaveButton, OnLeaveClicked);
        Bind(collectButton, OnCollectClicked);
        CareKit.SetPressable(collectButton, CollectManager.Instance.CanGo(shown));
        ShowStatus();
        ShowTalentsAndBuffs();
    }

    public void RefreshCaptions()
    {
        var loc = Localization.Instance;
        Caption(eatButton, loc.GetText("UI_CharacterAction_Btn1"));
        Caption(fightButton, loc.GetText("UI_CharacterAction_Btn3"));
        Caption(collectButton, loc.GetText("UI_CharacterAction_Btn5"));
        Caption(leaveButton, loc.GetText("UI_CharacterAction_Btn4"));
        if (foodCaption is not null) foodCaption.Value = loc.GetText("UI_CharacterAction_Food");
        if (waterCaption is not null) waterCaption.Value = loc.GetText("UI_CharacterAction_Water");
        if (mentalCaption is not null) mentalCaption.Value = loc.GetText("UI_CharacterAction_Mental");
    }

    /// <summary>Empties the three bars, so that they grow from nothing the next time.</summary>
    public void ClearBars()
    {
        // The animations stop before the bars are emptied, because a running one would write its
        // next step over the zero.
        for (var i = 0; i < tweens.Length; i++) Stop(i);
        SetBar(foodBar, 0f);
        SetBar(waterBar, 0f);
        SetBar(mentalBar, 0f);
    }

    void ShowStatus()
    {
        // SetMember stores the member before it calls this, so the value is not null here.
        var shown = member!;
        var max = GameConfig.MaxMemberPoint;
        // A maximum missing from the configured list counts as 0, which Status draws as an empty
        // bar instead of failing on the index.
        int Max(int i) => i < max.Count ? max[i] : 0;
        Status(0, foodValueText, foodLevelText, foodBar, shown.food, Max(0), shown.FoodText());
        Status(1, waterValueText, waterLevelText, waterBar, shown.water, Max(1), shown.WaterText());
        Status(2, mentalValueText, mentalLevelText, mentalBar, shown.mental, Max(2), shown.MentalText());
        var loc = Localization.Instance;
        if (tripText is not null)
        {
            tripText.GameObject.SetActive(shown.tripDay >= 1);
            if (shown.tripDay >= 1) tripText.Value = loc.GetText("CHARACTER_STATUS_ADVENTURE", "@NUM", shown.tripDay);
        }
        spareText?.GameObject.SetActive(false);
        if (daysText is not null) daysText.Value = loc.GetText("UI_CharacterAction_Day", "@DAY", shown.daysAtHome);
    }

    void Status(int index, Text? value, Text? level, Image? bar, int current, int max, string levelText)
    {
        if (value is not null)
            value.Value = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        if (level is not null) level.Value = levelText;
        if (bar is null) return;
        Stop(index);
        // The cast keeps the fraction: 45 of 100 gives 0.45, where whole-number division would
        // give 0. A maximum of 0 or less gives an empty bar and avoids dividing by zero.
        var target = max > 0 ? current / (float)max : 0f;
        // The animation starts from the fill the bar has now, so a change during a running one
        // carries on from there. Each step goes through SetBar, so the colour moves with the fill.
        tweens[index] = Platform.Tween.Tweens.Value(GameObject, bar.Fill, target, BarSeconds, v => SetBar(bar, v));
    }

    void Stop(int index)
    {
        // A tween that has ended by itself needs no cancelling, but the slot is emptied in both
        // cases.
        if (tweens[index] is { } running && Platform.Tween.Tweens.IsTweening(running)) Platform.Tween.Tweens.Cancel(running.Id);
        tweens[index] = null;
    }

    /// <summary>Sets a bar's fill and its colour: from red when empty to green (hue 91°) when full.</summary>
    public static void SetBar(Image? bar, float fill)
    {
        if (bar is null) return;
        bar.Fill = fill;
        bar.Color = BarColor(bar.Fill);
    }

    /// <summary>Hue fill × 91°, saturation 0.81, value 0.9.</summary>
    public static Color BarColor(float fill) => FromHsv(Math.Clamp(fill, 0f, 1f) * 91f / 360f, 0.81f, 0.9f);

    /// <summary>
    /// Converts hue, saturation and value to red, green and blue, with the hue as a fraction of the
    /// full circle, from 0 up. The circle has six sectors; i picks the sector and f is the position
    /// inside it. For a full bar h is 91/360, so sector is about 1.517, i is 1 and f about 0.517;
    /// with s 0.81 and v 0.9 that gives about (0.523, 0.9, 0.171), a green.
    /// </summary>
    public static Color FromHsv(float h, float s, float v)
    {
        var sector = h * 6f;
        // The remainder brings a hue of exactly 1 back to sector 0, the same red as a hue of 0.
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        var (r, g, b) = i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
        return new Color(r, g, b);
    }

    void ShowTalentsAndBuffs()
    {
        if (talentText is null || member is null) return;
        var text = new System.Text.StringBuilder(member.Character?.TalentText() ?? "");
        foreach (var skill in member.skills)
            text.Append(Localization.Instance.GetText("UI_CharStatus_Buff", "@FROM", skill.OwnerName, "@EFFECT", skill.GetDisplayText())).Append('\n');
        // Every bonus line ends in a line break, so the last one is cut to leave no empty line at
        // the bottom.
        talentText.Value = text.ToString().TrimEnd('\n');
    }

    void OnEatClicked() => Push(HomeStateId.MemberEat);

    /// <summary>
    /// The mode choice takes its own argument type around the member; the states pushed without an
    /// argument receive the member itself.
    /// </summary>
    void OnFightClicked() => Push(HomeStateId.GameModeChoice, new GameModeChoiceArgs(member));

    void OnCollectClicked() => Push(HomeStateId.Collect);

    void Push(HomeStateId state, object? argument = null)
    {
        if (member is null) return;
        UIManager.Existing?.PlaySound("UI_Confirm");
        HomeStateController.Existing?.Push(state, argument ?? member);
    }

    void OnLeaveClicked()
    {
        // The member is held in a local, so the answer to the question applies to the one shown at
        // the click, even if another is selected in the meantime.
        if (member is not { } leaving || UIManager.Existing is not { } ui) return;
        ui.PlaySound("UI_Confirm");
        var name = leaving.Character?.Name ?? Localization.Instance.GetCharacterName(leaving.id);
        ui.ShowCheckWindow(Localization.Instance.GetText("MEMBER_Leave", "@NAME", name), () =>
        {
            HomeMemberManager.Instance.RequestLeave(leaving.id);
            HomeStateController.Existing?.Pop(HomeStateId.MemberActions);
        }, null);
    }

    static void Bind(Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveAll();
        button.OnClick.Add(handler);
    }


    /// <summary>A button's caption: the label its builder made on it.</summary>
    static void Caption(Button? button, string text)
    {
        // The first text found below the button is taken as its label; a button without one is
        // left alone.
        if (button?.GameObject.GetInChildren<Text>() is { } label) label.Value = text;
    }
}
