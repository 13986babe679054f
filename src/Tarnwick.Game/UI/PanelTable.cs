/*
 * Ties each panel id to the data needed to build, register and place its panel, and answers
 * lookups over those rows. The rows are created once, when the type is first used, and the id
 * index is then derived from them, so both hold the same PanelEntry objects. Find and Has go
 * through the index, while Batch walks the list itself and so depends on the order in which the
 * rows are written. The static fields build on one another and are initialised from top to bottom,
 * so their order in the source matters.
 */
using Tarnwick.Panels.Achievement;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.Panels.Facility;
using Tarnwick.Panels.Festival.DragonBoat;
using Tarnwick.Panels.Festival.WaterBall;
using Tarnwick.Panels.Friends;
using Tarnwick.Panels.Inventory;
using Tarnwick.Panels.Landing;
using Tarnwick.Panels.LongPress;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.Notice;
using Tarnwick.Panels.Quest;
using Tarnwick.Panels.Season;
using Tarnwick.Panels.Settings;
using Tarnwick.Panels.Shop;
using Tarnwick.Panels.Survivors;
using Tarnwick.Panels.Teaching;
using Tarnwick.Panels.TextPages;
using Tarnwick.Panels.TurnResult;
using Tarnwick.Panels.Tutorial;

namespace Tarnwick.UI;

/// <summary>
/// Every panel of the menus, one row each: id, object name, registration batch, layer, style, the panel class and
/// the builder of its object. A row without a builder has no object under the hidden root, so its registration logs
/// "UI not found" and an open logs "ui panel not exists"; nothing else breaks. A new panel is its row here: the class
/// and the builder together (<see cref="GameUi.Install"/> registers every row's builder as the panel's template).
/// </summary>
public static class PanelTable
{
    /// <summary>
    /// Prefix that PanelEntry.TemplatePath puts before the object name: the row "Battle_Double"
    /// gives "Global/Panel/Battle_Double". The two are joined as they stand, so the trailing slash
    /// has to stay here and object names must not begin with one. Changing the value moves the
    /// template path of every row at once.
    /// </summary>
    public const string TemplateFolder = "Global/Panel/";
    /// <summary>
    /// Equals the highest batch number used by the rows below, where Quest and the three Summer
    /// panels are in batch 14. It is written by hand and not computed from the rows, so a row put
    /// in batch 15 needs this raised with it. Batch does not consult it and simply yields nothing
    /// for a number that no row carries.
    /// </summary>
    public const int LastBatch = 14;

    /// <summary>
    /// One-letter aliases keep each row on a single line; the layer is a row's fourth argument.
    /// Lobby is the only row on the Home layer, and CheckWindow, PopWindow, NoticeWindow and Intro
    /// are on Top. Being constants, these aliases do not depend on the order of the static fields.
    /// </summary>
    const PanelLayer N = PanelLayer.Normal, H = PanelLayer.Home, T = PanelLayer.Top;
    /// <summary>
    /// The style is a row's fifth argument. Only LandingPage, Lobby, PopWindow and Intro are Plain;
    /// the other rows are Dimmed. Layer and style are chosen independently, so a Top panel can be
    /// either: CheckWindow is T, D while PopWindow is T, P.
    /// </summary>
    const PanelStyle D = PanelStyle.Dimmed, P = PanelStyle.Plain;

    /// <summary>
    /// Stands in the class column for a panel that needs no subclass of its own, as in the
    /// FightResultBG row. It must stay above Entries: static fields are initialised in source
    /// order, so if it were moved below, that row would be created with a null PanelClass and no
    /// error at this point.
    /// </summary>
    static readonly Type Base = typeof(UIPanelBase);

