using System.Globalization;
using System.Reflection;
using Tarnwick.App;
using Tarnwick.Home.Map;
using Tarnwick.Panels.Album;
using Tarnwick.Panels.Battle;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.Collect;
using Tarnwick.Panels.Dressing;
using Tarnwick.Panels.Facility;
using Tarnwick.Panels.Festival;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.Profile;
using Tarnwick.Panels.Settings;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick;

/// <summary>
/// Goes through every screen of the game by clicks, as a new player would: the start and the tutorial match (the
/// walk's), then each part of the game in turn from the home. Each screen is written to the folder. A part that gets
/// stuck is reported with where the game stood, the screens are closed back to the home and the next part goes on.
/// It ends with every panel of the panel table opened once (0), or names those it never saw open and the steps it got
/// stuck at (1).
/// </summary>
internal sealed class Tour(PlayerHand hand)
{
    /// <summary>
    /// Panels no player opens: registered for their templates, never opened by any screen. Only these are not looked
    /// for; every other row of the panel table must be seen open.
    /// </summary>
    public static readonly IReadOnlyDictionary<PanelId, string> NeverOpened = new Dictionary<PanelId, string>
    {
    };

    readonly HashSet<PanelId> seen = [];
    readonly List<string> stuck = [];

    public int Run()
    {
        var frame = hand.Frame;
        hand.Frame = () =>
        {
            frame();
            Note();
        };
        bool begun = Walk.Begin(hand, "Tourist", AccountMove);
        if (!begun) stuck.Add("the start and the tutorial match");
        else
        {
            foreach (var (part, play) in Parts())
            {
                Console.WriteLine($"tour: -- {part}");
                if (play()) continue;
                stuck.Add($"{part} ({hand.Describe()})");
                if (!BackHome()) break;
            }
        }
        var missing = PanelTable.Entries.Select(e => e.Id).Where(id => !seen.Contains(id) && !NeverOpened.ContainsKey(id)).ToList();
        Console.WriteLine($"tour: {seen.Count} of {PanelTable.Entries.Count} panels opened ({NeverOpened.Count} no player opens)");
        foreach (var s in stuck) Console.Error.WriteLine($"tour: stuck in {s}");
        if (missing.Count == 0 && stuck.Count == 0)
        {
            Console.WriteLine("tour: every screen reached");
            return 0;
        }
        if (missing.Count > 0) Console.Error.WriteLine($"tour: never opened: {string.Join(", ", missing.Select(id => PanelTable.Find(id).ObjectName))}");
        return 1;
    }

    /// <summary>Marks every panel open now as reached.</summary>
    void Note()
    {
        if (hand.Ui is not { } ui) return;
        foreach (var e in PanelTable.Entries)
            if (!seen.Contains(e.Id) && ui.IsRegistered(e.Id) && ui.IsOpen(e.Id))
            {
                seen.Add(e.Id);
                Console.WriteLine($"tour: opened {e.ObjectName}");
            }
    }

    /// <summary>The first login's other way in: the account move screen, looked at and closed.</summary>
    bool AccountMove() =>
        Visit("account move at login", () => hand.Panel<Panels.Landing.Panel_LandingFirstTimeLogin>(PanelId.LandingFirstTimeLogin).btnAccountMove, PanelId.LandingAccountMove);

    /// <summary>The parts of the game, each played from the home back to it.</summary>
    IEnumerable<(string Part, Func<bool> Play)> Parts() =>
    [
        ("shop", Shop),
        ("members", Members),
        ("building and crafting", Building),
        ("main menu", MainMenu),
        ("settings menu", SettingsMenu),
        ("system settings", SystemSettings),
        ("album", Album),
        ("festivals", Festivals),
        ("battle point", BattlePoint),
        ("days", Days),
        ("travels", Travels),
        ("repairs and making", Repairs),
    ];

    /// <summary>
    /// Days pass with the rounds played: solo rounds until the member sent collecting is back with its finds and the
    /// home, whose members nobody fed since, has ended in a game over (with its badge shop), at most six.
    /// </summary>
    bool Days()
    {
        bool Done() => seen.Contains(PanelId.CollectResult) && seen.Contains(PanelId.GameOver);
        for (int round = 0; round < 6 && !Done(); round++)
        {
            // A member gone leaves room in the home: the welcome basket, eaten, invites a newcomer to join.
            if (!seen.Contains(PanelId.CharacterJoin) && Tarnwick.Home.HomeMemberManager.Instance.AllMembers().Count < 3 && !Basket()) return false;
            // The newcomer, fed and rested, would keep the home going for many days: it is asked to leave again.
            if (seen.Contains(PanelId.CharacterJoin) && !sentAway && !SendAway()) return false;
            if (!Walk.Solo(hand) || !Walk.Round(hand, $"day {round + 1} ", null)) return false;
        }
        return Done();
    }

