/*
 * Drives the dressing panel of one character through its skin tab (SkinView) and its stamp tab
 * (TrashTalkView). Player sets up the fixture, Open and OpenStamps bring up a tab, and Close waits
 * until the panel is really gone. Skin tests change the selection and then look at what was sent
 * to the lobby; stamp tests write the worn stamps into PlayerProfile first and press icons
 * afterwards. Owned and worn stamps must be set before OpenStamps, since the tab's first state is
 * built from them.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Dressing;
using Tarnwick.Panels.Notice;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Dressing;

/// <summary>The dressing panel's skin and stamp tabs over the sample skins of character 12 and the stamps of 1 and 12.</summary>
public sealed class CharacterSettingTests
{
    /// <summary>A player as devserver makes a new one: skin 12002 owned beside the default skins, none worn.</summary>
    static UiFixture Player()
    {
        // Language 1 matters to the skin test that compares a name with the literal text "Otto the
        // Painter".
        var ui = new UiFixture(language: 1);
        ui.ConnectLobby();
        GameConfig.ReadConfigTable();
        SkinManager.Instance.SetOwnedSkins([12002], []);
        return ui;
    }

    static Panel_CharacterSetting Open(UiFixture ui, int character)
    {
        ui.Manager.Open(PanelId.CharacterSkin, new HomeMember(character));
        ui.Step(5);
        return ui.Panel<Panel_CharacterSetting>(PanelId.CharacterSkin);
    }

    /// <summary>
    /// Leaving the panel is what sends a changed skin, and a test may open it again straight away,
    /// so this waits for the closing to finish instead of only asking for it.
    /// </summary>
    static void Close(UiFixture ui)
    {
        ui.Manager.Close(PanelId.CharacterSkin);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.CharacterSkin));
    }

    /// <summary>
    /// Each message becomes a list of character id and skin id, such as [12, 12002], so a test can
    /// compare both the number of messages and their content.
    /// </summary>
    static List<List<int>> ChangeSkins(UiFixture ui) =>
        ui.Sent().Where(s => s.Name == "ChangeSkin").Select(s => s.Values.Select(Convert.ToInt32).ToList()).ToList();

    /// <summary>
    /// The first three cases pass R_idle as the last animation, so the expected walk can only come
    /// from the suffix: _00 gives F_walk, _06 and no suffix give FR_walk. Suffix _03 has no walk of
    /// its own and returns the F_walk passed in.
    /// </summary>
    [Theory]
    [InlineData("Character/Character_012_00", CharacterAnimation.R_idle, CharacterAnimation.F_walk)]
    [InlineData("Character/Character_012_06", CharacterAnimation.R_idle, CharacterAnimation.FR_walk)]
    [InlineData("Character/Character_012", CharacterAnimation.R_idle, CharacterAnimation.FR_walk)]
    [InlineData("Character/Character_012_03", CharacterAnimation.F_walk, CharacterAnimation.F_walk)]
    public void The_preview_walks_by_the_body_s_suffix_and_another_suffix_keeps_the_last_walk(string path, CharacterAnimation last, CharacterAnimation expected) =>
        Assert.Equal(expected, SkinView.PreviewAnimationFor(path, last));

    [Fact]
    public void The_preview_is_drawn_at_the_size_it_is_shown_and_no_finer_than_the_figure_s_atlas()
    {
        using var ui = Player();
        var view = Open(ui, 12).skinView!;
        var picture = view.previewImage!.Texture!;
        var camera = view.previewStage!.CameraObject!.GetComponent<Tarnwick.Platform.Render.Camera>()!;
        // The image and the stage camera must share one texture; otherwise the sharpness check
        // below would measure a picture that is not the one shown.
        Assert.Same(picture, camera.TargetTexture);
        FigureSharpness.AssertSharp(view.previewImage.RectTransform!.Size, picture, camera.OrthoSize, view.previewObject!.Transform.LocalScale.Y, view.previewObject);
    }

    [Fact]
    public void The_row_shows_owned_and_grey_skins_and_next_and_previous_wrap_at_its_ends()
    {
        using var ui = Player();
        var view = Open(ui, 12).skinView!;
        // Owned skins come first, the default one (12) at the front, then the unowned 12003 and
        // 12001. The wrap checks below rely on this order.
        Assert.Equal([12, 12002, 12003, 12001], view.skinIds);
        Assert.Equal(12, view.selectedSkin);
        Assert.Equal([true, true, false, false], view.icons.Take(4).Select(i => i.pictureImage!.Color == Tarnwick.Platform.Core.Color.White));
        Assert.True(view.previewStage!.IsOn);
        Assert.NotNull(view.previewObject);
        Assert.Equal("FR_walk", view.previewObject!.GetInChildren<Tarnwick.Platform.Animation.Skeletal.SkeletonAnimation>()!.State!.GetCurrent(0)!.AnimationName);

        // Stepping back from index 0 lands on index 3, skin 12001. It is not owned, so the button
        // is disabled, its label says so and the preview is tinted.
        view.previousButton!.OnClick.Invoke();
        Assert.Equal(12001, view.selectedSkin);
        Assert.Equal(Localization.Instance.GetText("UI_CharSetting_SkinDontOwn"), view.confirmLabel!.Value);
        Assert.False(view.confirmButton!.Interactable);
        Assert.Equal(SkinView.PreviewNotOwned, view.previewImage!.Color);
        Assert.Equal([false, false, false, true], view.icons.Take(4).Select(i => i.toggle!.IsOn));
        view.nextButton!.OnClick.Invoke();
        Assert.Equal(12, view.selectedSkin);
        view.nextButton.OnClick.Invoke();
        Assert.Equal(12002, view.selectedSkin);
        Assert.Equal("Otto the Painter", view.nameText!.Value);
        Assert.True(view.confirmButton.Interactable);
        Assert.Equal([false, true, false, false], view.icons.Take(4).Select(i => i.toggle!.IsOn));
        // The selected icon's toggle cannot be pressed, so a tap on it cannot leave the row with
        // nothing selected.
        Assert.Equal([true, false, true, true], view.icons.Take(4).Select(i => i.toggle!.Interactable));
    }

    /// <summary>
    /// The shares of the screen width lie just below and just above the turning point, 0.14 and
    /// 0.16. A leftward drag goes to the previous skin, which from 12 wraps to 12001, and a
    /// rightward one goes to the next, 12002.
    /// </summary>
    [Theory]
    [InlineData(0.14f, 12)]
    [InlineData(-0.14f, 12)]
    [InlineData(0.16f, 12001)]
    [InlineData(-0.16f, 12002)]
    public void A_swipe_on_the_preview_past_half_the_swipe_width_turns_the_row_and_the_body_goes_back(float leftward, int shown)
    {
        using var ui = Player();
        var view = Open(ui, 12).skinView!;
        var stage = view.GameObject.Children.First(c => c.Name == "Stage");
        var from = ui.ScreenPoint(stage);
        ui.PressAt(from);
        ui.MoveTo(from, from - new System.Numerics.Vector2(leftward * Tarnwick.Platform.Core.Screen.Width, 0), 8);
        ui.PointerUp();
        Assert.Equal(shown, view.selectedSkin);
        // The drag moves the body along with the pointer, so it must be back at its origin whether
        // or not the row turned.
        Assert.Equal(System.Numerics.Vector3.Zero, view.previewObject!.Transform.LocalPosition);
    }

    [Fact]
    public void Leaving_the_skin_tab_wears_an_owned_skin_once_and_an_unowned_one_never()
    {
        using var ui = Player();
        var panel = Open(ui, 12);
        Close(ui);
        // Skin 12 was selected on opening and still is, so there is no change to send.
        Assert.Empty(ChangeSkins(ui));

        panel = Open(ui, 12);
        // The previous skin is the unowned 12001: it can be previewed, but closing must not send
        // it.
        panel.skinView!.SelectAdjacent(previous: true);
        Close(ui);
        Assert.Empty(ChangeSkins(ui));

        panel = Open(ui, 12);
        panel.skinView!.SelectAdjacent(previous: false);
        // Switching tabs counts as leaving the skin view, so the change goes out here. The later
        // closing finds 12002 already worn and must not send it a second time.
        panel.skinTabToggle!.IsOn = false;
        panel.emojiTabToggle!.IsOn = true;
        ui.Step();
        Assert.Equal([[12, 12002]], ChangeSkins(ui));
        Assert.False(panel.skinView.previewStage!.IsOn);
        Close(ui);
        Assert.Equal([[12, 12002]], ChangeSkins(ui));
    }

    static Panel_CharacterSetting OpenStamps(UiFixture ui, int character)
    {
        var panel = Open(ui, character);
        panel.emojiTabToggle!.IsOn = true;
        ui.Step();
        return panel;
    }

    /// <summary>
    /// The view may hold more icons than the character has stamps, so only the first talkIds.Count
    /// are read; icon i belongs to talkIds[i].
    /// </summary>
    static bool[] Worn(TrashTalkView view) => [.. view.icons.Take(view.talkIds.Count).Select(i => i.equippedMark!.ActiveSelf)];

    [Fact]
    public void A_character_with_no_stamps_worn_wears_its_free_ones_and_the_choice_is_saved()
    {
        using var ui = Player();
        StampManager.Instance.SetOwnedTrashTalks([]);
        // Stamp 201 is not among character 1's stamps, so this character counts as wearing none.
        // The free stamp 101 is then added and 201 stays, which gives the saved "201,101".
        PlayerProfile.Instance.usingCustomizeTrashTalkIds = [201];
        var view = OpenStamps(ui, 1).trashTalkView!;
        Assert.Equal([101, 102, 103], view.talkIds);
        Assert.Equal([true, false, false], Worn(view));
        Assert.Equal([false, true, true], view.icons.Take(3).Select(i => i.lockMark!.ActiveSelf));
        Assert.Equal("201,101", ui.Host.Settings.GetString("usingCustomizeTrashTalkIds"));
        Assert.Equal(Localization.Instance.GetText("UI_CharSetting_EmojiSelected", "@NUM1", 1, "@NUM2", 4), view.counterText!.Value);
    }

    public static TheoryData<int[], int, string, bool[]> PressCases => new()
    {
        // Worn before, the stamp pressed, the notice, then worn after (stamps 1201 to 1205 owned, 1206 not).
        { [1201, 1202, 1203, 1204], 1205, "TRASHTALK_LIMIT", [true, true, true, true, false, false] },
        { [1201], 1201, "TRASHTALK_NEEDONE", [true, false, false, false, false, false] },
        { [1201], 1206, "TRASHTALK_UNLOCK", [true, false, false, false, false, false] },
        { [1201], 1203, "", [true, false, true, false, false, false] },
        { [1201, 1203], 1201, "", [false, false, true, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void Pressing_a_stamp_wears_or_takes_it_off_between_one_and_four_and_a_locked_one_tells_its_unlock(int[] worn, int pressed, string notice, bool[] after)
    {
        using var ui = Player();
        StampManager.Instance.SetOwnedTrashTalks([1201, 1202, 1203, 1204, 1205]);
        PlayerProfile.Instance.usingCustomizeTrashTalkIds = [.. worn];
        var view = OpenStamps(ui, 12).trashTalkView!;
        // Icons are in the order of talkIds, so the position of the id finds the icon to press.
        view.icons[view.talkIds.IndexOf(pressed)].button!.OnClick.Invoke();
        ui.Step(2);
        Assert.Equal(after, Worn(view));
        var expected = notice switch
        {
            "" => null,
            "TRASHTALK_UNLOCK" => Localization.Instance.GetText(notice, "@NUM", 10),
            _ => Localization.Instance.GetText(notice),
        };
        // Gives null when neither window is open, which matches the cases with an empty notice,
        // and throws if both are open at once.
        var shown = new[] { PanelId.PopWindow, PanelId.NoticeWindow }.Where(ui.Manager.IsOpen)
            .Select(id => ui.Panel<Panel_NoticeWindow>(id).messageText!.Value).SingleOrDefault();
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_new_stamp_shows_its_mark_once()
    {
        using var ui = Player();
        StampManager.Instance.SetOwnedTrashTalks([1201, 1202]);
        PlayerProfile.Instance.newTrashTalkIds = [1202];
        var view = OpenStamps(ui, 12).trashTalkView!;
        Assert.Equal([false, true], view.icons.Take(2).Select(i => i.newMark!.ActiveSelf));
        // The first showing uses the mark up, so a mere redraw of the same open tab already hides
        // it.
        view.Refresh();
        Assert.Equal([false, false], view.icons.Take(2).Select(i => i.newMark!.ActiveSelf));
    }
}
