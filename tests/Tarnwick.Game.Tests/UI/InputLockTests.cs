/*
 * Exercises the UI manager's stack of locks: which lock decides whether input is on, when the
 * loading icon shows, and how notices, toasts and request locks take and release input. AddLock
 * returns the UiLock that RemoveLock needs back, while timed notices let go by themselves. Windows
 * open, time out and close only as frames pass, so tests step the fixture before reading the end
 * state; those that depend on exact times pass the frame length to ui.Host.Step. An empty Locks
 * list together with enabled input is the usual sign that nothing was left behind.
 */
using Tarnwick.Managers;
using Tarnwick.Panels.Notice;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>The lock stack, its notices and loading icon, and the guarantee that no lock outlives what it waits for.</summary>
public sealed class InputLockTests
{
    /// <summary>
    /// Steps are "+X" (push a lock of kind X under the name X) and "-X" (remove that lock); kinds by their first letter:
    /// B(lock), L(oading), F(ree), N(otice). The newest lock decides; removing one below the top changes nothing.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData("+B", false, false)]
    [InlineData("+B +F", true, false)]
    [InlineData("+B +F -F", false, false)]
    [InlineData("+B +F -F -B", true, false)]
    [InlineData("+F +B -F", false, false)]
    [InlineData("+B +F -B", true, false)]
    [InlineData("+L", false, true)]
    [InlineData("+L +F", true, true)]
    [InlineData("+L +F -L", true, false)]
    [InlineData("+N", false, false)]
    [InlineData("+N -N", true, false)]
    [InlineData("+B -B -B", true, false)]
    public void The_newest_lock_decides_input(string steps, bool inputOn, bool loadingIcon)
    {
        using var ui = new UiFixture();
        // Entries are not taken out on removal, so "-B -B" hands the same lock back twice and
        // checks that the second time does nothing.
        var held = new Dictionary<string, UiLock>();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var name = step[1..];
            if (step[0] == '+') held[name] = ui.Manager.AddLock(this, name, Kind(name[0]));
            else ui.Manager.RemoveLock(held[name]);
        }
        // The notice rows need these frames, since their window has to finish opening or closing
        // before the state is settled.
        ui.Step(30);
        Assert.Equal(inputOn, ui.Manager.InputEnabled);
        // The flag alone would not stop a click; the raycaster has to agree with it.
        Assert.Equal(inputOn, ui.Manager._raycasts[0].Enabled);
        // The icon does not follow the newest lock alone: "+L +F" has input on and the icon still
        // up, because the loading lock is held underneath.
        Assert.Equal(loadingIcon, ui.Manager.IsLoadingIconShown);
    }

    static UiLockKind Kind(char c) => c switch
    {
        'B' => UiLockKind.Block,
        'L' => UiLockKind.Loading,
        'F' => UiLockKind.Free,
        _ => UiLockKind.Notice,
    };

    [Fact]
    public void A_timed_notice_shows_its_message_then_closes_and_gives_input_back()
    {
        using var ui = new UiFixture();
        // The returned lock can be ignored: a timed notice is released when its time is up,
        // whereas a plain Notice stays until its holder removes it.
        ui.Manager.AddLock(this, "Saved", UiLockKind.TimedNotice);
        ui.Step(30);
        Assert.True(ui.Manager.IsOpen(PanelId.NoticeWindow));
        Assert.Equal("Saved", NoticeText(ui));
        Assert.False(ui.Manager.InputEnabled);
        ui.Step(90);
        Assert.False(ui.Manager.IsOpen(PanelId.NoticeWindow));
        Assert.Empty(ui.Manager.Locks);
        Assert.True(ui.Manager.InputEnabled);
    }

    [Fact]
    public void Removing_a_notice_closes_the_window_and_the_older_notice_shows_again()
    {
        using var ui = new UiFixture();
        var older = ui.Manager.AddLock(this, "Connecting", UiLockKind.Notice);
        ui.Step(10);
        var newer = ui.Manager.AddLock(this, "Saving", UiLockKind.Notice);
        ui.Step(10);
        Assert.Equal("Saving", NoticeText(ui));

        ui.Manager.RemoveLock(newer);
        // Thirty steps leave room for the window to close and come back with the older message;
        // only the end state is checked.
        ui.Step(30);
        Assert.True(ui.Manager.IsOpen(PanelId.NoticeWindow));
        Assert.Equal("Connecting", NoticeText(ui));

        ui.Manager.RemoveLock(older);
        ui.Step(30);
        Assert.False(ui.Manager.IsOpen(PanelId.NoticeWindow));
        Assert.True(ui.Manager.InputEnabled);
    }

    [Fact]
    public void A_second_timed_notice_while_the_window_is_open_shows_and_both_locks_are_released()
    {
        using var ui = new UiFixture();
        ui.Manager.AddLock(this, "First", UiLockKind.TimedNotice);
        ui.Step(20);
        ui.Manager.AddLock(this, "Second", UiLockKind.TimedNotice);
        // Two steps are enough for the new message to show, so it does not wait for the first
        // one's time to run out.
        ui.Step(2);
        Assert.Equal("Second", NoticeText(ui));
        // Long enough for both notices to end. The first lock no longer has its message on show,
        // yet it must be released too.
        ui.Step(60 * 6);
        Assert.Empty(ui.Manager.Locks);
        Assert.True(ui.Manager.InputEnabled);
        Assert.False(ui.Manager.IsOpen(PanelId.NoticeWindow));
    }

    [Fact]
    public void A_second_toast_replaces_the_message_and_starts_the_time_again()
    {
        using var ui = new UiFixture();
        var toast = ui.Panel<Panel_NoticeWindow>(PanelId.PopWindow);
        ui.Manager.Toast("Saved");
        ui.Host.Step(10, 0.1f);
        ui.Manager.Toast("Sent");
        Assert.Equal("Sent", toast.messageText!.Value);
        // Two seconds after the first toast but only one after the second, and the window is still
        // open. One more second closes it, so a toast lasts between one and two seconds, counted
        // from the latest message.
        ui.Host.Step(10, 0.1f);
        Assert.True(ui.Manager.IsOpen(PanelId.PopWindow));
        ui.Host.Step(10, 0.1f);
        Assert.False(ui.Manager.IsOpen(PanelId.PopWindow));
        Assert.True(ui.Manager.InputEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_timed_message_stays_over_the_screen_below_when_its_own_closes_and_leaves_as_another_screen_opens(bool notice)
    {
        using var ui = new UiFixture();
        var window = notice ? PanelId.NoticeWindow : PanelId.PopWindow;
        ui.Manager.Open(PanelId.Quest);
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.Quest).State == PanelState.Opened);
        ui.Manager.Open(PanelId.Teaching, new Tarnwick.Panels.Teaching.TeachingArgs([3]));
        // Waiting for input as well as for the opened state makes sure that no opening lock is
        // left to blur what follows.
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.Teaching).State == PanelState.Opened && ui.Manager.InputEnabled);
        if (notice) ui.Manager.ShowNotice("The trip could not start.", true, null);
        else ui.Manager.Toast("The trip could not start.");
        // Its screen closing leaves it up over the one below: a word said on leaving is still read.
        ui.Manager.Close(PanelId.Teaching);
        ui.Host.Step(3, 0.1f);
        Assert.True(ui.Manager.IsOpen(window));
        // Another screen opened while it is up is not what it spoke of: it goes with that screen's opening, so once the
        // new screen takes input no closing of it takes input away again.
        ui.Manager.Open(PanelId.SettingMenu);
        // No step lies between the opening and this check: the message stops counting as open at
        // once, and its closing runs out while the new screen opens.
        Assert.False(ui.Manager.IsOpen(window));
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.SettingMenu).State == PanelState.Opened && ui.Manager.InputEnabled);
        Assert.Equal(PanelState.Closed, ui.Manager.GetPanel(window).State);
        // Another quarter of a second, to catch a late closing that would switch input off again.
        ui.Host.Step(5, 0.05f);
        Assert.True(ui.Manager.InputEnabled);
        Assert.Empty(ui.Manager.Locks);
    }

    /// <summary>
    /// The opposite of the message in the test above: this notice is a lock on the stack, so
    /// opening another screen does not end it, and input stays off until its time is over.
    /// </summary>
    [Fact]
    public void A_timed_notice_holding_input_stays_its_time_over_the_screen_a_flow_opens_next()
    {
        using var ui = new UiFixture();
        // As a cancelled match says so and goes home: the word is for the home.
        ui.Manager.AddLock(this, "The match was cancelled.", UiLockKind.TimedNotice);
        ui.Host.Step(3, 0.1f);
        ui.Manager.Open(PanelId.SettingMenu);
        ui.Host.Step(3, 0.1f);
        Assert.True(ui.Manager.IsOpen(PanelId.NoticeWindow));
        Assert.False(ui.Manager.InputEnabled);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.NoticeWindow) && ui.Manager.InputEnabled);
        Assert.Empty(ui.Manager.Locks);
    }

    [Fact]
    public void The_loading_ring_fills_round_every_two_seconds_from_empty()
    {
        using var ui = new UiFixture();
        var ring = ui.Manager._loadingIcon!.GetComponent<LoadingIcon>()!.icon!;
        var entry = ui.Manager.AddLoading(this, "Download");
        // Half a second of a two second round fills a quarter. Three more such frames complete the
        // round, and the fill wraps to 0 instead of stopping at 1.
        ui.Host.Step(1, 0.5f);
        Assert.Equal(0.25f, ring.Fill, 3);
        ui.Host.Step(3, 0.5f);
        Assert.Equal(0f, ring.Fill, 3);
        // Leaves the ring part filled, so that the 0 read after the next AddLoading can only come
        // from a restart.
        ui.Host.Step(1, 0.5f);
        ui.Manager.RemoveLoading(entry);
        ui.Manager.AddLoading(this, "Again");
        Assert.Equal(0f, ring.Fill, 3);
    }

    [Fact]
    public void A_loading_entry_shows_the_icon_without_touching_input()
    {
        using var ui = new UiFixture();
        var owner = new object();
        ui.Manager.AddLoading(owner, "Download");
        Assert.True(ui.Manager.IsLoadingIconShown);
        Assert.True(ui.Manager.InputEnabled);
        // Entries are matched by owner, so a stranger's call removes nothing.
        ui.Manager.RemoveLoadingOf(new object());
        Assert.True(ui.Manager.IsLoadingIconShown);
        ui.Manager.RemoveLoadingOf(owner);
        Assert.False(ui.Manager.IsLoadingIconShown);
    }

    [Fact]
    public void Reset_drops_every_lock_and_closes_the_confirm_window_without_an_answer()
    {
        using var ui = new UiFixture();
        // Both answers count here: a reset must run neither the OK nor the cancel callback.
        var answered = 0;
        var blocking = ui.Manager.AddLock(this, "BuyItem", UiLockKind.Block);
        ui.Manager.AddLock(this, "LoadingIcon", UiLockKind.Loading);
        ui.Manager.ShowCheckWindow("Leave?", () => answered++, () => answered++);
        ui.Step(10);
        // Request locks live in a singleton of their own, which the reset has to empty too.
        RequestLocks.Instance.PushLock(this, "FindTeam", 1);

        ui.Manager.ResetLocks();
        ui.Step(10);
        Assert.False(ui.Manager.IsOpen(PanelId.CheckWindow));
        Assert.Equal(0, answered);
        Assert.Empty(ui.Manager.Locks);
        Assert.Empty(RequestLocks.Instance.Locks);
        Assert.True(ui.Manager.InputEnabled);
        Assert.False(ui.Manager.IsLoadingIconShown);

        // This lock was already dropped by the reset, so handing it back does nothing. Doing so
        // again after "Later" is pushed must not release the newer lock, which is why input stays
        // off.
        ui.Manager.RemoveLock(blocking);
        ui.Manager.AddLock(this, "Later", UiLockKind.Block);
        ui.Manager.RemoveLock(blocking);
        Assert.False(ui.Manager.InputEnabled);
    }

    /// <summary>
    /// No steps are taken: the manager reflects a request lock at once, both when it is pushed and
    /// when it is popped through its requester.
    /// </summary>
    [Fact]
    public void A_request_lock_is_shown_while_held_and_released_with_its_answer()
    {
        using var ui = new UiFixture();
        var requester = new object();
        RequestLocks.Instance.PushLock(requester, "StartMatch", 1);
        Assert.False(ui.Manager.InputEnabled);
        Assert.True(ui.Manager.IsLoadingIconShown);
        RequestLocks.Instance.PopLocksOf(requester);
        Assert.True(ui.Manager.InputEnabled);
        Assert.False(ui.Manager.IsLoadingIconShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_background_sprite_load_that_fails_or_loses_its_image_releases_its_lock(bool destroyImage)
    {
        using var ui = new UiFixture();
        var image = GameObject.CreateUI("Photo", ui.Manager._uiNormalParent).AddComponent<Image>();
        image.Sprite = Sprite.FromTexture(new ColorTexture(1, 1, "white", [255, 255, 255, 255]));
        UiAssetHelper.SetSpriteAsync(image, destroyImage ? "ProductionIcon/1" : "ProductionIcon/NoSuchPicture");
        // Destroyed before any step, so the load ends with no image left to receive the picture.
        // The other row keeps the image and asks for a picture that does not exist.
        if (destroyImage) EngineObject.DestroyNow(image.GameObject);
        ui.Step(30);
        Assert.Empty(ui.Manager.Locks);
        Assert.True(ui.Manager.InputEnabled);
        Assert.False(ui.Manager.IsLoadingIconShown);
    }

    static string NoticeText(UiFixture ui) => ui.Panel<Panel_NoticeWindow>(PanelId.NoticeWindow).messageText!.Value;
}