    Panel_CharacterAction Actions => hand.Panel<Panel_CharacterAction>(PanelId.Character);

    /// <summary>
    /// A member's care from its portrait on the home: the actions (the tutorial's task hint there passed on), its status
    /// card, its skins, its meals (the task hint there too) and a collecting trip.
    /// </summary>
    bool Members()
    {
        Component? Portrait() => Lobby.memberSlots.FirstOrDefault(s => Shown(s.slotButton))?.slotButton;
        // The traveller's own portrait, so that its trip passes the place of its trip story.
        Component? TravellerPortrait() => Lobby.memberSlots.FirstOrDefault(s => s.character?.id == Traveller && Shown(s.slotButton))?.slotButton;
        Component? Icon(Func<CharacterStatusIcon, Button?> pick) => Actions.statusIcons.Select(pick).FirstOrDefault(Shown);
        bool Care(string step, Func<Component?> button, PanelId panel, Func<bool>? inside = null, Func<Component?>? portrait = null) =>
            Visit("member", portrait ?? Portrait, PanelId.Character, () => PassHints() && Visit(step, button, panel, inside));
        return Care("status card", () => Icon(i => i.cardButton), PanelId.CharacterInfo)
               && Care("skins", () => Icon(i => i.skinButton), PanelId.CharacterSkin, TrashTalk)
               && Care("meals", () => Actions.statusView?.eatButton, PanelId.Eat, Meal)
               && Care("trip", () => Actions.statusView?.collectButton, PanelId.Collect, Trip, TravellerPortrait);
    }

    /// <summary>The member sent collecting: character 2, whose trip past place 1 wins the travel story of the album.</summary>
    const int Traveller = 2;

    /// <summary>
    /// The album's travels once the traveller is back: each cell of the section pressed, the travel story its trip won
    /// opening in its own window.
    /// </summary>
    bool Travels() => AlbumSection(3) && seen.Contains(PanelId.LibraryTravel);

    /// <summary>The facilities every new home places from the start; any other on the map is a lot or a building of the player's.</summary>
    static readonly int[] FixedFacilities = [1, 2, 3, 4, 5, 127];

    Panel_BuildAndCraft Craft => hand.Panel<Panel_BuildAndCraft>(PanelId.Facility);

    /// <summary>
    /// The build-and-craft screen from a lot on the home map (swiped to its zone): the tutorial's two hints there passed
    /// on, then each of its tabs and what they offer pressed.
    /// </summary>
    bool Building()
    {
        // The lot builds the oven the tutorial names, which takes the screen away; the oven, tapped again, makes bread.
        return Visit("building lot", () => Lot(), PanelId.Facility, () => PassHints() && Peek("build", Craft.buildButton), closeAfter: true)
               && Visit("facility", () => Lot(), PanelId.Facility, () =>
               {
                   built = LotView(null)?.facility?.id;
                   return PassHints() && Peek("make tab", Craft.makeTab) && Peek("make", Craft.makeButton) && Peek("buffs tab", Craft.buffTab) && Peek("build tab", Craft.buildTab);
               });
    }

    /// <summary>The facility the player built on the lot (the oven), once built.</summary>
    int? built;

    /// <summary>The picture of facility <paramref name="id"/> on the zone in view, or of any lot or building of the player's there.</summary>
    static RectTransform? Lot(int? id = null) => LotView(id)?.GameObject.Find("Picture")?.RectTransform;

    static FacilityView? LotView(int? id) => HomeViewManager.Existing?.currentArea?.facilityViews
        .Find(v => v.IsAlive() && v.GameObject.ActiveInHierarchy && v.facility is { } f && (id is { } wanted ? f.id == wanted : !FixedFacilities.Contains(f.id)));

    /// <summary>
    /// After the game over (whose caution asks for repairs while the home is worn): the home repaired and bread made at
    /// the oven the player built, each from it on the map (swiped to its zone). The new home's guide may still show
    /// hints over the map: one with a next button is passed on first, as a player reads it; one that waits for its task
    /// stays, and the swipe is begun beside its card.
    /// </summary>
    bool Repairs() =>
        PassHints() && Visit("repairs", () => Lot(built), PanelId.Facility, () =>
            Peek("repair tab", Craft.buildTab) && Peek("repair", Craft.repairButton) && Peek("make tab", Craft.makeTab) && Peek("make", Craft.makeButton));

    /// <summary>The skin screen's trash-talk tab: its lines picked one after another up to what a member may hold.</summary>
    bool TrashTalk()
    {
        var skins = hand.Panel<Panel_CharacterSetting>(PanelId.CharacterSkin);
        if (!OnScreen(skins.emojiTabToggle)) return true;
        hand.Click(skins.emojiTabToggle!.GameObject);
        hand.Frames(20);
        hand.Shot("trash talk");
        foreach (var icon in skins.trashTalkView?.icons.Where(i => OnScreen(i.button)).Take(TrashTalkView.MaxEquipped + 2).ToList() ?? [])
        {
            if (!Peek("trash talk line", icon.button)) return false;
        }
        return true;
    }

