using System.Globalization;

namespace Tarnwick.Data.Tables;

/// <summary>One tip shown while matching: a text tip (type 2) or a picture tip.</summary>
public sealed class MatchTipText
{
    public int ID;
    public int Type;

    public bool IsTextTip => Type == 2;

    public string TipText() => Localization.Instance.GetText("MatchTip_" + ID.ToString(CultureInfo.InvariantCulture));

    public string PicturePath() => string.Format(CultureInfo.InvariantCulture, "MatchTip/MatchTip_{0:D3}", ID);
}
