using Tarnwick.Data.Home;
using Tarnwick.Home;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>The value skills change: base, flat and percentage entries, the ceiling, the floor of one and its colours.</summary>
public sealed class ModifiableValueTests
{
    [Theory]
    [InlineData(new[] { 10 }, new int[0], new[] { 10 }, 11, 1)]
    [InlineData(new[] { 10 }, new int[0], new[] { -15 }, 9, -1)]
    [InlineData(new[] { 3 }, new int[0], new[] { 10 }, 4, 1)]
    [InlineData(new[] { 10 }, new[] { 5 }, new[] { 20 }, 18, 8)]
    [InlineData(new[] { 1 }, new int[0], new[] { -100 }, 1, 0)]
    [InlineData(new[] { 3 }, new[] { -10 }, new int[0], 1, -2)]
    [InlineData(new int[0], new[] { 5 }, new int[0], 5, 5)]
    [InlineData(new int[0], new int[0], new int[0], 0, 0)]
    [InlineData(new[] { -5 }, new int[0], new int[0], -5, 0)]
    [InlineData(new[] { -5 }, new[] { -2 }, new[] { 50 }, -10, -5)]
    [InlineData(new[] { 20_000_001 }, new int[0], new[] { 10 }, 22_000_002, 2_000_001)]
    [InlineData(new[] { 16_777_217, 16_777_217 }, new[] { 1 }, new int[0], 33_554_435, 1)]
    public void Reads_the_ceiling_of_base_plus_flat_times_percent_with_a_floor_of_one_for_a_positive_base(
        int[] bases, int[] flats, int[] percents, int expected, int difference)
    {
        var value = new ModifiableValue();
        foreach (var b in bases) value.AddBase(b);
        foreach (var f in flats) value.AddFlat(f);
        foreach (var p in percents) value.AddPercent(p);
        Assert.Equal(expected, value.Value);
        Assert.Equal(expected, value.Value);
        Assert.Equal(difference, value.cachedDifference);
    }

    [Fact]
    public void A_zero_start_has_no_base_entry_a_reset_to_zero_has_one_and_a_later_add_changes_the_next_read()
    {
        var zero = new ModifiableValue(0);
        Assert.Empty(zero.baseValues);
        zero.AddFlat(-3);
        Assert.Equal(-3, zero.Value);

        var value = new ModifiableValue(10);
        value.AddPercent(50);
        Assert.Equal(15, value.Value);
        value.Reset(0);
        Assert.Equal([0], value.baseValues);
        Assert.Equal(0, value.Value);
        value.AddFlat(4);
        Assert.Equal(4, value.Value);
    }

    [Theory]
    [InlineData(7, 0, false, "<color=#000000>7</color>")]
    [InlineData(10, 10, false, "<color=#0000BB>11</color>")]
    [InlineData(10, 10, true, "<color=#BB0000>11</color>")]
    [InlineData(10, -15, false, "<color=#BB0000>9</color>")]
    [InlineData(10, -15, true, "<color=#0000BB>9</color>")]
    public void Colours_an_increase_blue_a_decrease_red_and_swaps_them_when_inverted(int start, int percent, bool invert, string expected)
    {
        var value = new ModifiableValue(start);
        if (percent != 0) value.AddPercent(percent);
        Assert.Equal(expected, value.ToColoredText(invert));
    }

    [Fact]
    public void Converting_counts_keeps_their_order_and_a_zero_count_reads_zero()
    {
        Assert.Empty(ModifiableValueConverter.ToModifiableValues(new Dictionary<int, int>()));
        var counts = new Dictionary<int, int> { [22] = 1, [21] = 0, [5] = 3 };
        var values = ModifiableValueConverter.ToModifiableValues(counts);
        Assert.Equal([22, 21, 5], values.Keys);
        Assert.Equal([1, 0, 3], values.Values.Select(v => v.Value));
        Assert.Empty(values[21].baseValues);
        Assert.Equal(3, counts.Count);
    }
}