    /// <summary>The meal screen: the tutorial's hint passed on, a product held for its details, then one eaten.</summary>
    bool Meal()
    {
        PassHints();
        var eat = hand.Panel<Panel_CharacterEat>(PanelId.Eat);
        var owned = eat.productIcons.FirstOrDefault(i => OnScreen(i.button) && i.productionRecord is { } p && Tarnwick.Home.ProductionManager.Instance.OwnedCount(p.id) > 0)
                    ?? eat.productIcons.FirstOrDefault(i => OnScreen(i.button));
        if (owned == null) return true;
        // The details show while the finger stays down.
        if (!hand.Hold(owned.GameObject, () => hand.Ready(PanelId.ItemDetail), () => hand.Shot("item detail"))) Console.Error.WriteLine("tour: no item details under a held product");
        hand.Click(owned.button!.GameObject);
        hand.Frames(10);
        return Peek("meal eaten", eat.eatButton);
    }

    /// <summary>The welcome basket (product 4) eaten by the first member at home, from the member's meal screen.</summary>
    bool Basket()
    {
        Component? Portrait() => Lobby.memberSlots.FirstOrDefault(s => Shown(s.slotButton))?.slotButton;
        return Visit("member", Portrait, PanelId.Character, () => Visit("basket meal", () => Actions.statusView?.eatButton, PanelId.Eat, () =>
        {
            var eat = hand.Panel<Panel_CharacterEat>(PanelId.Eat);
            if (eat.productIcons.FirstOrDefault(i => OnScreen(i.button) && i.productionRecord?.id == WelcomeBasket) is not { } basket) return true;
            hand.Click(basket.button!.GameObject);
            hand.Frames(10);
            return Peek("basket eaten", eat.eatButton);
        }));
    }

    const int WelcomeBasket = 4;

    /// <summary>The character the welcome basket invites.</summary>
    const int Newcomer = 7;

    bool sentAway;

    /// <summary>The newcomer's portrait, its actions and their leave button, confirmed.</summary>
    bool SendAway()
    {
        sentAway = true;
        Component? Portrait() => Lobby.memberSlots.FirstOrDefault(s => s.character?.id == Newcomer && Shown(s.slotButton))?.slotButton;
        if (Portrait() == null) return true;
        return Visit("newcomer", Portrait, PanelId.Character, () => Peek("newcomer leaves", Actions.statusView?.leaveButton));
    }

    /// <summary>The trip screen: the first packed lunch chosen and the member sent off.</summary>
    bool Trip()
    {
        var trip = hand.Panel<Panel_Collect>(PanelId.Collect);
        if (trip.bentoIcons.FirstOrDefault(i => OnScreen(i.toggle)) is { } bento)
        {
            hand.Click(bento.toggle!.GameObject);
            hand.Frames(10);
        }
        hand.Shot("trip planned");
        return Peek("trip go", trip.goButton);
    }

    /// <summary>The tutorial's hints on the screen passed on with their next buttons, as their tasks ask.</summary>
    bool PassHints()
    {
        for (int i = 0; i < 20; i++)
        {
            hand.Frames(15);
            if (!hand.NextHint()) break;
        }
        return true;
    }

    Panel_Shop ShopPanel => hand.Panel<Panel_Shop>(PanelId.Shop);

    /// <summary>The coin shop: an item bought with coins, a character's and a skin's windows looked at.</summary>
    bool Shop()
    {
        bool Row(string step, Func<Panel_Shop, List<ShopCoinIcon>> rows, PanelId window, bool buy) =>
            Visit("shop", () => Lobby.shopButton, PanelId.Shop, () =>
                Visit(step, () => ScrolledTo(rows), window, buy
                    ? () => hand.Step(step + " confirmed", () => Shown(hand.Panel<ShopConfirmWindow>(window).confirmButton), () => hand.Click(hand.Panel<ShopConfirmWindow>(window).confirmButton!.GameObject), limit: ScreenLimit)
                            && hand.Step(step + " bought", () => !hand.Ui!.IsOpen(window) && !ShopPanel.purchasePending && hand.Ui.InputEnabled, limit: ScreenLimit)
                    : null));
        return Row("shop item", s => s.itemRows, PanelId.ShopCommodityCheck, buy: true)
               && Row("shop character", s => s.characterRows, PanelId.ShopCharacterCheck, buy: false)
               && Row("shop skin", s => s.skinRows, PanelId.ShopSkinCheck, buy: false);
    }

