/*
 * Drives the home's care screens through two tests, each run in a real window against a devserver
 * of its own. Each test registers a new player, then repeats one cycle: click a control, wait
 * until the panel opened or the manager got its answer, and only then compare the panel with the
 * managers. The managers are reached as singletons and the member records are held by reference,
 * so values needed for comparison are copied before the click that changes them. Both tests end by
 * requiring an empty error log.
 */
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Facility;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.Tests;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The home's care screens in the game against devserver, in the real window (under xvfb-run without a display),
/// from the logged-in home: the character list, feeding a
/// member whose needs are low, a member leaving, a character joining by an invitation product, the build-and-craft
/// panel reached by tapping the home map (repair, build, make), and the bonuses list. devserver decides every outcome.
/// </summary>
public sealed class CareFlowTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test and disposes it afterwards, so the
    /// folders handed out here belong to one test.
    /// </summary>
    readonly TempFolders folders = new();

    string Folder() => folders.New();

    public void Dispose() => folders.Dispose();

    static RaylibWindow Window() => GameClient.NewWindow("Tarnwick care");

    /// <summary>
    /// The body goes to the window runner as a method, together with the class and the test's name;
    /// nameof keeps that name in step when the test is renamed.
    /// </summary>
    [SkippableFact]
    public Task Feeding_leaving_and_joining_go_through_devserver_and_the_screens_show_its_answers() =>
        WindowRun.InWindow(typeof(CareFlowTests), nameof(Feeding_leaving_and_joining_go_through_devserver_and_the_screens_show_its_answers), FeedLeaveJoin);

    void FeedLeaveJoin()
    {
        // Using declarations are disposed in reverse order: the game first, then its window, and
        // the server last, so the client never outlives the server it talks to.
        using var server = new DevServer();
        using var window = Window();
        using var game = new GameClient(server, Folder(), window: window);
        game.ToFirstTimeLogin();
        game.Register("Clove");
        var members = HomeMemberManager.Instance;

        var menu = game.Panel<Panel_HomeOutUI>(PanelId.Lobby);
        game.Click(menu.memberSlots[0].slotButton!.GameObject);
        game.UntilOpened(PanelId.Character, "the character list");
        var list = game.Panel<Panel_CharacterAction>(PanelId.Character);
        Assert.Equal(menu.slotMembers[0]!.id, list.selectedMember!.id);
        var fed = list.selectedMember!;
        var max = GameConfig.MaxMemberPoint[0];
        // A copy from before the meal: the answer changes the same member object, so fed.food
        // itself can't serve as the old value later.
        var food = fed.food;
        Assert.True(food < max, "a new home's members are hungry");
        // Fill is a fraction of the maximum, hence the cast to float before dividing. The wait
        // polls because the bar may need some frames to get there.
        game.Until(() => Math.Abs(list.statusView!.foodBar!.Fill - food / (float)max) < 0.001f, "the food bar at the member's food");

        game.Click(list.statusView!.eatButton!.GameObject);
        game.UntilOpened(PanelId.Eat, "the eating screen");
        var eat = game.Panel<Panel_CharacterEat>(PanelId.Eat);
        Assert.Same(fed, eat.member);
        // Only the first productCount icons are searched, and First throws if product 1 is not
        // among them, so a missing bread fails here and not at the click.
        var bread = eat.productIcons.Take(eat.productCount).First(i => i.productionRecord!.id == 1);
        game.Click(bread.GameObject);
        var before = ProductionManager.Instance.OwnedCount(1);
        game.Click(eat.eatButton!.GameObject);
        game.UntilAnswered(members, "the meal");
        Assert.True(fed.food > food, "devserver fed the member");
        Assert.Equal(before - 1, ProductionManager.Instance.OwnedCount(1));
        Assert.Contains(Localization.Instance.GetText("UI_Product_Eat1", "@CHANGE", Localization.Instance.GetText("UI_Product_EatAdd", "@NUM", fed.food - food)),
            HomeNotices.Instance.Last ?? "");
        // The last argument is the number of decimal places compared, not a tolerance.
        Assert.Equal(fed.food / (float)max, eat.currentEatIcon!.foodBar!.Fill, 3);
        game.Click(eat.closeButtons[0].GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.Eat), "the eating screen closed");
        game.Until(() => Math.Abs(list.statusView.foodBar!.Fill - fed.food / (float)max) < 0.001f, "the food bar at devserver's value");
        Assert.Equal($"{fed.food}/{max}", list.statusView.foodValueText!.Value);
        game.Screenshot("window-care-devserver-list.png");

        // The last member of the row leaves after its question.
        var leaving = members.AllMembers()[^1];
        // Pages count from 0, so the last member of a row of 12 is on page 11.
        list.scrollSnap!.JumpToPage(members.AllMembers().Count - 1);
        game.Frames(5);
        // The leave button acts on the member the status view shows, so the page must have reached
        // the right one before the click.
        Assert.Same(leaving, list.statusView.member);
        game.Click(list.statusView.leaveButton!.GameObject);
        game.Until(() => game.Message is not null, "the leave question");
        Assert.Equal(Localization.Instance.GetText("MEMBER_Leave", "@NAME", leaving.Character!.Name), game.Message);
        // Closing the question here accepts it: the request goes out and the wait below gets its
        // answer.
        game.CloseMessage();
        game.UntilAnswered(members, "the leave");
        Assert.Null(members.FindMember(leaving.id));
        game.Until(() => game.Ui.IsFullyClosed(PanelId.Character), "the list closed after the leave");

        // An invitation product: the character introduces itself; declining asks first, accepting takes it in.
        HomeStateController.Instance!.Change(HomeStateId.MemberEat, members.AllMembers()[0]);
        game.UntilOpened(PanelId.Eat, "the eating screen again");
        var invitation = eat.productIcons.Take(eat.productCount).First(i => i.productionRecord!.id == 4);
        game.Click(invitation.GameObject);
        game.Click(eat.eatButton.GameObject);
        game.UntilOpened(PanelId.CharacterJoin, "the joining screen");
        var join = game.Panel<Panel_CharacterJoin>(PanelId.CharacterJoin);
        Assert.Equal(7, join.candidate!.id);
        game.Click(join.declineButton!.GameObject);
        game.Until(() => game.Message == Localization.Instance.GetText("UI_InviteDecline"), "the decline question");
        // The message text alone does not show that the window takes clicks yet, so the test also
        // waits for it to be open.
        game.UntilOpened(PanelId.CheckWindow, "the decline question ready");
        // Cancelling the decline question keeps the invitation: the joining screen stays open and
        // can still be accepted.
        game.Click(game.Panel<Panel_CheckWindow>(PanelId.CheckWindow).cancelButton!.GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.CheckWindow), "the question answered");
        Assert.True(game.Ui.IsOpen(PanelId.CharacterJoin));
        game.Click(join.acceptButton!.GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.CharacterJoin), "the joining screen closed");
        Assert.NotNull(members.FindMember(7));

        HomeStateController.Instance.ShowMemberActions(members.FindMember(7)!);
        game.UntilOpened(PanelId.Character, "the list with the new member");
        // Icons that are switched off are filtered out first, so only those on show are asked for
        // their member.
        Assert.Contains(list.statusIcons.Where(i => i.GameObject.ActiveSelf), i => i.member!.id == 7);
        Assert.Equal(7, list.selectedMember!.id);
        Assert.Empty(game.Log.Errors);
    }

    [SkippableFact]
    public Task A_home_in_need_of_repair_repairs_builds_and_makes_from_the_map_and_lists_its_bonuses() =>
        WindowRun.InWindow(typeof(CareFlowTests), nameof(A_home_in_need_of_repair_repairs_builds_and_makes_from_the_map_and_lists_its_bonuses), RepairBuildBonuses);

    void RepairBuildBonuses()
    {
        // The home starts at repair level 90, below the 100 the repair brings it to, which is what
        // makes the panel open on the repair view.
        using var server = new DevServer(["--seed-repair-level", "90"]);
        using var window = Window();
        using var game = new GameClient(server, Folder(), window: window);
        game.ToFirstTimeLogin();
        game.Register("Sorrel");
        var stock = ProductionManager.Instance;

        // The new home's empty lot, tapped on the map: a home in need of repair shows only the repair view.
        game.TapFacility(111);
        game.UntilOpened(PanelId.Facility, "the build-and-craft panel");
        var panel = game.Panel<Panel_BuildAndCraft>(PanelId.Facility);
        Assert.True(panel.IsRepairViewActive);
        game.Screenshot("window-care-devserver-repair.png");
        game.Click(panel.repairButton!.GameObject);
        game.UntilAnswered(FacilityManager.Instance, "the repair");
        Assert.Equal(100, FacilityManager.Instance.RepairLevel());

        // The lot makes nothing: the build view, with the bakery oven that can stand there, built for its scrap wood.
        Assert.True(panel.IsBuildViewActive);
        // Single fails both when the oven is missing and when it is listed twice.
        var oven = panel.buildIcons.Single(i => i.GameObject.ActiveSelf && i.facilityRecord!.id == 103);
        game.Click(oven.GameObject);
        Assert.True(panel.CanConfirm);
        Assert.True(panel.buildButton!.Interactable);
        game.Screenshot("window-care-devserver-build.png");
        var wood = stock.OwnedCount(21);
        game.Click(panel.buildButton.GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.Facility), "the panel closed by the build");
        // The closed panel does not prove that the build was answered, so the facility and the
        // wood are checked only after this wait.
        game.UntilAnswered(FacilityManager.Instance, "the build");
        Assert.True(FacilityManager.Instance.IsBuilt(103));
        Assert.Equal(wood - 1, stock.OwnedCount(21));
        Assert.Equal(Localization.Instance.GetText("UI_Facility_Fnish1", "@NAME", Localization.Instance.GetFacilityName(103)), HomeNotices.Instance.Last);

        // The oven stands on the lot's place; tapped, it opens on the make tab (shown again after the repair) and bakes a roll.
        game.TapFacility(103);
        game.UntilOpened(PanelId.Facility, "the make view");
        Assert.True(panel.IsMakeViewActive);
        Assert.True(panel.makeTab!.GameObject.ActiveInHierarchy);
        // The roll is already selected when the view opens, so make can be clicked without picking
        // a product.
        Assert.Equal(1, panel.selectedProduct!.id);
        Assert.True(panel.makeButton!.Interactable);
        // Both counts are taken before the click, because one roll costs one scrap wood: from 0
        // rolls and 5 wood the answer must give 1 and 4.
        var (rolls, woodLeft) = (stock.OwnedCount(1), stock.OwnedCount(21));
        game.Click(panel.makeButton.GameObject);
        game.UntilAnswered(stock, "the roll made");
        Assert.Equal((rolls + 1, woodLeft - 1), (stock.OwnedCount(1), stock.OwnedCount(21)));
        game.Frames(10);
        game.Screenshot("window-care-devserver-make.png");
        game.Click(panel.closeButtons[0].GameObject);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.Facility), "the panel closed");

        game.Click(game.Panel<Panel_HomeOutUI>(PanelId.Lobby).buffButton!.GameObject);
        game.UntilOpened(PanelId.BuffList, "the bonuses list");
        var buffs = game.Panel<Panel_Buffs>(PanelId.BuffList);
        // Units can exist while switched off, so the check asks for at least one that is active.
        Assert.Contains(buffs.generalUnits, u => u.GameObject.ActiveSelf);
        Assert.Contains(buffs.eventUnits, u => u.GameObject.ActiveSelf);
        Assert.All(buffs.eventHeaders, h => Assert.True(h.ActiveSelf));
        Assert.Contains(buffs.memberUnits, u => u.GameObject.ActiveSelf);
        game.Screenshot("window-care-devserver-buffs.png");
        Assert.Empty(game.Log.Errors);
    }
}
