/*
 * Matches a zone view's facility views to a record in a stepped routine. Run sorts the rows into
 * those whose view stays and those to load, destroys the leftover views, then loads new templates
 * one after another and hands each to Place. Slots come from view.locations, which HomeViewArea
 * fills from the background before it starts this routine. A Running state per view lets one
 * placement work at a time.
 */
using Tarnwick.Data;
using System.Collections;
using System.Numerics;
using Tarnwick.Data.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Home.Map;

/// <summary>
/// Brings a zone view's facility views in line with its record: views of facilities still there stay (in record
/// order), views of facilities that left are destroyed, and each new facility is loaded from its template ("Facility/null"
/// when it has none), stood on its location slot and bound to its row. A placement asked for while one runs waits and
/// runs after it with the latest record.
/// </summary>
public static class FacilityPlacementRoutine
{
    public const string NullTemplate = "Facility/null";

    sealed class Running
    {
        public bool active;
        /// <summary>
        /// Holds a single request: if records B and C arrive while A is being placed, C overwrites
        /// B and only C runs afterwards.
        /// </summary>
        public HomeZone? queued;
    }

    /// <summary>
    /// Keys are held weakly, so an entry here does not keep a discarded view in memory.
    /// </summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<HomeViewArea, Running> States = [];

    public static IEnumerator Run(HomeViewArea view, HomeZone zone)
    {
        var running = States.GetOrCreateValue(view);
        if (running.active)
        {
            running.queued = zone;
            yield break;
        }
        running.active = true;
        var ui = UIManager.Existing;
        var wait = ui?.AddLock(view, "LoadFacilities", UiLockKind.Block);
        try
        {
            var previous = new List<FacilityView>(view.facilityViews);
            var pending = new List<FacilityRecord>();
            view.facilityViews.Clear();
            foreach (var row in zone.facilities)
            {
                // Rows are matched by reference, so a new record object with the same id counts as
                // a new facility and the old view is destroyed.
                var kept = previous.FindIndex(v => ReferenceEquals(v.facility, row));
                if (kept >= 0)
                {
                    view.facilityViews.Add(previous[kept]);
                    // Taking the match out leaves only stale views in previous, and a row listed
                    // twice cannot claim the same view again.
                    previous.RemoveAt(kept);
                }
                else pending.Add(row);
            }
            foreach (var stale in previous)
                if (stale.IsAlive()) EngineObject.Destroy(stale.GameObject);
            foreach (var row in pending)
            {
                // Entry 0 of locations is a null filler, so four slots give a Count of 5 and valid
                // locations 1 to 4.
                if (row.location < 1 || row.location >= view.locations.Count || view.locations[row.location] is not { } slot)
                {
                    Log.Warning($"Facility {row.id} stands on slot {row.location}, which zone {(int)view.areaId} does not have; skipped");
                    continue;
                }
                var request = ResourcePathHelper.LoadAsync<GameObject>(row.SceneObjectPath);
                while (!request.IsDone) yield return null;
                var template = request.GetAsset();
                if (template is null)
                {
                    Log.Warning($"Facility template {row.SceneObjectPath} is missing; {NullTemplate} stands in");
                    request = ResourcePathHelper.LoadAsync<GameObject>(NullTemplate);
                    while (!request.IsDone) yield return null;
                    template = request.GetAsset();
                }
                // The anchor is checked after the load because the background, and the slot with
                // it, may have been replaced during the wait.
                if (template is null || !slot.anchor.IsAlive())
                {
                    Log.Error($"Facility {row.id} could not be placed: no template");
                    continue;
                }
                view.facilityViews.Add(Place(template, slot, row));
            }
        }
        finally
        {
            ui?.RemoveLock(wait);
            // Must be cleared before the queued run starts, or that run would only queue itself
            // again.
            running.active = false;
        }
        if (running.queued is { } next)
        {
            // Emptied first, or the follow-up run would find the same record at its end and repeat
            // without end.
            running.queued = null;
            Platform.Routines.Timing.Run(Run(view, next));
        }
    }

    static FacilityView Place(GameObject template, MarkerPair slot, FacilityRecord row)
    {
        var instance = EngineObject.Instantiate(template, slot.anchor);
        instance.Transform.LocalPosition = template.Transform.LocalPosition;
        instance.Transform.LocalScale = template.Transform.LocalScale;
        if (instance.RectTransform is { } rect && template.RectTransform is { } source) rect.AnchoredPosition = source.AnchoredPosition;
        var view = instance.AddComponent<FacilityView>();
        // Setup looks up the marker, so it has to run before the outline below can copy from it.
        view.Setup(row);
        if (slot.outline is { } outline && view.marker is { } marker)
        {
            outline.Sprite = marker.Sprite;
            outline.Transform.Position = marker.Transform.Position;
            outline.Transform.LocalScale = marker.Transform.LocalScale;
            outline.RectTransform.SizeDelta = marker.RectTransform.SizeDelta;
            outline.GameObject.SetActive(marker.Sprite is not null);
        }
        return view;
    }
}
