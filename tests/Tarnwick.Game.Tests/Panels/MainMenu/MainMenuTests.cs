/*
 * Tests the home's main menu panel on a HomeMap: that its event subscriptions are released on
 * closing and taken once on opening, that manager changes reach its labels and marks, and that the
 * member strip pages and reuses its portraits. Changes are made through the singleton managers,
 * whose events the open panel listens to. Subscriptions are counted by reflection over the list in
 * Sources. Clicks are checked through the state pushes they write to the log, which is cleared
 * beforehand.
 */
using System.Reflection;
using Tarnwick.Data.Home;
using Tarnwick.Game.Tests.Home.Map;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.MainMenu;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.MainMenu;

/// <summary>The home's main menu: its sixteen subscriptions, its badges, its buttons and the member strip.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// Pairs each manager with the exact name of its event, including the differing letter case,
    /// because the name is used to find a field. A renamed event has to be renamed here too, and an
    /// added one also changes the 16 expected below.
    /// </summary>
    static (object Owner, string Event)[] Sources() =>
    [
        (FacilityManager.Instance, "onDayStateChanged"), (HomeMemberManager.Instance, "onMembersChanged"), (SkinManager.Instance, "SkinsChanged"),
        (AccountManager.Instance, "onNameUpdated"), (AccountManager.Instance, "onAvatarChanged"), (WalletManager.Instance, "CoinsChanged"),
        (TeamManager.Instance, "Invited"), (TeamManager.Instance, "InvitationRemoved"), (TeamManager.Instance, "TeamEntered"),
        (MailManager.Instance, "Changed"), (SeasonManager.Instance, "SeasonChanged"), (AlbumManager.Instance, "NewsChanged"),
        (StoryEventManager.Instance, "NewsChanged"), (CharacterCatalog.Instance, "onCatalogueChanged"), (AchievementManager.Instance, "Changed"),
        (HomeworkManager.Instance, "BadgeChanged"),
    ];

    /// <summary>How many handlers of the panel each source holds, read from the events' backing delegates.</summary>
    static List<int> Subscriptions(Panel_HomeOutUI panel) =>
        Sources().Select(s =>
        {
            // A field-like event is stored in a private field of the same name. Private fields of
            // a base class are not found this way, so the event has to be declared on the
            // manager's own class. A null value means that no handler is attached.
            var field = s.Owner.GetType().GetField(s.Event, BindingFlags.Instance | BindingFlags.NonPublic)!;
            var handlers = (field.GetValue(s.Owner) as Delegate)?.GetInvocationList() ?? [];
            // Counts the handlers bound to this very panel, so other listeners to the same event
            // do not disturb the result.
            return handlers.Count(h => ReferenceEquals(h.Target, panel));
        }).ToList();

    static Panel_HomeOutUI Open(HomeMap map)
    {
        var panel = map.Ui.Panel<Panel_HomeOutUI>(PanelId.Lobby);
        map.Ui.Manager.Open(PanelId.Lobby);
        map.Ui.Step(5);
        return panel;
    }

    [Fact]
    public void Closed_and_opened_again_the_menu_holds_one_subscription_per_source_and_each_refreshes_its_element()
    {
        using var map = new HomeMap();
        var panel = Open(map);
        map.Ui.Manager.Close(PanelId.Lobby);
        map.Ui.StepUntil(() => map.Ui.Manager.IsFullyClosed(PanelId.Lobby));
        // Zero after closing and one after reopening shows that repeated openings do not pile up
        // handlers, which would refresh an element several times per change.
        Assert.All(Subscriptions(panel), n => Assert.Equal(0, n));
        Assert.False(map.View.shown);
        Open(map);
        Assert.Equal(Enumerable.Repeat(1, 16), Subscriptions(panel));
        Assert.True(map.View.shown);

        WalletManager.Instance.SetCoins(1234);
        FacilityManager.Instance.SetDayState(17);
        Assert.Equal("1234", panel.coinText!.Value);
        Assert.Equal("17", panel.dayText!.Value);

        // With no earlier homework on record, entry 1 counts as new and lights the mark until
        // ClearNew.
        PlayerProfile.Instance.lastHomeworks = [];
        HomeworkManager.Instance.ApplyHomeworkState(new HomeworkStateRecord { entries = [new HomeworkEntry(1, 0)] });
        Assert.True(panel.questMark!.ActiveSelf);
        HomeworkManager.Instance.ClearNew();
        Assert.False(panel.questMark.ActiveSelf);

        // An unseen invitation lights the mail button's mark and the menu's; the mail button puts out only its own.
        TeamManager.Instance.OnInvited("team-1", 1, new PlayerProfileBase { playerId = 9, playerName = "Ivy" });
        Assert.True(panel.inviteMark!.ActiveSelf);
        Assert.True(panel.menuMark!.ActiveSelf);
        map.Ui.Log.Clear();
        map.Ui.Click(panel.mailButton!.GameObject);
        Assert.False(panel.inviteMark.ActiveSelf);
        Assert.True(panel.menuMark.ActiveSelf);
        Assert.Contains("State Pushed : Mail", map.Ui.Log.Texts);

        MailManager.Instance.SetMails([new MailRecord { mailId = "m1" }]);
        Assert.True(panel.mailMark!.ActiveSelf);
        // The menu's mark sums up invitations and mails, so both sources have to be emptied before
        // it goes out.
        TeamManager.Instance.OnInviteCancelled("team-1");
        MailManager.Instance.SetMails([]);
        Assert.False(panel.mailMark.ActiveSelf);
        Assert.False(panel.menuMark.ActiveSelf);
    }

    [Fact]
    public void The_strip_shows_a_portrait_per_member_in_pages_of_three_and_rebinds_only_the_portraits_that_changed()
    {
        using var map = new HomeMap();
        HomeMemberManager.Instance.SetMembers([], new BuffStateRecord());
        var panel = Open(map);
        Assert.Empty(panel.memberRows);
        Assert.DoesNotContain(panel.memberSlots, s => s.GameObject.ActiveSelf);

        HomeMemberRecord[] four = [HomeMap.Member(1), HomeMap.Member(2), HomeMap.Member(12), HomeMap.Member(7)];
        // Turns are given to the fourth member alone, so the marker must show on slot 3 and not on
        // slot 0.
        four[3].adventureTurns = 2;
        HomeMemberManager.Instance.SetMembers(four, new BuffStateRecord());
        // Four members at three to a page need two rows, and the fourth portrait is the first in
        // the second row.
        Assert.Equal(2, panel.memberRows.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal(4, panel.memberSlots.Count(s => s.GameObject.ActiveSelf));
        Assert.Same(panel.memberRows[1].GameObject, panel.memberSlots[3].GameObject.Parent);
        Assert.True(panel.memberSlots[3].firstMarker!.ActiveSelf);
        Assert.False(panel.memberSlots[0].firstMarker!.ActiveSelf);
        map.Ui.Step(5);
        Assert.Equal(2, panel.memberScroll!.PageCount);

        var firstPicture = panel.memberSlots[0].portrait!.Sprite;
        // Members 1, 2, 12, 7 become 1 and 12. Slot 0 keeps its member, slot 1 changes from 2 to
        // 12, and the second row is hidden.
        HomeMemberManager.Instance.SetMembers([four[0], four[2]], new BuffStateRecord());
        Assert.Equal(2, panel.memberSlots.Count(s => s.GameObject.ActiveSelf));
        Assert.Equal(1, panel.memberRows.Count(r => r.GameObject.ActiveSelf));
        Assert.Equal([1, 12], panel.slotMembers.Take(2).Select(m => m!.id));
        // The same sprite object, not merely an equal picture, indicates that the unchanged slot
        // kept its portrait.
        Assert.Same(firstPicture, panel.memberSlots[0].portrait!.Sprite);
        Assert.Equal(12, panel.memberSlots[1].character!.id);

        // Waits until the UI manager holds no locks, so that the click on the portrait is taken.
        map.Ui.StepUntil(() => !map.Ui.Manager.HasLocks);
        map.Ui.Log.Clear();
        map.Ui.Click(panel.memberSlots[1].GameObject);
        Assert.Contains("State Pushed : MemberActions", map.Ui.Log.Texts);
    }
}
