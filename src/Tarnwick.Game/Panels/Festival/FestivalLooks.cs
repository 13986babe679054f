using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival;

/// <summary>The animator states the festival screens play on their buttons and table rows, as flat colour changes.</summary>
public static class FestivalLooks
{
    public const string Normal = "Normal";
    public const string Disabled = "Disabled";
    public const string RowOdd = "Slot_DragonBoat_odd";
    public const string RowEven = "Slot_DragonBoat_even";
    public const string RowLucky = "Slot_DragonBoat_lucky";

    /// <summary>A bordered button's two looks: its own green, or greyed out.</summary>
    public static Animator ButtonStates(GameObject button, Color face, Color edge)
    {
        var controller = new AnimatorController("FestivalButton");
        controller.Base.AddState(Normal, Colours(Normal, face, edge));
        controller.Base.AddState(Disabled, Colours(Disabled, Theme.ButtonOff, Theme.ButtonOffDark));
        controller.Base.DefaultState = Normal;
        var animator = button.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A table row's three looks: white and cream stripes, and the gold of the winner.</summary>
    public static Animator RowStates(GameObject row)
    {
        var controller = new AnimatorController("FestivalRow");
        controller.Base.AddState(RowOdd, Colours(RowOdd, Theme.RowOdd, Theme.TileBorder));
        controller.Base.AddState(RowEven, Colours(RowEven, Theme.RowEven, Theme.TileBorder));
        controller.Base.AddState(RowLucky, Colours(RowLucky, Theme.Lucky, Theme.LuckyBorder));
        controller.Base.DefaultState = RowOdd;
        var animator = row.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    static AnimationClip Colours(string name, Color face, Color edge)
    {
        var clip = new AnimationClip(name, 0.05f);
        clip.Track("", TrackProperty.Color).Key(0f, edge);
        clip.Track("Fill", TrackProperty.Color).Key(0f, face);
        return clip;
    }
}