    /// <summary>The shop's list drawn up until a row of the wanted kind shows (a player scrolls to the outfits).</summary>
    Button? ScrolledTo(Func<Panel_Shop, List<ShopCoinIcon>> rows)
    {
        if (rows(ShopPanel).Select(r => r.buyButton).FirstOrDefault(OnScreen) is { } shown) return shown;
        if (++scrolls % 20 == 0)
        {
            float w = hand.Host.Render.Width, h = hand.Host.Render.Height;
            hand.Drag(new System.Numerics.Vector2(w * 0.3f, h * 0.25f), new System.Numerics.Vector2(w * 0.3f, h * 0.6f));
        }
        return null;
    }

    int scrolls;

    Panel_HomeOutUI Lobby => hand.Panel<Panel_HomeOutUI>(PanelId.Lobby);

    bool MainMenu() =>
        Visit("storage", () => Lobby.storageButton, PanelId.Storage)
        && Visit("shop", () => Lobby.shopButton, PanelId.Shop)
        && Visit("quests", () => Lobby.questButton, PanelId.Quest, QuestRefresh)
        && Visit("mail", () => Lobby.mailButton, PanelId.Mail, () => Peek("mail claimed", hand.Panel<Panels.Mail.Panel_Mail>(PanelId.Mail).btnReceiveAll))
        && Visit("season", () => Lobby.seasonButton, PanelId.Season, SeasonClaim)
        && Visit("buffs", () => Lobby.buffButton, PanelId.BuffList)
        && Visit("player info", () => Lobby.playerInfoButton, PanelId.User,
            () => Visit("avatar", () => hand.Panel<Panel_PlayerInfoNew>(PanelId.User).changeAvatarButton, PanelId.UserChangeAvata));

    /// <summary>A quest of a refreshable slot opened by its row and swapped for another with its refresh button.</summary>
    bool QuestRefresh()
    {
        var quests = hand.Panel<Panels.Quest.Panel_Homework>(PanelId.Quest);
        List<int> Held() => quests.slot1Rows.Concat(quests.slot2Rows).Where(r => r.GameObject.ActiveInHierarchy && r.entry != null).Select(r => r.entry!.id).ToList();
        var row = quests.slot1Rows.Concat(quests.slot2Rows).FirstOrDefault(r => OnScreen(r.detailButton));
        if (row == null)
        {
            Console.Error.WriteLine("tour: no quest row to open");
            return false;
        }
        var before = Held();
        return hand.Step("quest opened", () => OnScreen(row.refreshButton), () => hand.Click(row.refreshButton!.GameObject),
                   during: () =>
                   {
                       if (++questFrames % 30 == 0 && !row.Expanded) hand.Click(row.detailButton!.GameObject);
                   }, limit: ScreenLimit)
               && hand.Step("quest refreshed", () => !Held().SequenceEqual(before) && Calm(), limit: ScreenLimit);
    }

    int questFrames;

    /// <summary>The season's reward track, and the first free reward the player's level allows claimed.</summary>
    bool SeasonClaim()
    {
        var season = hand.Panel<Panels.Season.Panel_Season>(PanelId.Season);
        var track = season.rewardWindow;
        if (season.tabBar is not { toggles.Length: > 1 } tabs || track == null) return false;
        Panels.Season.SeasonViewUnit? Claimable() =>
            track.rows.FirstOrDefault(r => OnScreen(r.freeButton) && r.freeOverlay is { ActiveSelf: false } && r.freeClaimed is { ActiveSelf: false });
        Panels.Season.SeasonViewUnit? row = null;
        return hand.Step("season rewards", () => (row = Claimable()) != null, () => hand.Click(row!.freeButton!.GameObject),
                   during: () =>
                   {
                       if (++seasonFrames % 30 == 0 && track.GameObject is { ActiveInHierarchy: false }) hand.Click(tabs.toggles[1].GameObject);
                   }, limit: ScreenLimit)
               && hand.Step("season claimed", () => row!.freeClaimed is { ActiveSelf: true } && Calm(), during: () =>
               {
                   if (++seasonFrames % 30 == 0) hand.Confirm();
               }, limit: ScreenLimit);
    }

    int seasonFrames;

    /// <summary>The player another player's profile was opened for from the ranking, searched for again among friends.</summary>
    int otherPlayer;

    /// <summary>The ranking's first row of another player pressed: that player's profile, looked at and closed.</summary>
    bool OtherProfile()
    {
        var ranking = hand.Panel<Panels.Achievement.Panel_Achievement>(PanelId.Ranking);
        Panels.Achievement.RankingItem? Row() => ranking.rankingItems.FirstOrDefault(r => r.PlayerId != Tarnwick.Managers.PlayerProfile.Instance.playerId && r.PlayerId > 0 && OnScreen(r.btnInfo));
        Panels.Achievement.RankingItem? other = null;
        if (!hand.Step("ranking of other players", () => (other = Row()) != null, limit: ScreenLimit)) return false;
        otherPlayer = other!.PlayerId;
        return Visit("other player's profile", () => other.btnInfo, PanelId.User);
    }

