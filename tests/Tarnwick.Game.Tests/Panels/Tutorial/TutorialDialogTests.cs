/*
 * Checks the tutorial's hint windows, which TutorialStep shows and hides by key in a single dialog
 * panel. ShowDialog opens the panel when needed and registers a callback, which hears true when
 * the next button is pressed and false when the hint is hidden. Closing the whole panel drops its
 * windows without calling back. The remaining tests cover the panel's place beside other panels,
 * keeping cards on screen near the sides, and the arrow states of the window template.
 */
using Tarnwick.Platform.Core;
using Tarnwick.App.Tutorial;
using Tarnwick.Game.Tests.Home.Map;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Panels.Teaching;
using Tarnwick.Panels.Tutorial;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Tutorial;

/// <summary>The tutorial's hint windows: keys, callbacks, the panel's close, and that the panel never takes the screen.</summary>
public sealed class TutorialDialogTests
{
    /// <summary>
    /// Keys are handled as objects, so tests can use enums of their own as well as plain strings.
    /// </summary>
    enum Key { A, B }

    /// <summary>
    /// The hint panel is registered under PanelId.Intro, while the class Panel_Intro belongs to
    /// PanelId.Teaching; the two are easy to mix up.
    /// </summary>
    static Panel_TutorialDialog Dialogs(UiFixture f) => f.Panel<Panel_TutorialDialog>(PanelId.Intro);

    [Fact]
    public void One_window_is_in_view_at_a_time_next_closes_only_its_window_with_true_and_hiding_calls_back_false_once()
    {
        using var f = new UiFixture();
        var heard = new List<(Key, bool)>();
        // Both hints are requested before the panel has finished opening, so requests must be kept
        // until it has.
        TutorialStep.ShowDialog(2, Key.A, 0, 0, "UI_Intro_TopCenter", r => heard.Add((Key.A, r)));
        TutorialStep.ShowDialog(3, Key.B, -243, -261, "UI_Intro_TopLeft", r => heard.Add((Key.B, r)));
        f.StepUntil(() => f.Manager.GetPanel(PanelId.Intro).State == PanelState.Opened);
        var dialogs = Dialogs(f);
        Assert.Equal("Item picked up", dialogs.WindowOf(Key.B)!.titleText!.Value);
        // The newer hint is read first; the older one waits out of view.
        Assert.False(dialogs.WindowOf(Key.A)!.GameObject.ActiveSelf);
        Assert.True(dialogs.IsInView(Key.B));

        f.Click(dialogs.WindowOf(Key.B)!.nextButton!.GameObject);
        Assert.Equal([(Key.B, true)], heard);
        Assert.Equal([(object)Key.A], dialogs.OpenKeys);
        // Closing the newer window brings the waiting one back into view without another
        // ShowDialog call.
        Assert.True(dialogs.WindowOf(Key.A)!.GameObject.ActiveSelf);

        TutorialStep.HideDialog(Key.A);
        // A has just been hidden and B was closed by its button, so these two calls find no window
        // and must not call back again.
        TutorialStep.HideDialog(Key.A);
        TutorialStep.HideDialog(Key.B);
        Assert.Equal([(Key.B, true), (Key.A, false)], heard);
        Assert.Empty(dialogs.OpenKeys);
        // An empty panel stays open; hiding the last hint does not close it.
        Assert.True(f.Manager.IsOpen(PanelId.Intro));
    }

    [Fact]
    public void A_key_shown_again_replaces_its_window_dropping_the_old_callback_and_a_callback_may_reuse_its_key()
    {
        using var f = new UiFixture();
        var heard = new List<string>();
        TutorialStep.ShowDialog(7, Key.A, "UI_Intro_NoArrow", _ => heard.Add("old"));
        var first = Dialogs(f).WindowOf(Key.A);
        // Showing under a key in use replaces the window silently: "old" is never heard, since the
        // hint was replaced and not answered.
        TutorialStep.ShowDialog(8, Key.A, "UI_Intro_NoArrow", r =>
        {
            heard.Add("new " + r);
            // The callback shows a new hint under the key that is being hidden. The old window
            // must therefore leave the register before its callback runs, or the hide would remove
            // the new one as well.
            TutorialStep.ShowDialog(9, Key.A, "UI_Intro_TopRight", r2 => heard.Add("again " + r2));
        });
        var second = Dialogs(f).WindowOf(Key.A);
        Assert.NotSame(first, second);
        // The replaced window is checked after a step, which gives its destruction time to take
        // effect.
        f.Step();
        Assert.False(first.IsAlive());

        TutorialStep.HideDialog(Key.A);
        var third = Dialogs(f).WindowOf(Key.A);
        Assert.NotNull(third);
        Assert.NotSame(second, third);
        Assert.Equal(9, third.dialogNumber);
        TutorialStep.HideDialog(Key.A);
        // Each hide reaches the callback of the window present at that moment: first 8's, then
        // that of 9, which was shown from inside it.
        Assert.Equal(["new False", "again False"], heard);
    }

