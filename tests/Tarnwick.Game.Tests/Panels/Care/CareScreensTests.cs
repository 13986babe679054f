/*
 * Draws the home's screens one after another over one fixed set of members and skills, once per
 * language. Show opens a panel, takes its screenshot and checks its labels; Close then waits until
 * that panel is gone, so that no two screens share a picture. The eating screen is driven step by
 * step instead, because a product has to be picked before its picture. The log is cleared after
 * the setup and read once at the end, so an error from any screen fails the run.
 */
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.Facility;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Care;

/// <summary>
/// The home's character, eating, card, joining, bonuses and build-and-craft screens over the sample home, written
/// under artifacts/ in the three languages; no label may need more room than it has.
/// </summary>
public sealed class CareScreensTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void Every_care_screen_draws_in_every_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        TimeStamp.SetLobbyServerTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        ui.GiveSampleStock();
        var members = CareHome.Set([CareHome.Member(1, 420, 180, 90, days: 12), CareHome.Member(2, 500, 500, 500), CareHome.Member(12, 250, 300, 200, trip: 2)],
            CareHome.Skill(1, 203, 2, 5, 10, 3), CareHome.Skill(0, 104, 1, 108, 1));
        ui.Log.Clear();

        Show(ui, PanelId.Character, members[0], $"care-list-{code}.png");
        Close(ui, PanelId.Character);

        var edible = HomeMemberManager.Instance.EdibleProducts(members[0]);
        // Leaves the last edible product without stock, so that the search for a grey icon below
        // has one to find; First would throw otherwise.
        ProductionManager.Instance.SetAmount(edible[^1].id, 0);
        var eat = ui.Panel<Panel_CharacterEat>(PanelId.Eat);
        ui.Manager.Open(PanelId.Eat, members[0]);
        ui.Step(5);
        var grey = eat.productIcons.Take(eat.productCount).First(i => i.isGray);
        eat.SelectProduct(grey);
        ui.Screenshot($"care-eat-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
        Close(ui, PanelId.Eat);

        Show(ui, PanelId.CharacterInfo, members[1], $"care-card-{code}.png");
        Close(ui, PanelId.CharacterInfo);
        Show(ui, PanelId.CharacterJoin, new HomeMember(7), $"care-join-{code}.png");
        Close(ui, PanelId.CharacterJoin);
        Show(ui, PanelId.BuffList, null, $"care-buffs-{code}.png");
        Close(ui, PanelId.BuffList);

        var facilities = GameTables.Instance.Facility!;
        Show(ui, PanelId.Facility, facilities.GetRow(105), $"facility-build-{code}.png");
        Close(ui, PanelId.Facility);
        Show(ui, PanelId.Facility, facilities.GetRow(103), $"facility-make-{code}.png");
        Close(ui, PanelId.Facility);
        // Set only now, so that the build and make pictures above are taken before the repair
        // level changes.
        FacilityManager.Instance.SetRepairLevel(90);
        Show(ui, PanelId.Facility, facilities.GetRow(101), $"facility-repair-{code}.png");
        Close(ui, PanelId.Facility);
        Assert.Empty(ui.Log.Errors);
    }

    static void Show(UiFixture ui, PanelId id, object? args, string file)
    {
        ui.Manager.Open(id, args);
        ui.Screenshot(file);
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GameObject));
    }

    static void Close(UiFixture ui, PanelId id)
    {
        ui.Manager.Close(id);
        // Closing can take several frames, and the next panel must not open over one that is still
        // leaving.
        ui.StepUntil(() => ui.Manager.IsFullyClosed(id));
    }
}
