namespace Tarnwick.UI;

/// <summary>The parent a panel is shown under. Within a layer the newest panel is drawn last.</summary>
public enum PanelLayer
{
    Normal = 0,
    Home = 1,
    Top = 2,
}
