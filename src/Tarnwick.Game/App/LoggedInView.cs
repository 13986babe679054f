/*
 * Builds a small canvas with a player card and keeps it in step with the application state and the
 * player's profile. Create makes the whole tree and leaves the card hidden; after that, Update
 * decides each frame whether the card shows and rewrites the labels when their data has changed.
 * The component sits on the canvas root, not on the card, so hiding the card does not stop the
 * updates that must show it again.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Events;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>
/// What the home shows until its own main menu exists: a card with the player's name, id and coins, on screen while
/// the application is in the home state and the home's main panel is not there.
/// </summary>
public sealed class LoggedInView : Component
{
    public GameObject? card;
    public Text? titleLabel;
    public Text? nameLabel;
    public Text? idLabel;
    public Text? coinsLabel;

    /// <summary>The way to a battle until the home map's battle point exists: it opens the mode choice.</summary>
    public Button? battleButton;
    public Text? battleLabel;
    /// <summary>
    /// The key the labels were last written from. It moves on only while the card is visible, so a
    /// change made while it is hidden is caught at the next showing.
    /// </summary>
    string shown = "";

    public static LoggedInView Create()
    {
        var root = GameObject.CreateUI("LoggedInView");
        root.AddComponent<Canvas>().SortOrder = 5;
        root.AddComponent<CanvasScaler>();
        // Its battle button takes presses.
        root.AddComponent<UiRaycaster>();
        var view = root.AddComponent<LoggedInView>();
        var (frame, body, title) = UiKit.Frame(root, "Card", new Vector2(620, 580), new Vector2(0, 160));
        view.card = frame;
        view.titleLabel = title;
        view.nameLabel = UiKit.Label(body, "Name", Theme.TitleSize + 6, Theme.Ink, TextAnchor.MiddleCenter);
        view.nameLabel.RectTransform.Band(20, 70);
        view.nameLabel.Bold = true;
        UiKit.Fit(view.nameLabel, Theme.BodySize);
        view.idLabel = UiKit.Label(body, "Id", Theme.HeadingSize, Theme.InkMuted, TextAnchor.MiddleCenter);
        view.idLabel.RectTransform.Band(110, 50);
        var coins = UiKit.Well(body, "CoinWell");
        // The button below ends at 8 + ButtonHeight, so this offset leaves 12 + Gap between the
        // two.
        coins.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 20 + Theme.ButtonHeight + Theme.Gap), new Vector2(420, 96), new Vector2(0.5f, 0));
        (view.battleButton, view.battleLabel) = UiKit.Button(body, "Battle", ButtonKind.Primary);
        view.battleButton.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(420, Theme.ButtonHeight), new Vector2(0.5f, 0));
        // The controller is looked up at the press, not while the card is built; when Instance is
        // null the press does nothing.
        view.battleButton.OnClick.Add(() => Home.States.HomeStateController.Instance?.Push(Home.States.HomeStateId.GameModeChoice));
        var coin = UiKit.Box(coins.GameObject, "Coin", Theme.Marker, 28);
        coin.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(56, 56), new Vector2(0, 0.5f));
        view.coinsLabel = UiKit.Label(coins.GameObject, "Coins", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleCenter);
        view.coinsLabel.RectTransform.Stretch(12);
        view.coinsLabel.Bold = true;
        frame.SetActive(false);
        return view;
    }

    protected override void Update()
    {
        // Registration of the lobby panel counts, not whether it is open. Without a panel manager
        // the home state alone decides.
        var visible = GameMain.Existing is { } main && main.GetCurrentStateId() == GameFlowStateId.Home &&
                      !(UIManager.Existing is { } ui && ui.IsRegistered(PanelId.Lobby));
        if (card is null) return;
        if (card.ActiveSelf != visible) card.SetActive(visible);
        if (!visible) return;
        var profile = PlayerProfile.Instance;
        var text = Localization.Instance;
        // Holds what the labels depend on; a label with a new source needs that source added here.
        // Language 1, name Ann, id 7 and 50 coins give 1|Ann|7|50, and one more coin changes it.
        var key = $"{text.CurrentLanguage}|{profile.playerName}|{profile.playerId}|{profile.coins}";
        if (key == shown) return;
        shown = key;
        if (titleLabel is not null) titleLabel.Value = text.GetText("Home_LoggedIn_Title");
        if (nameLabel is not null) nameLabel.Value = profile.playerName ?? "";
        if (idLabel is not null) idLabel.Value = text.GetText("Home_LoggedIn_Id", "@ID", profile.playerId);
        if (coinsLabel is not null) coinsLabel.Value = text.GetText("Home_LoggedIn_Coins", "@NUM", profile.coins);
        if (battleLabel is not null) battleLabel.Value = text.GetText("UI_Fight_5");
    }

    /// <summary>Whether the card is on screen now.</summary>
    public bool IsShown => card is { ActiveSelf: true };
}
