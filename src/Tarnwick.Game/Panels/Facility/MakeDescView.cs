using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Facility;

/// <summary>
/// A product: its name and description, the facility it needs when none of them is built, its recipe, and the food,
/// water and mental that eating it brings to a member (or, with no member, under the home-wide skills alone).
/// </summary>
public sealed class MakeDescView : RecipeDescView
{
    public Text? nameText;
    public Text? descriptionText;
    public Text? recipeTitleText;
    public Text? addPointLabel;
    public Text? requirementText;
    public Text? foodText;
    public Text? waterText;
    public Text? mentalText;

    public override void RefreshCaptions()
    {
        if (recipeTitleText is not null) recipeTitleText.Value = Localization.Instance.GetText("UI_Facility_Recipe");
        if (addPointLabel is not null) addPointLabel.Value = Localization.Instance.GetText("UI_Facility_AddPoint");
    }

    public void ShowProduct(HomeMember? member, ProductionRecord? product)
    {
        if (product is null)
        {
            Set(nameText, "");
            Set(descriptionText, "");
            Set(foodText, "");
            Set(waterText, "");
            Set(mentalText, "");
            requirementText?.GameObject.SetActive(false);
            recipeTitleText?.GameObject.SetActive(false);
            ShowRecipe(false);
            return;
        }
        Set(nameText, product.Name);
        Set(descriptionText, product.Describe(true));
        var requirement = "";
        if (product.requiredFacilities is { Length: > 0 } ids)
        {
            // One built facility of the list is enough to make the product.
            if (!FacilityManager.Instance.CheckRequired(ids, false))
                requirement = Localization.Instance.GetText("REQUIRE_FACILITY", "@NAME", Localization.Instance.GetFacilityName(ids[0]));
            ShowRecipe(true);
            recipeView?.ShowMaterials(product.MaterialCosts());
            recipeTitleText?.GameObject.SetActive(true);
        }
        else
        {
            ShowRecipe(false);
            recipeTitleText?.GameObject.SetActive(false);
        }
        var effect = BuffManager.Instance.ComputeEffect(member, product);
        Set(foodText, Number(effect.Food.Value));
        Set(waterText, Number(effect.Water.Value));
        Set(mentalText, Number(effect.Mental.Value));
        Set(requirementText, requirement);
        requirementText?.GameObject.SetActive(requirement.Length > 0);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
