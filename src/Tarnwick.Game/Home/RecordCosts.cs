using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home;

/// <summary>What the home's records cost, and whether a facility stands, as the home's skills and buildings have it.</summary>
public static class RecordCosts
{
    extension(FacilityRecord facility)
    {
        /// <summary>What building costs, as the skills of the whole home change it; a new dictionary per call.</summary>
        public Dictionary<int, ModifiableValue> MaterialCosts()
        {
            var costs = ModifiableValueConverter.ToModifiableValues(facility.resources);
            BuffManager.Instance.ApplyToCosts(costs);
            return costs;
        }

        public bool IsBuilt => FacilityManager.Instance.IsBuilt(facility.id);
    }

    extension(ProductionRecord product)
    {
        /// <summary>What making one piece costs, as the skills of the whole home change it; a new dictionary per call.</summary>
        public Dictionary<int, ModifiableValue> MaterialCosts()
        {
            var costs = ModifiableValueConverter.ToModifiableValues(product.resources);
            BuffManager.Instance.ApplyToCosts(costs);
            return costs;
        }
    }
}
