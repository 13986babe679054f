/*
 * Covers a collecting trip from its sums to its order. CollectProvisionModel is tested alone with
 * boxes made by Box, while the making window and the collect panel run inside a fixture over
 * members set by Home. Open brings up the panel for one member, or for nobody when given null.
 * Stock, base points and carriable flags are set before the panel opens, and the results are read
 * from its controls and from the messages sent.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Game.Tests.Panels.Care;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Collect;
using Tarnwick.Panels.Notice;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Collect;

/// <summary>The provisions of a trip, the making window and the collect panel over the sample tables.</summary>
public sealed class CollectPanelTests
{
    /// <summary>
    /// Products and amounts are parallel arrays: the amount at an index belongs to the product at
    /// the same index.
    /// </summary>
    static BendonRow Box(int id, int[] products, int[] amounts, params int[] points) =>
        new() { ID = id, Production_ID = products, Amount = amounts, Value = points };

    /// <summary>
    /// Each row gives the boxes, the carried product's id or -1 for none, the expected costs in
    /// order, and the three point sums.
    /// </summary>
    public static TheoryData<BendonRow[], int, (int Id, int Amount)[], float[]> ProvisionCases => new()
    {
        // Product 7 from two boxes (2 + 3) stays where it first appeared, ahead of product 1.
        { [Box(1, [7, 1], [2, 1], 4, 0, 1), Box(2, [7], [3], 0, 5, 0)], -1, [(7, 5), (1, 1)], [4, 5, 1] },
        // The same box twice doubles its points and its products.
        { [Box(1, [2], [2], 3, 3, 0), Box(1, [2], [2], 3, 3, 0)], -1, [(2, 4)], [6, 6, 0] },
        // A carried product a box also uses adds one to that box's amount; an empty box adds points only.
        { [Box(1, [6], [2], 1, 1, 1), Box(3, [], [], 2, 0, 0)], 6, [(6, 3)], [3, 1, 1] },
        // Nothing chosen: no costs, no points.
        { [], -1, [], [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(ProvisionCases))]
    public void Provisions_sum_their_products_in_first_seen_order_and_their_points(BendonRow[] boxes, int carried, (int Id, int Amount)[] costs, float[] points)
    {
        using var ui = new UiFixture();
        var model = new CollectProvisionModel();
        foreach (var box in boxes) model.AddBento(box);
        // Added after the boxes, so in the third case product 6 goes from the box's 2 to 3.
        model.AddCarriedProduct(carried < 0 ? null : GameTables.Instance.Production!.GetRow(carried));
        // Compared as a sequence, so the order of the products counts as well as their amounts.
        Assert.Equal(costs, model.costs.Select(c => (c.Key, c.Value)));
        Assert.Equal(points, model.points);
        Assert.Equal(points.Sum(), model.totalPoints);
        // Counts repeats too: the same box chosen twice adds 2.
        Assert.Equal(boxes.Length, model.bentoCounts.Values.Sum());
    }

    /// <summary>
    /// Takes ids from the front of the list: three members are 1, 2 and 12, and six are enough to
    /// need a second page.
    /// </summary>
    static (UiFixture Ui, List<HomeMember> Members) Home(int members = 3)
    {
        var ui = new UiFixture(language: 1);
        ui.ConnectLobby();
        int[] ids = [1, 2, 12, 3, 4, 7];
        var list = CareHome.Set([.. ids.Take(members).Select(id => CareHome.Member(id))]);
        return (ui, list);
    }

    static Panel_Collect Open(UiFixture ui, HomeMember? member)
    {
        ui.Manager.Open(PanelId.Collect, member);
        ui.Step(5);
        return ui.Panel<Panel_Collect>(PanelId.Collect);
    }

    /// <summary>
    /// The products to make are a flat list of id and amount in turn, so [1, 1, 3, 1] means one of
    /// product 1 and one of product 3. A product missing from the stock list counts as none owned.
    /// </summary>
    public static TheoryData<int[], (int Id, int Stock)[], int[], (int Id, int Need, bool Red)[], bool> MakeCases => new()
    {
        // Everything in stock: nothing to make, no materials, make on (it sends an empty order).
        { [5, 5], [(5, 3)], [], [], true },
        // 3 of product 5 with 1 held: 2 to make, each of its materials twice (22 at 2 a piece).
        { [5, 5, 5], [(5, 1), (22, 9)], [5, 2], [(22, 4, false)], true },
        // One each of products 1 and 3, which share material 21: one icon with the summed need; 22 short in red turns make off.
        { [1, 3], [(21, 5)], [1, 1, 3, 1], [(21, 2, false), (22, 1, true)], false },
    };

    [Theory]
    [MemberData(nameof(MakeCases))]
    public void The_making_window_makes_what_is_missing_and_sums_the_materials(int[] products, (int Id, int Stock)[] stock, int[] toMake, (int Id, int Need, bool Red)[] materials, bool makeOn)
    {
        var (ui, members) = Home();
        using var _ = ui;
        ProductionManager.Instance.SetAll(stock.ToDictionary(s => s.Id, s => s.Stock));
        var panel = Open(ui, members[0]);
        var window = panel.makeWindow!;
        // Repeated ids become amounts, so [5, 5, 5] turns into product 5 three times. All of them
        // then go into a single box.
        var needs = products.GroupBy(p => p).Select(g => (g.Key, g.Count())).ToArray();
        window.Open([Box(9, [.. needs.Select(n => n.Key)], [.. needs.Select(n => n.Item2)])]);
        ui.Step();
        Assert.Equal(toMake, window.toMake!.SelectMany(p => new[] { p.Key, p.Value }));
        var shown = window.materialIcons.Where(i => i.GameObject.ActiveSelf).ToList();
        Assert.Equal(materials.Select(m => m.Id), shown.Select(i => i.productionRecord!.id));
        foreach (var (icon, m) in shown.Zip(materials))
            Assert.Equal(m.Red ? $"<color=red>{ProductionManager.Instance.OwnedCount(m.Id)}/{m.Need}</color>" : $"{ProductionManager.Instance.OwnedCount(m.Id)}/{m.Need}", icon.countLabel!.Value);
        Assert.Equal(makeOn, window.makeButton!.Interactable);
        Assert.False(window.bentoIcons[0].toggle!.Interactable, "the boxes only show the choice");
        if (!makeOn) return;
        window.OnMake();
        ui.Step();
        // The order starts with the number of pairs, then the pairs themselves: [5, 2] is sent as
        // 1, 5, 2, and an empty order is just 0.
        Assert.Equal([toMake.Length / 2, .. toMake], ui.Sent().Single(s => s.Name == "MakeProduction").Values.Select(Convert.ToInt32));
        Assert.False(window.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_box_past_the_limit_turns_back_off_with_the_notice_and_the_labels_keep_the_choice()
    {
        var (ui, members) = Home();
        using var _ = ui;
        ui.GiveSampleStock();
        var panel = Open(ui, members[1]);
        // The expectations below are written for a limit of two, so a changed setting fails here
        // first.
        Assert.Equal(2, GameConfig.BenDonLimit);
        // Turns on all three boxes in order. The third goes over the limit and must switch itself
        // off again, leaving the first two chosen.
        foreach (var icon in panel.bentoIcons) icon.toggle!.IsOn = true;
        ui.Step(2);
        Assert.Equal([true, true, false], panel.bentoIcons.Select(i => i.IsOn));
        Assert.Equal(Localization.Instance.GetText("UI_Collect_Limit"), ui.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow).messageText!.Value);
        Assert.Equal(Localization.Instance.GetText("UI_Collect_2", "@NUM", 2, "@MAX", 2), panel.bentoCountLabel!.Value);
        Assert.Equal([1, 2], panel.selectedBentos.Select(b => b.ID));

        // Waits until input is enabled again before the trip is sent.
        ui.StepUntil(() => ui.Manager.InputEnabled);
        panel.OnGo();
        // Holds the member's id and the number of boxes, both 2 here, then box ids 1 and 2, and -1
        // because no product is carried.
        Assert.Equal([2, 2, 1, 2, -1], ui.Sent().Single(s => s.Name == "GoAdventure").Values.Select(Convert.ToInt32));
    }

    [Fact]
    public void The_point_bar_splits_into_each_part_s_share_and_the_days_round_up()
    {
        var (ui, members) = Home();
        using var _ = ui;
        // The points add up to 40, so the parts take 10/40, 10/40 and 20/40 of the bar. They are
        // set before the panel opens and reads them.
        CharacterCatalog.Instance.Find(12)!.basePoints = [10, 10, 20];
        var panel = Open(ui, members[2]);
        var width = panel.pointBar!.Size.X;
        // A bar without width would make every share 0 and the next check meaningless.
        Assert.True(width > 100);
        Assert.Equal([width / 4, width / 4, width / 2], panel.pointBarSegments.Select(s => s.SizeDelta.X));
        Assert.Equal(Localization.Instance.GetText("UI_Collect_Back", "@NUM", 3), panel.tripDaysLabel!.Value);
        // No box: no costs, the block hidden, go and make both off.
        Assert.False(panel.costBlock!.ActiveSelf);
        Assert.False(panel.goButton!.Interactable);
        Assert.False(panel.makeButton!.Interactable);
    }

    [Fact]
    public void A_member_on_a_later_page_is_shown_and_selected_and_nobody_to_send_leaves_the_panel_empty()
    {
        var (ui, members) = Home(6);
        using var _ = ui;
        var panel = Open(ui, members[4]);
        // The fifth member falls on the second page, and pages count from 0.
        Assert.Equal(1, panel.memberPager!.CurrentPage);
        Assert.Same(members[4], panel.member);
        Assert.True(panel.memberIcons[4].toggle!.IsOn);
        Assert.Single(panel.memberIcons, i => i.toggle!.IsOn);
        ui.Manager.Close(PanelId.Collect);
        // The panel has to be fully closed before it is opened again with other members.
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.Collect));

        // One member at home may not go: no member, nothing selected, go and make off.
        CareHome.Set([CareHome.Member(1), CareHome.Member(2, trip: 2)]);
        ui.GiveSampleStock();
        panel = Open(ui, null);
        Assert.Null(panel.member);
        Assert.DoesNotContain(panel.memberIcons, i => i.GameObject.ActiveSelf);
        // There is stock and a box is chosen, so the missing member alone keeps go and make off.
        panel.bentoIcons[0].toggle!.IsOn = true;
        Assert.False(panel.goButton!.Interactable);
        Assert.False(panel.makeButton!.Interactable);
        Assert.Equal("", panel.memberLabel!.Value);
    }

    [Fact]
    public void The_product_icons_are_one_group_so_the_carried_product_is_the_one_shown_on()
    {
        var (ui, members) = Home();
        using var _ = ui;
        // Gives the panel a second carriable product; a group needs two icons to show that one
        // turns the other off.
        GameTables.Instance.Production!.GetRow(4).carriable = true;
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [6] = 2, [4] = 1 });
        var panel = Open(ui, members[0]);
        var (a, b) = (panel.productIcons[0], panel.productIcons[1]);
        a.SetSelected(true);
        b.SetSelected(true);
        // Turning off an icon that has already lost its place must not clear the choice that
        // replaced it.
        a.SetSelected(false);
        Assert.Same(b.product, panel.carriedProduct);
        Assert.Equal([false, true], new[] { a.toggle!.IsOn, b.toggle!.IsOn });
        Assert.Equal(Localization.Instance.GetText("UI_Collect_3", "@NUM", 1, "@MAX", 1), panel.productCountLabel!.Value);
        b.SetSelected(false);
        Assert.Null(panel.carriedProduct);
        // Looked up by id, because the order of the icons is not what is checked here.
        Assert.Equal("1/1", panel.productIcons.Single(i => i.product!.id == 4).countLabel!.Value);
    }

    /// <summary>
    /// In the last row the two holds add up to 0.6 s, but neither reaches 0.4 s alone: leaving the
    /// icon starts the count afresh.
    /// </summary>
    public static TheoryData<float[], int> LongPressCases => new()
    {
        // Seconds held in one press (up to the 0.4 s nothing opens) (negative: the pointer leaves for that long, then comes back), then the openings.
        { [0.39f], 0 },
        { [1f], 1 },
        { [0.3f, -0.1f, 0.3f], 0 },
    };

    [Theory]
    [MemberData(nameof(LongPressCases))]
    public void Holding_a_carried_product_opens_its_details_once_after_the_long_press_time(float[] spans, int openings)
    {
        var (ui, members) = Home();
        using var _ = ui;
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [6] = 2 });
        var panel = Open(ui, members[0]);
        var icon = panel.productIcons[0];
        var press = icon.GetComponent<ProductionSelectIcon_LongPressBtn>()!;
        // Selected beforehand, so that the checks after the hold have a choice that could be lost.
        icon.SetSelected(true);
        // Drops what was logged while the panel opened, so only openings caused by this press are
        // counted.
        ui.Log.Clear();
        press.OnPointerEnter(null!);
        press.OnPointerDown(null!);
        foreach (var span in spans)
        {
            if (span < 0) press.OnPointerExit(null!);
            // Seconds become frames at 60 a second: 0.39 s is 23 frames, just short of the limit,
            // and 1 s is 60.
            ui.Host.Step((int)MathF.Round(MathF.Abs(span) * 60), 1f / 60f);
            if (span < 0) press.OnPointerEnter(null!);
        }
        Assert.Equal(openings, ui.Log.Texts.Count(t => t == "Open: ItemDetail"));
        // The window's copy of the icon is turned off; the icon on the panel, and the carried product, stay.
        ui.Step(3);
        Assert.True(icon.toggle!.IsOn);
        Assert.Same(icon.product, panel.carriedProduct);
        // Released only after the checks, which shows that the details open during the hold and
        // not on letting go.
        press.OnPointerUp(null!);
    }
}
