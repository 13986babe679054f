/*
 * Writes the repair captions through Localization and hands the costs to the recipe view, which
 * CreateRecipeView must have made beforehand, or ShowCosts shows nothing.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Facility;

/// <summary>The materials the home's repair costs, under the repair caption.</summary>
public sealed class RepairDescView : RecipeDescView
{
    public Text? captionText;
    public Text? recipeTitleText;

    public override void RefreshCaptions()
    {
        if (captionText is not null) captionText.Value = Localization.Instance.GetText("UI_Facility_6");
        if (recipeTitleText is not null) recipeTitleText.Value = Localization.Instance.GetText("UI_Facility_Recipe");
    }

    /// <summary>
    /// A null map throws even when there is no recipe view; an empty one still shows it.
    /// </summary>
    public void ShowCosts(Dictionary<int, ModifiableValue> costs)
    {
        ArgumentNullException.ThrowIfNull(costs);
        ShowRecipe(true);
        recipeView?.ShowMaterials(costs);
    }
}
