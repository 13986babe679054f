using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Panels.Facility;

/// <summary>
/// What the three description views share: the place their recipe view is made in, once, when their screen is
/// registered, and whether that recipe shows.
/// </summary>
public abstract class RecipeDescView : Component
{
    public GameObject? recipeParent;
    public RecipeView? recipeView;

    /// <summary>Makes the recipe view from the shared template under <see cref="recipeParent"/>; a second call keeps the first.</summary>
    public void CreateRecipeView()
    {
        if (recipeView is not null || recipeParent is null) return;
        if (PrefabCache.RecipeTemplate is not { } template)
        {
            Log.Error($"{GameObject.Name}: no recipe template");
            return;
        }
        recipeView = EngineObject.Instantiate(template, recipeParent);
        recipeView.Transform.LocalPosition = default;
        recipeView.Transform.LocalScale = System.Numerics.Vector3.One;
        recipeView.GameObject.SetActive(true);
    }

    /// <summary>True while the recipe view shows.</summary>
    public bool IsRecipeShown => recipeView is not null && recipeView.GameObject.ActiveSelf;

    public abstract void RefreshCaptions();

    protected void ShowRecipe(bool shown) => recipeView?.GameObject.SetActive(shown);
}
