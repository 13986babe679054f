/*
 * Drives single widgets through whole frames and checks what a player would see or what an event
 * reports. Each test builds a small tree in a UiFixture, sets the widget's fields, steps the host,
 * acts and steps again, because the widgets react during frames. Where a widget needs its
 * references when it is switched on, its object is kept inactive until they are set. The timing
 * tests pass their own frame length so that they land exactly on, or just past, a limit.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Panels.Inventory;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>The tab bar's selection rules, the scroll arrows' thresholds, the long press and the small behaviours.</summary>
public sealed class WidgetTests
{
    /// <summary>
    /// Two things are told apart here: the tab chosen through SelectTab, held in CurrentIndex, and
    /// the tab that looks selected, which a touch can move.
    /// </summary>
    [Fact]
    public void A_tab_chosen_in_code_is_silent_a_touched_one_reports_once_and_showing_again_returns_to_the_chosen_one()
    {
        using var ui = new UiFixture(loadTables: false);
        var bar = UiKit.Node(ui.Manager._uiNormalParent!, "Tabs");
        bar.RectTransform!.Band(100, 80);
        var row = UiKit.Row(bar, 8);
        row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        var group = bar.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i => UiKit.Tab(bar, "Tab" + i, group).Toggle).ToArray();
        // The bar is switched off while TabBar is added, so the toggles and the handler are in
        // place before it is first enabled.
        bar.SetActive(false);
        var tabs = bar.AddComponent<TabBar>();
        tabs.toggles = toggles;
        var reported = new List<int>();
        tabs.onTabChanged += reported.Add;
        bar.SetActive(true);
        ui.Step();
        // Being shown selects nothing by itself: the index stays -1 and nothing is reported.
        Assert.Equal(-1, tabs.CurrentIndex);
        Assert.Empty(reported);

        tabs.SelectTab(2);
        ui.Step();
        Assert.Equal([false, false, true], Looks(toggles));
        Assert.Empty(reported);

        ui.Click(toggles[1].GameObject);
        ui.Step();
        Assert.Equal([1], reported);
        Assert.Equal([false, true, false], Looks(toggles));
        // The touch moved the look and raised the event, yet CurrentIndex still holds the tab
        // chosen in code.
        Assert.Equal(2, tabs.CurrentIndex);

        // Hiding and showing brings the look back to tab 2 without a second report.
        bar.SetActive(false);
        bar.SetActive(true);
        ui.Step();
        Assert.Equal([false, false, true], Looks(toggles));
        Assert.Equal([1], reported);
    }

    /// <summary>
    /// Reads the animator state and not IsOn, so it tests the look; the host must be stepped first
    /// for a change to arrive there.
    /// </summary>
    static IEnumerable<bool> Looks(Toggle[] toggles) =>
        toggles.Select(t => t.GetComponent<Animator>()!.Current(0).Is(TabBar.SelectedState));

    /// <summary>
    /// A 400-high view over content of the given height, scrolled to a normalised position. Content exactly as high as
    /// the view does not count as fitting; such a view cannot scroll and reads as at its bottom, so only "up" shows.
    /// </summary>
    [Theory]
    [InlineData(300f, 0.5f, false, false)]
    [InlineData(900f, 1f, false, true)]
    [InlineData(900f, 0f, true, false)]
    [InlineData(900f, 0.5f, true, true)]
    [InlineData(900f, 0.99f, false, true)]
    [InlineData(900f, 0.01f, true, false)]
    [InlineData(400f, 1f, true, false)]
    public void Scroll_arrows_show_only_where_there_is_more_to_see(float contentHeight, float position, bool up, bool down)
    {
        using var ui = new UiFixture(loadTables: false);
        var view = UiKit.Node(ui.Manager._uiNormalParent!, "List");
        view.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 400));
        var content = UiKit.Node(view, "Content").RectTransform!;
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        // Both vertical anchors lie on the top edge, so SizeDelta.Y is the content height itself;
        // at 900 in a 400-high view, 500 remain to scroll.
        content.SizeDelta = new Vector2(0, contentHeight);
        var scroll = view.AddComponent<ScrollView>();
        (scroll.Content, scroll.Viewport, scroll.MovementType) = (content, view.RectTransform, ScrollMovement.Clamped);
        var arrows = UiKit.Node(view, "Arrows");
        arrows.SetActive(false);
        var group = arrows.AddComponent<ScrollArrowBtnGroup>();
        group._scroll_rect = scroll;
        // Each button gets a wrapper node, because showing and hiding is checked on the button's
        // parent and Interactable on the button.
        group.upArrow = UiKit.Node(UiKit.Node(arrows, "Up"), "Button").AddComponent<Button>();
        group.downArrow = UiKit.Node(UiKit.Node(arrows, "Down"), "Button").AddComponent<Button>();
        arrows.SetActive(true);
        ui.Step();

        // 1 is the top and 0 the bottom. The cases 0.99 and 0.01 already count as the ends, so a
        // tiny remainder does not keep an arrow visible.
        scroll.NormalizedY = position;
        ui.Step(2);
        Assert.Equal((up, down), (group.upArrow.GameObject.Parent!.ActiveSelf, group.downArrow.GameObject.Parent!.ActiveSelf));

        // While the group is inactive OnScroll must change nothing: at 900 high, going from 1 to 0
        // would otherwise swap the two arrows.
        arrows.SetActive(false);
        scroll.NormalizedY = 1f - position;
        group.OnScroll();
        Assert.Equal((up, down), (group.upArrow.Interactable, group.downArrow.Interactable));
    }

    [Fact]
    public void A_held_icon_opens_the_detail_window_only_after_more_than_the_long_press_time_and_only_once()
    {
        // Tables are loaded here, unlike in the other tests, as the storage panel is filled with
        // sample stock.
        using var ui = new UiFixture();
        ui.GiveSampleStock();
        ui.Manager.Open(PanelId.Storage);
        ui.Step(10);
        var icon = ui.Panel<Panel_Inventory>(PanelId.Storage).MaterialIcons[0];
        var hold = icon.longPressButton!;

        ui.PointerDown(icon.GameObject);
        // Set after the press has begun, this puts the timer at half the limit. The next frame
        // adds the other half and reaches the limit exactly, which must not fire; the 0.01 s after
        // it does.
        hold.pressTime = GameConfig.LongPressSeconds / 2f;
        ui.Host.Step(1, GameConfig.LongPressSeconds / 2f);
        Assert.False(hold.fired);
        Assert.False(ui.Manager.IsOpen(PanelId.ItemDetail));
        ui.Host.Step(1, 0.01f);
        Assert.True(ui.Manager.IsOpen(PanelId.ItemDetail));

        ui.Step(60);
        // Sixty more frames under the same press must not log a second opening.
        Assert.Single(ui.Log.Texts, t => t == "Open: ItemDetail");
        Assert.True(ui.Manager.IsOpen(PanelId.ItemDetail));
        // Letting go closes the window and clears the fired flag, so the icon can be held again.
        ui.PointerUp();
        ui.Step(5);
        Assert.False(ui.Manager.IsOpen(PanelId.ItemDetail));
        Assert.False(hold.fired);
    }

    [Fact]
    public void Auto_hide_counts_from_each_showing_and_depth_follows_height()
    {
        using var ui = new UiFixture(loadTables: false);
        var toast = new GameObject("Toast");
        toast.AddComponent<AutoDiable>();
        // 2.5 s pass before the toast is hidden and shown again, and 2.5 s after. It is still
        // visible at 5 s in total, so the count restarted; 0.6 s more, 3.1 s since the last
        // showing, hides it.
        ui.Host.Step(25, 0.1f);
        toast.SetActive(false);
        toast.SetActive(true);
        ui.Host.Step(25, 0.1f);
        Assert.True(toast.ActiveSelf);
        ui.Host.Step(6, 0.1f);
        Assert.False(toast.ActiveSelf);

        var item = new GameObject("Item");
        item.Transform.Position = new Vector3(1, 2, 0);
        var depth = item.AddComponent<SetZAsY>();
        depth._offset = 0.5f;
        ui.Step();
        // Z becomes Y plus the offset, 2 + 0.5, and follows when Y changes: 4 + 0.5 in the next
        // check.
        Assert.Equal(2.5f, item.Transform.Position.Z);
        item.Transform.Position = new Vector3(1, 4, 0);
        ui.Step();
        Assert.Equal(4.5f, item.Transform.Position.Z);

        var placed = new GameObject("Placed");
        // Z already equals Y plus the offset, 1 + 0.5, so there is nothing to move, and with
        // applyOnce the component must still switch itself off.
        placed.Transform.Position = new Vector3(0, 1, 1.5f);
        var once = placed.AddComponent<SetZAsY>();
        (once._offset, once.applyOnce) = (0.5f, true);
        ui.Step();
        Assert.False(once.Enabled);
    }
}
