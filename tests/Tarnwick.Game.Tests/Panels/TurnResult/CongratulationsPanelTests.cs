/*
 * Checks the panel that shows queued unlocks one at a time. Tests fill the PopupQueue singleton,
 * call Open, and use Ok to press the button that moves to the next entry or, when none is left,
 * closes the panel. After a press the panel replays its animation and ignores input, so tests wait
 * for Replaying to end before pressing again. Entries for which no data row exists are skipped
 * with a warning, and quests use one of two slot rows instead of the card.
 */
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Panels.TurnResult;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.TurnResult;

/// <summary>Panel 46 showing the unlock queue entry by entry.</summary>
public sealed class CongratulationsPanelTests
{
    /// <summary>
    /// Closed counts as an end state too, because an empty queue makes the panel close by itself
    /// and waiting for Opened alone would not finish. Input must also be enabled again, or a
    /// following click could be lost.
    /// </summary>
    static Panel_Congratulations Open(UiFixture ui)
    {
        ui.Manager.Open(PanelId.Congratulations);
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.Congratulations).State is PanelState.Opened or PanelState.Closed && ui.Manager.InputEnabled);
        return ui.Panel<Panel_Congratulations>(PanelId.Congratulations);
    }

    /// <summary>
    /// Steps twice after the click so the panel has taken the next entry, but returns while the
    /// replay is still running; callers that press again wait for it first.
    /// </summary>
    static void Ok(UiFixture ui, Panel_Congratulations panel)
    {
        ui.Click(panel.okBtn!.GameObject);
        ui.Step(2);
    }

    [Fact]
    public void A_photo_an_achievement_and_a_stamp_come_one_per_press_and_the_third_press_closes()
    {
        using var ui = new UiFixture();
        ui.LoadButtonSounds();
        var queue = PopupQueue.Instance;
        queue.Enqueue(new PopupQueueItem(PopupKind.Photo, 102));
        queue.EnqueueAchievement(201);
        queue.Enqueue(new PopupQueueItem(PopupKind.TrashTalk, 102));
        var panel = Open(ui);
        var text = Localization.Instance;
        // The photo's id is padded to four digits, so 102 reads "No.0102".
        Assert.Equal(("No.0102", text.GetPhotoName(102)), (panel.card!.numberText!.Value, panel.card.nameText!.Value));
        Assert.Equal(1f, panel.card.iconImage!.Transform.LocalScale.X);

        Ok(ui, panel);
        Assert.True(panel.Replaying);
        // Presses during the replay do nothing.
        panel.OnOkClicked();
        ui.Click(panel.okBtn!.GameObject);
        Assert.Equal((PopupKind.Achievement, 201), (panel.current!.kind, panel.current.id));
        Assert.Equal(text.GetText("UI_Congratulation_Achievement"), panel.card.numberText.Value);
        // The icon scale depends on the kind: 1 for a photo, 3 for an achievement and 0.8 for
        // TrashTalk. The card is reused, so the scale must be set again for every entry.
        Assert.Equal(3f, panel.card.iconImage.Transform.LocalScale.X);
        ui.StepUntil(() => !panel.Replaying && ui.Manager.InputEnabled);

        // An entry queued while the panel is open is reached by OK, before the stamp's successor.
        queue.Enqueue(new PopupQueueItem(PopupKind.Photo, 101));
        Ok(ui, panel);
        Assert.Equal((PopupKind.TrashTalk, 102), (panel.current!.kind, panel.current.id));
        Assert.Equal(0.8f, panel.card.iconImage.Transform.LocalScale.X, 3);
        Assert.Equal(text.GetText("UI_Congratulation_TrashTalk"), panel.card.numberText.Value);
        ui.StepUntil(() => !panel.Replaying && ui.Manager.InputEnabled);
        Ok(ui, panel);
        Assert.Equal((PopupKind.Photo, 101), (panel.current!.kind, panel.current.id));
        ui.StepUntil(() => !panel.Replaying && ui.Manager.InputEnabled);
        // The sound count is taken just before the closing press, so the check covers that press
        // alone: one confirm sound and nothing extra from the close.
        var before = ui.PlayedSounds().Count;
        Ok(ui, panel);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.Congratulations));
        Assert.Equal(["UI_Confirm"], ui.PlayedSounds().Skip(before));
    }

    [Fact]
    public void An_empty_queue_closes_at_once_and_entries_without_a_row_are_passed_over()
    {
        using var ui = new UiFixture();
        // Nothing is queued yet, so Open may return with the panel already closed.
        Open(ui);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.Congratulations));

        // Photo 999 has no row, so a single opening must skip it and land on character 3. The
        // empty queue at the end shows that both entries were consumed, not put back.
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Photo, 999));
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Character, 3));
        var panel = Open(ui);
        Assert.Equal((PopupKind.Character, 3), (panel.current!.kind, panel.current.id));
        Assert.Equal("No.0003", panel.card!.numberText!.Value);
        Assert.Contains(ui.Log.Warnings, w => w.Contains("Photo 999", StringComparison.Ordinal));
        Assert.False(PopupQueue.Instance.HasPending());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_completed_quest_shows_in_the_row_of_its_slot_at_its_final_target(int missionSlot)
    {
        using var ui = new UiFixture();
        var quest = GameTables.Instance.Homework!.GetAllRows().First(r => r.MissionSlot == missionSlot);
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Quest, quest.ID));
        var panel = Open(ui);
        // Slot 1 belongs to homeworkSlotA and slot 2 to homeworkSlotB; the other row and the card
        // must be hidden, since the three share the panel.
        var (shown, hidden) = missionSlot == 1 ? (panel.homeworkSlotA!, panel.homeworkSlotB!) : (panel.homeworkSlotB!, panel.homeworkSlotA!);
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.False(panel.card!.GameObject.ActiveSelf);
        // The queue entry carries just the quest id, so the panel itself fills in the progress,
        // set equal to the target to read as completed.
        Assert.Equal((quest.ID, quest.GetTarget()), (shown.entry!.id, shown.entry.progress));
        // The row alone, without the empty card of its time left and refresh under it.
        Assert.False(shown.Expanded);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_congratulations_card_for_a_photo_and_an_achievement(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Photo, 102));
        PopupQueue.Instance.EnqueueAchievement(201);
        var panel = Open(ui);
        ui.Screenshot($"congratulations-photo-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        Ok(ui, panel);
        ui.StepUntil(() => !panel.Replaying);
        ui.Screenshot($"congratulations-achievement-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
        // Queued while the achievement is still on display; the next press picks it up, so one
        // opening gives all three screenshots.
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Quest, GameTables.Instance.Homework!.GetAllRows().First(r => r.MissionSlot == 2).ID));
        Ok(ui, panel);
        ui.StepUntil(() => !panel.Replaying);
        ui.Screenshot($"congratulations-quest-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
