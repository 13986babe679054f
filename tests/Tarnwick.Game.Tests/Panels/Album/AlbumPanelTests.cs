/*
 * Checks the album menu and its list panel against the collections in PlayerProfile. A test
 * applies AlbumSample, changes single profile fields, opens a section with OpenList and reads the
 * cells through States and the hints through Notice. The profile has to be set before the list
 * opens, because the cells are filled from it then. Clicks are made by calling the panel's
 * handlers with a cell, which leads either to a timed notice or to a viewer.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Album;
using Tarnwick.Panels.Story;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Album;

/// <summary>The album menu and list over the sample player: cell states, hints, badges and the viewers they open.</summary>
public sealed class AlbumPanelTests
{
    /// <summary>
    /// Opens the menu first when needed, since the list takes its banner from it, and returns only
    /// once the list is fully opened. Call it again for each section or profile change and use the
    /// returned panel.
    /// </summary>
    static Panel_Album OpenList(UiFixture ui, AlbumListMode mode)
    {
        if (!ui.Manager.IsOpen(PanelId.LibraryMenu)) ui.Manager.Open(PanelId.LibraryMenu);
        // An open list keeps its section: a new section is shown by opening the list again.
        if (ui.Manager.IsOpen(PanelId.LibraryList)) ui.Manager.Close(PanelId.LibraryList);
        // Closing takes several steps, so the new section is opened only after the old list is
        // completely gone.
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.LibraryList));
        ui.Manager.Open(PanelId.LibraryList, new AlbumArgs(mode));
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.LibraryList).State == PanelState.Opened);
        ui.Step(3);
        return ui.Panel<Panel_Album>(PanelId.LibraryList);
    }

    /// <summary>
    /// Inactive cells are skipped because a shorter section leaves cells of a longer one behind.
    /// The order is number, name, cover, grey, new.
    /// </summary>
    static List<(string Number, string Name, bool Cover, bool Gray, bool New)> States(Panel_Album list) =>
        list.cells.Where(c => c.GameObject.ActiveSelf)
            .Select(c => (c.numberText!.Value, c.nameText!.Value, c.lockCover!.ActiveSelf, c.isGray, c.newBadge!.ActiveSelf)).ToList();

    /// <summary>
    /// Reads the text of the newest timed notice from the tag of its UI lock, or "" when there is
    /// none.
    /// </summary>
    static string Notice(UiFixture ui)
    {
        ui.Step(3);
        return ui.Manager.Locks.LastOrDefault(l => l.kind == UiLockKind.TimedNotice)?.tag ?? "";
    }

    [Fact]
    public void Photo_cells_show_owned_new_named_grey_and_hidden_photos_and_their_hints()
    {
        using var ui = new UiFixture();
        AlbumSample.Apply();
        var list = OpenList(ui, AlbumListMode.Photos);
        var text = Localization.Instance;
        // Photo 101 is owned and new. 102 and 201 are not owned but keep their names under a grey
        // picture, while the last one hides its name behind a cover. Numbers are padded to four
        // digits, and 10001 keeps its five.
        Assert.Equal(
        [
            ("No.0101", text.GetPhotoName(101), false, false, true),
            ("No.0102", text.GetPhotoName(102), false, true, false),
            ("No.0201", text.GetPhotoName(201), false, true, false),
            ("No.10001", PhotoIcon.HiddenName, true, true, false),
        ], States(list));

        list.OnPhotoClicked(list.cells[1]);
        // The sample has no photo counts, so the hint for photo 102 reads 0 of the 1 catch needed
        // with weapon 2.
        Assert.Equal(text.GetText("UI_Album_NeedCatchToUnlock", "@TYPE", text.GetWeaponName(2), "@NUM", 1, "@CUR", 0), Notice(ui));
        Assert.Contains(text.GetWeaponName(2), Notice(ui), StringComparison.Ordinal);

        // The covered photo asks for its character and not for a catch, so the hint does not give
        // away what the cell hides.
        list.OnPhotoClicked(list.cells[3]);
        Assert.Equal(text.GetText("UI_Album_NeedUnlockAvatar"), Notice(ui));

        list.OnPhotoClicked(list.cells[0]);
        ui.StepUntil(() => ui.Manager.IsOpen(PanelId.LibraryAlbumZoom));
        Assert.False(list.cells[0].newBadge!.ActiveSelf);
    }

    [Fact]
    public void Stand_art_and_story_cells_follow_ownership_and_the_story_step()
    {
        using var ui = new UiFixture();
        AlbumSample.Apply();
        // Has to follow Apply, which empties this list.
        PlayerProfile.Instance.ownedStoryEvents = [4];
        var text = Localization.Instance;
        var arts = States(OpenList(ui, AlbumListMode.StandArts));
        Assert.Equal(["No.0001", "No.0002", "No.0003"], arts.Select(a => a.Number));
        Assert.Equal([false, true, true], arts.Select(a => a.Gray));
        // Stand arts that are not owned are only greyed; unlike photos and stories they get no
        // cover.
        Assert.All(arts, a => Assert.False(a.Cover));

        var events = States(OpenList(ui, AlbumListMode.Events));
        // Events 4 and 5 are missing here because they belong to the travels. At story step 1
        // event 1 is open, 2 hides its name, and 3 is locked but still named.
        Assert.Equal(["No.0001", "No.0002", "No.0003", "No.0006"], events.Select(e => e.Number));
        Assert.Equal((text.GetStoryEventName(1), false, false), (events[0].Name, events[0].Cover, events[0].Gray));
        Assert.Equal((PhotoIcon.HiddenName, true, true), (events[1].Name, events[1].Cover, events[1].Gray));
        Assert.Equal((text.GetStoryEventName(3), true, true), (events[2].Name, events[2].Cover, events[2].Gray));

        var travels = States(OpenList(ui, AlbumListMode.Travels));
        Assert.Equal(["No.0004", "No.0005"], travels.Select(e => e.Number));
        Assert.Equal([false, true], travels.Select(e => e.Cover));
    }

    [Fact]
    public void A_locked_story_tells_its_condition_and_an_open_one_plays_in_its_own_viewer()
    {
        using var ui = new UiFixture();
        AlbumSample.Apply();
        PlayerProfile.Instance.ownedStoryEvents = [4];
        PlayerProfile.Instance.newStory = [3];
        var list = OpenList(ui, AlbumListMode.Events);
        list.OnEventClicked(list.cells[2]);
        Assert.Equal(StoryEventManager.Instance.GetUnlockText(3), Notice(ui));
        // A click on a locked story also counts as having seen it, so its new mark goes away
        // although nothing plays.
        Assert.Empty(PlayerProfile.Instance.newStory);

        list = OpenList(ui, AlbumListMode.Travels);
        // Cell 0 of the travels is story 4, the owned one, so it plays. It has to use the travel
        // viewer and leave the event viewer closed.
        list.OnEventClicked(list.cells[0]);
        ui.StepUntil(() => ui.Manager.IsOpen(PanelId.LibraryTravel));
        Assert.Equal(4, ui.Panel<Panel_AlbumEvent>(PanelId.LibraryTravel).story!.story.ID);
        Assert.False(ui.Manager.IsOpen(PanelId.LibraryEvent));
    }

    [Theory]
    [InlineData(0, "TRASHTALK_UNLOCK")]
    [InlineData(1, "SEASONPASS_UNLOCK")]
    [InlineData(2, "SKINSTANDART_UNLOCK")]
    [InlineData(3, "DRAGONBOAT_UNLOCK")]
    [InlineData(4, "SHOOTACTIVITY_UNLOCK")]
    [InlineData(9, "")]
    public void A_stand_art_hint_is_chosen_by_its_unlock_type(int type, string key)
    {
        using var ui = new UiFixture();
        var row = new Tarnwick.Data.Tables.StandArtInfo { ID = 2, UnlockType = type, UnlockValue = 4 };
        PlayerProfile.Instance.standArtValues = new() { [2] = 1 };
        var text = Localization.Instance;
        // The expected text is built from the same key with only the placeholders that key uses.
        // An unlock type without a text, such as 9, gives an empty hint.
        var want = key switch
        {
            "" => "",
            "TRASHTALK_UNLOCK" => text.GetText(key, "@NUM", 4),
            "SKINSTANDART_UNLOCK" => text.GetText(key, "@NUM", 4, "@CUR", 1),
            _ => text.GetText(key),
        };
        Assert.Equal(want, row.GetUnlockText());
        // An @ left in the text would mean that a placeholder was not filled in.
        if (key.Length > 0) Assert.DoesNotContain("@", want, StringComparison.Ordinal);
    }

    [Fact]
    public void The_menu_badges_follow_the_new_lists_and_a_new_main_story_alone_lights_none()
    {
        using var ui = new UiFixture();
        AlbumSample.Apply();
        PlayerProfile.Instance.newAlbum = [];
        PlayerProfile.Instance.newStory = [1];
        ui.Manager.Open(PanelId.LibraryMenu);
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.LibraryMenu).State == PanelState.Opened);
        var menu = ui.Panel<Panel_AlbumMenu>(PanelId.LibraryMenu);
        Assert.All(menu.newBadges, b => Assert.False(b.ActiveSelf));

        // Set before UnlockPhoto, because the badges are read right after that call without a
        // step. The badges stand for photos, stand arts, events and travels: 102 lights the first,
        // story 6 the third and story 5 the last.
        PlayerProfile.Instance.newStory = [1, 6, 5];
        AlbumManager.Instance.UnlockPhoto(102);
        Assert.Equal([true, false, true, true], menu.newBadges.Select(b => b.ActiveSelf));

        // The zoom of the new photo clears the photos badge at once, while the menu is underneath.
        PlayerProfile.Instance.ownedPhotos = [101, 102];
        ui.Manager.Open(PanelId.LibraryAlbumZoom, new AlbumZoomArgs(102));
        ui.StepUntil(() => ui.Manager.IsOpen(PanelId.LibraryAlbumZoom));
        Assert.False(menu.newBadges[0].ActiveSelf);
        Assert.DoesNotContain(102, PlayerProfile.Instance.newAlbum);
    }

    [Fact]
    public void The_list_borrows_the_menus_banner_and_reopening_keeps_the_pictures_of_unchanged_cells()
    {
        using var ui = new UiFixture();
        AlbumSample.Apply();
        var list = OpenList(ui, AlbumListMode.Photos);
        var menu = ui.Panel<Panel_AlbumMenu>(PanelId.LibraryMenu);
        Assert.Same(menu.banners[0].Sprite, list.bannerImage!.Sprite);
        // Kept to compare the instance: photo 102 becomes owned before the list is reopened, and
        // only its grey state may change, not its sprite.
        var picture = list.cells[1].iconImage!.Sprite;
        PlayerProfile.Instance.ownedPhotos = [101, 102];
        list = OpenList(ui, AlbumListMode.Photos);
        Assert.Same(picture, list.cells[1].iconImage!.Sprite);
        Assert.False(list.cells[1].isGray);
        Assert.Same(menu.banners[0].Sprite, list.bannerImage!.Sprite);
        list = OpenList(ui, AlbumListMode.Travels);
        Assert.Same(menu.banners[3].Sprite, list.bannerImage!.Sprite);
        // The photos filled four cells and the travels need two, so the other cells must have been
        // switched off.
        Assert.Equal(2, list.cells.Count(c => c.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_album_menu_and_the_photo_grid(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        AlbumSample.Apply();
        // Story 6 is an event, so the pictured menu has one lit badge besides the photos one.
        PlayerProfile.Instance.newStory = [6];
        ui.Manager.Open(PanelId.LibraryMenu);
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.LibraryMenu).State == PanelState.Opened);
        ui.Screenshot($"album-menu-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GetPanel(PanelId.LibraryMenu).GameObject));
        var list = OpenList(ui, AlbumListMode.Photos);
        ui.Screenshot($"album-photos-{code}.png");
        Assert.Empty(ui.OverflowingLabels(list.GameObject));
        list = OpenList(ui, AlbumListMode.Events);
        ui.Screenshot($"album-events-{code}.png");
    }
}
