/*
 * Builds the description views for products, facilities and repair, each on an area of its own
 * inside the well it is given. Make and Build share Texts, Recipe and Requirement, which measure
 * down from the top by the height of the description, so a taller description pushes the rest down
 * with it. Repair has its own centred layout. The views come back with their fields set but
 * without a recipe: the panel's OnInit has each create one later under its recipeParent.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Facility;

/// <summary>
/// The layouts of the three description views, each filling the well it is put in: name and description at the top,
/// the recipe below at the left; the product's status changes at the right.
/// </summary>
public static class DescViewBuilder
{
    const float RecipeTop = 150;

    /// <summary>
    /// With the default height of 100 the description runs from 44 to 144, the recipe caption and
    /// the points start at 150 and the requirement at 304.
    /// </summary>
    public static MakeDescView Make(GameObject parent, float descHeight = 100)
    {
        var area = Area(parent, "MakeDesc");
        var view = area.AddComponent<MakeDescView>();
        (view.nameText, view.descriptionText) = Texts(area, descHeight);
        (view.recipeTitleText, view.recipeParent) = Recipe(area, descHeight);
        view.requirementText = Requirement(area, descHeight, 340);
        var points = UiKit.Node(area, "Points");
        // Placed by its upper right corner, level with the recipe caption. The heading ends at 34
        // and the three rows start at 38, 76 and 114, so the last ends at 148, inside the 160.
        points.RectTransform!.Place(new Vector2(1, 1), new Vector2(0, -(descHeight + 50)), new Vector2(240, 160), new Vector2(1, 1));
        view.addPointLabel = UiKit.Label(points, "AddPoint", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        view.addPointLabel.RectTransform.Band(0, 34);
        UiKit.Fit(view.addPointLabel, Theme.TinySize - 3);
        view.foodText = Point(points, "Food", "UI_CharacterAction_Food", 0);
        view.waterText = Point(points, "Water", "UI_CharacterAction_Water", 1);
        view.mentalText = Point(points, "Mental", "UI_CharacterAction_Mental", 2);
        return view;
    }

    /// <summary>
    /// The default of 120 puts the recipe and the requirements at 170, side by side.
    /// </summary>
    public static BuildDescView Build(GameObject parent, float descHeight = 120)
    {
        var area = Area(parent, "BuildDesc");
        var view = area.AddComponent<BuildDescView>();
        (view.nameText, view.descriptionText) = Texts(area, descHeight);
        (view.recipeTitleText, view.recipeParent) = Recipe(area, descHeight);
        view.requirementText = Requirement(area, descHeight, 0);
        // Replaces the place and the zero width given by Requirement, of which just the text style
        // is kept. The box is 150 high because BuildDescView writes one line per required
        // facility, where a product has a single line.
        view.requirementText.RectTransform.Place(new Vector2(1, 1), new Vector2(0, -(descHeight + 50)), new Vector2(240, 150), new Vector2(1, 1));
        return view;
    }

    /// <summary>
    /// A caption and a recipe title, both across the full width, with the recipe centred below;
    /// there is no description, so the distances are fixed.
    /// </summary>
    public static RepairDescView Repair(GameObject parent)
    {
        var area = Area(parent, "RepairDesc");
        var view = area.AddComponent<RepairDescView>();
        view.captionText = UiKit.Label(area, "Caption", Theme.HeadingSize, Theme.Ink, TextAnchor.UpperCenter);
        view.captionText.RectTransform.Band(0, 44);
        view.captionText.Bold = true;
        UiKit.Fit(view.captionText, Theme.BodySize - 4);
        view.recipeTitleText = UiKit.Label(area, "RecipeTitle", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleCenter);
        view.recipeTitleText.RectTransform.Band(56, 32);
        UiKit.Fit(view.recipeTitleText, Theme.TinySize - 3);
        var holder = UiKit.Node(area, "RecipeParent");
        // A point without size, at the centre 150 below the top: it marks where the recipe goes
        // and does not limit it.
        holder.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -150), Vector2.Zero);
        view.recipeParent = holder;
        return view;
    }

    /// <summary>
    /// The view component sits on this inner node, not on the well, so when the panel hides a
    /// description the empty well stays visible. The node is inset by 18 on all sides.
    /// </summary>
    static GameObject Area(GameObject parent, string name)
    {
        var area = UiKit.Node(parent, name);
        area.RectTransform!.Stretch(18);
        return area;
    }

    /// <summary>
    /// The name ends at 40 and the description starts at 44, which is where the 50 in the other
    /// helpers comes from: 44 plus a space of 6.
    /// </summary>
    static (Text Name, Text Description) Texts(GameObject area, float descHeight)
    {
        var name = UiKit.Label(area, "Name", Theme.HeadingSize, Theme.Ink, TextAnchor.UpperLeft);
        name.RectTransform.Band(0, 40);
        name.Bold = true;
        UiKit.Fit(name, Theme.BodySize - 4);
        var description = UiKit.Label(area, "Description", Theme.SmallSize, Theme.Ink, TextAnchor.UpperLeft);
        description.RectTransform.Band(44, descHeight);
        // Markup inside the description is rendered instead of being shown as plain characters.
        description.RichText = true;
        UiKit.Fit(description, Theme.TinySize - 5);
        return (name, description);
    }

    /// <summary>The recipe caption and the place the recipe view is made in, at the left under the description.</summary>
    static (Text Title, GameObject Parent) Recipe(GameObject area, float descHeight)
    {
        var title = UiKit.Label(area, "RecipeTitle", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft);
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(0, -(descHeight + 50)), new Vector2(200, 32), new Vector2(0, 1));
        UiKit.Fit(title, Theme.TinySize - 3);
        var holder = UiKit.Node(area, "RecipeParent");
        // A point without size, 92 below the top of the caption; with a description of 100 it lies
        // 242 below the top of the area.
        holder.RectTransform!.Place(new Vector2(0, 1), new Vector2(170, -(descHeight + 50 + 34 + 58)), Vector2.Zero);
        return (title, holder);
    }

    /// <summary>
    /// Sits 62 below the recipe's point, at descHeight + 204, so that the recipe fits between the
    /// caption and this text.
    /// </summary>
    static Text Requirement(GameObject area, float descHeight, float width)
    {
        var text = UiKit.Label(area, "Requirement", Theme.SmallSize, Theme.Danger, TextAnchor.UpperLeft);
        text.RectTransform.Place(new Vector2(0, 1), new Vector2(0, -(descHeight + 50 + 34 + 120)), new Vector2(width, 34), new Vector2(0, 1));
        text.Bold = true;
        UiKit.Fit(text, Theme.TinySize - 4);
        return text;
    }

    /// <summary>One status change: its caption at the left, the number at the right.</summary>
    static Text Point(GameObject points, string name, string captionKey, int index)
    {
        var caption = UiKit.Label(points, name + "Caption", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft);
        // Rows are 38 apart and start under the heading: index 0 gives 38, index 2 gives 114.
        caption.RectTransform.Band(38 + index * 38, 34);
        UiKit.Fit(caption, Theme.TinySize - 3);
        // The caption gets its text by key, so MakeDescView has to write just the number returned
        // below.
        caption.GameObject.AddComponent<LocalizedText>().key = captionKey;
        caption.GameObject.GetComponent<LocalizedText>()!.label = caption;
        var value = UiKit.Label(points, name, Theme.BodySize, Theme.AccentDark, TextAnchor.MiddleRight);
        // The same band as the caption; the opposite alignments keep the two apart.
        value.RectTransform.Band(38 + index * 38, 34);
        value.Bold = true;
        return value;
    }
}
