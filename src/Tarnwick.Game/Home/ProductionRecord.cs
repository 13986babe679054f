/*
 * Holds one product's data and derives its texts and icon path from the id, so these cannot be set
 * separately.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;

namespace Tarnwick.Home;

/// <summary>One product the home can make, eat or use (a row of "Table/Production").</summary>
public sealed class ProductionRecord : DataRecord
{
    public int id;
    public List<SkillBase> skills = [];
    /// <summary>
    /// Null or empty means that no facility is needed to make the product.
    /// </summary>
    public int[]? requiredFacilities;
    public List<int> eatableBy = [];
    /// <summary>
    /// Material id to the amount for one piece; with no entries ProductionManager.CanMake refuses
    /// the product.
    /// </summary>
    public Dictionary<int, int> resources = [];
    public bool isType2;
    public bool carriable;
    public bool visible;
    public int sort;
    public int groupId;
    public bool isType4;
    public List<int> type2 = [];

    public override string Name => Localization.Instance.GetProductionName(id);
    /// <summary>
    /// Id 12 reads the text "PRODUCTION_12_DESC".
    /// </summary>
    public override string Description => Localization.Instance.GetText(string.Format(CultureInfo.InvariantCulture, "PRODUCTION_{0}_DESC", id));

    /// <summary>"ProductionIcon/{id}"; the written value is ignored.</summary>
    public override string IconName
    {
        get => string.Format(CultureInfo.InvariantCulture, "ProductionIcon/{0}", id);
        set { }
    }
}
