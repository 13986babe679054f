/*
 * Fills one album cell from one of three kinds of row, with a Show method for each kind. Each
 * clears the other two row fields, loads picture and number only when the row object has changed,
 * binds the click again, then asks the owning manager or catalogue how to draw the cover, name,
 * grey look and new badge. The row fields therefore do two jobs: they tell a click handler what
 * the cell holds, and they decide whether the picture can be kept.
 */
using System.Globalization;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// One album cell: a photo, a stand art or a story event with its picture, number and name ("?????" while hidden),
/// a lock cover, a grey look while not owned and the new badge. Bound again to the same row it keeps its picture and
/// number and refreshes the rest. The congratulations card is one of these, filled by its panel.
/// </summary>
public sealed class PhotoIcon : IconGray
{
    public const string HiddenName = "?????";

    public AlbumPhotoRecord? photo;
    public StandArtInfo? standArt;
    public StoryEventInfo? albumEvent;
    public GameObject? lockCover;
    public Text? nameText;
    public Text? numberText;
    public Button? button;
    public GameObject? newBadge;

    /// <summary>"No." and the id with at least four digits (7 gives No.0007, 12345 gives No.12345).</summary>
    public static string NumberOf(int id) => "No." + id.ToString("D4", CultureInfo.InvariantCulture);

    public void ShowPhoto(AlbumPhotoRecord row, Action<PhotoIcon>? clicked)
    {
        ArgumentNullException.ThrowIfNull(row);
        // Clearing the other kinds also forces a reload later: a cell going from photo A to a
        // stand art and back to A would otherwise keep the art's picture.
        standArt = null;
        albumEvent = null;
        if (!ReferenceEquals(photo, row))
        {
            photo = row;
            SetPicture(row.GetIconPath(), async: false);
            SetNumber(row.ID);
        }
        Bind(clicked);
        // The character decides the cover and the photo decides only the grey: an owned character
        // with a missing photo shows the real name, uncovered and grey.
        if (CharacterCatalog.Instance.IsOwned(row.CharacterID))
        {
            Show(covered: false, row.GetName(), gray: !AlbumManager.Instance.IsPhotoOwned(row.ID));
        }
        else
        {
            Show(covered: true, HiddenName, gray: true);
        }
        newBadge?.SetActive(AlbumManager.Instance.IsPhotoNew(row.ID));
    }

    public void ShowStandArt(StandArtInfo row, Action<PhotoIcon>? clicked)
    {
        ArgumentNullException.ThrowIfNull(row);
        photo = null;
        albumEvent = null;
        if (!ReferenceEquals(standArt, row))
        {
            standArt = row;
            SetPicture(row.GetIconPath(), async: false);
            SetNumber(row.ID);
        }
        Bind(clicked);
        var catalog = CharacterCatalog.Instance;
        // Owned art is always uncovered and greys only while its character is missing. Art not
        // owned is grey, and is covered and nameless only if the character is missing too.
        if (catalog.OwnsStandArt(row.ID)) Show(covered: false, row.GetName(), gray: !catalog.IsOwned(row.Character));
        else if (catalog.IsOwned(row.Character)) Show(covered: false, row.GetName(), gray: true);
        else Show(covered: true, HiddenName, gray: true);
        newBadge?.SetActive(catalog.IsNewStandArt(row.ID));
    }

    public void ShowAlbumEvent(StoryEventInfo row, Action<PhotoIcon>? clicked)
    {
        ArgumentNullException.ThrowIfNull(row);
        photo = null;
        standArt = null;
        if (!ReferenceEquals(albumEvent, row))
        {
            albumEvent = row;
            SetPicture(row.GetIconPath(), async: true);
            SetNumber(row.ID);
        }
        Bind(clicked);
        var events = StoryEventManager.Instance;
        newBadge?.SetActive(events.IsNew(row.ID));
        var unlocked = events.IsOwned(row.ID);
        // While locked, type 1 hides its name behind HiddenName, whereas types 2 and 3 keep the
        // real name under the cover.
        switch (row.Type)
        {
            case 1:
                Show(covered: !unlocked, unlocked ? row.GetName() : HiddenName, gray: !unlocked);
                break;
            case 2 or 3:
                Show(covered: !unlocked, row.GetName(), gray: !unlocked);
                break;
        }
    }

    void SetPicture(string path, bool async)
    {
        if (iconImage is null) return;
        if (async) UiAssetHelper.SetSpriteAsync(iconImage, path);
        else UiAssetHelper.SetSprite(iconImage, path);
    }

    void SetNumber(int id)
    {
        if (numberText is not null) numberText.Value = NumberOf(id);
    }

    void Bind(Action<PhotoIcon>? clicked)
    {
        if (button is null) return;
        // Cells are bound repeatedly, so old handlers must go first or one click would run each
        // earlier binding as well.
        button.OnClick.RemoveAll();
        button.OnClick.Add(() => clicked?.Invoke(this));
    }

    void Show(bool covered, string name, bool gray)
    {
        lockCover?.SetActive(covered);
        if (nameText is not null) nameText.Value = name;
        SetGray(gray);
    }
}
