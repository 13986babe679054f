using System.Text.Json;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>devserver playing seeded fast rounds laid out as a duel: the entering player seeks, holding its weapon, with a survivor bot one step right and down of it; the bots stand still.</summary>
public sealed class DuelRoundServer : IDisposable
{
    public DevServer Server { get; } = new(["--fast", "--seed", "7", "--scene", "duel"]);

    public void Dispose() => Server.Dispose();
}

/// <summary>
/// The local player's attack in the battle scene over a devserver round: a tap on the survivor standing diagonally
/// beside the seeker sends "PLAYER_ATTACK" aimed along the unit diagonal, and the room, judging it by its own rules,
/// catches the survivor.
/// </summary>
public sealed class LocalAttackRoundTests : RoundTest, IClassFixture<DuelRoundServer>
{
    public LocalAttackRoundTests(DuelRoundServer fixture) : base(fixture.Server, Eventually.Patience)
    {
    }

    // The values of every "PLAYER_ATTACK" the room read off the wire, from its "recv" lines.
    List<JsonElement[]> AttacksReceived() =>
        Server.Output.Split('\n').Where(l => l.StartsWith("[room] recv PLAYER_ATTACK ", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l["[room] recv PLAYER_ATTACK ".Length..]).RootElement.EnumerateArray().ToArray())
            .ToList();

    [Fact]
    public void A_tap_on_the_diagonal_survivor_sends_the_attack_along_the_unit_diagonal_and_the_room_catches_it()
    {
        Round.JoinRound("Duel");
        var manager = BattleScene.Build();
        StepUntil(() => manager.State == RoundState.Playing && manager.CanControlMainPlayer() && Server.Output.Contains(" playing", StringComparison.Ordinal), "play");
        var me = manager.MainPlayer!;
        Assert.Equal(CarryState.Weapon, me.Carry);
        var from = new GridPos(me.Cell);
        var target = new GridPos(from.x + 1, from.y + 1);
        var survivor = Assert.Single(manager.Players, p => p.Cell.IsSame(target));
        Assert.NotEqual(me.Team, survivor.Team);

        me.Actions.OnTapCell(target, false);
        StepUntil(() => survivor.Status.dead, "the survivor caught");

        var sent = Assert.Single(AttacksReceived());
        Assert.Equal([from.x, from.y], [sent[0].GetInt32(), sent[1].GetInt32()]);
        Assert.Equal(0.7071, sent[2].GetDouble(), 4);
        Assert.Equal(0.7071, sent[3].GetDouble(), 4);
        Assert.Equal([target.x, target.y], [sent[5].GetInt32(), sent[6].GetInt32()]);
        Assert.Single(Log.Texts, t => t.Contains("[S] PLAYER_ATTACK", StringComparison.Ordinal));
        Assert.Contains($" {survivor.Id} out by attack", Server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain($"of {me.Id} refused", Server.Output, StringComparison.Ordinal);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
