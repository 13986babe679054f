using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>The menus' windows on the narrowest screen they are laid out for.</summary>
public sealed class PanelWidthTests
{
    /// <summary>
    /// A window's close circle sticks out at its top right: a centred window with one must be narrow enough for the
    /// circle to stay whole on the layout's width (which a 540-wide window scales down as one), so the player can close it.
    /// </summary>
    [Fact]
    public void Every_window_with_a_close_circle_keeps_the_circle_on_screen()
    {
        using var ui = new UiFixture();
        var tooWide = new List<string>();
        var checkedCount = 0;
        foreach (var entry in PanelTable.Entries.Where(e => ui.Manager.IsRegistered(e.Id)))
        {
            var root = ui.Manager.GetPanel(entry.Id).GameObject;
            foreach (var close in root.GetAllInChildren<Transform>(includeInactive: true).Select(t => t.GameObject).Where(o => o.Name == "CloseButton"))
            {
                if (close.Parent?.RectTransform is not { } frame || close.RectTransform is not { } circle) continue;
                // Only a window of its own size in the middle of the screen: a stretched one follows the screen anyway.
                if (frame.AnchorMin != frame.AnchorMax || frame.AnchorMin.X != 0.5f || frame.Parent != root.Transform) continue;
                checkedCount++;
                var right = frame.AnchoredPosition.X + frame.SizeDelta.X * (1 - frame.Pivot.X) + circle.AnchoredPosition.X;
                if (right > UiFixture.Width / 2f) tooWide.Add($"{entry.Id}: {frame.SizeDelta.X} wide, circle to {right}");
            }
        }
        Assert.True(checkedCount > 10, $"only {checkedCount} windows checked");
        Assert.Empty(tooWide);
    }
}
