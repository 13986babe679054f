/*
 * Three kinds of festival answer share one path, Take, which differs only in the listener list it
 * raises.
 */
using Tarnwick.Net;

namespace Tarnwick.Managers.Festivals;

/// <summary>The dragon-boat festival (id 1): every search, initial and begin answer fills its race model.</summary>
public sealed class DragonBoatActivityState() : FestivalActivityState(FestivalManager.DragonBoatId)
{
    /// <summary>
    /// SetData swaps in a new list, so a Boats list fetched before an answer still shows the old
    /// race.
    /// </summary>
    public readonly DragonBoatGame game = new();

    public override void OnSearchFestival(FestivalData message) => Take(message, onSearched);

    public override void OnInitialFestival(FestivalData message) => Take(message, onInitialized);

    public override void OnBeginFestival(FestivalData message) => Take(message, onBegun);

    void Take(FestivalData message, ListenerList<object?> listeners)
    {
        ArgumentNullException.ThrowIfNull(message);
        step = message.headB;
        game.SetData(message.rows);
        // Raised last, because listeners get this state and read the step and boats just stored.
        listeners.Raise(this);
    }
}
