using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>The festival screens' colours: the river of the boat race, the lucky gold and the raised gain.</summary>
public static partial class Theme
{
    public static readonly Color River = Hex(0x7CC9EA);
    public static readonly Color RiverDark = Hex(0x4E9FC8);
    public static readonly Color RiverFoam = Hex(0xE4F6FD);
    public static readonly Color Bank = Hex(0x8FCB6B);
    public static readonly Color Lucky = Hex(0xFFE6A0);
    public static readonly Color LuckyBorder = Hex(0xE3A92B);
    public static readonly Color RowOdd = Hex(0xFFFFFF);
    public static readonly Color RowEven = Hex(0xF7ECD9);
    public static readonly Color ButtonOff = Hex(0xC9BBA6);
    public static readonly Color ButtonOffDark = Hex(0x9C8E7A);

    /// <summary>The rich-text colour of a gain the bonus raised.</summary>
    public const string RaisedGainColor = "blue";

    public const float FestivalWidth = 680f;
}
