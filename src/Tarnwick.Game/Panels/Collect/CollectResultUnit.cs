/*
 * Fills one member's block on the result screen from a trip result and its character record. Show
 * writes the name, one big icon per product gained and the route line, whose text comes from
 * RouteText.
 */
using System.Text;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>One returning member on the result screen: the name, what it brought home and the places on its way.</summary>
public sealed class CollectResultUnit : Component
{
    public Text? title;
    public GameObject? gainBlockParent;
    public Text? routeLabel;
    public readonly List<ProductionIconBig> gainIcons = [];

    public void Show(CollectMemberResult result, CharacterRecord character)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(character);
        var loc = Localization.Instance;
        if (title is not null) title.Value = loc.GetText("UI_TurnResult_1", "@NAME", character.Name);
        if (gainBlockParent is not null) UiAssetHelper.FillSlotItems(gainBlockParent, gainIcons, result.items.Count);
        // Counts the icons filled. FillSlotItems above is asked for one icon per product, and the
        // bound in the loop drops products beyond the icons at hand instead of indexing past the
        // list.
        var i = 0;
        foreach (var (id, count) in result.items)
            if (i < gainIcons.Count) gainIcons[i++].SetProduct(id, count, null, longPress: true);
        if (routeLabel is not null) routeLabel.Value = loc.GetText("UI_CollectResult_Route", "@ROUTE", RouteText(result.route));
    }

    /// <summary>The places' names in visiting order, the separator between two of them.</summary>
    public static string RouteText(IReadOnlyList<int> route)
    {
        ArgumentNullException.ThrowIfNull(route);
        var loc = Localization.Instance;
        var separator = loc.GetText("AdvanturePlace_Split");
        var text = new StringBuilder();
        for (var i = 0; i < route.Count; i++)
        {
            // Only places after the first put a separator before them, so a route of three gives
            // name, separator, name, separator, name, and an empty route gives an empty string.
            if (i > 0) text.Append(separator);
            text.Append(loc.GetAdventurePlaceName(route[i]));
        }
        return text.ToString();
    }
}
