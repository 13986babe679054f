/*
 * Drives the character list, the eating screen, the status card and the joining screen as a player
 * would, and judges them by their controls and by the messages they send. Home builds the fixture,
 * the owned characters and the members; OpenList and OpenEat bring up a screen, and Pick chooses a
 * product by id. The tests share the manager singletons, so the fixture comes first and later
 * changes to stock, ownership or repair level are made on top of it. Frames are stepped after each
 * action, since panels open and close over time.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.Notice;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Care;

/// <summary>The character list, the eating screen, the status card and the joining screen over the sample tables.</summary>
public sealed class CharacterPanelsTests
{
    /// <summary>
    /// Hands over the fixture undisposed, so each test takes it in a using of its own. The members
    /// come back in the order given, which lets tests index them by position rather than by id.
    /// </summary>
    static (UiFixture Ui, List<HomeMember> Members) Home(params HomeMemberRecord[] members)
    {
        var ui = new UiFixture();
        ui.ConnectLobby();
        // Character 7 is owned but is not at home unless a test adds it, which leaves it free to
        // be invited.
        PlayerProfile.Instance.ownedCharacters = [1, 2, 7, 12];
        var list = CareHome.Set(members);
        return (ui, list);
    }

    /// <summary>
    /// Goes through the state controller rather than opening the panel directly, so that
    /// MemberActions is on the state stack; the leaving test checks that it comes off again.
    /// </summary>
    static Panel_CharacterAction OpenList(UiFixture ui, HomeMember? member)
    {
        HomeStateController.Instance!.Change(HomeStateId.MemberActions, member);
        ui.Step(5);
        return ui.Panel<Panel_CharacterAction>(PanelId.Character);
    }

    /// <summary>
    /// The order is eat, fight, leave, collect, the same as the expected arrays in ButtonCases.
    /// </summary>
    static bool[] Pressable(CharacterStatusView view) =>
        [view.eatButton!.Interactable, view.fightButton!.Interactable, view.leaveButton!.Interactable, view.collectButton!.Interactable];

    /// <summary>
    /// The member shown is a position counted from 1, not an id. In the third row members 2 and 12
    /// are away, so member 1 is alone at home: it may still eat and fight, but it may neither leave
    /// nor go collecting. In the second row the member shown is away itself and can do nothing.
    /// </summary>
    public static TheoryData<int[], int, bool[]> ButtonCases => new()
    {
        // Trip day per member, the member shown, then eat, fight, leave and collect.
        { [0, 0, 0], 1, [true, true, true, true] },
        { [0, 3, 0], 2, [false, false, false, false] },
        { [0, 2, 2], 1, [true, true, false, false] },
        { [0, 0], 2, [true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void The_actions_follow_the_trip_the_members_at_home_and_who_may_go_collecting(int[] trips, int shown, bool[] expected)
    {
        int[] ids = [1, 2, 12];
        // The number of trip days also sets the number of members: two values give members 1 and 2
        // only.
        var (ui, members) = Home([.. trips.Select((t, i) => CareHome.Member(ids[i], trip: t))]);
        using var _ = ui;
        var panel = OpenList(ui, members[shown - 1]);
        Assert.Same(members[shown - 1], panel.statusView!.member);
        Assert.Equal(expected, Pressable(panel.statusView));
        Assert.Equal(trips[shown - 1] >= 1, panel.statusView.tripText!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(500, 1f)]
    [InlineData(250, 0.5f)]
    [InlineData(0, 0f)]
    public void A_bar_grows_to_its_share_of_the_maximum_coloured_from_red_to_green(int food, float fill)
    {
        var (ui, members) = Home(CareHome.Member(1, food: food), CareHome.Member(2));
        using var _ = ui;
        var view = OpenList(ui, members[0]).statusView!;
        // Five frames after opening the bar is still on its way, so its fill is below the target.
        // An empty bar has nothing below it and is let through.
        Assert.True(view.foodBar!.Fill < fill || fill == 0f, "the bar grows from empty");
        // Thirty more frames let the growth finish before the final fill is compared.
        ui.Step(30);
        Assert.Equal(fill, view.foodBar.Fill, 3);
        // The hue runs from 0 to 91 degrees, given as a share of the full circle. Half a bar gives
        // 0.5 * 91 = 45.5 degrees, or about 0.126.
        var expected = CharacterStatusView.FromHsv(fill * 91f / 360f, 0.81f, 0.9f);
        Assert.Equal(expected, view.foodBar.Color);
        if (fill == 0f) Assert.True(view.foodBar.Color.R > 0.85f && view.foodBar.Color.G < 0.2f, "empty is red");
        if (fill == 1f) Assert.True(view.foodBar.Color.G > view.foodBar.Color.R, "full is green");
        Assert.Equal($"{food}/500", view.foodValueText!.Value);
    }

    /// <summary>
    /// Replacing the members creates new objects, so a panel that held on to the old one would show
    /// stale values. The selection has to be found again by id, and the eat button must pass on the
    /// new object.
    /// </summary>
    [Fact]
    public void A_member_list_replaced_while_the_list_is_open_keeps_the_selection_by_id_and_eat_opens_on_that_member()
    {
        var (ui, members) = Home(CareHome.Member(1), CareHome.Member(2), CareHome.Member(12));
        using var _ = ui;
        var panel = OpenList(ui, members[1]);
        var old = members[1];
        CareHome.Set([CareHome.Member(1), CareHome.Member(2, food: 111), CareHome.Member(12), CareHome.Member(7)]);
        var fresh = HomeMemberManager.Instance.FindMember(2)!;
        Assert.NotSame(old, fresh);
        Assert.Same(fresh, panel.selectedMember);
        Assert.Same(fresh, panel.statusView!.member);
        Assert.Equal(4, panel.statusIcons.Count(i => i.GameObject.ActiveSelf));
        // Pages count from 0, so page 1 is still member 2 although a fourth member has joined the
        // list.
        Assert.Equal(1, panel.scrollSnap!.CurrentPage);

        ui.Click(panel.statusView.eatButton!.GameObject);
        ui.Step(5);
        var eat = ui.Panel<Panel_CharacterEat>(PanelId.Eat);
        Assert.True(ui.Manager.IsOpen(PanelId.Eat));
        Assert.Same(fresh, eat.member);
    }

    /// <summary>
    /// The third member is opened, because with the first one a fight that simply took whoever is
    /// first at home would pass as well.
    /// </summary>
    [Fact]
    public void Fight_on_a_members_card_sends_that_member_out_not_the_first_at_home()
    {
        var (ui, members) = Home(CareHome.Member(1), CareHome.Member(2), CareHome.Member(12));
        using var _ = ui;
        var panel = OpenList(ui, members[2]);
        ui.Click(panel.statusView!.fightButton!.GameObject);
        ui.Step(5);
        Assert.True(ui.Manager.IsOpen(PanelId.Battle));
        Assert.Equal(12, PlayerProfile.Instance.fightMemberId);
        Assert.Empty(ui.Log.Errors);
    }

    /// <summary>
    /// The leave button only raises the question. The message goes out from the window's OK,
    /// carrying the member's id alone, and the list's state then leaves the stack because its
    /// member is gone.
    /// </summary>
    [Fact]
    public void Leaving_asks_first_and_sends_only_after_the_answer()
    {
        var (ui, members) = Home(CareHome.Member(1), CareHome.Member(2));
        using var _ = ui;
        var panel = OpenList(ui, members[1]);
        ui.Click(panel.statusView!.leaveButton!.GameObject);
        ui.Step(5);
        var check = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        Assert.Equal(Localization.Instance.GetText("MEMBER_Leave", "@NAME", "Hazel"), check.messageText!.Value);
        Assert.DoesNotContain("MemberLeave", ui.SentNames());
        check.OnOkClicked();
        ui.Step(5);
        // Single also fails if the message was sent twice.
        Assert.Equal([2], ui.Sent().Single(s => s.Name == "MemberLeave").Values.Select(Convert.ToInt32));
        Assert.False(HomeStateController.Instance!.IsOnStack(HomeStateId.MemberActions));
    }

    static Panel_CharacterEat OpenEat(UiFixture ui, HomeMember member)
    {
        ui.Manager.Open(PanelId.Eat, member);
        ui.Step(5);
        return ui.Panel<Panel_CharacterEat>(PanelId.Eat);
    }

    /// <summary>
    /// Looks only at the first productCount icons, the ones filled for the current member. First
    /// throws if that member can't eat the product, so a wrong setup stops the test here.
    /// </summary>
    static void Pick(UiFixture ui, Panel_CharacterEat eat, int productId)
    {
        eat.SelectProduct(eat.productIcons.Take(eat.productCount).First(i => i.productionRecord!.id == productId));
        ui.Step();
    }

    /// <summary>
    /// A null key means there is nothing to refuse and the meal may go ahead; each other result
    /// listed here has a text of its own.
    /// </summary>
    [Theory]
    [InlineData(EatCheckResult.StatsFull, "UI_CharacterEat_CantEat1")]
    [InlineData(EatCheckResult.AlreadyActive, "UI_CharacterEat_CantEat4")]
    [InlineData(EatCheckResult.Edible, null)]
    [InlineData(EatCheckResult.HomeFull, "UI_InviteItemFail1")]
    [InlineData(EatCheckResult.CharacterNotOwned, "UI_InviteItemFail2")]
    [InlineData(EatCheckResult.AlreadyMember, "UI_InviteItemFail3")]
    [InlineData(EatCheckResult.RefusedBySkill233, "UI_InviteItemFail4")]
    [InlineData(EatCheckResult.RefusedBySkill235, "UI_InviteItemFail5")]
    public void Each_eat_check_result_has_its_reaction(EatCheckResult result, string? key) =>
        Assert.Equal(key, Panel_CharacterEat.RefusalKey(result));

    /// <summary>
    /// Full stats stop product 1 but not product 4, as the last row shows. With members 12, 1 and 8
    /// at home the invitation fails because the home is full; with 12, 1 and 7 there are just as
    /// many, yet the reason given is that 7 is already a member.
    /// </summary>
    [Theory]
    // Member 12 (no talents) eats: its food, the other members, whether character 7 is owned, the product, and the
    // notice it gets (none: the meal is sent). Product 1 gives food; product 4 invites character 7.
    [InlineData(500, new[] { 1 }, true, 1, "UI_CharacterEat_CantEat1")]
    [InlineData(300, new[] { 1 }, true, 1, null)]
    [InlineData(500, new[] { 1, 7 }, true, 4, "UI_InviteItemFail3")]
    [InlineData(500, new[] { 1 }, false, 4, "UI_InviteItemFail2")]
    [InlineData(500, new[] { 1, 8 }, true, 4, "UI_InviteItemFail1")]
    [InlineData(500, new[] { 1 }, true, 4, null)]
    public void A_meal_refused_on_the_spot_shows_its_reason_and_sends_nothing(int food, int[] others, bool ownsSeven, int product, string? notice)
    {
        // The eater goes in first, so it is members[0] whatever the others are.
        var (ui, members) = Home([CareHome.Member(12, food: food, water: 500, mental: 500), .. others.Select(id => CareHome.Member(id))]);
        using var _ = ui;
        // Has to follow Home, which sets the list of owned characters.
        if (!ownsSeven) PlayerProfile.Instance.ownedCharacters.Remove(7);
        // Both products are in stock, so a missing product can't be the reason for a refusal.
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [1] = 2, [4] = 1 });
        var eat = OpenEat(ui, members[0]);
        Pick(ui, eat, product);
        ui.Click(eat.eatButton!.GameObject);
        ui.Step(3);
        if (notice is null)
        {
            // The message carries the member's id first and the product's second.
            Assert.Equal([12, product], ui.Sent().Single(s => s.Name == "MemberEat").Values.Select(Convert.ToInt32));
            return;
        }
        Assert.DoesNotContain("MemberEat", ui.SentNames());
        Assert.Equal(Localization.Instance.GetText(notice), ui.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow).messageText!.Value);
    }

    /// <summary>
    /// Member 12 is full in all three stats, yet product 5 is not refused for that: member 1 is on
    /// a trip and can be called home. That makes the panel ask first, and the meal is sent only if
    /// the question is accepted.
    /// </summary>
    [Fact]
    public void A_meal_that_calls_a_member_home_asks_first_and_cancelling_sends_nothing()
    {
        var (ui, members) = Home(CareHome.Member(1, trip: 2), CareHome.Member(12, 500, 500, 500), CareHome.Member(8));
        using var _ = ui;
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [5] = 1 });
        var eat = OpenEat(ui, members[1]);
        Pick(ui, eat, 5);
        ui.Click(eat.eatButton!.GameObject);
        ui.Step(5);
        var check = ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow);
        Assert.True(ui.Manager.IsOpen(PanelId.CheckWindow));
        Assert.Contains("Milo", check.messageText!.Value);
        check.OnCancelClicked();
        ui.Step(5);
        Assert.DoesNotContain("MemberEat", ui.SentNames());
    }

    /// <summary>
    /// The place is an index, not a product. If member 1 has n products, the last is n - 1; member
    /// 12 has one fewer, so the selection drops to n - 2. Going on to member 2, who has n again,
    /// leaves it at n - 2 instead of returning to the end.
    /// </summary>
    [Fact]
    public void The_selection_keeps_its_place_across_pages_clamped_to_the_shorter_list_and_a_grey_product_can_only_be_made()
    {
        // Product 7 is eaten by members 1 and 2 only, so member 12 has one product less.
        var (ui, members) = Home(CareHome.Member(1), CareHome.Member(2), CareHome.Member(12));
        using var _ = ui;
        ui.GiveSampleStock();
        var eat = OpenEat(ui, members[0]);
        var longList = eat.productCount;
        eat.SelectProduct(eat.productIcons[longList - 1]);
        // Page 2 is the third member, as pages count from 0.
        eat.scrollSnap!.JumpToPage(2);
        ui.Step(3);
        Assert.Same(members[2], eat.member);
        Assert.True(eat.productCount < longList);
        var clamped = eat.productCount - 1;
        Assert.Same(eat.productIcons[clamped], eat.selectedProductIcon);

        // Back on the longer list the selection keeps its place, now one before the end.
        eat.scrollSnap.JumpToPage(1);
        ui.Step(3);
        Assert.Same(members[1], eat.member);
        Assert.Same(eat.productIcons[clamped], eat.selectedProductIcon);
        var product = eat.selectedProductIcon!.productionRecord!;
        // No frame is stepped after this, so the icon and the eat button must follow the stock at
        // once. The product stays selected although it has turned grey.
        ProductionManager.Instance.SetAmount(product.id, 0);
        Assert.True(eat.selectedProductIcon.isGray);
        Assert.False(eat.eatButton!.Interactable);
        Assert.Same(product, eat.selectedProductIcon.productionRecord);
    }

    [Fact]
    public void A_member_without_edible_products_clears_the_description_and_both_buttons()
    {
        var (ui, members) = Home(CareHome.Member(1), CareHome.Member(2));
        using var _ = ui;
        // Every product is for member 2 alone.
        var excluded = GameTables.Instance.Production!.GetAllRows().Select(p => p.id).ToList();
        // Done before the panel opens, so that the very first list built for member 1 is already
        // empty.
        foreach (var id in excluded) GameTables.Instance.Production.GetRow(id).eatableBy = [2];
        var eat = OpenEat(ui, members[0]);
        Assert.Equal(0, eat.productCount);
        Assert.Null(eat.selectedProductIcon);
        // With nothing selected the description has to be blanked, or it would go on naming a
        // product this member can't eat.
        Assert.Equal("", eat.makeDescView!.nameText!.Value);
        Assert.False(eat.makeDescView.IsRecipeShown);
        Assert.False(eat.makeButton!.Interactable);
        Assert.False(eat.eatButton!.Interactable);
    }

    /// <summary>
    /// The make button stays on at either level, and the refusal comes only when it is pressed. At
    /// 99 a window explains that repairs come first and nothing is sent; at 100 the order goes out
    /// and no window opens.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void Making_is_refused_until_the_home_is_fully_repaired(int level, bool sent)
    {
        var (ui, members) = Home(CareHome.Member(1), CareHome.Member(2));
        using var _ = ui;
        ui.GiveSampleStock();
        FacilityManager.Instance.SetRepairLevel(level);
        var eat = OpenEat(ui, members[0]);
        Pick(ui, eat, 1);
        Assert.True(eat.makeButton!.Interactable);
        ui.Click(eat.makeButton.GameObject);
        ui.Step(5);
        Assert.Equal(sent, ui.SentNames().Contains("MakeProduction"));
        Assert.Equal(!sent, ui.Manager.IsOpen(PanelId.CheckWindow));
        if (!sent) Assert.Equal(Localization.Instance.GetText("UI_Facility_Repair"), ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow).messageText!.Value);
    }

    /// <summary>
    /// The list starts on member 1 and the card is opened from the second icon, member 7. The
    /// selection must therefore really move when the card closes, rather than just stay where it
    /// was.
    /// </summary>
    [Fact]
    public void The_card_shows_the_member_and_closing_it_reselects_that_member_in_the_list()
    {
        var (ui, members) = Home(CareHome.Member(1), CareHome.Member(7), CareHome.Member(12));
        using var _ = ui;
        var list = OpenList(ui, members[0]);
        list.statusIcons[1].OnCardClicked();
        ui.Step(5);
        var card = ui.Panel<Panel_CharacterStatus>(PanelId.CharacterInfo);
        Assert.True(ui.Manager.IsOpen(PanelId.CharacterInfo));
        // The id is padded to three digits in the path, so 7 becomes 007.
        Assert.Equal("StudentCard/StudentCard_007", Panel_CharacterStatus.CardPath(card.member!.id));
        Assert.Equal(Localization.Instance.GetCharacterLongDescription(7), card.descriptionText!.Value);
        Assert.False(card.actionButton!.GameObject.ActiveSelf);
        ui.Manager.ClosePanel(card);
        ui.Step(5);
        Assert.Same(members[1], list.selectedMember);
        Assert.Equal(1, list.scrollSnap!.CurrentPage);
    }

    /// <summary>
    /// Declining raises a question and accepting does not. Cancelling that question returns to the
    /// invitation with nothing sent, which is why the same panel can be accepted afterwards.
    /// </summary>
    [Fact]
    public void Joining_accepts_at_once_declines_after_a_question_and_closes_on_any_answer()
    {
        var (ui, _) = Home(CareHome.Member(1), CareHome.Member(2));
        using var __ = ui;
        var join = ui.Panel<Panel_CharacterJoin>(PanelId.CharacterJoin);
        ui.Manager.Open(PanelId.CharacterJoin, new HomeMember(7));
        ui.Step(5);
        Assert.Equal(Localization.Instance.GetText("INVITE_007"), join.inviteMessageText!.Value);

        ui.Click(join.declineButton!.GameObject);
        ui.Step(5);
        ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow).OnCancelClicked();
        ui.Step(5);
        Assert.DoesNotContain("MemberInvite", ui.SentNames());
        Assert.True(ui.Manager.IsOpen(PanelId.CharacterJoin));

        ui.Click(join.acceptButton!.GameObject);
        ui.Step(3);
        Assert.Equal([true], ui.Sent().Single(s => s.Name == "MemberInvite").Values.Select(Convert.ToBoolean));
        // A refused answer (no member list) closes the panel as well, without a word.
        HomeMemberManager.Instance.OnInviteReply(null, null);
        // Closing takes some frames, so the panel is checked only after they have passed.
        ui.Step(30);
        Assert.False(ui.Manager.IsOpen(PanelId.CharacterJoin));
    }
}