    /// <summary>The friends' search: the player met in the ranking found by its id, asked to be a friend, its profile opened.</summary>
    bool FriendSearch()
    {
        var social = hand.Panel<Panels.Friends.Panel_Social>(PanelId.Friends);
        if (otherPlayer <= 0 || social.tabBar is not { toggles.Length: > 1 } tabs || social.playerIdInput is not { } input || social.btnSearch is not { } search) return false;
        var row = social.searchResultRow;
        if (!hand.Step("friend search", () => OnScreen(input), () =>
            {
                input.Text = otherPlayer.ToString(CultureInfo.InvariantCulture);
                hand.Click(search.GameObject);
            }, during: () =>
            {
                if (++friendFrames % 30 == 0) hand.Click(tabs.toggles[1].GameObject);
            }, limit: ScreenLimit)
            || !hand.Step("friend found", () => row is { GameObject.ActiveInHierarchy: true } && OnScreen(row.btnSlot) && row.player?.playerId == otherPlayer, limit: ScreenLimit))
            return false;
        return Peek("friend asked", row!.btnAddFriend) && Visit("found player's profile", () => row.btnSlot, PanelId.User);
    }

    int friendFrames;

    Panel_Setting System => hand.Panel<Panel_Setting>(PanelId.SettingSystem);

    /// <summary>Each entry of the system settings, from the settings menu.</summary>
    bool SystemSettings()
    {
        bool Entry(string step, Func<Button?> button, PanelId panel) =>
            Visit("menu", () => Lobby.menuButton, PanelId.SettingMenu,
                () => Visit("system", () => Menu.btnSystem, PanelId.SettingSystem, () => Visit(step, button, panel)));
        return Entry("cast list", () => System.btnCastLsit, PanelId.SettingCastList)
               && Entry("terms", () => System.btnEULA, PanelId.SettingsEULA)
               && Entry("privacy", () => System.btnPrivate, PanelId.SettingsPrivacyPolicy)
               && Entry("account move", () => System.btnAcoountMove, PanelId.SettingAccountMove)
               && Entry("change name", () => System.btnExchangeName, PanelId.SettingChangeName);
    }

    Panel_AlbumMenu AlbumMenu => hand.Panel<Panel_AlbumMenu>(PanelId.LibraryMenu);

    /// <summary>The album's sections, each cell of a section's first page pressed (what is owned opens large).</summary>
    bool Album()
    {
        for (int section = 0; section < 4; section++)
            if (!AlbumSection(section)) return false;
        return true;
    }

    /// <summary>One section of the album from the settings menu, each cell of its first page pressed.</summary>
    bool AlbumSection(int i) =>
        Visit("menu", () => Lobby.menuButton, PanelId.SettingMenu,
            () => Visit("album", () => Menu.btnLibrary, PanelId.LibraryMenu,
                () => Visit($"album section {i + 1}", () => AlbumMenu.sectionButtons.ElementAtOrDefault(i), PanelId.LibraryList, () =>
                {
                    foreach (var cell in hand.Panel<Panel_Album>(PanelId.LibraryList).cells.Take(6).ToList())
                        if (!Peek($"album {i + 1} cell", cell.button)) return false;
                    return true;
                })));

    /// <summary>
    /// The festival buttons on the home: each festival's title screen with its reward and rule tabs, then its game
    /// played to its result: the boat race with a chip bet on the first boat, the water-ball game with its intro read.
    /// </summary>
    bool Festivals()
    {
        var buttons = hand.Host.Scenes.FindAll<FestivalButton>().Where(f => Shown(f.button)).ToList();
        foreach (var festival in buttons)
        {
            bool boat = festival.festivalId == FestivalId.DragonBoat;
            var title = boat ? PanelId.DragonBoatTitle : PanelId.SummerTitle;
            FestivalTitlePanel Title() => hand.Panel<FestivalTitlePanel>(title);
            if (!Visit("festival " + festival.festivalId, () => festival.button, title, () =>
                    Peek("festival rewards", Title().rewardTab) && Peek("festival rules", Title().ruleTab) && Peek("festival event", Title().eventTab)
                    && (boat ? BoatRace() : WaterBall())))
                return false;
        }
        return buttons.Count > 0;
    }

    Panel_DragonBoatTitle BoatTitle => hand.Panel<Panel_DragonBoatTitle>(PanelId.DragonBoatTitle);

