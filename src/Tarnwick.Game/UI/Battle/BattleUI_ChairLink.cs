using Tarnwick.Battle;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Drives the chair screen from the round's chair-mode rules: each chair event the room sent since the last frame is
/// handed to the screen in arrival order, with what the rules made of it (names, the window's end, who is unseated).
/// </summary>
public sealed class BattleUI_ChairLink : Component
{
    public BattleManager? battle;
    public BattleUI_Chair chair = null!;
    int handled;
    GameModeRules? attached;

    protected override void Update()
    {
        if (battle is null) return;
        var controller = battle.ChairMode;
        if (controller.Rules is not ChairModeRules rules)
        {
            handled = controller.Events.Count;
            return;
        }
        if (!ReferenceEquals(rules, attached))
        {
            attached = rules;
            chair.AttachRules();
        }
        var events = controller.Events;
        for (; handled < events.Count; handled++)
        {
            switch (events[handled].Name)
            {
                case "ChairMod_StartPrepare":
                    chair.PrepareTurn();
                    chair.SetChairNames([.. rules.PanelNames]);
                    break;
                case "ChairMod_ChangeChair":
                    chair.StartCountdown(rules.PanelCountdownEnd);
                    chair.UpdateSlots(rules.PanelUnseated, rules.PanelFollowedSafe);
                    break;
                case "ChairMod_MorphSwitch":
                    chair.UpdateSlots(rules.PanelUnseated, rules.PanelFollowedSafe);
                    break;
                case "ChairMod_Pass":
                    chair.StopCountdown();
                    break;
                case "ChairMod_RoundEnd":
                    chair.UpdateSlots(0, true);
                    break;
            }
        }
    }
}
