using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>The battle skills of a character as the room sends them: hiding at low health, effects by counts, the view range.</summary>
public sealed class CharacterSkillTests
{
    static SkillInstanceRecord Skill(int id, params long[] values) => new() { commonSkillId = id, skillId = id, values = values };

    [Fact]
    public void Skills_hide_a_weak_character_add_effects_by_its_counts_and_widen_the_followed_view()
    {
        using var f = new BattleFixture();
        var me = BattleFixture.Rec(BattleFixture.Me);
        me.skills = [Skill(255, 20), Skill(255, 20)];
        var weak = BattleFixture.Rec(2, team: 2, hp: 2);
        weak.stateB = 10;
        weak.skills = [Skill(248, 30), Skill(250, 7, 2, 0, 8, 1, 0)];
        weak.resourcesB = new Dictionary<int, int> { [7] = 3, [8] = 5 };
        f.Enter(me, weak);

        var enemy = f.Character(2);
        Assert.False(enemy.IsEnemyOnMap());
        Assert.Equal([13, 14], enemy.Effects.Select(e => e.Kind).Order());
        Assert.Equal(140, f.Manager.Vision.Radius.Value);

        // Three of ten is not below 30 %: the mark is back; one count met gives effect 12 alone.
        weak.stateA = 3;
        weak.resourcesB = new Dictionary<int, int> { [7] = 3, [8] = 0 };
        enemy.ApplyRecord(weak);
        Assert.True(enemy.IsEnemyOnMap());
        Assert.Equal([12], enemy.Effects.Select(e => e.Kind));

        // Key 7 missing stops the count before key 8; a maximum of 0 counts as 0 %.
        weak.stateB = 0;
        weak.resourcesB = new Dictionary<int, int> { [8] = 5 };
        enemy.ApplyRecord(weak);
        Assert.False(enemy.IsEnemyOnMap());
        Assert.Equal([14], enemy.Effects.Select(e => e.Kind));
        Assert.Empty(f.Log.Errors);
    }
}
