using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>devserver playing seeded fast rounds that lay a speed item beside the entering player when play starts.</summary>
public sealed class ItemBySpawnServer : IDisposable
{
    public const int ItemType = 302;

    public DevServer Server { get; } = new(["--fast", "--seed", "7", "--item-by-spawn", ItemType.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

    public void Dispose() => Server.Dispose();
}

/// <summary>The item bar over a round devserver plays with seven bots: an item tapped on the field is picked up, and a click on it in the bar uses it.</summary>
public sealed class HudItemRoundTests : RoundTest, IClassFixture<ItemBySpawnServer>
{
    public HudItemRoundTests(ItemBySpawnServer fixture) : base(fixture.Server, Eventually.Patience)
    {
    }

    [Fact]
    public void A_field_item_tapped_is_picked_up_and_a_click_on_it_in_the_item_bar_uses_it()
    {
        Round.JoinRound("Item");
        var manager = BattleScene.Build();
        var ui = BattleHudScreens.Attach(manager); // the scene's own HUD, with its input

        StepUntil(() => manager.State == RoundState.Playing && manager.CanControlMainPlayer(), "play");
        var me = (MainPlayer)manager.MainPlayer!;
        PlayerItemInfo? Beside() => manager.Announcer.fieldItems.Find(i => i.TypeId == ItemBySpawnServer.ItemType && i.Cell.IsNear(me.Cell));
        StepUntil(() => Beside() is not null, "the item beside the player");
        var field = Beside()!;
        me.Actions.OnTapCell(field.Cell, false);
        StepUntil(() => me.Items.Any(i => i.InstanceId == field.InstanceId), "the pick-up");
        var bar = ui.playerInfo.itemBar;
        StepUntil(() => bar.icons.Any(i => i.GameObject.ActiveSelf && i.boundItem is not null), "the item in the bar");
        var icon = bar.icons.First(i => i.GameObject.ActiveSelf && i.boundItem is not null);
        Assert.True(icon.button.IsInteractable());

        icon.button.OnClick.Invoke();
        StepUntil(() => me.Items.Count == 0, "the item used");
        StepUntil(() => !bar.icons.Any(i => i.GameObject.ActiveSelf && i.boundItem is not null), "the bar emptied");
        Assert.Contains("PLAYER_USEITEM", Server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain($"PLAYER_USEITEM of {me.Id} refused", Server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain($"PLAYER_CATCHITEM of {me.Id} refused", Server.Output, StringComparison.Ordinal);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
