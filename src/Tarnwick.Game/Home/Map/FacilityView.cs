using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Home.Map;

/// <summary>
/// The button of one facility standing in a zone: shows its name, carries a news badge (a faint copy of its "OL_Add"
/// marker), and a tap opens the facility's home screen through the home view manager.
/// </summary>
public sealed class FacilityView : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public FacilityRecord? facility;
    public Text? label;
    public Image? marker;
    public Image? highlight;
    bool labelLooked;

    public void Setup(FacilityRecord row)
    {
        ArgumentNullException.ThrowIfNull(row);
        facility = row;
        GameObject.Name = row.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!labelLooked)
        {
            label = GameObject.GetInChildren<Text>();
            labelLooked = true;
        }
        if (label is not null) label.Value = row.Name;
        marker = GameObject.Find("OL_Add")?.GetComponent<Image>();
        if (highlight is null && marker is not null)
        {
            var copy = EngineObject.Instantiate(marker.GameObject, marker.GameObject.Parent);
            copy.Name = "OL_Badge";
            highlight = copy.GetComponent<Image>();
            if (highlight is not null)
            {
                highlight.Color = new Color(1, 1, 1, 0.7f);
                highlight.RaycastTarget = false;
            }
            copy.SetActive(false);
        }
        RefreshBadge();
    }

    /// <summary>The ranking's badge lights for a completed achievement, the album's for news of its collections.</summary>
    public void RefreshBadge()
    {
        if (highlight is null || facility is null) return;
        var shown = facility.id switch
        {
            2 => HomeNews.HasCompletedAchievement(),
            5 => HomeNews.HasAlbumNews(),
            _ => false,
        };
        if (highlight.GameObject.ActiveSelf != shown) highlight.GameObject.SetActive(shown);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (facility is not null) HomeViewManager.Existing?.OnFacilityTapped(facility);
    }

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) { }
}
