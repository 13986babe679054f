/*
 * Compares CellValue.Type with the .NET number parsers on 200,000 random number texts, expecting
 * the narrowest type that fits and the same value.
 */
using System.Text.Json;
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class CellTypingAgreementTests
{
    [Fact]
    public void The_fast_number_paths_agree_with_the_general_parsers()
    {
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var rng = new Random(5);
        for (var n = 0; n < 200_000; n++)
        {
            // 1 to 19 digits pass the limits of both int and long, so whole numbers reach all
            // three number kinds.
            var digits = rng.Next(1, 20);
            var chars = new char[digits];
            for (var k = 0; k < digits; k++) chars[k] = (char)('0' + rng.Next(10));
            var text = new string(chars);
            // The point may also land first or last, giving forms such as ".5" and "5.".
            if (rng.Next(3) == 0) text = text.Insert(rng.Next(0, text.Length + 1), ".");
            if (rng.Next(4) == 0) text = "-" + text;
            var cell = CellValue.Type(text);
            const System.Globalization.NumberStyles integer = System.Globalization.NumberStyles.AllowLeadingSign;
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            if (int.TryParse(text, integer, inv, out var i)) Assert.Equal(CellValue.OfInt(i), cell);
            else if (long.TryParse(text, integer, inv, out var l)) Assert.Equal(CellValue.OfLong(l), cell);
            else if (float.TryParse(text, System.Globalization.NumberStyles.Float, inv, out var f) && float.IsFinite(f))
                Assert.True(cell.Kind == CellKind.Float && BitConverter.SingleToInt32Bits(cell.FloatValue) == BitConverter.SingleToInt32Bits(f), text);
            else Assert.Equal(CellKind.Text, cell.Kind);
        }
    }
}
