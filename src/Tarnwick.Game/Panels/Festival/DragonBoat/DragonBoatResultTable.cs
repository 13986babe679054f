using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>The result table: row i shows boat i; rows are copied from the first for more boats and spare ones hidden.</summary>
public sealed class DragonBoatResultTable : Component
{
    public List<DragonBoatResultTableItem> rows = [];

    public void RefreshTexts()
    {
        foreach (var row in rows) row.RefreshTexts();
    }

    public void Show(IReadOnlyList<DragonBoatRaceResult> boats, DragonBoatRaceResult? winner, bool raised, int factor)
    {
        UiAssetHelper.FillList(rows.Count > 0 ? rows[0] : null, rows, boats.Count);
        for (var i = 0; i < boats.Count && i < rows.Count; i++)
            rows[i].Show(boats[i], ReferenceEquals(boats[i], winner), raised, i % 2 == 0, factor);
    }
}
