/*
 * Exercises the managers and records behind the player's collections: path and text formatting,
 * unlock marks, skin changes and stamp equipping. The managers are reached through their Instance
 * properties and read and write the shared PlayerProfile, so a test seeds the profile, calls a
 * manager, then checks both the manager's answers and the profile lists. Unlocks also leave
 * entries in PopupQueue, which tests drain at their end to check what was announced and in what
 * order. Only the skin test talks to the fake lobby: it connects first, then plays the server's
 * reply through Answer.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>The player's collections over the sample tables: photos, story events, stand arts, skins, stamps and badge-shop goods.</summary>
public sealed class CollectionsTests : IDisposable
{
    readonly LobbyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The row ID is fixed at 900 because the missing-record log line quotes it; Type and Item
    /// alone choose the name and icon.
    /// </summary>
    static RewardItemResolver Good(RewardItemType type, int item) => new() { ID = 900, Type = type, Item = item };

    [Fact]
    public void Paths_and_names_follow_their_number_formats()
    {
        var l = Localization.Instance;
        var tables = GameTables.Instance;
        // The number is the character padded to three digits followed by the weapon padded to two:
        // 7 and 2 give 00702, 12 and 3 give 01203.
        Assert.Equal("AlbumIcon/AlbumIcon_00702", new AlbumPhotoRecord { ID = 1, CharacterID = 7, Weapon = 2 }.GetIconPath());
        Assert.Equal("AlbumIcon/AlbumIcon_01203", new AlbumPhotoRecord { CharacterID = 12, Weapon = 3 }.GetIconPath());
        var standArt = new StandArtInfo { ID = 7 };
        Assert.Equal(("StandArtIcon/7", "No.0007"), (standArt.GetIconPath(), standArt.GetNumberText()));
        Assert.Equal(l.GetText("SKINNAME_000012"), Good(RewardItemType.Skin, 12).GetName());
        Assert.Equal(l.GetText("CHARACTER_007"), Good(RewardItemType.Character, 7).GetName());
        Assert.Equal("ChaPic_A/ChaPic_A_007", Good(RewardItemType.Character, 7).GetIconPath());
        Assert.Equal("ProductionIcon/21", Good(RewardItemType.Production, 21).GetIconPath());
        Assert.Equal("StandArtIcon/2", Good(RewardItemType.StandArt, 2).GetIconPath());
        // The suffix 06 differs from the last digits of 12002, so the picture path of a skin can't
        // be formatted from its id alone.
        Assert.Equal("ChaPic_A/ChaPic_A_012_06", Good(RewardItemType.Skin, 12002).GetIconPath());
        Assert.Equal("EventIcon/Story03", Good(RewardItemType.StoryEvent, 3).GetIconPath());
        // Type 6 yields empty texts for both name and icon, whereas a known type whose record is
        // missing, as StandArt 99 below, yields an empty icon and also logs the row.
        Assert.Equal(("", ""), (Good((RewardItemType)6, 1).GetName(), Good((RewardItemType)6, 1).GetIconPath()));
        Assert.Equal("", Good(RewardItemType.StandArt, 99).GetIconPath());
        Assert.True(f.Log.Contains("badge-shop row 900: StandArt 99 has no record; no icon"));

        var skins = SkinManager.Instance;
        Assert.Equal(("ChaPic_A/ChaPic_A_012", "ChaPic_E/ChaPic_E_012", "Character/Character_012"),
            (skins.GetCharacterInfo(12).GetPicturePathA(), skins.GetCharacterInfo(12).GetPicturePathE(), skins.GetCharacterInfo(12).GetModelPath()));
        Assert.Equal("ChaPic_E/ChaPic_E_012_06", skins.GetCharacterInfo(12002).GetPicturePathE());
        Assert.Equal(l.GetText("SKINNAME_012002"), skins.GetCharacterInfo(12002).GetName());
        // An unknown id answers with the shared Empty value, so callers get an object to read and
        // not null.
        Assert.Equal(CharacterInfo.Empty, skins.GetCharacterInfo(77));
    }

    [Theory]
    [InlineData(6, "Album_Unlock_ActivityShop")]
    [InlineData(5, "Album_Unlock_BadgeShop")]
    [InlineData(1, "Album_Unlock_SeeStory")]
    [InlineData(99, null)]
    public void A_story_event_tells_how_it_is_unlocked_by_its_type(int id, string? key)
    {
        // A null key in the data stands for an expected empty text, which is what id 99 gives.
        Assert.Equal(key is null ? "" : Localization.Instance.GetText(key), StoryEventManager.Instance.GetUnlockText(id));
    }

    [Fact]
    public void Unlock_texts_fill_names_progress_and_places_and_an_unknown_stand_art_type_is_empty()
    {
        var l = Localization.Instance;
        PlayerProfile.Instance.storyEventValues = new() { [3] = 2 };
        Assert.Equal(l.GetText("Album_Unlock_SurviveAlone", "@NAME", l.GetCharacterName(1), "@NUM", 5, "@CUR", 2),
            StoryEventManager.Instance.GetUnlockText(3));
        Assert.Equal(l.GetText("Album_Unlock_CollectLocation", "@NAME", l.GetCharacterName(2), "@WHERE", l.GetAdventurePlaceName(1)),
            StoryEventManager.Instance.GetUnlockText(4));
        Assert.Equal("", new StandArtInfo { ID = 5, UnlockType = 5 }.GetUnlockText());
    }

    [Fact]
    public void Marks_of_new_photos_and_story_events_are_counted_and_owned_main_stories_follow_the_story_step()
    {
        var album = AlbumManager.Instance;
        // Marks are counted per unlock: two unlocks less one seen leaves one, so photo 101 is
        // still new.
        album.UnlockPhoto(101);
        album.UnlockPhoto(101);
        album.MarkPhotoSeen(101);
        Assert.True(album.IsPhotoNew(101));
        // A photo without a table row is logged and adds no popup, which the drained queue at the
        // end confirms.
        album.UnlockPhoto(555);
        Assert.True(f.Log.Contains("album photo 555 has no row in Table/Album; not announced"));

        var stories = StoryEventManager.Instance;
        int changes = 0;
        stories.NewsChanged += () => changes++;
        stories.UnlockStoryEvent(3);
        stories.UnlockStoryEvent(3);
        stories.MarkSeen(3);
        // Event 4 has no mark to take away, so this call raises no NewsChanged. The three changes
        // are the two unlocks and the one MarkSeen(3).
        stories.MarkSeen(4);
        Assert.True(stories.IsNew(3));
        Assert.Equal(3, changes);
        // Owned events keep duplicates: unlocking 3 twice stores it twice.
        Assert.Equal([3, 3], PlayerProfile.Instance.ownedStoryEvents);
        Assert.True(stories.HasNews(false));
        Assert.False(stories.HasNewType3());

        PlayerProfile.Instance.storyStep = 1;
        // Event 2 is put in the owned list on purpose and still counts as not owned, while event 1
        // is owned without being listed: for these two the story step decides.
        PlayerProfile.Instance.ownedStoryEvents.Add(2);
        Assert.Equal((true, false), (stories.IsOwned(1), stories.IsOwned(2)));
        var queued = new List<(PopupKind, int)>();
        while (PopupQueue.Instance.TryDequeue() is { } item) queued.Add((item.kind, item.id));
        Assert.Equal([(PopupKind.Photo, 101), (PopupKind.Photo, 101), (PopupKind.Album, 3), (PopupKind.Album, 3)], queued);
    }

    [Fact]
    public void The_login_owns_the_default_skins_too_and_a_refused_change_keeps_the_old_skin()
    {
        f.ConnectLobby();
        var skins = SkinManager.Instance;
        // The owned ids come first in the given order and the defaults are appended without
        // removing duplicates, hence skin 1 appearing twice in the expected list.
        skins.SetOwnedSkins([12002, 1], new Dictionary<int, int> { [12] = 12002 });
        Assert.Equal([12002, 1, 1, 2, 3, 4, 7, 12, 8, 10, 11, 15, 16, 18], PlayerProfile.Instance.ownedSkins);
        // Character 7 has no entry in the map and so uses its default skin 7; character 12 is
        // mapped to 12002, which leaves its default 12 out of use.
        Assert.True(skins.IsSkinInUse(12002) && skins.IsSkinInUse(7) && !skins.IsSkinInUse(12));
        Assert.Equal(12002, skins.GetPlayerSkin(new PlayerProfileBase { fightCharacterId = 12, skinByCharacter = new() { [12] = 12002 } }));

        // Unlike photos and story events, a repeated skin unlock leaves a single mark.
        skins.UnlockSkin(12003);
        skins.UnlockSkin(12003);
        Assert.Equal([12003], skins.GetNewSkins(12));
        skins.ChangeSkin(12003);
        Assert.Equal(("ChangeSkin", 12, 12003), (f.Sent()[^1].Name, (int)f.Sent()[^1].Values[0]!, (int)f.Sent()[^1].Values[1]!));
        // The skin only changes on a granted answer, so after this refusal character 12 still
        // wears 12002.
        Answer(0, false);
        Assert.Equal(12002, skins.GetSkinForCharacter(12));
        skins.ChangeSkin(12003);
        Answer(1, true);
        Assert.Equal(12003, skins.GetSkinForCharacter(12));
        // Choosing the skin already worn sends nothing, so the count stays at the two earlier
        // requests.
        skins.ChangeSkin(12003);
        Assert.Equal(2, f.Sent().Count);
    }

    /// <summary>
    /// Acknowledges the emit of the given index, counted from 0, with a one-bool packet. The bytes
    /// are scrambled in place under the event name before sending, and one host step lets the
    /// client process the answer before the test asserts.
    /// </summary>
    void Answer(int emit, bool ok)
    {
        var b = new PacketBuilder();
        b.AddBool(ok);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, "ChangeSkin");
        f.Server.Acknowledge(emit, bytes);
        f.Host.Step(1);
    }

    [Fact]
    public void Stamps_equip_up_to_the_limit_and_unlocks_mark_and_announce()
    {
        var p = PlayerProfile.Instance;
        var stamps = StampManager.Instance;
        // Neither 999 nor 202 is among the available stamps after the call, so both leave the
        // equipped list, which ends as 101 and 201.
        p.usingCustomizeTrashTalkIds = [999, 202];
        stamps.SetOwnedTrashTalks([102]);
        Assert.Equal([101, 201, 102], stamps.availableTrashTalks);
        Assert.Equal([101, 201], p.usingCustomizeTrashTalkIds);

        // The limit comes from the config table, which has to be read before the first Equip.
        GameConfig.ReadConfigTable();
        Assert.Equal(4, GameConfig.TrashTalkLimit);
        // The same stamp may be equipped repeatedly. Character 1 starts with 101 and takes four
        // more, reaching five entries; the next Equip changes nothing. Stamp 201 isn't part of
        // this character's list.
        foreach (var id in new[] { 102, 102, 102, 103 }) stamps.Equip(id);
        Assert.Equal([101, 102, 102, 102, 103], stamps.GetEquippedForCharacter(1));
        stamps.Equip(103);
        Assert.Equal(5, stamps.GetEquippedForCharacter(1).Count);

        stamps.UnlockTrashTalk(203);
        stamps.UnlockTrashTalk(203);
        // Stamp 102 is already owned: it gains a new mark but no popup. The second unlock of 203
        // adds neither, so the queue holds 203 once.
        stamps.UnlockTrashTalk(102);
        Assert.Equal([203, 102], p.newTrashTalkIds);
        Assert.True(stamps.IsAvailable(203));
        var queued = new List<(PopupKind, int)>();
        while (PopupQueue.Instance.TryDequeue() is { } item) queued.Add((item.kind, item.id));
        Assert.Equal([(PopupKind.TrashTalk, 203)], queued);
    }
}
