using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>
/// One row of the panel table: the id, the object name under the hidden root (also the template's name), the
/// registration batch, the layer and style the panel is placed with, the class attached when its object has none,
/// and the builder of the panel's object (given the object name), none while the panel is not built.
/// </summary>
public sealed record PanelEntry(PanelId Id, string ObjectName, int Batch, PanelLayer Layer, PanelStyle Style, Type PanelClass,
    Func<string, GameObject>? Build = null)
{
    /// <summary>The template path the panel's object is built from.</summary>
    public string TemplatePath => PanelTable.TemplateFolder + ObjectName;
}
