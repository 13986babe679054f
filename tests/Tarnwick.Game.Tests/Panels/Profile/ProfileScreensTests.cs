/*
 * Draws the own profile, the avatar choice and another player's profile in each of three
 * languages, saving a screenshot of each and checking that no label overflows. One fixture and one
 * info panel serve the whole run, so both panels are closed before the info panel is opened again
 * for the other player.
 */
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Profile;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Profile;

/// <summary>The own and another player's profile and the avatar choice, drawn in each language.</summary>
public sealed class ProfileScreensTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_profiles_and_the_avatar_choice_are_drawn_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        PlayerProfile.Instance.language = language;
        var me = PlayerProfile.Instance;
        (me.playerId, me.playerName, me.avatarId) = (100100, "Ann", 2);
        me.ownedCharacters = [1, 2, 3, 4, 7, 12];
        me.records = [128, 37, 64, 212, 41, 19, 3, 2];
        var panel = ui.Panel<Panel_PlayerInfoNew>(PanelId.User);
        ui.Manager.Open(PanelId.User);
        ui.Step(3);
        ui.Screenshot($"profile-own-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));

        ui.Manager.Open(PanelId.UserChangeAvata);
        ui.Step(3);
        var choice = ui.Panel<Panel_PlayerChangeAvatar>(PanelId.UserChangeAvata);
        // Icon 4 is character 7, the fifth owned one, so the drawing shows a selection that
        // differs from the current avatar 2.
        ui.Click(choice.avatarIcons[4].GameObject);
        ui.Step(3);
        ui.Screenshot($"profile-avatar-{code}.png");
        Assert.Empty(ui.OverflowingLabels(choice.GameObject));
        ui.Manager.ClosePanel(choice);
        ui.Manager.ClosePanel(panel);
        // Lets both closings finish before the same panel is opened with another player.
        ui.Step(30);

        // A longer name than Ann tests the width of the name label. The last two records, both 9,
        // belong to rows that are hidden for other players.
        var other = new PlayerProfileBase { playerId = 100377, playerName = "Bartholomew", avatarId = 12, records = [96, 20, 31, 150, 52, 14, 9, 9] };
        ui.Manager.Open(PanelId.User, new PlayerInfoArgs(other));
        ui.Step(3);
        ui.Screenshot($"profile-other-{code}.png");
        Assert.Empty(ui.OverflowingLabels(panel.GameObject));
    }
}
