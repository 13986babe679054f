/*
 * Checks how the player's buff bar shares its slots between skills and timed effects, and what
 * each icon prints. A test fills a fake character with skills and `TimeRangeRecord` effects, binds
 * it to the HUD and steps time, then reads `effectIcons`, `icons` and their labels. In
 * `effectIcons` a missing key means the effect is not one the bar shows, while a null value means
 * it has no icon at the moment. Record times are built from `hud.Now`, so they move with the
 * fixture's clock.
 */
using Tarnwick.Net.Records;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class EffectBarTests
{
    /// <summary>
    /// Builds a bar with room for one effect: the three skills fill slots 0 to 2 and leave slot 3.
    /// Icons and slots are trimmed together so that their counts agree, and surplus icons are
    /// switched off before they leave the list, since nothing would hide them afterwards. The
    /// caller takes over disposing the HUD.
    /// </summary>
    static (BattleHudFixture Hud, FakeHudCharacter Me, BattleUI_PlayerInfoBuff Bar) FourSlots()
    {
        var hud = new BattleHudFixture();
        var bar = hud.Ui.playerInfo.buffBar;
        // The template lays out five; this bar keeps four.
        foreach (var icon in bar.icons.Skip(4)) icon.GameObject.SetActive(false);
        bar.icons.RemoveRange(4, bar.icons.Count - 4);
        bar.slots.RemoveAt(4);
        var me = new FakeHudCharacter(1, "Milo");
        for (var i = 1; i <= 3; i++) me.SkillList.Add(new FakeHudSkill(i));
        return (hud, me, bar);
    }

    [Fact]
    public void Three_skills_and_two_effects_on_four_slots_the_second_effect_waits_for_a_slot_and_the_rest_slide_left()
    {
        var (hud, me, bar) = FourSlots();
        using var _ = hud;
        // An `End` of -1 means the effect has no end, which is why its seconds label is expected
        // to be empty below.
        var speed = new TimeRangeRecord { Kind = 4, Start = hud.Now, End = -1 };
        var hider = new TimeRangeRecord { Kind = 3, Start = hud.Now, End = hud.Now + 60_000 };
        me.Effects.AddRange([speed, hider]);
        hud.BindMe(me);
        hud.Step(2);
        Assert.Equal(3, bar.effectIcons[Tarnwick.Data.Tables.ItemEffect.SpeedUpByItem]!.slotIndex);
        // Null rather than a missing key: the effect is known to the bar but is waiting for a
        // slot.
        Assert.Null(bar.effectIcons[Tarnwick.Data.Tables.ItemEffect.HiderView]);
        Assert.Equal("", bar.effectIcons[Tarnwick.Data.Tables.ItemEffect.SpeedUpByItem]!.secondsText.Value);

        // The running-forever effect goes: its icon leaves, and the waiting one takes the freed slot.
        me.Effects.Remove(speed);
        hud.Seconds(0.5f);
        var hiderIcon = bar.effectIcons[Tarnwick.Data.Tables.ItemEffect.HiderView];
        Assert.NotNull(hiderIcon);
        Assert.Equal(3, hiderIcon.slotIndex);
        // A little over half a second of the 60,000 ms has gone, so about 59.5 s remain and round
        // up to 60.
        Assert.Equal("60", hiderIcon.secondsText.Value);
    }

    [Fact]
    public void A_heal_never_shows_and_an_effect_past_its_end_loses_its_icon_while_its_record_stays()
    {
        using var hud = new BattleHudFixture();
        var me = new FakeHudCharacter(1, "Milo");
        var heal = new TimeRangeRecord { Kind = 2, Start = hud.Now, End = -1 };
        var slow = new TimeRangeRecord { Kind = 7, Start = hud.Now, End = hud.Now + 500 };
        me.Effects.AddRange([heal, slow]);
        hud.BindMe(me);
        hud.Step();
        var bar = hud.Ui.playerInfo.buffBar;
        Assert.NotNull(bar.effectIcons[Tarnwick.Data.Tables.ItemEffect.SpeedDownByItem]);
        // Unlike the expired slow effect below, which keeps its key with a null icon, a heal gets
        // no key at all, even while its record is running.
        Assert.False(bar.effectIcons.ContainsKey(Tarnwick.Data.Tables.ItemEffect.Heal));
        hud.Seconds(0.6f);
        // The record is still in `me.Effects`; passing its 500 ms end is enough to release the
        // icon.
        Assert.Null(bar.effectIcons[Tarnwick.Data.Tables.ItemEffect.SpeedDownByItem]);
        hud.Seconds(0.5f); // its hide animation
        Assert.Equal(0, bar.icons.Count(i => i.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The start is set so that the whole countdown is 10,000 ms whatever `left` is, which makes
    /// the fill left / 10,000. With 9,001 ms left the seconds round up to 10, and with exactly
    /// 9,000 they read 9.
    /// </summary>
    [Theory]
    [InlineData(10_000, "10", 1f)]
    [InlineData(9_001, "10", 0.9001f)]
    [InlineData(9_000, "9", 0.9f)]
    public void A_skill_countdown_shows_whole_seconds_rounded_up_and_an_emptying_fill(long left, string seconds, float fill)
    {
        using var hud = new BattleHudFixture();
        var me = new FakeHudCharacter(1, "Milo");
        var skill = new FakeHudSkill(1);
        me.SkillList.Add(skill);
        hud.BindMe(me);
        (skill.StartTime, skill.EndTime) = (hud.Now + left - 10_000, hud.Now + left);
        // Binding alone has already given the skill its icon, so no step is needed, and none is
        // taken that would move the clock away from `left`.
        var icon = hud.Ui.playerInfo.buffBar.icons.Single(i => ReferenceEquals(i.skill, skill));
        icon.ShowCountdown(skill.StartTime, skill.EndTime, true);
        Assert.Equal(seconds, icon.secondsText.Value);
        Assert.Equal(fill, icon.fillImage.Fill, 2);
    }

    /// <summary>
    /// The count goes 2, blank, 2. An icon that remembered the last number it wrote and skipped
    /// equal ones would stay blank at the end, so going blank has to reset that memory.
    /// </summary>
    [Fact]
    public void A_stack_count_that_goes_blank_is_written_again_when_it_comes_back()
    {
        using var hud = new BattleHudFixture();
        var me = new FakeHudCharacter(1, "Milo");
        var skill = new FakeHudSkill(1) { Count = 2 };
        me.SkillList.Add(skill);
        hud.BindMe(me);
        hud.Step();
        var icon = hud.Ui.playerInfo.buffBar.icons.Single(i => ReferenceEquals(i.skill, skill));
        Assert.Equal("2", icon.countText.Value);
        skill.Count = -1;
        hud.Step();
        Assert.Equal("", icon.countText.Value);
        skill.Count = 2;
        hud.Step();
        Assert.Equal("2", icon.countText.Value);
    }

    [Fact]
    public void Watching_another_player_leaves_no_icon_driven_by_the_previous_ones_effects()
    {
        using var hud = new BattleHudFixture();
        var me = new FakeHudCharacter(1, "Milo");
        me.Effects.Add(new TimeRangeRecord { Kind = 4, Start = hud.Now, End = -1 });
        hud.BindMe(me);
        hud.Step();
        var other = new FakeHudCharacter(2, "Ann");
        other.SkillList.Add(new FakeHudSkill(7));
        hud.Ui.playerInfo.SetCharacter(other);
        // Half a second gives the previous player's icon time to finish its hide animation; until
        // then it could still be counted as active.
        hud.Seconds(0.5f);
        var bar = hud.Ui.playerInfo.buffBar;
        // The keys may outlive the change of character, but none may still hold an icon, or the
        // first player's effect would go on driving it.
        Assert.All(bar.effectIcons.Values, Assert.Null);
        Assert.Single(bar.icons, i => i.GameObject.ActiveSelf);
        Assert.Equal(7, bar.icons.Single(i => i.GameObject.ActiveSelf).skill!.Id);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_seconds_and_the_count_of_an_icon_print_beside_its_picture_never_over_it_nor_over_the_weapon(int width, int height)
    {
        using var hud = new BattleHudFixture(width, height, draw: true);
        BattleScene.Populate(hud);
        hud.Step(3);
        // Only an icon with both labels filled in can show a collision, so the scene must supply
        // at least one skill or effect with a time and a count; `First` throws otherwise.
        var icon = hud.Ui.playerInfo.buffBar.icons.First(i => i.secondsText.Value.Length > 0 && i.countText.Value.Length > 0);
        hud.Screenshot("battle-effect-icons");
        var picture = Rect(icon.iconImage.GameObject);
        var weapon = Rect(hud.Ui.playerInfo.weaponIcon.GameObject);
        foreach (var label in new[] { icon.secondsText, icon.countText })
        {
            var r = Rect(label.GameObject);
            Assert.False(Overlap(r, picture), $"{label.GameObject.Name} {r} prints over the picture {picture}");
            Assert.False(Overlap(r, weapon), $"{label.GameObject.Name} {r} prints over the weapon {weapon}");
        }
    }

    /// <summary>
    /// Fails the test when the object has no screen rectangle, so that a label that was never laid
    /// out cannot pass as one that overlaps nothing.
    /// </summary>
    static Tarnwick.Platform.UI.UiRect Rect(Tarnwick.Platform.Core.GameObject target)
    {
        Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(target, out var r), target.Name + " is not laid out");
        return r;
    }

    /// <summary>
    /// Rectangles that touch, or cut into each other by up to half a unit, count as apart. With `a`
    /// ending at 10, a `b` starting at 9.6 is apart and one starting at 9.4 overlaps.
    /// </summary>
    static bool Overlap(Tarnwick.Platform.UI.UiRect a, Tarnwick.Platform.UI.UiRect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