    /// <summary>Rows in registration order within each batch.</summary>
    public static readonly IReadOnlyList<PanelEntry> Entries =
    [
        new(PanelId.LandingPage, "LandingPage", 0, N, P, typeof(Panel_Landing), LandingBuilder.Build),
        new(PanelId.CheckWindow, "CheckWindow", 1, T, D, typeof(Panel_CheckWindow), CheckWindowBuilder.Build),
        new(PanelId.Lobby, "Lobby", 2, H, P, typeof(Panel_HomeOutUI), MainMenuBuilder.Build),
        new(PanelId.Character, "Character", 2, N, D, typeof(Panel_CharacterAction), CharacterActionBuilder.Build),
        new(PanelId.Battle, "Battle", 2, N, D, typeof(Panels.Battle.Panel_GoFight), Panels.Battle.GoFightBuilder.Build),
        new(PanelId.Storage, "Storage", 2, N, D, typeof(Panel_Inventory), InventoryBuilder.Build),
        new(PanelId.Facility, "Facility", 2, N, D, typeof(Panel_BuildAndCraft), BuildAndCraftBuilder.Build),
        new(PanelId.Eat, "Eat", 3, N, D, typeof(Panel_CharacterEat), CharacterEatBuilder.Build),
        new(PanelId.BattleDouble, "Battle_Double", 3, N, D, typeof(Panels.Battle.Panel_FightTeam), Panels.Battle.FightTeamBuilder.BuildDouble),
        new(PanelId.BattlePrivate, "Battle_Private", 3, N, D, typeof(Panels.Battle.Panel_FightTeam), Panels.Battle.FightTeamBuilder.BuildPrivate),
        new(PanelId.BattleSearch, "Battle_Search", 3, N, D, typeof(Panels.Battle.Panel_FightFind), Panels.Battle.FightFindBuilder.Build),
        new(PanelId.Announcement, "Announcement", 4, N, D, typeof(Panels.News.Panel_News), Panels.News.NewsBuilder.Build),
        new(PanelId.CharacterInfo, "Character_Info", 4, N, D, typeof(Panel_CharacterStatus), CharacterStatusBuilder.Build),
        new(PanelId.User, "User", 4, N, D, typeof(Panels.Profile.Panel_PlayerInfoNew), Panels.Profile.PlayerInfoBuilder.Build),
        new(PanelId.UserChangeAvata, "User_ChangeAvata", 4, N, D, typeof(Panels.Profile.Panel_PlayerChangeAvatar), Panels.Profile.ChangeAvatarBuilder.Build),
        new(PanelId.PopWindow, "PopWindow", 5, T, P, typeof(Panel_NoticeWindow), NoticeWindowBuilder.BuildToast),
        new(PanelId.Mail, "Mail", 5, N, D, typeof(Panels.Mail.Panel_Mail), Panels.Mail.MailBuilder.Build),
        new(PanelId.Friends, "Friends", 5, N, D, typeof(Panel_Social), FriendsBuilder.Build),
        new(PanelId.BuffList, "BuffList", 5, N, D, typeof(Panel_Buffs), BuffsBuilder.Build),
        new(PanelId.CharacterJoin, "Character_Join", 5, N, D, typeof(Panel_CharacterJoin), CharacterJoinBuilder.Build),
        new(PanelId.Shop, "Shop", 6, N, D, typeof(Panel_Shop), ShopBuilder.Build),
        new(PanelId.SettingMenu, "Setting_Menu", 6, N, D, typeof(Panel_SettingMenu), SettingMenuBuilder.Build),
        new(PanelId.SurvivorList, "SurvivorList", 6, N, D, typeof(Panel_SurvivorsList), SurvivorsBuilder.Build),
        new(PanelId.Collect, "Collect", 6, N, D, typeof(Panels.Collect.Panel_Collect), Panels.Collect.CollectBuilder.Build),
        new(PanelId.ShopCharacterCheck, "Shop_CharacterCheck", 6, N, D, typeof(Panel_ShopChaCheckWindow), ShopChaCheckWindowBuilder.Build),
        new(PanelId.ShopCommodityCheck, "Shop_CommodityCheck", 6, N, D, typeof(Panel_ShopCheckWindow), ShopCheckWindowBuilder.Build),
        new(PanelId.SettingSystem, "Setting_System", 7, N, D, typeof(Panel_Setting), SettingSystemBuilder.Build),
        new(PanelId.SettingAccountMove, "Setting_AccountMove", 7, N, D, typeof(Panel_SettingAccountMove), SettingAccountMoveBuilder.Build),
        new(PanelId.SettingChangeName, "Setting_ChangeName", 7, N, D, typeof(Panel_SettingChangeName), SettingChangeNameBuilder.Build),
        new(PanelId.Matching, "Matching", 7, N, D, typeof(Panels.Battle.Panel_Matching), Panels.Battle.MatchingBuilder.Build),
        new(PanelId.LandingFirstTimeLogin, "Landing_FirstTimeLogin", 7, N, D, typeof(Panel_LandingFirstTimeLogin), FirstTimeLoginBuilder.Build),
        new(PanelId.LandingAccountMove, "Landing_AccountMove", 8, N, D, typeof(Panel_LandingAccountMove), AccountMoveBuilder.Build),
        new(PanelId.NoticeWindow, "Notice_Window", 8, T, D, typeof(Panel_NoticeWindow), NoticeWindowBuilder.BuildNotice),
        new(PanelId.ShopBadge, "ShopBadge", 8, N, D, typeof(Panel_ShopBadge), ShopBadgeBuilder.Build),
        new(PanelId.SettingCastList, "Setting_CastList", 8, N, D, typeof(Panel_TextOnly), TextWindowBuilder.TextPage(TextOnlyKind.CastList)),
        new(PanelId.SettingsEULA, "Settings_EULA", 8, N, D, typeof(Panel_TextOnly), TextWindowBuilder.TextPage(TextOnlyKind.Eula)),
        new(PanelId.SettingsPrivacyPolicy, "Settings_PrivacyPolicy", 9, N, D, typeof(Panel_TextOnly), TextWindowBuilder.TextPage(TextOnlyKind.Privacy)),
        new(PanelId.Event, "Event", 9, N, D, typeof(Panels.Story.Panel_StoryEvent), Panels.Story.StoryEventBuilder.Build),
        new(PanelId.Season, "Season", 9, N, D, typeof(Panel_Season), SeasonBuilder.Build),
        new(PanelId.ItemDetail, "Item_Detail", 9, N, D, typeof(Panel_LongPressWindow), LongPressWindowBuilder.Build),
        new(PanelId.Teaching, "Teaching", 9, N, D, typeof(Panel_Intro), TeachingBuilder.Build),
        new(PanelId.BattleResult, "Battle_Result", 10, N, D, typeof(Panel_TurnResult), TurnResultBuilder.Build),
        new(PanelId.CollectResult, "Collect_Result", 10, N, D, typeof(Panels.Collect.Panel_CollectResult), Panels.Collect.CollectResultBuilder.Build),
        new(PanelId.Congratulations, "Congratulations", 10, N, D, typeof(Panel_Congratulations), CongratulationsBuilder.Build),
        new(PanelId.GameOver, "GameOver", 10, N, D, typeof(Panels.Battle.Panel_GameOver), Panels.Battle.GameOverBuilder.Build),
        new(PanelId.Caution, "Caution", 10, N, D, typeof(Panel_Caution), TextWindowBuilder.BuildCaution),
        new(PanelId.FightResultBG, "FightResultBG", 11, N, D, Base, FightResultBGBuilder.Build),
        new(PanelId.LibraryList, "Library_List", 11, N, D, typeof(Panels.Album.Panel_Album), Panels.Album.AlbumBuilder.Build),
        new(PanelId.LibraryMenu, "Library_Menu", 11, N, D, typeof(Panels.Album.Panel_AlbumMenu), Panels.Album.AlbumMenuBuilder.Build),
        new(PanelId.LibraryStandArtZoom, "Library_StandArtZoom", 11, N, D, typeof(Panels.Album.Panel_AlbumStandArt), Panels.Album.AlbumStandArtBuilder.Build),
        new(PanelId.LibraryAlbumZoom, "Library_AlbumZoom", 11, N, D, typeof(Panels.Album.Panel_AlbumZoom), Panels.Album.AlbumZoomBuilder.Build),
        new(PanelId.LibraryEvent, "Library_Event", 12, N, D, typeof(Panels.Album.Panel_AlbumEvent), Panels.Album.AlbumEventBuilder.BuildEvent),
        new(PanelId.Ranking, "Ranking", 12, N, D, typeof(Panel_Achievement), AchievementBuilder.Build),
        new(PanelId.CharacterSkin, "Character_Skin", 12, N, D, typeof(Panels.Dressing.Panel_CharacterSetting), Panels.Dressing.CharacterSettingBuilder.Build),
        new(PanelId.ShopSkinCheck, "Shop_SkinCheck", 12, N, D, typeof(Panel_ShopSkinCheckWindow), ShopSkinCheckWindowBuilder.Build),
        new(PanelId.Intro, "Intro", 12, T, P, typeof(Panel_TutorialDialog), TutorialDialogBuilder.Build),
        new(PanelId.LibraryTravel, "Library_Travel", 13, N, D, typeof(Panels.Album.Panel_AlbumEvent), Panels.Album.AlbumEventBuilder.BuildTravel),
        new(PanelId.DragonBoatTitle, "DragonBoat_Title", 13, N, D, typeof(Panel_DragonBoatTitle), DragonBoatTitleBuilder.Build),
        new(PanelId.DragonBoatBet, "DragonBoat_Bet", 13, N, D, typeof(Panel_DragonBoatBet), DragonBoatBetBuilder.Build),
        new(PanelId.DragonBoatPlay, "DragonBoat_Play", 13, N, D, typeof(Panel_DragonBoatPlay), DragonBoatPlayBuilder.Build),
        new(PanelId.DragonBoatResult, "DragonBoat_Result", 13, N, D, typeof(Panel_DragonBoatResult), DragonBoatResultBuilder.Build),
        new(PanelId.Quest, "Quest", 14, N, D, typeof(Panel_Homework), QuestBuilder.Build),
        new(PanelId.SummerTitle, "Summer_Title", 14, N, D, typeof(Panel_WaterBallTitle), WaterBallTitleBuilder.Build),
        new(PanelId.SummerPlay, "Summer_Play", 14, N, D, typeof(Panel_WaterBallPlay), WaterBallPlayBuilder.Build),
        new(PanelId.SummerResult, "Summer_Result", 14, N, D, typeof(Panel_WaterBallResult), WaterBallResultBuilder.Build),
    ];

