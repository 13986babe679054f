using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// Every request devserver can refuse while the client waits, sent refused by a new player: devserver answers in the
/// form that tells the state as it stands, the wait ends on it, nothing has changed and the player is told.
/// </summary>
public sealed class RefusalLockTests(DevServer server) : IClassFixture<DevServer>
{
    static HomeMember Member(int id) => HomeMemberManager.Instance.FindMember(id)!;

    static ProductionRecord Product(int id) => GameTables.Instance.Production!.GetRow(id);

    static string Text(string key) => Localization.Instance.GetText(key);

    // What the player's home holds that a refusal must leave as it was.
    static (string Members, string Stock, int Repair, string Built) Home() => (
        string.Join(",", HomeMemberManager.Instance.AllMembers().Select(m => $"{m.id}:{m.food}/{m.water}/{m.mental}/{m.tripDay}")),
        string.Join(",", ProductionManager.Instance.productStock.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")),
        FacilityManager.Instance.RepairLevel(),
        string.Join(",", FacilityManager.Instance.builtFacilities));

    public static TheoryData<string> Cases() =>
    [
        "MemberLeave of the last member at home", "MemberEat of no member", "MemberEat of the basket in a full home",
        "DoRepairFacility of a home in full repair", "MakeProduction without the materials", "InviteTeam of a stranger",
        "ChangePartyId of a placeholder", "SwitchObserver of the last member", "UnlockAchievement not reached",
        "GoAdventure of a member already away",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_refused_request_ends_its_wait_changes_nothing_and_is_told(string name)
    {
        using var c = new HomeEconomyClient(server);
        c.Register("Refused" + Math.Abs(name.GetHashCode(StringComparison.Ordinal) % 100000));
        var members = HomeMemberManager.Instance;
        var teams = TeamManager.Instance;
        var collect = CollectManager.Instance;
        string? told = null;
        string Notice() => c.Log.Texts.LastOrDefault(l => l.StartsWith("notice: ", StringComparison.Ordinal))?["notice: ".Length..] ?? "";
        var refusals = new List<int>();
        teams.InviteRefused += refusals.Add;
        teams.PartyChangeRefused += () => refusals.Add(0);

        // The state a case starts from, reached with granted requests.
        string request = name.Split(' ')[0];
        switch (name)
        {
            case "MemberLeave of the last member at home":
                foreach (var id in (int[])[2, 12])
                {
                    members.RequestLeave(id);
                    c.UntilAnswered(members, "the leave of " + id);
                }
                break;
            case "GoAdventure of a member already away":
                collect.GoAdventure(Member(12), [GameTables.Instance.Bendon!.GetAllRows()[0]], null);
                c.UntilAnswered(collect, "the first trip");
                Assert.Equal(1, Member(12).tripDay);
                break;
            case "InviteTeam of a stranger":
            case "SwitchObserver of the last member":
                teams.MakeTeam(0, 12);
                c.UntilAnswered(teams, "the team");
                break;
            case "ChangePartyId of a placeholder":
                teams.MakeTeam(1, 12);
                c.UntilAnswered(teams, "the team");
                break;
        }
        var before = Home();
        var team = teams.GetTeam();
        var parties = team is null ? "" : string.Join(",", team.partyIds) + "|" + string.Join(",", team.members.Select(m => m.playerId));
        int from = c.OutputLines;
        object waiting;
        switch (name)
        {
            case "MemberLeave of the last member at home":
                members.RequestLeave(1);
                (waiting, told) = (members, Text("UI_Leave_Refused"));
                break;
            case "MemberEat of no member":
                members.RequestEat(new HomeMember(7), Product(1));
                (waiting, told) = (members, Text("UI_Eat_Refused"));
                break;
            case "MemberEat of the basket in a full home":
                members.RequestEat(Member(1), Product(4));
                (waiting, told) = (members, Text("UI_Eat_Refused"));
                break;
            case "DoRepairFacility of a home in full repair":
                // A screen that still shows the home worn asks for a repair it no longer needs.
                FacilityManager.Instance.SetRepairLevel(80);
                FacilityManager.Instance.RequestRepair();
                waiting = FacilityManager.Instance;
                break;
            case "MakeProduction without the materials":
                ProductionManager.Instance.RequestMake(new Dictionary<int, int> { [4] = 50 });
                (waiting, told) = (ProductionManager.Instance, Text("UI_Product_Refused"));
                break;
            case "InviteTeam of a stranger":
                teams.InvitePlayer(new PlayerProfileBase { playerId = 999999, playerName = "Nobody" });
                waiting = teams;
                break;
            case "ChangePartyId of a placeholder":
                teams.ChangeMemberParty(team!.members[1]);
                waiting = teams;
                break;
            case "SwitchObserver of the last member":
                teams.SwitchObserver(PlayerProfile.Instance.playerId);
                waiting = teams;
                break;
            case "UnlockAchievement not reached":
                AchievementRecord? granted = null;
                AchievementManager.Instance.UnlockAchievement(999, r => granted = r, r => refusals.Add(999));
                waiting = AchievementManager.Instance;
                break;
            case "GoAdventure of a member already away":
                collect.GoAdventure(Member(12), [GameTables.Instance.Bendon!.GetAllRows()[1]], null);
                (waiting, told) = (collect, Text("UI_Collect_Error"));
                break;
            default:
                throw new ArgumentException(name);
        }
        c.Until(() => c.Refusals(from, request).Count == 1, "the refusal of " + request);
        c.Until(() => !RequestLocks.Instance.HasLockOf(waiting) && !RequestLocks.Instance.HasWaitOf(waiting), "the wait of " + request + " to end");

        switch (name)
        {
            case "DoRepairFacility of a home in full repair":
                // The home stands in full repair, as the answer says; nothing was spent.
                c.Until(() => FacilityManager.Instance.RepairLevel() == 100, "the home in full repair");
                Assert.Equal(before with { Repair = 100 }, Home());
                break;
            case "InviteTeam of a stranger":
                c.Until(() => refusals.Count == 1, "the refused invitation told");
                Assert.Equal([999999], refusals);
                Assert.Empty(teams.GetTeam()!.invitedPlayers);
                break;
            case "ChangePartyId of a placeholder":
            case "SwitchObserver of the last member":
                c.Until(() => refusals.Count == 1, "the refused change told");
                Assert.Equal(parties, string.Join(",", teams.GetTeam()!.partyIds) + "|" + string.Join(",", teams.GetTeam()!.members.Select(m => m.playerId)));
                break;
            case "UnlockAchievement not reached":
                Assert.Equal([999], refusals);
                break;
            case "GoAdventure of a member already away":
                c.Until(() => Notice() == told, "the trip told refused");
                Assert.Equal(before, Home());
                break;
            case "MemberEat of no member":
                Assert.Equal(before, Home());
                Assert.Equal(told, c.LastNotice);
                break;
            default:
                Assert.Equal(before, Home());
                Assert.Equal(told, c.LastNotice);
                break;
        }
        Assert.Empty(c.Joiners);
        Assert.Empty(c.Log.Errors);
    }
}
