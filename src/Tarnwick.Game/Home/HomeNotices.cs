using Tarnwick.Home.States;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Home;

/// <summary>
/// What the home's managers show of a server's answer: a notice in the pop window and the panels an answer opens. It
/// keeps the last notice so that a headless run can read it; without a UI manager only that is kept.
/// </summary>
public sealed class HomeNotices
{
    public static HomeNotices Instance => PlatformHost.Current.State<HomeNotices>();

    /// <summary>The last notice shown; none before the first.</summary>
    public string? Last { get; private set; }

    /// <summary>The panels asked for, newest last, with their arguments.</summary>
    public readonly List<(PanelId Panel, object? Args)> opened = [];

    public void Show(string text)
    {
        Last = text;
        Log.Info("[Home] notice: " + text);
        if (UIManager.Existing is { } ui && ui.IsRegistered(PanelId.PopWindow)) ui.Toast(text);
    }

    /// <summary>Leaves every home state, then opens the panel.</summary>
    public void OpenOverHome(PanelId panel, object? args)
    {
        HomeStateController.Existing?.PopAll();
        Open(panel, args);
    }

    public void Open(PanelId panel, object? args)
    {
        if (opened.Count >= 16) opened.RemoveAt(0);
        opened.Add((panel, args));
        if (UIManager.Existing is { } ui && ui.IsRegistered(panel)) ui.Open(panel, args);
    }
}
