/*
 * Checks matchmaking from the request to the round, through a connected lobby. StartMatch sends
 * the request and takes a lock, "onStartMatch" confirms it, and "onStartGame" brings the room and
 * its players, which PushStartGame writes. Around that path the tests check computer players'
 * names, the tracking of early battles, the ready list, slot counts and a cancel that comes before
 * or after the start. Profile, team and lock state is shared between managers, so several tests
 * set it up before they start a match.
 */
using System.Text.Json;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;
using Tarnwick.Platform.Services;

namespace Tarnwick.Game.Tests.Managers;

public sealed class MatchManagerTests : IDisposable
{
    readonly LobbyFixture f = new();
    readonly MatchManager match = MatchManager.Instance;

    /// <summary>
    /// The profile's id is the one that the tracking tests expect in the recorded line, and the
    /// same player is pushed there as a member of the match.
    /// </summary>
    public MatchManagerTests()
    {
        var profile = PlayerProfile.Instance;
        profile.playerId = 200001;
        profile.playerName = "Me";
        f.ConnectLobby();
    }

    public void Dispose() => f.Dispose();

    /// <summary>"onStartGame" as the lobby sends it: room, mode, match value, then short records (id, name, avatar, character, skin pairs).</summary>
    void PushStartGame(byte mode, params (int Id, string Name, short Character, (int, int)[] Skins)[] players) => f.Push("onStartGame", b =>
    {
        b.AddString("room-7");
        b.AddByte(mode);
        b.AddShort(3);
        b.AddShort((short)players.Length);
        foreach (var (id, name, character, skins) in players)
        {
            b.AddInt(id);
            b.AddString(name);
            b.AddShort(1);
            b.AddShort(character);
            b.AddShort((short)skins.Length);
            foreach (var (c, s) in skins)
            {
                b.AddInt(c);
                b.AddInt(s);
            }
        }
    });

    /// <summary>
    /// Reads the analytics file line by line as JSON and keeps the entries whose name starts with
    /// "attribution:_". A file that does not exist yet counts as no entries, so the cases that
    /// track nothing need no special handling.
    /// </summary>
    List<JsonElement> Tracked() =>
        File.Exists(Path.Combine(f.Host.Settings.Folder, JsonLinesAnalyticsSink.FileName))
            ? File.ReadAllLines(Path.Combine(f.Host.Settings.Folder, JsonLinesAnalyticsSink.FileName))
                .Select(l => JsonDocument.Parse(l).RootElement)
                .Where(l => l.TryGetProperty("name", out var n) && n.GetString()!.StartsWith("attribution:_", StringComparison.Ordinal)).ToList()
            : [];

    [Fact]
    public void A_start_without_players_still_saves_the_room_forgets_the_team_and_tells_an_empty_list()
    {
        // The team is made first, so the null check below shows that the start dropped it.
        TeamManager.Instance.OnMakeTeam("t1", 0, 1, [1]);
        match.StartMatch(0, 1);
        List<PlayerProfileBase>? told = null;
        match.onPlayersChanged += p => told = p;
        // No players at all still raises the event, with an empty list and not null, and still
        // sets the room in both the manager and the profile.
        PushStartGame(0);
        Assert.NotNull(told);
        Assert.Empty(told);
        Assert.Equal("room-7", match.roomId);
        Assert.Equal("room-7", PlayerProfile.Instance.battleRoomId);
        Assert.Null(TeamManager.Instance.GetTeam());
        Assert.False(RequestLocks.Instance.HasLockOf(match));
    }

    [Fact]
    public void Short_records_follow_one_another_with_or_without_skin_pairs()
    {
        // The middle record carries two skin pairs between neighbours without any. If its length
        // were misjudged, the third player would be read from the wrong place.
        PushStartGame(0, (300001, "A", 2, []), (300002, "B", 3, [(3, 3001), (4, 4001)]), (300003, "C", 4, []));
        Assert.Equal(["A", "B", "C"], match.players.Select(p => p.playerName));
        Assert.Equal([2, 3, 4], match.players.Select(p => p.fightCharacterId));
        Assert.Equal(new Dictionary<int, int> { [3] = 3001, [4] = 4001 }, match.players[1].skinByCharacter);
        Assert.Same(match.players[2], match.FindPlayer(300003));
        Assert.Null(match.FindPlayer(1));
    }

    /// <summary>
    /// In mode 2 an id below 1000 marks a computer player: 999 is renamed and 1000 is not. The same
    /// 999 keeps its name in modes 0 and 9.
    /// </summary>
    [Theory]
    [InlineData(2, 999, "CHARACTER_002(AI)")]
    [InlineData(2, 1000, "Bot")]
    [InlineData(0, 999, "Bot")]
    [InlineData(9, 999, "Bot")]
    public void Computer_players_are_named_after_their_character_in_a_mode_that_marks_them(byte mode, int id, string expected)
    {
        PushStartGame(mode, (id, "Bot", 2, []));
        // An attribute cannot ask for the localized name, so the expected text holds CHARACTER_002
        // and is completed here.
        Assert.Equal(expected.Replace("CHARACTER_002", Localization.Instance.GetCharacterName(2), StringComparison.Ordinal), match.players[0].playerName);
    }

    [Fact]
    public void A_computer_player_of_a_character_the_catalogue_lacks_keeps_its_name()
    {
        // Both players arrive in one start, to show that the missing character 555 costs only its
        // own player the new name; the next record is still renamed.
        PushStartGame(2, (5, "Stray", 555, []), (6, "Known", 1, []));
        Assert.Equal(["Stray", Localization.Instance.GetCharacterName(1) + "(AI)"], match.players.Select(p => p.playerName));
        Assert.Contains(f.Log.Warnings, l => l.Contains("character 555", StringComparison.Ordinal));
    }

