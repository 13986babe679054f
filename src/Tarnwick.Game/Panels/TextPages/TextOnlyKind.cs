/*
 * Selects which title and body text Panel_TextOnly looks up.
 */
namespace Tarnwick.Panels.TextPages;

public enum TextOnlyKind
{
    Eula = 0,
    Privacy = 1,
    CastList = 2,
}
