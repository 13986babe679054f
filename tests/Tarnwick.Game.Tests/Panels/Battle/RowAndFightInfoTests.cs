/*
 * Tests the shared player row and the fight info window. Row tests copy the row prefab with the
 * Row helper and call its setup methods directly, without opening a room. The window tests fill
 * FacilityManager and HomeMemberManager first, then open a room and take the info window from it.
 * Expected texts come from the same Localization as the shown ones, so the tests fix the key and
 * the numbers, not the wording.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Battle;

/// <summary>The shared player row in its room and invitation forms, and the fight info window's needs and pages.</summary>
public sealed class RowAndFightInfoTests
{
    /// <summary>
    /// The copy hangs under the UI manager and is switched on explicitly, since checks of
    /// ActiveSelf and later setup start from a visible row. Call it after the fixture exists, as
    /// the prefab must be in the cache.
    /// </summary>
    static PlayerSlotLong Row(UiFixture ui)
    {
        var row = Tarnwick.Platform.Core.EngineObject.Instantiate(PrefabCache.PlayerSlotRow!, ui.Manager.GameObject);
        row.GameObject.SetActive(true);
        return row;
    }

    [Fact]
    public void An_online_player_reads_online_whatever_the_last_login_an_offline_one_never_logged_shows_no_age_and_a_private_invitation_reads_as_such()
    {
        using var ui = new UiFixture();
        Assert.Equal(Localization.Instance.GetText("STATE_ONLINE"), PlayerSlotLong.GetLoginText(true, 0));
        // A zero time is "never", not a date in 1970.
        Assert.Equal("", PlayerSlotLong.GetLoginText(false, 0));
        // 84 hours are 3.5 days and read as 3, so the days are cut, not rounded. The half day
        // keeps the check well away from a change of day.
        Assert.Equal(Localization.Instance.GetText("SOCIAL_LOGIN_DAY", "@NUM", 3), PlayerSlotLong.GetLoginText(false, Tarnwick.Foundation.TimeStamp.LocalNowMs() - 84 * 3_600_000L));
        Assert.Equal(Localization.Instance.GetText("STATE_ONLINE"), PlayerSlotLong.GetLoginText(true, DateTimeOffset.UtcNow.AddDays(-30).ToUnixTimeMilliseconds()));

        var row = Row(ui);
        row.SetupInvitation(new TeamInvitation { teamId = "1", mode = 1, inviter = new PlayerProfileBase { playerId = 100400, playerName = "Bea" } }, _ => { });
        Assert.Equal(Localization.Instance.GetText("UI_Invited_Type2"), row.status!.Value);
        // The row is set up a second time, so the text of the private invitation must be replaced.
        // Mode 1 has its own key, mode 3 the one built from its number.
        row.SetupInvitation(new TeamInvitation { teamId = "1", mode = 3, inviter = new PlayerProfileBase { playerId = 100400, playerName = "Bea" } }, _ => { });
        Assert.Equal(Localization.Instance.GetText("GameMode_3"), row.status.Value);
    }

    /// <summary>
    /// The two limits meet at 100000: below it the status and login texts are blank, and only above
    /// it does the fight button work. The id 100000 itself keeps its texts but gets a dead button.
    /// </summary>
    [Theory]
    [InlineData(99999, false, true)]
    [InlineData(100000, false, false)]
    [InlineData(100001, true, false)]
    public void In_a_private_room_only_real_players_get_a_fight_button_that_works(int id, bool interactable, bool blanked)
    {
        using var ui = new UiFixture();
        PlayerProfile.Instance.playerId = 100321;
        TeamManager.Instance.OnMakeTeam("482913", 1, 2, [1]);
        var row = Row(ui);
        row.SetupRoomMember(new PlayerProfileBase { playerId = id, playerName = "P", isOnline = true }, PlayerSlotState.InTeam, _ => { });
        // Showing and hiding is done on the button's parent object, so that is what the checks
        // look at.
        Assert.True(row.btnFight!.GameObject.Parent!.ActiveSelf);
        Assert.Equal(interactable, row.btnFight.Interactable);
        Assert.Equal(blanked, row.status!.Value.Length == 0);
        Assert.Equal(blanked, row.loginText!.Value.Length == 0);

        // State 4 shows none of the seven buttons, so it must also hide the fight button that the
        // setup above had shown.
        row.SetRoomState((PlayerSlotState)4);
        Assert.All((Button?[])[row.btnJoin, row.btnWait, row.btnInTeam, row.btnObserver, row.btnFight, row.btnInvite, row.btnTeam],
            b => Assert.False(b!.GameObject.Parent!.ActiveSelf));
    }

    /// <summary>
    /// The cases sit on both sides of two limits: 376 and 375 differ in level, as do 126 and 125.
    /// </summary>
    [Theory]
    [InlineData(376, "CHARACTER_STATUS_STATUS_NUM1")]
    [InlineData(375, "CHARACTER_STATUS_STATUS_NUM2")]
    [InlineData(126, "CHARACTER_STATUS_STATUS_NUM3")]
    [InlineData(125, "CHARACTER_STATUS_STATUS_NUM4")]
    public void A_need_reads_as_its_level_with_the_number(int value, string key)
    {
        using var ui = new UiFixture();
        Assert.Equal(Localization.Instance.GetText(key, "@NUM", value), FightInfoWindow.StatusText(value));
    }

    [Fact]
    public void A_need_the_turn_empties_reads_zero_in_a_red_bar_with_the_warning_and_seven_members_take_three_pages()
    {
        using var ui = new UiFixture();
        FacilityManager.Instance.SetDayState(3);
        PlayerProfile.Instance.fightMemberId = 6;
        // Day 3 takes 20 food from the one who fights: member 6 runs out of food.
        var members = Enumerable.Range(1, 7).Select(i => BattleSample.Member(i, i == 6 ? 15 : 400, 400, 400)).ToArray();
        HomeMemberManager.Instance.SetMembers(members, new BuffStateRecord());
        ui.Manager.Open(PanelId.BattleDouble, new FightTeamArgs(0));
        ui.Step(5);
        var info = ui.Panel<Panel_FightTeam>(PanelId.BattleDouble).infoWindow!;

        // Three icons fit on a page, so seven members fill 3, 3 and 1. Pages that are switched off
        // are left out of the count.
        Assert.Equal([3, 3, 1], info.pages.Where(p => p.GameObject.ActiveSelf).Select(p => p.GameObject.GetAllInChildren<FightCharIcon>().Count));
        Assert.Same(HomeMemberManager.Instance.FindMember(6), info.chosen);
        // 15 food less 20 would be -5, but the change must read from 15 to 0, and the bar must
        // stand at 0.
        Assert.Equal(Localization.Instance.GetText("UI_Fight_Changes1", "@FROM", FightInfoWindow.StatusText(15), "@TO", FightInfoWindow.StatusText(0)), info.txtFood!.Value);
        Assert.Equal(0f, info.barFood!.Value);
        var fill = info.barFood.FillRect!.GameObject.GetComponent<Image>()!.Color;
        Assert.True(fill.R > 0.8f && fill.G < 0.2f);
        // Icons follow the order of the members, so index 5 is member 6. Member 1 has 400 food and
        // no warning.
        Assert.True(info.icons[5].warningImg!.ActiveSelf);
        Assert.False(info.icons[0].warningImg!.ActiveSelf);
    }

    [Fact]
    public void A_mode_with_its_own_results_hides_the_changes_and_every_warning()
    {
        using var ui = new UiFixture();
        FacilityManager.Instance.SetDayState(3);
        HomeMemberManager.Instance.SetMembers([BattleSample.Member(1, 10, 10, 10)], new BuffStateRecord());
        ui.Manager.Open(PanelId.BattleDouble, null);
        ui.Step(5);
        var info = ui.Panel<Panel_FightTeam>(PanelId.BattleDouble).infoWindow!;
        // With 10 in each need the warning and the changes show first; without this check, finding
        // them hidden later would prove nothing.
        Assert.True(info.icons[0].warningImg!.ActiveSelf);
        Assert.True(info.changesBlock!.ActiveSelf);
        // The loaded table row itself is changed, so Show has to run again for mode 2 before the
        // window can take it into account.
        GameTables.Instance.Match!.GetRow(2).ResultMode = 1;
        info.Show(2);
        Assert.False(info.changesBlock.ActiveSelf);
        Assert.False(info.icons[0].warningImg!.ActiveSelf);
    }
}