    /// <summary>
    /// Built from Entries, so it must stay below it; placed above, it would be handed a null list
    /// and the type would fail to initialise. ToDictionary throws on a duplicate key, so two rows
    /// with the same id make the first use of this class fail with a TypeInitializationException.
    /// Only the id has to be unique here: BattleDouble and BattlePrivate share the class
    /// Panel_FightTeam, and several text pages share Panel_TextOnly.
    /// </summary>
    static readonly Dictionary<PanelId, PanelEntry> ById = Entries.ToDictionary(e => e.Id);

    /// <summary>
    /// Throws KeyNotFoundException for an id that has no row, rather than returning null. Ask Has
    /// first where the id may be one without a row. The result is the same entry object that
    /// Entries holds, not a copy.
    /// </summary>
    public static PanelEntry Find(PanelId id) => ById[id];

    /// <summary>
    /// Tests only that a row exists. It is also true for a row whose Build is null, so it does not
    /// tell whether the panel has an object or has been registered.
    /// </summary>
    public static bool Has(PanelId id) => ById.ContainsKey(id);

    /// <summary>The ids registered in one batch, in order (batch 0 is the landing page, registered at creation).</summary>
    public static IEnumerable<PanelId> Batch(int batch)
    {
        // Runs lazily: nothing is scanned until the caller enumerates, and each enumeration walks
        // the whole list again. Rows of one batch therefore need not stand together, and ids come
        // out in the order of the list. Batch(3) yields Eat, BattleDouble, BattlePrivate and
        // BattleSearch; an unknown number gives an empty sequence.
        foreach (var e in Entries)
            if (e.Batch == batch) yield return e.Id;
    }
}
