using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// An unlocked stand art in its home zone: title and description over the zone as the home draws it, with the zone's
/// basic facilities (level 0 or type 0) and the stand art's character in front showing that picture.
/// </summary>
public sealed class Panel_AlbumStandArt : UIPanelBase
{
    public Text? lblTitle;
    public Text? lblDesc;
    public Button? backBtn;

    /// <summary>The zone views by zone number (index 0 unused).</summary>
    public HomeViewArea?[] zoneViews = [];

    public int standArtId;

    protected internal override void OnInit() => backBtn?.OnClick.Add(Close);

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        if (ArgsAs<AlbumStandArtArgs>(args) is { } open) ShowStandArt(open.StandArtId);
    }

    /// <summary>The zone a stand art stands in: the zone's basic facilities in table order and its character in front.</summary>
    public static HomeZone ZoneOf(Data.Tables.StandArtInfo row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var facilities = (GameTables.Instance.Facility?.GetAllRows() ?? []).FindAll(f => f.zone == row.Zone && (f.level == 0 || f.kind == 0));
        return new HomeZone
        {
            zone = (HomeZoneId)row.Zone, facilities = facilities, firstSeat = null, secondSeat = new HomeMember(row.Character), viewIndex = row.ID,
        };
    }

    public void ShowStandArt(int id)
    {
        standArtId = id;
        if (CharacterCatalog.Instance.StandArtRow(id) is not { } row)
        {
            Log.Warning($"stand art {id} has no row in Table/StandArt; the viewer is empty");
            return;
        }
        var text = Localization.Instance;
        if (lblTitle is not null) lblTitle.Value = string.Format(CultureInfo.InvariantCulture, "No.{0} {1}", row.ID, row.GetName());
        if (lblDesc is not null) lblDesc.Value = text.GetStandArtDescription(row.ID);
        foreach (var view in zoneViews) view?.GameObject.SetActive(false);
        if (row.Zone < 0 || row.Zone >= zoneViews.Length || zoneViews[row.Zone] is not { } shown)
        {
            Log.Warning($"stand art {id} names zone {row.Zone}, which the viewer has no view of");
            return;
        }
        shown.GameObject.SetActive(true);
        shown.Setup(ZoneOf(row));
    }

    public void Close()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }
}
