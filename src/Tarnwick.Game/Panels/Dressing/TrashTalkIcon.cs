/*
 * Fills one stamp tile from values its caller has worked out: Setup sets the face and its mirror,
 * switches each mark on or off so that a reused tile keeps nothing of its last stamp, then shows
 * the tile.
 */
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>One stamp of the grid: its face, and the marks for equipped, locked and not seen before.</summary>
public sealed class TrashTalkIcon : Component
{
    public Button? button;
    public GameObject? equippedMark;
    public GameObject? lockMark;
    public GameObject? newMark;
    public Image? iconImage;
    public Image? mirrorImage;
    public int talkId = -1;

    public void Setup(int id, bool unlocked, bool isNew, int equippedIndex)
    {
        if (iconImage is not null)
        {
            if (StampManager.Instance.GetTrashTalk(id) is { } row) UiAssetHelper.SetSprite(iconImage, row.IconPath);
            // Copied from the face, so this must follow SetSprite.
            if (mirrorImage is not null) mirrorImage.Sprite = iconImage.Sprite;
        }
        newMark?.SetActive(isNew);
        // The index is a position in the equipped list: 0 is already worn, -1 is not.
        equippedMark?.SetActive(equippedIndex >= 0);
        SetLocked(!unlocked);
        GameObject.SetActive(true);
        talkId = id;
    }

    public void SetLocked(bool locked) => lockMark?.SetActive(locked);
}