    [Fact]
    public void Closing_the_panel_drops_every_window_unheard_and_a_later_dialog_opens_it_again()
    {
        using var f = new UiFixture();
        var heard = 0;
        TutorialStep.ShowDialog(1, Key.A, "UI_Intro_TopCenter", _ => heard++);
        TutorialStep.ShowDialog(2, Key.B, "UI_Intro_TopCenter", _ => heard++);
        f.StepUntil(() => f.Manager.GetPanel(PanelId.Intro).State == PanelState.Opened);
        f.Manager.Close(PanelId.Intro);
        f.StepUntil(() => f.Manager.IsFullyClosed(PanelId.Intro));
        Assert.Empty(Dialogs(f).OpenKeys);
        // Closing the panel is no answer to a hint, so neither callback runs.
        Assert.Equal(0, heard);
        Assert.DoesNotContain(Dialogs(f).GameObject.GetAllInChildren<Window_TutorialDialog>(), w => w.GameObject.ActiveSelf && w.IsAlive());

        TutorialStep.ShowDialog(3, Key.A, "UI_Intro_TopLeft", _ => heard++);
        f.StepUntil(() => f.Manager.GetPanel(PanelId.Intro).State == PanelState.Opened);
        Assert.True(Dialogs(f).IsShowing(Key.A));
        TutorialStep.HideDialog(Key.A);
        // The count of 1 comes from the third hint alone; the dropped callbacks of the first two
        // stay silent even though key A was used again.
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_dialog_shown_while_the_panel_closes_survives_the_close_and_shows_once_it_reopens()
    {
        using var f = new UiFixture();
        TutorialStep.ShowDialog(1, Key.A, "UI_Intro_TopCenter");
        f.StepUntil(() => f.Manager.GetPanel(PanelId.Intro).State == PanelState.Opened);
        f.Manager.Close(PanelId.Intro);
        // No step runs between Close and this call, so the hint arrives while the panel is still
        // closing. The close must drop A, which was there before it, but spare B and open the
        // panel again.
        TutorialStep.ShowDialog(2, Key.B, "UI_Intro_TopCenter");
        f.StepUntil(() => f.Manager.GetPanel(PanelId.Intro).State == PanelState.Opened);
        Assert.Equal([(object)Key.B], Dialogs(f).OpenKeys);
        // ActiveInHierarchy also needs the parents to be active, so this fails if the window
        // survives under a panel that stayed closed.
        Assert.True(Dialogs(f).WindowOf(Key.B)!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_panel_is_never_the_top_panel_and_the_controls_around_its_windows_still_take_the_pointer()
    {
        using var f = new UiFixture();
        f.Manager.Open(PanelId.Teaching, new TeachingArgs([3]));
        f.StepUntil(() => f.Manager.GetPanel(PanelId.Teaching).State == PanelState.Opened);
        // The next button is hidden, so the player can move on just by using the control the hint
        // points at; that control must stay clickable.
        TutorialStep.ShowDialog(11, HomeKey.Build, 0, 201, "UI_Intro_TopCenter", hideNextButton: true);
        f.StepUntil(() => f.Manager.GetPanel(PanelId.Intro).State == PanelState.Opened && f.Manager.InputEnabled);
        Assert.True(f.Manager.IsTopPanel(PanelId.Teaching));
        Assert.False(f.Manager.IsTopPanel(PanelId.Intro));
        Assert.False(Dialogs(f).WindowOf(HomeKey.Build)!.nextButton!.GameObject.ActiveSelf);

        // This click has to reach the panel beneath while the hint is open, and closing that panel
        // must leave the hint in place.
        f.Click(f.Panel<Panel_Intro>(PanelId.Teaching).btnClose!.GameObject);
        f.StepUntil(() => f.Manager.IsFullyClosed(PanelId.Teaching));
        Assert.True(Dialogs(f).IsShowing(HomeKey.Build));
    }

    /// <summary>
    /// A boxed enum value equals only values of its own type, so Build and Key.A are different keys
    /// although both are 0.
    /// </summary>
    enum HomeKey { Build }

    /// <summary>
    /// Near a side the card first slides along its arrow; the whole window, arrow included, moves
    /// when that is not enough. At 200 with TopRight the arrow stays put, but at 300 it has to move
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(-243f, "UI_Intro_TopLeft", false)]
    [InlineData(-340f, "UI_Intro_BotLeft", false)]
    [InlineData(300f, "UI_Intro_TopRight", false)]
    [InlineData(200f, "UI_Intro_TopRight", true)]
    [InlineData(-300f, "UI_Intro_TopCenter", true)]
    [InlineData(345f, "UI_Intro_NoArrow", false)]
    [InlineData(-150f, "UI_Intro_TopLeft", true)]
    public void A_window_near_a_side_shows_its_whole_card_with_the_arrow_on_its_edge(float x, string arrow, bool arrowStays)
    {
        using var f = new UiFixture();
        TutorialStep.ShowDialog(3, Key.A, x, -261, arrow);
        f.StepUntil(() => f.Manager.GetPanel(PanelId.Intro).State == PanelState.Opened);
        var window = Dialogs(f).WindowOf(Key.A)!;
        var half = Dialogs(f).GameObject.RectTransform!.Size.X / 2f;
        var at = window.GameObject.RectTransform!.AnchoredPosition;
        // The card is a child with its own offset, so its centre is the window's position plus
        // that offset.
        var card = at.X + window.body!.AnchoredPosition.X;
        var width = TutorialDialogBuilder.WindowSize.X;
        Assert.InRange(card - width / 2f, -half, half);
        Assert.InRange(card + width / 2f, -half, half);
        // The correction is sideways only, so the requested height must be unchanged.
        Assert.Equal(-261f, at.Y);
        var arrowAt = at.X + TutorialDialogBuilder.ArrowX(arrow);
        // The arrow must stay within the card's width, otherwise it would point from empty space
        // beside it.
        Assert.InRange(arrowAt, card - width / 2f, card + width / 2f);
        // The arrow moves only where sliding the card alone cannot bring it on screen.
        Assert.Equal(arrowStays, arrowAt == x + TutorialDialogBuilder.ArrowX(arrow));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void Hints_with_each_arrow_are_drawn_over_the_home_in_each_language(int language, string code)
    {
        using var map = new HomeMap(draw: true, language: language);
        Tarnwick.Managers.PlayerProfile.Instance.playerName = "Pemberton";
        map.Ui.Manager.Open(PanelId.Lobby);
        map.Open();
        // Plain strings serve as keys here, and the four hints use different arrow states at
        // different places on the map.
        TutorialStep.ShowDialog(15, "settings", 235, 476, "UI_Intro_TopRight");
        TutorialStep.ShowDialog(3, "picked", -110, 150, "UI_Intro_TopLeft");
        TutorialStep.ShowDialog(13, "actions", 0, -150, "UI_Intro_BotCenter");
        TutorialStep.ShowDialog(14, "eat", 0, -430, "UI_Intro_NoArrow");
        map.Ui.StepUntil(() => map.Ui.Manager.GetPanel(PanelId.Intro).State == PanelState.Opened);
        map.Ui.Manager.RefreshAllPanels();
        map.Ui.Screenshot($"tutorial-dialog-{code}.png");
        Assert.Empty(map.Ui.OverflowingLabels(Dialogs(map.Ui).GameObject));
    }

    [Fact]
    public void The_template_has_all_seven_arrow_states()
    {
        using var f = new UiFixture();
        var animator = Dialogs(f).windowTemplate!.animator!;
        foreach (var (state, _, _, _) in TutorialDialogBuilder.ArrowStates) Assert.True(animator.HasState(0, state), state);
        // The loop alone would still pass if a state were dropped from the list, so the count is
        // fixed separately.
        Assert.Equal(7, TutorialDialogBuilder.ArrowStates.Count);
    }
}
