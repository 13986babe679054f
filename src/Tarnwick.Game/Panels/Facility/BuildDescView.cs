/*
 * Shows one facility in the description well of the build view. ShowFacility writes the texts and
 * then takes one of two paths: a built facility hides the recipe, any other shows its costs and
 * collects a line for each facility it requires. The panel calls CreateRecipeView once before the
 * first facility is shown and RefreshCaptions whenever the texts are refreshed.
 */
using System.Text;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Facility;

/// <summary>
/// A facility: its name and description with effects, and while it is not built its recipe and one line per
/// facility it needs, marked built or missing.
/// </summary>
public sealed class BuildDescView : RecipeDescView
{
    public FacilityRecord? facility;
    public Text? nameText;
    public Text? descriptionText;
    public Text? recipeTitleText;
    public Text? requirementText;

    public override void RefreshCaptions()
    {
        if (recipeTitleText is not null) recipeTitleText.Value = Localization.Instance.GetText("UI_Facility_Recipe");
    }

    /// <summary>
    /// Redraws everything from the record, so the panel can call it again for the same facility
    /// after a stock change. A null record throws; with nothing selected the panel hides the view
    /// instead.
    /// </summary>
    public void ShowFacility(FacilityRecord shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        facility = shown;
        if (nameText is not null) nameText.Value = shown.Name;
        if (descriptionText is not null) descriptionText.Value = shown.Describe(true);
        var lines = new StringBuilder();
        if (shown.IsBuilt)
        {
            ShowRecipe(false);
            recipeTitleText?.GameObject.SetActive(false);
        }
        else
        {
            ShowRecipe(true);
            recipeTitleText?.GameObject.SetActive(true);
            recipeView?.ShowMaterials(shown.MaterialCosts());
            var loc = Localization.Instance;
            // A missing list counts as no requirements. Built facilities are listed too, under a
            // different text.
            foreach (var id in shown.requiredFacilities ?? [])
                lines.Append(loc.GetText(FacilityManager.Instance.IsBuilt(id) ? "REQUIRE_FACILITY_OWN" : "REQUIRE_FACILITY",
                    "@NAME", loc.GetFacilityName(id))).Append('\n');
        }
        if (requirementText is not null)
        {
            // Each line ends in a break, so two requirements give "A\nB\n"; trimming the last one
            // avoids an empty line at the end.
            requirementText.Value = lines.ToString().TrimEnd('\n');
            // Nothing was collected for a built facility or one without requirements, and the
            // label is then hidden.
            requirementText.GameObject.SetActive(lines.Length > 0);
        }
    }
}
