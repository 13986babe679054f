using System.Collections;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Home.Map;

/// <summary>
/// Puts a zone's member in the back or front slot of its view: nothing happens while the slot shows that very member;
/// otherwise the old avatar goes and the member's picture for this zone and side is loaded and made tappable (only
/// pixels of alpha 0.6 or more take taps). The front slot shows the record's stand art instead when it names one.
/// An avatar that cannot be loaded leaves the slot empty.
/// </summary>
public static class AvatarRoutine
{
    public static IEnumerator Run(HomeViewArea view, HomeZone zone, bool front)
    {
        var member = front ? zone.secondSeat : zone.firstSeat;
        if (ReferenceEquals(member, front ? view.frontMember : view.backMember)) yield break;
        if ((front ? view.frontAvatar : view.backAvatar) is { } old) EngineObject.Destroy(old);
        if (front)
        {
            view.frontAvatar = null;
            view.frontMember = member;
        }
        else
        {
            view.backAvatar = null;
            view.backMember = member;
        }
        if (member is null) yield break;
        var ui = UIManager.Existing;
        var wait = ui?.AddLock(view, "LoadAvatar", UiLockKind.Block);
        try
        {
            var path = AvatarPath(member, zone, front);
            var request = ResourcePathHelper.LoadAsync<GameObject>(path);
            while (!request.IsDone) yield return null;
            var template = request.GetAsset();
            // A stand art that cannot be loaded gives way to the member's own picture for this zone and side.
            var own = OwnPath(member, zone, front);
            if (template is null && path != own)
            {
                Log.Warning($"Home avatar {path} could not be loaded; {own} is shown instead");
                path = own;
                request = ResourcePathHelper.LoadAsync<GameObject>(path);
                while (!request.IsDone) yield return null;
                template = request.GetAsset();
            }
            var anchor = front ? view.frontAnchor : view.backAnchor;
            // The slot may have been given to another member while this one loaded.
            if (!ReferenceEquals(member, front ? view.frontMember : view.backMember)) yield break;
            if (template is null || anchor is null || !anchor.IsAlive())
            {
                Log.Warning($"Home avatar {path} could not be loaded; the slot stays empty");
                yield break;
            }
            var avatar = EngineObject.Instantiate(template, anchor.GameObject);
            avatar.Transform.LocalPosition = template.Transform.LocalPosition;
            avatar.Transform.LocalScale = Vector3.One;
            if (front) avatar.Transform.LocalRotation = Quaternion.Identity;
            if (avatar.GetComponent<Button>() is { } button)
                button.OnClick.Add(front ? view.OnFrontAvatarTapped : view.OnBackAvatarTapped);
            foreach (var image in avatar.GetAllInChildren<Image>())
                if (image.GameObject.ActiveSelf) image.AlphaHitThreshold = 0.6f;
            if (front) view.frontAvatar = avatar;
            else view.backAvatar = avatar;
        }
        finally
        {
            ui?.RemoveLock(wait);
        }
    }

    static string AvatarPath(HomeMember member, HomeZone zone, bool front)
    {
        if (front && zone.viewIndex > 0 && GameTables.Instance.StandArt is { } arts && arts.HasRow(zone.viewIndex) &&
            arts.GetRow(zone.viewIndex).Filename is { Length: > 0 } art)
            return art;
        return CharacterCatalog.Instance.PickBackground(member.id, zone.zone, front);
    }

    static string OwnPath(HomeMember member, HomeZone zone, bool front) =>
        (CharacterCatalog.Instance.Find(member.id) ?? new CharacterRecord { id = member.id }).BackgroundPath(zone.zone, front);
}
