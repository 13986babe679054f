using System.Collections;
using System.Globalization;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// One target slot of the water-ball game: it shows a scheduled target as a character picture (the correct
/// character, or one of the wrong ones), counts the first ball that lands on it while it is up, and leaves when hit
/// or when its time is over. A ball counts when its flight ends while it overlaps the slot's trigger area.
/// </summary>
public sealed class WaterBallPlayTarget : Component, ITriggerHandler
{
    public const string ShowState = "Summer_Play_Show";
    public const string HitState = "Summer_Play_Hit";
    public const string OutState = "Summer_Play_Out";

    public static readonly List<int> CorrectCharacters = [3];
    public static readonly List<int> WrongCharacters = [8, 10, 11, 15, 16, 18];
    static readonly HashSet<int> LoggedMisses = [];

    public int entryId;
    public bool correct;
    public float appearTime;
    public float stayTime;
    public float leaveTime;
    public List<GameObject> parts = [];
    public Image? picture;
    public Animator? animator;
    bool hitFlag;
    readonly List<WaterBallPlayBall> overlapping = [];
    readonly Action<System.Numerics.Vector2> onBallLanded;

    public WaterBallPlayTarget() => onBallLanded = OnBallLanded;

    /// <summary>Raised once per showing, when the first ball lands on the target.</summary>
    public event Action<WaterBallPlayTarget>? Hit;

    public bool WasHit => hitFlag;

    public int OverlappingCount => overlapping.Count;

    public void Show(WaterBallTargetData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        entryId = entry.targetId;
        correct = entry.good;
        if (picture is not null) UiAssetHelper.SetSprite(picture, GetPicturePath());
        appearTime = entry.appearTime;
        stayTime = entry.stayTime;
        leaveTime = appearTime + stayTime;
        GameObject.SetActive(true);
        SetPartsActive(true);
        animator?.Play(ShowState, 0, 0f);
        hitFlag = false;
        ReleaseBalls();
    }

    /// <summary>Starts leaving once the clock is past the leave time; called every tick while the target is up.</summary>
    public void Tick(float elapsed)
    {
        if (elapsed > leaveTime) StartRoutine(LeaveSequence());
    }

    public void OnTriggerEnter(Collider2D other)
    {
        if (other.GetComponent<WaterBallPlayBall>() is not { } ball || overlapping.Contains(ball)) return;
        ball.Landed += onBallLanded;
        overlapping.Add(ball);
    }

    public void OnTriggerExit(Collider2D other)
    {
        if (other.GetComponent<WaterBallPlayBall>() is not { } ball || !overlapping.Remove(ball)) return;
        ball.Landed -= onBallLanded;
    }

    void OnBallLanded(System.Numerics.Vector2 point)
    {
        if (hitFlag) return;
        StartRoutine(HitSequence());
        hitFlag = true;
        Hit?.Invoke(this);
    }

    public void ReleaseBalls()
    {
        foreach (var ball in overlapping) ball.Landed -= onBallLanded;
        overlapping.Clear();
    }

    public void SetPartsActive(bool on)
    {
        foreach (var part in parts) part.SetActive(on);
    }

    /// <summary>A picture of a correct or a wrong character, drawn uniformly from its list.</summary>
    public string GetPicturePath() => PicturePath((correct ? CorrectCharacters : WrongCharacters).PickRandom());

    /// <summary>"ChaPic_F/ChaPic_F_{id:000}"; a character the catalogue lacks is logged once and shows the placeholder.</summary>
    public static string PicturePath(int characterId)
    {
        if (CharacterCatalog.Instance.Find(characterId) is { } record) return record.PictureF;
        if (LoggedMisses.Add(characterId)) Log.Warning($"water-ball target character {characterId} is not in the character catalogue; its picture may be missing");
        return string.Format(CultureInfo.InvariantCulture, "ChaPic_F/ChaPic_F_{0:000}", characterId);
    }

    IEnumerator HitSequence()
    {
        animator?.Play(HitState, 0, 0f);
        Audio.PlaySound(correct ? "WaterBall_Hit_Correct" : "WaterBall_Hit_Wrong");
        while (!animator.IsAnimatorFinished(HitState)) yield return null;
        StartRoutine(LeaveSequence());
    }

    IEnumerator LeaveSequence()
    {
        animator?.Play(OutState);
        ReleaseBalls();
        while (!animator.IsAnimatorFinished(OutState)) yield return null;
        GameObject.SetActive(false);
        SetPartsActive(false);
    }
}
