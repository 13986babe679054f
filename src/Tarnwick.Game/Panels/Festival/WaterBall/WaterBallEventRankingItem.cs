using System.Globalization;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// One row of the water-ball ranking: position, name, hits, best hits and best gain with the chip icon; the player's
/// own row has its own look. Values an entry lacks show 0; the name is shown as typed.
/// </summary>
public sealed class WaterBallEventRankingItem : Component
{
    public const string UserState = "Slot_Ranking_User";
    public const string NormalState = "Slot_Ranking_Normal";

    public Animator? animator;
    public Text? rankText;
    public Text? nameText;
    public Text? thirdColumn;
    public Text? fourthColumn;
    public Text? fifthColumn;
    public Image? icon;
    public int rank = -1;
    public FestivalRankingEntry? entry;
    public string iconPath = "";

    /// <summary>The look the row last played.</summary>
    public string? PlayedState { get; private set; }

    public void Refresh()
    {
        if (rank < 0 || entry is null || iconPath.Length == 0) return;
        PlayedState = entry.playerId == PlayerProfile.Instance.playerId ? UserState : NormalState;
        animator?.Play(PlayedState);
        Set(rankText, rank.ToString(CultureInfo.InvariantCulture));
        if (nameText is not null)
        {
            nameText.RichText = false;
            nameText.Value = entry.name ?? "";
        }
        Set(thirdColumn, entry.valueB.ToString(CultureInfo.InvariantCulture));
        Set(fourthColumn, Value(1).ToString(CultureInfo.InvariantCulture));
        Set(fifthColumn, Value(3).ToString(CultureInfo.InvariantCulture));
        if (icon is not null) UiAssetHelper.SetSprite(icon, iconPath);
    }

    int Value(int index) => entry is { } e && index < e.values.Length ? e.values[index] : 0;

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
