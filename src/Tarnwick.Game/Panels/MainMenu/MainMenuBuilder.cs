using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Panels.MainMenu;

/// <summary>The home's main menu: the player bar and member strip along the top, the menu buttons along the bottom.</summary>
public static class MainMenuBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_HomeOutUI>();
        MainMenuTopBar.Build(root, panel);
        MainMenuStrip.Build(root, panel);
        MainMenuButtons.Build(root, panel);
        return root;
    }
}