    bool BoatRace()
    {
        var bet = hand.Panel<Panel_DragonBoatBet>(PanelId.DragonBoatBet);
        return Visit("boat bet", () => BoatTitle.eventView?.betButton, PanelId.DragonBoatBet, () =>
               {
                   if (bet.betRows.FirstOrDefault(r => OnScreen(r.plusButton)) is { } row) hand.Click(row.plusButton!.GameObject);
                   hand.Frames(10);
                   hand.Shot("boat bet placed");
                   return hand.Step("boat bet confirmed", () => Shown(bet.confirmButtons.FirstOrDefault(Shown)), () => hand.Click(bet.confirmButtons.First(Shown).GameObject), shot: false, limit: ScreenLimit);
               }, closeAfter: false)
               && hand.Step("boat bet closed", () => !hand.Ui!.IsOpen(PanelId.DragonBoatBet), limit: ScreenLimit, shot: false)
               && Visit("boat race", () => BoatTitle.eventView?.startButton, PanelId.DragonBoatPlay, () =>
               {
                   var race = hand.Panel<Panel_DragonBoatPlay>(PanelId.DragonBoatPlay);
                   return hand.Step("boat race run", () => race.resultButtons.Any(OnScreen), () => hand.Click(race.resultButtons.First(OnScreen).GameObject), limit: TimeSpan.FromMinutes(2));
               }, closeAfter: false)
               && Result("boat result", PanelId.DragonBoatResult, () => hand.Panel<Panel_DragonBoatResult>(PanelId.DragonBoatResult).endButtons);
    }

    bool WaterBall()
    {
        var title = hand.Panel<Panel_WaterBallTitle>(PanelId.SummerTitle);
        int waited = 0;
        // With no plays left the start offers more for coins, which is taken; then the start is pressed again.
        return hand.Step("water ball start", () => hand.Ready(PanelId.SummerPlay), during: () =>
               {
                   if (++waited % 60 != 0 || hand.Confirm()) return;
                   if (Calm() && OnScreen(title.eventView?.startButton)) hand.Click(title.eventView!.startButton!.GameObject);
               }, limit: ScreenLimit)
               && PlayWaterBall()
               && Result("water ball result", PanelId.SummerResult, () => hand.Panel<Panel_WaterBallResult>(PanelId.SummerResult).endButtons)
               && WaterBallHit();
    }

    /// <summary>The best score the water-ball game showed while it ran.</summary>
    int waterBallScore;

    bool WaterBallHit()
    {
        Console.WriteLine($"tour: water ball score {waterBallScore}");
        if (waterBallScore > 0) return true;
        Console.Error.WriteLine("tour: no water ball hit a target");
        return false;
    }

    bool PlayWaterBall()
    {
        var play = hand.Panel<Panel_WaterBallPlay>(PanelId.SummerPlay);
        int frames = 0;
        // The intro is read through; then, while the game runs on its own clock to its end (whose answer opens the
        // result), the finger is held on a target showing the right character until the gauge is past full power,
        // and lifted there: the ball flies to the point it left.
        bool played = hand.Step("water ball played", () => hand.Ui!.IsOpen(PanelId.SummerResult) || !hand.Ui.IsOpen(PanelId.SummerPlay), during: () =>
        {
            if (++frames % 30 != 0 || hand.Confirm()) return;
            waterBallScore = Math.Max(waterBallScore, play.score);
            if (play.intro is { GameObject.ActiveInHierarchy: true } intro)
            {
                if (intro.pageIndex < WaterBallPlayIntro.Pages.Count - 1 && OnScreen(intro.nextButton)) hand.Click(intro.nextButton!.GameObject);
                else if (OnScreen(intro.finishButton)) hand.Click(intro.finishButton!.GameObject);
                return;
            }
            if (play.shooter is not { shootingEnabled: true } shooter) return;
            if (play.targets.FirstOrDefault(t => t.correct && !t.WasHit && t.GameObject.ActiveInHierarchy) is not { } target) return;
            hand.Hold(target.picture?.GameObject ?? target.GameObject, () => shooter.power >= FullPower || !shooter.shootingEnabled, () => { });
        }, limit: TimeSpan.FromMinutes(2));
        waterBallScore = Math.Max(waterBallScore, play.score);
        return played;
    }

    /// <summary>The gauge past the point where a throw flies its whole aimed distance, short of overheating.</summary>
    const float FullPower = 0.92f;

    /// <summary>A festival's result screen, written and left with its end button.</summary>
    bool Result(string step, PanelId panel, Func<Button[]> ends) =>
        hand.Step(step, () => hand.Ready(panel) && ends().Any(OnScreen), () => hand.Click(ends().First(OnScreen).GameObject), limit: ScreenLimit)
        && Close(step, panel);

    /// <summary>The battle point's screens: the private room and the room search looked at, then a solo round played.</summary>
    bool BattlePoint()
    {
        bool Entry(string step, Func<Button?> button, PanelId panel, Func<bool>? inside = null) =>
            Visit("battle point", () => hand.BattlePoint, PanelId.Battle, () => Visit(step, button, panel, inside));
        Panel_GoFight GoFight() => hand.Panel<Panel_GoFight>(PanelId.Battle);
        return Entry("private room", () => GoFight().btnPrivate, PanelId.BattlePrivate)
               && Entry("room search", () => GoFight().btnFind, PanelId.BattleSearch, FindRoom)
               && Walk.Solo(hand) && Walk.Round(hand, "solo ", null);
    }

