using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Season;

/// <summary>
/// One reward of the season track drawn by its kind: the picture, a count for products and coins, a small tab naming
/// what a character, skin, stand-art or story-event reward is, and the selection ring. Its animator plays "Unlock"
/// (a gentle glow) while the reward can be claimed and "Lock" otherwise, again whenever the icon is shown.
/// </summary>
public sealed class SeasonRewardIcon : Component
{
    public const string UnlockTrigger = "Unlock";
    public const string LockTrigger = "Lock";
    public const string SurvivorTab = "SeasonTab/Tab_Survivor";
    public const string SkinTab = "SeasonTab/Tab_Skin";
    public const string PictureTab = "SeasonTab/Tab_Picture";
    public const string StoryEventTab = "SeasonTab/Tab_StoryEvent";

    public static readonly Vector2 SquareSize = new(100, 100);
    public static readonly Vector2 TallSize = new(91.935f, 100);

    public GameObject? selection;
    public GameObject? countHolder;
    public Text? countText;
    public Image? survivorTab;
    public Image? pictureTab;
    public Image? skinTab;
    public Image? storyEventTab;
    public Image? picture;
    public Animator? animator;

    /// <summary>The reward shown, read by the reward window.</summary>
    public PassRewardRow? reward;

    /// <summary>The reward can be claimed and is not claimed yet.</summary>
    public bool canClaim;

    /// <summary>The trigger fired last ("Unlock" or "Lock").</summary>
    public string lastTrigger = "";

    bool lookPending;

    // The animator is enabled after this component and starts over, so the look is played on the next frame.
    protected override void OnEnable() => lookPending = true;

    protected override void Update()
    {
        if (!lookPending) return;
        lookPending = false;
        PlayLook();
    }

    public void Setup(PassRewardRow row, bool claimable, bool claimed)
    {
        ArgumentNullException.ThrowIfNull(row);
        countHolder?.SetActive(false);
        selection?.SetActive(false);
        foreach (var (tab, path) in Tabs()) ShowTab(tab, path, false);
        if (picture is not null) picture.RectTransform.SizeDelta = SquareSize;
        reward = row;
        canClaim = claimable && !claimed;
        Draw(row, claimed);
        PlayLook();
    }

    public void SetSelected(bool selected) => selection?.SetActive(selected);

    void Draw(PassRewardRow row, bool claimed)
    {
        switch ((int)row.RewardType)
        {
            case 1:
                SetPicture(GameTables.Instance.Production is { } table && table.HasRow(row.Item) ? table.GetRow(row.Item).IconName : "");
                ShowCount(row.Count);
                break;
            case 2:
                SetPicture("StandArtIcon/" + row.Item.ToString(CultureInfo.InvariantCulture), TallSize);
                ShowTab(pictureTab, PictureTab, true);
                break;
            case 3:
                if (CharacterCatalog.Instance.IsOwned(row.Item) && !claimed) DrawCoins(GameConfig.CharExchangeCoin);
                else
                {
                    SetPicture(CharacterCatalog.Instance.Find(row.Item)?.PictureA ?? IconPaths.Character(row.Item));
                    ShowTab(survivorTab, SurvivorTab, true);
                }
                break;
            case 4:
                DrawCoins(row.Count);
                break;
            case 5:
                if (SkinManager.Instance.IsSkinOwned(row.Item) && !claimed) DrawCoins(GameConfig.SkinExchangeCoin);
                else
                {
                    SetPicture(SkinManager.Instance.GetCharacterInfo(row.Item).GetPicturePathA());
                    ShowTab(skinTab, SkinTab, true);
                }
                break;
            case 6:
                SetPicture(StoryEventManager.Instance.GetRow(row.Item)?.GetIconPath() ?? "", TallSize);
                ShowTab(storyEventTab, StoryEventTab, true);
                break;
            default:
                Log.Warning($"Season reward {row.ID} is of the unknown kind {(int)row.RewardType}: its picture is left as it was");
                break;
        }
    }

    void DrawCoins(int amount)
    {
        SetPicture(IconPaths.Coin);
        ShowCount(amount);
    }

    void SetPicture(string path, Vector2? size = null)
    {
        if (picture is null) return;
        picture.RectTransform.SizeDelta = size ?? SquareSize;
        if (path.Length > 0) UiAssetHelper.SetSprite(picture, path);
    }

    void ShowCount(int count)
    {
        countHolder?.SetActive(true);
        if (countText is not null) countText.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    (Image? Tab, string Path)[] Tabs() =>
        [(survivorTab, SurvivorTab), (pictureTab, PictureTab), (skinTab, SkinTab), (storyEventTab, StoryEventTab)];

    static void ShowTab(Image? tab, string path, bool shown)
    {
        if (tab is null) return;
        UiAssetHelper.SetSprite(tab, path);
        tab.GameObject.SetActive(shown);
    }

    void PlayLook()
    {
        lastTrigger = canClaim ? UnlockTrigger : LockTrigger;
        if (animator is null) return;
        animator.ResetTrigger(canClaim ? LockTrigger : UnlockTrigger);
        animator.SetTrigger(lastTrigger);
    }
}
