namespace Tarnwick.UI.Battle;

/// <summary>
/// Where the battle screens find the running battle: the host's one slot, filled by the battle scene when it starts and
/// emptied when it ends. Outside a battle it is empty and the screens skip their per-frame work.
/// </summary>
public static class BattleHud
{
    sealed class Slot
    {
        public IHudBattle? Battle;
    }

    public static IHudBattle? Battle
    {
        get => PlatformHost.Current.State<Slot>().Battle;
        set => PlatformHost.Current.State<Slot>().Battle = value;
    }

    /// <summary>
    /// The running battle's server time in epoch ms, so every screen counts down on the battle's own clock; outside a
    /// battle the synchronised battle server clock (0 while it is unknown).
    /// </summary>
    public static long ServerNow => Battle?.ServerNow ?? Tarnwick.Foundation.TimeStamp.BattleServerNow();
}
