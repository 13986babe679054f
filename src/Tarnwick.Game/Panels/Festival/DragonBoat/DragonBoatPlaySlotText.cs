using Tarnwick.Data;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>One line of the race commentary: the art of the boat it is about and a sentence on an event or the race.</summary>
public sealed class DragonBoatPlaySlotText : Component
{
    public Image? artImage;
    public Text? text;

    public void ShowEvent(int boatId, int eventId)
    {
        SetArt(boatId);
        var l = Localization.Instance;
        Set(l.GetText("UI_DragonBoat_PlaySlotText", "@NAME", l.GetBoatName(boatId), "@EVENT", l.GetBoatEventText(eventId)));
    }

    public void ShowBroadcast(int kind, IReadOnlyList<int> boatIds)
    {
        ArgumentNullException.ThrowIfNull(boatIds);
        if (boatIds.Count == 0) return;
        SetArt(boatIds[0]);
        var l = Localization.Instance;
        var name = l.GetBoatName(boatIds[0]);
        switch ((RaceBroadcast)kind)
        {
            case RaceBroadcast.LeaderInStart:
                Set(l.GetText("UI_DragonBoat_Broadcast_LeaderInStart", "@NAME", name));
                break;
            case RaceBroadcast.Beyonder:
                // "@LAGGARD" goes first: it does not start with "@NAME", but the order keeps any such key safe.
                Set(l.GetText("UI_DragonBoat_Broadcast_Beyonder", "@LAGGARD", boatIds.Count > 1 ? l.GetBoatName(boatIds[1]) : "", "@NAME", name));
                break;
            case RaceBroadcast.Arrival:
                Set(l.GetText("UI_DragonBoat_Broadcast_Arrival", "@NAME", name));
                break;
            case RaceBroadcast.RespectableOpponent:
                Set(l.GetText("UI_DragonBoat_Broadcast_RespectableOpponent", "@NAME", name));
                break;
        }
    }

    void SetArt(int boatId)
    {
        if (artImage is not null) UiAssetHelper.SetSprite(artImage, new DragonBoatRaceResult { boatId = boatId }.GetPicturePath());
    }

    void Set(string value)
    {
        if (text is not null) text.Value = value;
    }
}