    /// <summary>
    /// The room number another player keeps a private room open under on the tour's server (devserver's
    /// <c>--seed-room</c>, one of the tour's options in scripts/tour-server-options.sh), as a friend would tell it.
    /// </summary>
    const string HeldRoom = "424242";

    /// <summary>The room search: the held room's number typed and searched, the room found and joined, then left again.</summary>
    bool FindRoom()
    {
        var find = hand.Panel<Panel_FightFind>(PanelId.BattleSearch);
        if (find.inputRoomId is not { } input || find.btnSearch is not { } search || find.resultRow is not { } row) return false;
        input.Text = HeldRoom;
        hand.Click(search.GameObject);
        return hand.Step("room found", () => row.GameObject.ActiveInHierarchy && OnScreen(row.btnJoin) && Calm(), limit: ScreenLimit)
               && Visit("room found joined", () => row.btnJoin, PanelId.BattlePrivate, () =>
               {
                   var room = hand.Panel<Panel_FightTeam>(PanelId.BattlePrivate);
                   return hand.Step("room fighter chosen", () => OnScreen(room.btnSelect) && Calm(), () => hand.Click(room.btnSelect!.GameObject), limit: ScreenLimit)
                          && hand.Step("room of another player", () => room.roomView is { ActiveInHierarchy: true } && room.txtRoomId?.Value.Contains(HeldRoom, StringComparison.Ordinal) == true && Calm(), limit: ScreenLimit);
               });
    }

    Panel_SettingMenu Menu => hand.Panel<Panel_SettingMenu>(PanelId.SettingMenu);

    bool SettingsMenu()
    {
        bool Entry(string step, Func<Button?> button, PanelId panel, Func<bool>? inside = null) =>
            Visit("menu", () => Lobby.menuButton, PanelId.SettingMenu, () => Visit(step, button, panel, inside), closeAfter: true);
        return Entry("menu mail", () => Menu.btnMail, PanelId.Mail)
               && Entry("ranking", () => Menu.btnRanking, PanelId.Ranking, OtherProfile)
               && Entry("friends", () => Menu.btnFriends, PanelId.Friends, FriendSearch)
               && Entry("teaching", () => Menu.btnTeaching, PanelId.Teaching)
               && Entry("album", () => Menu.btnLibrary, PanelId.LibraryMenu)
               && Entry("news", () => Menu.btnNews, PanelId.Announcement)
               && Entry("survivors", () => Menu.btnSurvivors, PanelId.SurvivorList)
               && Entry("system", () => Menu.btnSystem, PanelId.SettingSystem);
    }

    // ---- the moves every part is made of ----

    /// <summary>
    /// Clicks a button once it shows and the screen takes input, waits for its panel, writes it, does what is to be done
    /// there, then closes it again with its own close button (unless it closes itself).
    /// </summary>
    bool Visit(string step, Func<Component?> button, PanelId panel, Func<bool>? inside = null, bool closeAfter = true)
    {
        int frames = 0;
        var pressed = DateTime.UtcNow;
        void Press()
        {
            pressed = DateTime.UtcNow;
            hand.Click(button()!.GameObject);
        }
        if (!hand.Step(step + " button", () => Shown(button()) && Calm(), Press,
                during: () =>
                {
                    hand.LookFor(() => Shown(button()));
                    if (++frames % 30 == 0 && !hand.Confirm()) hand.CloseMessages();
                }, shot: false, limit: ScreenLimit)
            // A press that opened nothing is made again after a while, as a player taps once more, while the screen
            // takes input, the control still shows and its panel has not begun to come.
            || !hand.Step(step, () => hand.Ready(panel), during: () =>
            {
                if (DateTime.UtcNow - pressed > RepressAfter && !hand.Ui!.IsOpen(panel) && Calm() && Shown(button())) Press();
            }, limit: ScreenLimit))
            return false;
        if (inside != null && !inside()) return false;
        return !closeAfter || Close(step, panel);
    }

    /// <summary>The screen takes input and nothing lies over it: no message to confirm, no passing toast over the controls.</summary>
    bool Calm() => hand.Ui is { InputEnabled: true } ui && !ui.IsOpen(PanelId.CheckWindow) && !ui.IsOpen(PanelId.PopWindow);

    /// <summary>How long a press may seem to do nothing before it is made again.</summary>
    static readonly TimeSpan RepressAfter = TimeSpan.FromSeconds(4);

    /// <summary>How long a screen may take to come: they answer at once or after one request.</summary>
    static readonly TimeSpan ScreenLimit = TimeSpan.FromSeconds(30);

