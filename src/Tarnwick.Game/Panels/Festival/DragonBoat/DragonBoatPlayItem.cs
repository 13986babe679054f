using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// One lane of the race: the boat with its rower's art rides the lane slider from the start (0) to the finish (1),
/// shows the effect of the event it meets for as many rounds as the event lasts, and celebrates a win.
/// </summary>
public sealed class DragonBoatPlayItem : Component
{
    public const string GoState = "DragonBoat_Play_Boat_Go";
    public const string SpeedUpState = "DragonBoat_Play_Boat_SpeedUp";
    public const string SpeedDownState = "DragonBoat_Play_Boat_SpeedDown";
    public const string StopState = "DragonBoat_Play_Boat_Stop";
    public const string BackwardState = "DragonBoat_Play_Boat_Backward";
    public const string WinState = "DragonBoat_Play_Boat_Win";

    public Image? artImage;
    public Image? hullImage;
    public Slider? laneSlider;
    public GameObject? speedDownEffect;
    public GameObject? speedUpEffect;
    public GameObject? stopEffect;
    public GameObject? backwardEffect;
    public GameObject? winEffect;
    public Animator? animator;

    public int BoatId;
    public int EventRoundsLeft;

    /// <summary>The state last played (what the animator shows).</summary>
    public string PlayedState { get; private set; } = "";

    public void Setup(DragonBoatRaceResult boat)
    {
        ArgumentNullException.ThrowIfNull(boat);
        if (artImage is not null) UiAssetHelper.SetSprite(artImage, boat.GetPicturePath());
        BoatId = boat.boatId;
        if (hullImage is not null) UiAssetHelper.SetSprite(hullImage, "Festival/DragonBoat_Hull");
        foreach (var (effect, art) in (ReadOnlySpan<(GameObject?, string)>)[(speedUpEffect, "SpeedUp"), (speedDownEffect, "SpeedDown"), (stopEffect, "Stop"), (backwardEffect, "Backward"), (winEffect, "Win")])
            if (effect?.GetComponent<Image>() is { } image) UiAssetHelper.SetSprite(image, "Festival/DragonBoat_" + art);
    }

    public void Go()
    {
        foreach (var effect in (GameObject?[])[speedUpEffect, speedDownEffect, stopEffect, backwardEffect, winEffect]) effect?.SetActive(false);
        Play(GoState);
    }

    /// <summary>Counts the running event down (back to rowing as it ends), then starts an event of kind 0 to 3 for its rounds.</summary>
    public void PlayEvent(int kind, int rounds)
    {
        EventRoundsLeft--;
        if (EventRoundsLeft == 0) Go();
        var (effect, state) = kind switch
        {
            0 => (speedUpEffect, SpeedUpState),
            1 => (speedDownEffect, SpeedDownState),
            2 => (stopEffect, StopState),
            3 => (backwardEffect, BackwardState),
            _ => (null, null),
        };
        if (state is null) return;
        effect?.SetActive(true);
        Play(state);
        EventRoundsLeft = rounds;
    }

    public void PlayWin()
    {
        winEffect?.SetActive(true);
        Play(WinState);
    }

    public void ResetPosition()
    {
        if (laneSlider is not null) laneSlider.Value = 0f;
    }

    /// <summary>A new move of the boat to <paramref name="target"/>; nothing moves until the scheduler runs it.</summary>
    public BoatMoveRoutine MoveTo(float target, float duration, float steps) =>
        new(laneSlider ?? throw new InvalidOperationException("the lane has no slider"), target, duration, steps);

    void Play(string state)
    {
        PlayedState = state;
        animator?.Play(state);
    }
}