    /// <summary>
    /// The battle count is the second entry of the records. A count of 0 is tracked as the first
    /// battle, 1 as the second, and 2 as nothing. A list with fewer than two entries must track
    /// nothing either, without failing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0 }, "_firstBattle", 11685)]
    [InlineData(new[] { 3, 1 }, "_secondBattle", 11686)]
    [InlineData(new[] { 3, 2 }, null, 0)]
    [InlineData(new int[0], null, 0)]
    [InlineData(new[] { 0 }, null, 0)]
    public void The_first_and_second_battles_are_tracked_from_the_battle_count(int[] records, string? expected, int number)
    {
        PlayerProfile.Instance.records = [.. records];
        bool told = false;
        match.onPlayersChanged += _ => told = true;
        PushStartGame(0, (200001, "Me", 1, []));
        // The players are told in each case, so a short record list must not break off the start.
        Assert.True(told);
        var tracked = Tracked();
        if (expected is null)
        {
            Assert.Empty(tracked);
            return;
        }

        var line = Assert.Single(tracked);
        Assert.Equal("attribution:" + expected, line.GetProperty("name").GetString());
        var values = line.GetProperty("parameters");
        Assert.Equal("200001", values.GetProperty("playerId").GetString());
        Assert.Equal(number, values.GetProperty("eventNumber").GetInt32());
    }

    [Fact]
    public void A_malformed_start_releases_the_match_wait_and_applies_nothing()
    {
        match.StartMatch(0, 1);
        Assert.True(RequestLocks.Instance.HasLockOf(match));
        // The message stops after the mode, before the match value and the player count. The room
        // name was readable but must not be applied on its own.
        f.Push("onStartGame", b =>
        {
            b.AddString("room-9");
            b.AddByte(0);
        });
        Assert.False(RequestLocks.Instance.HasLockOf(match));
        Assert.NotEqual("room-9", match.roomId);
    }

    [Fact]
    public void The_start_request_carries_mode_character_platform_and_location_and_waits()
    {
        // The location is not an argument of StartMatch; it is taken from the profile and sent as
        // the last value.
        PlayerProfile.Instance.matchLocation = 2;
        match.StartMatch(0, 4);
        var (name, values) = Assert.Single(f.Sent(), s => s.Name == "StartMatch");
        Assert.Equal([(byte)0, (short)4, "android", (byte)2], values);
        Assert.Contains(RequestLocks.Instance.Locks, l => ReferenceEquals(l.Owner, match) && l.Tag == "WaitMatchStart" && l.Kind == 1);
        f.Push("onStartMatch", b => b.AddString(""));
        Assert.False(RequestLocks.Instance.HasLockOf(match));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_confirmed_start_takes_the_teams_mode(bool inTeam, byte expected)
    {
        if (inTeam) TeamManager.Instance.OnMakeTeam("t1", 1, 1, [1]);
        // The match is asked for in mode 0, so a mode of 1 after the confirmation can only have
        // come from the team.
        match.StartMatch(0, 1);
        f.Push("onStartMatch", b => b.AddString(""));
        Assert.Equal(expected, match.mode);
    }

    [Fact]
    public void Ready_players_are_listed_once_and_every_change_is_told()
    {
        var told = new List<int[]>();
        // Copies the list on each call, so that later changes cannot alter what was recorded.
        match.ReadyPlayersChanged += l => told.Add([.. l]);
        match.AddReadyPlayers([5, 6, 5]);
        match.UnmarkPlayerReady(42);
        match.UnmarkPlayerReady(5);
        // Adding 5, 6 and 5 again tells three times, the last with no change. Unmarking the absent
        // 42 tells the same list once more, and unmarking 5 leaves 6.
        Assert.Equal([[5], [5, 6], [5, 6], [5, 6], [6]], told);
    }

    /// <summary>
    /// In mode 1 the count is 1 without a team and 3 with one. Modes 0 and 3 give 6 and 4 from the
    /// table.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 3)]
    [InlineData(0, false, 6)]
    [InlineData(3, false, 4)]
    public void The_slot_count_is_the_teams_size_in_mode_1_and_the_tables_otherwise(byte mode, bool inTeam, int expected)
    {
        if (inTeam) TeamManager.Instance.OnMakeTeam("t1", 1, 1, [1]);
        match.StartMatch(mode, 1);
        Assert.Equal(expected, match.GetSlotCount());
    }

    [Fact]
    public void A_cancel_before_the_start_ends_the_search_and_one_after_it_cancels_nothing()
    {
        var cancelled = 0;
        match.MatchCancelled += () => cancelled++;
        match.StartMatch(0, 1);
        f.Push("onStartMatch", b => b.AddString(""));
        // The match is confirmed but has no room yet, so the cancel still counts: the event is
        // raised and matching ends.
        f.Push("onCancelMatch", _ => { });
        Assert.Equal((1, false), (cancelled, match.matching));

        match.StartMatch(0, 1);
        f.Push("onStartMatch", b => b.AddString(""));
        // From here on the match has its room. A cancel must neither raise the event nor clear the
        // room in the manager or the profile.
        PushStartGame(0, (200001, "Me", 1, []));
        // The cancel pressed just before the start lands after it: the match goes on into its round.
        f.Push("onCancelMatch", _ => { });
        Assert.Equal(1, cancelled);
        Assert.Equal(("room-7", "room-7"), (match.roomId, PlayerProfile.Instance.battleRoomId));
        Assert.False(RequestLocks.Instance.HasLockOf(match));

        // The next search can be cancelled again.
        match.StartMatch(0, 1);
        f.Push("onCancelMatch", _ => { });
        Assert.Equal(2, cancelled);
    }
}