    static bool Shown(Component? c) => c is { } shown && shown.GameObject.ActiveInHierarchy && (shown is not Button b || b.Interactable)
                                        && (shown is not Button || UiGeometry.TryGetScreenRect(shown.GameObject, out _));

    /// <summary>Shown and with its middle on the screen (a row of a list may be scrolled out of view).</summary>
    bool OnScreen(Component? c) => Shown(c) && UiGeometry.TryGetScreenRect(c!.GameObject, out var r)
                                   && r.Center.X > 0 && r.Center.X < hand.Host.Render.Width && r.Center.Y > hand.Host.Render.Height * 0.04f && r.Center.Y < hand.Host.Render.Height * 0.96f;

    /// <summary>
    /// Presses a control whose outcome depends on the player's state; whatever screen comes over the one it is on is
    /// written and closed again, and a notice is waited out. True unless such a screen cannot be closed.
    /// </summary>
    bool Peek(string step, Component? control)
    {
        if (!OnScreen(control) || hand.Ui is not { } ui) return true;
        if (!hand.Step(step + " ready", Calm, shot: false, limit: ScreenLimit)) return false;
        var before = Open().ToHashSet();
        hand.Click(control!.GameObject);
        PanelId? came = null;
        for (int i = 0; i < 90 && came == null; i++)
        {
            hand.Frame();
            came = Open().Where(id => !before.Contains(id) && PanelTable.Find(id).Layer == PanelLayer.Normal).Select(id => (PanelId?)id).FirstOrDefault();
        }
        if (came is { } id)
        {
            if (!hand.Step(step, () => hand.Ready(id), limit: ScreenLimit)) return false;
            if (id is PanelId.LibraryEvent or PanelId.LibraryTravel && !ReadAlbumStory(step, id)) return false;
            if (!Close(step, id)) return false;
        }
        else hand.Shot(step);
        int frames = 0;
        return hand.Step(step + " settled", () => ui.InputEnabled && !ui.HasLocks && !ui.IsOpen(PanelId.NoticeWindow) && !ui.IsOpen(PanelId.CheckWindow),
            during: () =>
            {
                if (++frames % 30 == 0) hand.Confirm();
            }, shot: false, limit: ScreenLimit);
    }

    /// <summary>An album story played to its first line, written, and closed there (its later lines play the same way).</summary>
    bool ReadAlbumStory(string step, PanelId id)
    {
        var story = hand.Panel<Panel_AlbumEvent>(id);
        return hand.Step(step + " story", () => OnScreen(story.nextButton) || OnScreen(story.endButton), limit: ScreenLimit);
    }

    /// <summary>The panels open now.</summary>
    IEnumerable<PanelId> Open() => PanelTable.Entries.Select(e => e.Id).Where(id => hand.Ui!.IsRegistered(id) && hand.Ui.IsOpen(id));

    /// <summary>Closes a panel with its close, back or cancel button, pressed until the panel is gone.</summary>
    bool Close(string step, PanelId panel)
    {
        int frames = 0;
        return hand.Step(step + " closed", () => !hand.Ui!.IsOpen(panel), during: () =>
        {
            if (++frames % 30 != 0 || hand.Confirm()) return;
            // A newcomer's request (answered, not closed) and the hub's messages are answered as everywhere.
            if (panel == PanelId.CharacterJoin) hand.CloseMessages();
            else if (hand.Ready(panel) && CloseButton(hand.Ui!.GetPanel(panel)) is { } close) hand.Click(close.GameObject);
        }, shot: false, limit: ScreenLimit);
    }

    /// <summary>A panel's own way out: the first shown button held in a field named for closing, going back or cancelling.</summary>
    static Button? CloseButton(UIPanelBase panel)
    {
        foreach (var field in panel.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            string n = field.Name.ToLowerInvariant();
            if (!(n.Contains("close", StringComparison.Ordinal) || n.Contains("back", StringComparison.Ordinal) || n.Contains("cancel", StringComparison.Ordinal))) continue;
            var value = field.GetValue(panel);
            var buttons = value switch
            {
                Button b => [b],
                IEnumerable<Button?> many => many.OfType<Button>(),
                _ => [],
            };
            if (buttons.FirstOrDefault(Shown) is { } shown) return shown;
        }
        return null;
    }

    /// <summary>After a part got stuck: every screen over the home closed by its own button, as a player backs out.</summary>
    bool BackHome()
    {
        int frames = 0;
        return hand.Step("back to the home", hand.BackAtHome, during: () =>
        {
            if (++frames % 30 != 0 || hand.Ui is not { } ui || !ui.InputEnabled || hand.Confirm()) return;
            hand.CloseMessages();
            var top = ui.OpenPanels.LastOrDefault(p => p.layer == PanelLayer.Normal);
            if (top != null && CloseButton(top) is { } close) hand.Click(close.GameObject);
        }, shot: false, limit: TimeSpan.FromMinutes(1));
    }
}
