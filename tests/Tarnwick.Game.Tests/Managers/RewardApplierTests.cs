/*
 * Applies reward lists to the singletons that hold the player's state and checks the state, the
 * events and the popup queue afterwards. The first test puts all kinds into one list, with repeats
 * and entries that lack values, so that the order and the handling of duplicates show. The second
 * pins down that an empty list has no effect.
 */
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>A reward list reaches the player's state through the owners of each kind, strictly in list order.</summary>
public sealed class RewardApplierTests : IDisposable
{
    readonly LobbyFixture f = new();

    public void Dispose() => f.Dispose();

    static RewardList List(params (byte Kind, int Id, int[] Values)[] entries) =>
        new() { entries = [.. entries.Select(e => new RewardEntry { kind = e.Kind, id = e.Id, values = e.Values })] };

    [Fact]
    public void Every_kind_reaches_its_owner_and_an_unknown_kind_changes_nothing()
    {
        f.ConnectLobby();
        var p = PlayerProfile.Instance;
        p.ownedCharacters = [1, 2];
        p.lostCharacters = [2, 3];
        p.ownedStandArts = [1];
        p.festivalRecords = new() { [1] = new FestivalRecord { festivalId = 1, playTimes = 2 } };
        // The pass reward below has id 1 and marks the pass only if the running season has that
        // id, so the season is set first.
        SeasonManager.Instance.SetSeason(new SeasonState { seasonId = 1, endTime = 1 });
        var gained = new List<string>();
        RewardApplier.Instance.CharacterGained += id => gained.Add("character " + id);
        RewardApplier.Instance.SkinGained += id => gained.Add("skin " + id);
        int coinNotes = 0;
        WalletManager.Instance.CoinsChanged += () => coinNotes++;
        var congratulations = 0;
        RewardApplier.Instance.CongratulationsQueued += () => congratulations++;

        RewardApplier.Instance.ApplyRewards(List(
            (1, 0, []), (2, 21, [4]), (2, 21, [9]), (2, 22, []), (3, 2, []), (3, 7, []), (4, 75, []), (5, 1, []),
            (6, 1, []), (7, 12002, []), (7, 12002, []), (8, 3, []), (8, 3, []), (9, 1, [5]), (9, 1001, [4]), (9, 1, []),
            (42, 999, [1])));

        // A coin reward of 0 leaves the sum at 0 but still raises CoinsChanged once.
        Assert.Equal((0, 1), (p.coins, coinNotes));
        // The value is the new stock, not an increment: 4 and then 9 give 9, not 13. This also
        // shows that the later entry wins.
        Assert.Equal(9, ProductionManager.Instance.OwnedCount(21));
        Assert.False(ProductionManager.Instance.productStock.ContainsKey(22));
        Assert.True(f.Log.Contains("reward of kind 2 for 22 carries no count; skipped"));
        // Character 2 was owned already, so it is neither added nor announced again, but it does
        // leave the lost list. Character 7 is new and is announced.
        Assert.Equal([1, 2, 7], p.ownedCharacters);
        Assert.Equal([3], p.lostCharacters);
        Assert.Equal(75, InventoryManager.Instance.Points);
        Assert.True(SeasonManager.Instance.HasSeasonPass());
        // An owned stand art is still announced; the congratulations are asked for by the stand art and the story events.
        Assert.Equal([1], p.ownedStandArts);
        // The skin comes twice in the list but is noted and announced once, whereas the repeated
        // story below is noted twice.
        Assert.Equal([12002], p.newSkin);
        Assert.Equal(["character 7", "skin 12002"], gained);
        Assert.Equal([3, 3], p.newStory);
        // The record goes from 2 to 5, not to 7, and the later entry without values leaves it
        // alone. Festival 1001 has no record, and none is created for it.
        Assert.Equal(5, p.festivalRecords[1].playTimes);
        Assert.False(p.festivalRecords.ContainsKey(1001));
        var queued = new List<(PopupKind, int)>();
        while (PopupQueue.Instance.TryDequeue() is { } item) queued.Add((item.kind, item.id));
        Assert.Equal([(PopupKind.Character, 1), (PopupKind.Album, 3), (PopupKind.Album, 3)], queued);
        Assert.Equal(3, congratulations);
    }

    [Fact]
    public void An_empty_list_changes_nothing_and_asks_for_no_panel()
    {
        var congratulations = 0;
        RewardApplier.Instance.CongratulationsQueued += () => congratulations++;
        PlayerProfile.Instance.coins = 30;
        RewardApplier.Instance.ApplyRewards(new RewardList());
        // The coins start at 30 so that a reset to zero would be noticed.
        Assert.Equal(30, PlayerProfile.Instance.coins);
        Assert.Equal(0, congratulations);
        Assert.False(PopupQueue.Instance.HasPending());
    }
}
