/*
 * Shows one character as a head whose status text, greying and cross follow its standing with the
 * home. Setup fills it and puts refreshFrame back to 0, after which Update switches the picture
 * off on one frame and on again on the next, then rests until another Setup. SetSelected shows the
 * selection ring, which Setup hides again.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TurnResult;

/// <summary>A character's head with its name and where it stands with the home (at home, collecting, wandering, lost).</summary>
public sealed class MemberHeadIcon : Component
{
    public Text? txtName;
    public Text? txtStatus;
    public Image? icon;
    public GameObject? dead;
    public GameObject? select;
    public Button? btn;
    public int refreshFrame;
    public int characterId;

    GrayscaleEffect? Gray => icon?.GetComponent<GrayscaleEffect>();

    public void Setup(int id, Action<MemberHeadIcon>? clicked)
    {
        characterId = id;
        if (icon is not null) UiAssetHelper.SetSprite(icon, CharacterArt.PictureA(id));
        if (btn is not null)
        {
            // Setup can run again on the same head, so the old handler goes first; otherwise one
            // click would call both.
            btn.OnClick.RemoveAll();
            btn.OnClick.Add(() => clicked?.Invoke(this));
        }
        select?.SetActive(false);
        var text = Localization.Instance;
        if (txtName is not null) txtName.Value = text.GetCharacterName(id);
        txtStatus?.GameObject.SetActive(true);
        var members = HomeMemberManager.Instance;
        // Membership is tested first, so a member with tripDay 2 shows the trip. An owned
        // character who is neither member nor joining gives null, which keeps the old text unless
        // the lost check below replaces it.
        var status = members.FindMember(id) is { } member
            ? member.tripDay >= 1
                ? text.GetText("CHARACTER_STATUS_ADVENTURE", "@NUM", member.tripDay)
                : text.GetText("CHARACTER_STATUS_ATHOME")
            : PlayerProfile.Instance.joiningCharacterId == id ? text.GetText("CHARACTER_STATUS_WANDERING")
            : !CharacterCatalog.Instance.IsOwned(id) ? ""
            : null;
        var lost = members.IsLost(id);
        if (lost) status = text.GetText("CHARACTER_STATUS_LOST");
        if (status is not null && txtStatus is not null) txtStatus.Value = status;
        if (Gray is { } gray) gray.Enabled = lost;
        if (!lost && icon is not null) icon.Material = null;
        dead?.SetActive(lost);
        refreshFrame = 0;
    }

    public void SetSelected(bool selected) => select?.SetActive(selected);

    protected override void Update()
    {
        if (refreshFrame is not (0 or 1) || icon is null) return;
        icon.GameObject.SetActive(refreshFrame == 1);
        Gray?.Apply();
        refreshFrame++;
    }
}
