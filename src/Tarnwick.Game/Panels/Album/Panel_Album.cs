/*
 * Shows one album section as a grid of PhotoIcon cells and reacts to clicks on them. OnOpen takes
 * the section from its arguments, and Refresh fetches that section's rows, fits the number of
 * cells to them and binds each cell to a row and a click handler. The handlers read the row back
 * from the cell, ask the owning manager or catalogue whether it is unlocked, then open a viewer or
 * show a notice. The header picture is borrowed from the menu panel.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Story;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// One album section as a grid: every row of its table gets a cell, owned or not, in table order. An unlocked cell
/// opens its viewer; a locked one tells in the notice window how it is won. The list only reads ownership; it clears
/// the new mark of a stand art or a story event when its cell is clicked (a photo's is cleared by its viewer).
/// </summary>
public sealed class Panel_Album : UIPanelBase
{
    public const string OpenState = "OutUI_Album_Start";

    /// <summary>
    /// Keeps its last value when the panel is opened without AlbumArgs, so the previous section is
    /// shown again.
    /// </summary>
    public AlbumListMode mode;
    public PhotoIcon? cellTemplate;
    public readonly List<PhotoIcon> cells = [];
    public Text? titleText;
    public Button? backButton;
    public Image? bannerImage;

    protected internal override void OnInit()
    {
        backButton?.OnClick.Add(Close);
        // The template is only the pattern Fill works from, so it must not show as a cell itself.
        cellTemplate?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        if (ArgsAs<AlbumArgs>(args) is { } open) mode = open.Mode;
        // Played from time 0 on every opening, since IsOpenDone waits for this state to finish.
        animController?.Play(OpenState, 0, 0f);
        Refresh();
    }

    protected internal override bool IsOpenDone() => IsAnimationDone(OpenState);

    protected internal override void OnRefreshTexts()
    {
        // OnInit calls this before OnOpen has set the section, so Refresh calls it again; an
        // unknown mode has no key and leaves the title alone.
        if (titleText is not null && TitleKey(mode) is { } key) titleText.Value = Localization.Instance.GetText(key);
    }

    static string? TitleKey(AlbumListMode mode) => mode switch
    {
        AlbumListMode.Photos => "UI_Album_1",
        AlbumListMode.StandArts => "UI_Album_2",
        AlbumListMode.Events => "UI_Album_3",
        AlbumListMode.Travels => "UI_Album_4",
        _ => null,
    };

    /// <summary>The rows of a section, in table order.</summary>
    public static List<StoryEventInfo> EventsOf(AlbumListMode mode)
    {
        // A missing table counts as empty, which gives an empty grid rather than an error.
        var all = GameTables.Instance.StoryEvent?.GetAllRows() ?? [];
        // Type 3 rows are the travels, types 1 and 2 the events. Any mode other than Travels gets
        // the events, so callers check the mode first, as Refresh does.
        return mode == AlbumListMode.Travels ? all.FindAll(r => r.Type == 3) : all.FindAll(r => r.Type is 1 or 2);
    }

    /// <summary>
    /// Needs mode to be set. Each case must call Fill before binding, because the loops stop at the
    /// shorter of rows and cells: without it, new rows would have no cell.
    /// </summary>
    public void Refresh()
    {
        switch (mode)
        {
            case AlbumListMode.Photos:
                var photos = AlbumManager.Instance.GetAllPhotos();
                Fill(photos.Count);
                for (var i = 0; i < photos.Count && i < cells.Count; i++) cells[i].ShowPhoto(photos[i], OnPhotoClicked);
                break;
            case AlbumListMode.StandArts:
                var arts = CharacterCatalog.Instance.AllStandArtRows();
                Fill(arts.Count);
                for (var i = 0; i < arts.Count && i < cells.Count; i++) cells[i].ShowStandArt(arts[i], OnStandArtClicked);
                break;
            case AlbumListMode.Events or AlbumListMode.Travels:
                var events = EventsOf(mode);
                Fill(events.Count);
                for (var i = 0; i < events.Count && i < cells.Count; i++) cells[i].ShowAlbumEvent(events[i], OnEventClicked);
                break;
            default:
                Log.Warning($"album section {(int)mode} does not exist; the list keeps what it showed");
                // Returns before the title and banner are touched, so the header still matches the
                // cells on screen.
                return;
        }
        OnRefreshTexts();
        // The menu's sprite is used only if the menu panel is registered and has a banner for this
        // section; otherwise the header keeps its picture.
        if (bannerImage is not null && UIManager.Existing is { } ui && ui.IsRegistered(PanelId.LibraryMenu)
            && ui.GetPanel(PanelId.LibraryMenu) is Panel_AlbumMenu menu && menu.BannerOf(mode) is { } banner)
            bannerImage.Sprite = banner.Sprite;
    }

    void Fill(int count) => UiAssetHelper.FillList(cellTemplate, cells, count);

    /// <summary>
    /// Has three outcomes: an owned photo opens the viewer, a photo of a character not owned asks
    /// for that character, and otherwise the notice gives the catches needed and made. The
    /// character check comes first, so the count is shown only to players who own the character.
    /// </summary>
    public void OnPhotoClicked(PhotoIcon cell)
    {
        Manager.PlaySound("UI_Confirm");
        // Hides the dot on this cell only; the stored mark stays until the viewer's ShowPhoto
        // clears it.
        cell.newBadge?.SetActive(false);
        if (cell.photo is not { } row) return;
        var text = Localization.Instance;
        if (AlbumManager.Instance.IsPhotoOwned(row.ID))
        {
            Manager.Open(PanelId.LibraryAlbumZoom, new AlbumZoomArgs(row.ID));
            return;
        }
        if (!CharacterCatalog.Instance.IsOwned(row.CharacterID))
        {
            Notice(text.GetText("UI_Album_NeedUnlockAvatar"));
            return;
        }
        Notice(text.GetText("UI_Album_NeedCatchToUnlock", "@TYPE", text.GetWeaponName(row.Weapon), "@NUM", row.GrabToUnlock,
            "@CUR", AlbumManager.Instance.CountOf(row.ID)));
    }

    public void OnStandArtClicked(PhotoIcon cell)
    {
        Manager.PlaySound("UI_Confirm");
        cell.newBadge?.SetActive(false);
        if (cell.standArt is not { } row) return;
        var catalog = CharacterCatalog.Instance;
        // The mark is cleared before the ownership checks, so clicking a locked stand art clears
        // it too.
        if (catalog.IsNewStandArt(row.ID)) catalog.SeeStandArt(row.ID);
        if (!catalog.IsOwned(row.Character))
        {
            Notice(Localization.Instance.GetText("UI_Album_NeedUnlockAvatar"));
            return;
        }
        if (catalog.OwnsStandArt(row.ID)) Manager.Open(PanelId.LibraryStandArtZoom, new AlbumStandArtArgs(row.ID));
        else Notice(row.GetUnlockText());
    }

    /// <summary>
    /// Marks the row seen whether or not it is owned, then opens the player its type needs: type 3
    /// goes to LibraryTravel, the others to LibraryEvent. A fresh StoryEventOpenArgs is made per
    /// click because the player stores its line position in it.
    /// </summary>
    public void OnEventClicked(PhotoIcon cell)
    {
        if (cell.albumEvent is not { } row) return;
        var playback = new StoryEventOpenArgs(row);
        cell.newBadge?.SetActive(false);
        var events = StoryEventManager.Instance;
        if (events.IsNew(row.ID)) events.MarkSeen(row.ID);
        if (events.IsOwned(row.ID)) Manager.Open(row.Type == 3 ? PanelId.LibraryTravel : PanelId.LibraryEvent, playback);
        else Notice(events.GetUnlockText(row.ID));
    }

    /// <summary>A short message in the notice window, closing by itself.</summary>
    void Notice(string message) => Manager.AddLock(this, message, UiLockKind.TimedNotice);

    public void Close() => Manager.ClosePanel(this);
}
