/*
 * Lays out a buff card from UiKit parts and checks how a BuffDescription looks on it. Description
 * fills the member and buff managers and returns the text, and ShowCard puts that text on a card
 * over the lobby panel; both tests go through this pair. The headless test inspects the drawn text
 * commands for wording, colour and overflow. The window test saves a picture in each language and
 * checks that no unexpected error was logged.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Buffs;

/// <summary>
/// A member's buff description as the description views show it: the changed statuses with their figures in blue
/// (up) and red (down), and a timed server buff with its countdown. Headless and, under Xvfb, in the window.
/// </summary>
public sealed class BuffDescriptionScreenTests
{
    /// <summary>
    /// The limits on the other two channels are tight, so only a nearly pure colour passes: a light
    /// blue with 0.3 red fails.
    /// </summary>
    static bool IsBlue(Color c) => c.B > 0.7f && c.R < 0.05f && c.G < 0.05f;

    static bool IsRed(Color c) => c.R > 0.7f && c.B < 0.05f && c.G < 0.05f;

    /// <summary>Member 2 with a timed fight-cost buff of five turns, two left; a meal of +30 food (+5) and -10 water (-3).</summary>
    static string Description()
    {
        // The skill and its countdown belong together: both carry skillId 203 and ownerKind 2, and
        // the ownerId of the one equals the sourceId of the other. Keep them in step when changing
        // the sample.
        var block = new BuffStateRecord
        {
            skills = [new SkillInstanceRecord { skillId = 203, serverKind = 2, values = [10, 5], ownerKind = 2, ownerId = 1 }],
            countdowns = [new BuffCountdownRecord { ownerKind = 2, skillId = 203, sourceKind = 2, sourceId = 1, remaining = 2 }],
        };
        HomeMemberManager.Instance.SetMembers([new HomeMemberRecord { characterId = 2, food = 300, water = 300, mental = 300 }], block);
        // The member and the buff manager get the same block, and both calls come before the text
        // is made, so the skill and its countdown are known by then.
        BuffManager.Instance.SetServerBuffs(block);
        var member = HomeMemberManager.Instance.FindMember(2)!;
        var description = new BuffDescription();
        // Base and flat parts are shown as one sum: 30 + 5 gives 35, and -10 - 3 gives -13. These
        // are the two figures the drawing test looks for.
        description.stat1.AddBase(30);
        description.stat1.AddFlat(5);
        description.stat2.AddBase(-10);
        description.stat2.AddFlat(-3);
        description.skills.AddRange(member.skills);
        return description.ToString();
    }

    /// <summary>
    /// Returns the description label for checks of its text, and the card's root so that the
    /// overflow check covers the whole card, heading and title included.
    /// </summary>
    static (Text Text, GameObject Card) ShowCard(UiFixture ui)
    {
        // Over the home's menu, as the description views show it.
        ui.Manager.Open(PanelId.Lobby);
        var root = UiKit.Node(ui.Manager.GameObject, "BuffCard");
        root.RectTransform!.Stretch();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(620, 410));
        UiKit.CloseButton(frame);
        title!.Value = Localization.Instance.GetText("UI_Tips_Buff");
        var name = UiKit.Label(body, "Name", Theme.HeadingSize, Theme.Ink, TextAnchor.UpperLeft, Localization.Instance.GetCharacterName(2));
        name.RectTransform.Band(0, 40);
        name.Bold = true;
        var well = UiKit.Well(body, "Well");
        well.RectTransform.Band(52, 230);
        var text = UiKit.Label(well.GameObject, "Description", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft, Description());
        text.RectTransform.Stretch(16);
        // The description carries its colours as tags, so without rich text the tags themselves
        // would be drawn and no figure would be coloured.
        text.RichText = true;
        text.LineSpacing = 1.15f;
        return (text, root);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    public void A_buff_description_shows_its_figures_in_colour_and_its_countdown(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var (text, card) = ShowCard(ui);
        var countdown = Localization.Instance.GetText("UI_BuffCountdown", "@REMAIN", 2, "@TOTAL", 5);
        Assert.Contains(countdown, text.Value, StringComparison.Ordinal);
        ui.Screenshot($"buff-description-{code}.png");
        var drawn = ui.Render!.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).ToList();
        // A coloured figure is drawn as a command of its own, which lets its text and colour be
        // checked together. Trim drops spaces drawn along with it.
        Assert.Contains(drawn, c => c.Text!.Trim() == "35" && IsBlue(c.Color));
        Assert.Contains(drawn, c => c.Text!.Trim() == "-13" && IsRed(c.Color));
        // A leftover tag would mean that rich text was not read, and a leftover @ that a
        // placeholder was never filled in.
        Assert.DoesNotContain(drawn, c => c.Text!.Contains("<color", StringComparison.Ordinal) || c.Text.Contains('@'));
        Assert.Equal([], ui.OverflowingLabels(card));
        AssertNoErrors(ui);
    }

    /// <summary>
    /// Log entries that begin with "UI not found" are tolerated; any other logged error fails the
    /// test.
    /// </summary>
    static void AssertNoErrors(UiFixture ui) => Assert.DoesNotContain(ui.Log.Errors, e => !e.StartsWith("UI not found", StringComparison.Ordinal));

    [SkippableFact]
    public Task A_buff_description_shows_in_the_window_in_english_and_japanese() =>
        WindowRun.InWindow(typeof(BuffDescriptionScreenTests), nameof(A_buff_description_shows_in_the_window_in_english_and_japanese), () =>
        {
            // One window serves both languages. Each round makes its own fixture and disposes it
            // before the next, and the window goes last.
            using var window = new RaylibWindow(UiFixture.Width, UiFixture.Height, "Tarnwick buffs", Fonts.LoadDefault(DataFixture.SampleContent));
            foreach (var (language, code) in (ValueTuple<int, string>[])[(1, "en"), (2, "jp")])
            {
                using var ui = new UiFixture(language: language, window: window);
                ShowCard(ui);
                ui.Screenshot($"buff-description-window-{code}.png");
                AssertNoErrors(ui);
            }
        });
}
