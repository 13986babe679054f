/*
 * Fills one tip card from a table row: Show turns on the text or the picture and turns off the
 * other, then loads content only for the one on show, by a key built from the row's ID.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>One tip of the matching screen: a text tip (type 2) or a picture tip.</summary>
public sealed class MatchTipUnit : Component
{
    public Text? tipText;
    public Image? tipImage;

    public void Show(MatchTipText row)
    {
        ArgumentNullException.ThrowIfNull(row);
        bool text = row.Type == 2;
        tipText?.GameObject.SetActive(text);
        tipImage?.GameObject.SetActive(!text);
        // ID 7 gives the text key MatchTip_7, but the picture path MatchTip/MatchTip_007, padded
        // to three digits.
        if (text && tipText is not null)
            tipText.Value = Localization.Instance.GetText(string.Format(CultureInfo.InvariantCulture, "MatchTip_{0}", row.ID));
        else if (!text && tipImage is not null)
            UiAssetHelper.SetSprite(tipImage, string.Format(CultureInfo.InvariantCulture, "MatchTip/MatchTip_{0:000}", row.ID));
    }
}
