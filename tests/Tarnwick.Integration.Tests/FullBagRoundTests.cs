using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;

namespace Tarnwick.Integration.Tests;

/// <summary>devserver playing seeded fast rounds laid out for a full bag: the entering player seeks carrying all the items its bag holds, and two more items and a weapon lie beside it when play starts; the bots stand still.</summary>
public sealed class FullBagRoundServer : IDisposable
{
    public DevServer Server { get; } = new(["--fast", "--seed", "7", "--scene", "full-bag"]);

    public void Dispose() => Server.Dispose();
}

/// <summary>
/// A full bag over a devserver round: the player learns its bag from the round's record; meeting an item it cannot
/// carry says so on the marquee once per item, again only after another item was met, and asks nothing of the room,
/// while a weapon beside it is still asked for and taken.
/// </summary>
public sealed class FullBagRoundTests : RoundTest, IClassFixture<FullBagRoundServer>
{
    const string ItemFull = "You cannot carry more items.";

    public FullBagRoundTests(FullBagRoundServer fixture) : base(fixture.Server, Eventually.Patience)
    {
        Localization.Instance.LoadLanguage(1);
    }

    int CatchRequests() => Log.Texts.Count(t => t.Contains("[S] PLAYER_CATCHITEM", StringComparison.Ordinal));

    [Fact]
    public void A_full_bag_says_so_once_per_item_met_and_asks_nothing_while_a_weapon_is_still_picked_up()
    {
        Round.JoinRound("Bag");
        var manager = BattleScene.Build();
        var heard = new Heard(manager.Screens);
        manager.Screens = heard;
        StepUntil(() => manager.State == RoundState.Playing && manager.CanControlMainPlayer() && Server.Output.Contains(" playing", StringComparison.Ordinal), "play");
        var me = manager.MainPlayer!;
        Assert.True(me.ItemCapacity > 0);
        Assert.Equal(me.ItemCapacity, me.Items.Count);
        Assert.DoesNotContain(me.Items, i => i.IsWeapon());
        var bag = me.Items.Select(i => i.InstanceId).ToList();

        List<PlayerItemInfo> Beside() => manager.Announcer.fieldItems.Where(i => i.Cell.IsNear(me.Cell)).ToList();
        StepUntil(() => Beside().Count == 3, "the items beside the player");
        var items = Beside().Where(i => !i.IsWeapon()).ToList();
        var weapon = Assert.Single(Beside(), i => i.IsWeapon());
        Assert.Equal(2, items.Count);
        Assert.NotEqual(weapon.TypeId, me.HeldWeapon!.TypeId);

        // Each tap meets the item; the count of "full" lines after it.
        (PlayerItemInfo Item, int Said)[] meetings = [(items[0], 1), (items[0], 1), (items[1], 2), (items[1], 2), (items[0], 3)];
        foreach (var (item, said) in meetings)
        {
            me.Actions.OnTapCell(item.Cell, false);
            Assert.Equal(said, heard.Count("marquee " + ItemFull));
        }
        Assert.Equal(0, CatchRequests());

        me.Actions.OnTapCell(weapon.Cell, false);
        StepUntil(() => me.HeldWeapon?.InstanceId == weapon.InstanceId, "the weapon taken");
        Assert.Equal(weapon.TypeId, me.HeldWeapon!.TypeId);
        Assert.Equal(1, CatchRequests());
        Assert.Equal(3, heard.Count("marquee " + ItemFull));
        Assert.Equal(bag, me.Items.Select(i => i.InstanceId));
        Assert.Equal(2, manager.Announcer.fieldItems.Count(i => items.Contains(i)));
        Assert.Contains($"recv PLAYER_CATCHITEM [{weapon.InstanceId}]", Server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain($"recv PLAYER_CATCHITEM [{items[0].InstanceId}]", Server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain($"recv PLAYER_CATCHITEM [{items[1].InstanceId}]", Server.Output, StringComparison.Ordinal);
        // A ready that reaches the room after its countdown began (a busy machine) is refused and changes nothing here.
        Assert.DoesNotContain(Server.Output.Split('\n'), l => l.Contains($"of {me.Id} refused", StringComparison.Ordinal) && !l.Contains("PLAYER_READY of", StringComparison.Ordinal));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
