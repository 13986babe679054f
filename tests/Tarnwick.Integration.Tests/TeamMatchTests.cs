/*
 * Plays a leader and a team mate through matchmaking into a battle. The leader is a full
 * GameClient whose state sits in the singleton managers, while the mate is a bare socket component
 * that sends its own packets, so the two do not share player state. Each step waits for the
 * server's answer because the next needs something from it: the team id for the join, the mate's
 * id for the membership check, the joined team for the match start. The analytics file is then
 * read to check the tracked event, before the wait for the battle scene.
 */
using System.Text.Json;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Integration.Tests;

/// <summary>A team of two matched in the whole game: the leader's match start, the players found, the room and the battle scene.</summary>
public sealed class TeamMatchTests : IClassFixture<FastRoundServer>, IDisposable
{
    readonly DevServer server;
    readonly string folder = GameClient.NewFolder();

    public TeamMatchTests(FastRoundServer fixture) => server = fixture.Server;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_team_of_two_goes_from_the_match_start_into_the_battle_room_and_its_first_battle_is_tracked()
    {
        // Disposed when the method ends, before xUnit calls Dispose on the class, so the client
        // has let go of the folder by the time it is deleted.
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        int leaderId = game.Register("Lead");
        AccountManager.Instance.RequestRecords();
        game.Until(() => PlayerProfile.Instance.records.Count > 1, "the records");

        var team = TeamManager.Instance;
        team.MakeTeam(2, 1);
        game.Until(() => team.GetTeam() is not null, "the team");
        string teamId = team.GetTeam()!.teamId!;

        var mate = new GameObject("Mate").AddComponent<SocketClientManager>();
        mate.sendVersionArgs = true;
        List<object?>? login = null;
        mate.On("onLogin", l => login = [.. l!]);
        Assert.True(mate.Connect(server.LobbyUrl));
        game.Until(mate.IsConnected, "the mate's connection");
        // The values are positional: the order and type of each Add call must match what the
        // server reads for Register.
        var register = new PacketBuilder();
        register.AddString("Mate");
        register.AddString("android");
        register.AddString("");
        register.AddString("");
        register.AddLong(0);
        register.AddString("token-mate");
        mate.Emit("Register", register);
        game.Until(() => login != null, "the mate's login");
        // The first value of onLogin is the player's id. Unboxing needs it to be exactly an int.
        int mateId = (int)login![0]!;
        var join = new PacketBuilder();
        join.AddString(teamId);
        join.AddInt(1);
        mate.Emit("JoinTeam", join);
        game.Until(() => team.GetTeam()!.members.Exists(m => m.playerId == mateId), "the mate in the team");

        var match = MatchManager.Instance;
        bool started = false;
        int progress = 0;
        List<PlayerProfileBase>? players = null;
        // The handlers are attached before StartMatch so that no early notification is missed.
        match.MatchStarted += _ => started = true;
        match.MatchResultReceived += _ => progress++;
        match.onPlayersChanged += p => players = p;
        match.StartMatch(0, 1);
        game.Until(() => players is not null, "the players found");
        Assert.True(started);
        Assert.True(progress > 0);
        Assert.Contains(players!, p => p.playerId == leaderId);
        Assert.Contains(players!, p => p.playerId == mateId);
        // Ids up to 999 mark computer players here, who must carry the "(AI)" suffix. The check
        // also passes when there are none.
        Assert.All(players!.Where(p => p.playerId <= 999), p => Assert.EndsWith("(AI)", p.playerName, StringComparison.Ordinal));
        Assert.False(string.IsNullOrEmpty(PlayerProfile.Instance.battleRoomId));
        Assert.Equal(match.roomId, PlayerProfile.Instance.battleRoomId);
        Assert.Null(team.GetTeam());

        // The sink writes one JSON object per line, so each line is parsed by itself. Single then
        // fails both when the event is missing and when it was tracked twice.
        var tracked = File.ReadAllLines(Path.Combine(game.SettingsFolder, JsonLinesAnalyticsSink.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.TryGetProperty("name", out var n) && n.GetString() == "attribution:_firstBattle").ToList();
        Assert.Single(tracked);

        // The active scene alone is not enough: the BattleManager must also exist and hold a game
        // record, hence the longer limit of 60 seconds.
        game.Until(() => game.Host.Scenes.Active.Name == BattleScene.Name && game.Host.Scenes.FindFirst<BattleManager>() is { } b && b.GameRecord is not null,
            "the battle room entered", seconds: 60);
        mate.Close();
    }
}
