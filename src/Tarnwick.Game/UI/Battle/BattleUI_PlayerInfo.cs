using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The status bar of the HUD for the followed character: weapon, items and effect icons, and beside them the network
/// delay, frame rate, players left, the closing-area countdown and the next resource gain. Gains play one after
/// another through the gain icon over the local player's head.
/// </summary>
public sealed class BattleUI_PlayerInfo : Component
{
    public BattleUI_PlayerWeaponIcon weaponIcon = null!;
    public BattleUI_PlayerGainIcon? gainIcon;
    public Image? gainProgressImage;
    public Queue<GainNotice> gainQueue = new();
    public BattleUI_PlayerInfoItem itemBar = null!;
    public BattleUI_PlayerInfoBuff buffBar = null!;
    public Text remainingText = null!;
    public Text closeTimeText = null!;
    public Text closeAreaLabel = null!;
    public Text latencyText = null!;
    public Text fpsText = null!;
    public IHudCharacter? character;
    [SerializeField] public Color lowLatencyColour = new(10 / 255f, 195 / 255f, 15 / 255f, 1);
    [SerializeField] public Color midLatencyColour = new(229 / 255f, 246 / 255f, 0, 1);
    [SerializeField] public Color highLatencyColour = new(1, 42 / 255f, 0, 1);
    public int shownFps = -1;
    public int shownLatency = -1;
    public int shownRemaining = -1;
    public long shownCloseSeconds;

    /// <summary>The delay's colour: low up to 99 ms, mid up to 199 ms, high from 200 ms.</summary>
    public Color LatencyColour(int ms) => ms <= 99 ? lowLatencyColour : ms <= 199 ? midLatencyColour : highLatencyColour;

    /// <summary>
    /// Whole seconds until the area closes (never below 0; 0 also in the first second past it), as "m:ss" from 61
    /// seconds on and plain seconds below.
    /// </summary>
    public static string CloseTimerText(long remainingMs)
    {
        var s = remainingMs / 1000;
        var value = remainingMs <= -1000 ? 0 : Math.Max(0, s);
        return value >= 61
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", value / 60, value % 60)
            : value.ToString(CultureInfo.InvariantCulture);
    }

    public void Init()
    {
        GameObject.SetActive(true);
        weaponIcon.SetWeapon(null);
        buffBar.Init();
        itemBar.HideTemplate();
        closeAreaLabel.Value = Localization.Instance.GetText("Battle_CloseArea");
    }

    public void SetCharacter(IHudCharacter value)
    {
        buffBar.SetCharacter(value);
        itemBar.SetupSlots(value);
        character = value;
    }

    protected override void Update()
    {
        var battle = BattleHud.Battle;
        if (battle is null) return;
        if (character is not null)
        {
            weaponIcon.SetWeapon(character.CurrentWeapon);
            itemBar.Refresh(character.Items);
            buffBar.Refresh(character);
            var ms = (int)(battle.RoundTrip * 1000f);
            if (ms != shownLatency)
            {
                shownLatency = ms;
                latencyText.Value = "●" + ms.ToString(CultureInfo.InvariantCulture);
                latencyText.Color = LatencyColour(ms);
            }
            if (gainProgressImage is not null)
            {
                var interval = GameConfig.GetResourcesInterval;
                gainProgressImage.Fill = interval > 0 ? 1 - battle.ResourceCountdown / interval : 0;
                // The ring's holder is shown or hidden by the team hint that owns it, later in the same frame, and that
                // choice is the one drawn; setting it here too would switch it off and on every frame for nothing.
            }
        }
        var n = battle.RemainingCount;
        if (n != shownRemaining)
        {
            remainingText.Value = n.ToString(CultureInfo.InvariantCulture);
            shownRemaining = n;
        }
        var f = battle.Fps;
        if (f != shownFps)
        {
            shownFps = f;
            fpsText.Value = "FPS:" + f.ToString(CultureInfo.InvariantCulture);
        }
        RefreshCloseTimer();
        ShowNextGain();
    }

    public void RefreshCloseTimer()
    {
        var battle = BattleHud.Battle;
        if (battle is null) return;
        var d = battle.NextCloseTime - BattleHud.ServerNow;
        // No closing ahead (none announced, or the last one passed): the countdown and its caption stay out of view
        // rather than read "closes in 0" under the round's start or over a round whose areas stay open.
        if (closeAreaLabel.GameObject.Parent is { } group && group != GameObject)
            BattleUI_TeamHint.SetActiveIfChanged(group, battle.NextCloseTime > 0 && d > -1000);
        var s = d / 1000;
        if (s == shownCloseSeconds && closeTimeText.Value.Length > 0) return;
        shownCloseSeconds = s;
        closeTimeText.Value = CloseTimerText(d);
    }

    public void EnqueueGain(int productionId, int amount)
    {
        gainQueue.Enqueue(new GainNotice(productionId, amount));
        ShowNextGain();
    }

    public void ShowNextGain()
    {
        // A notice the table cannot show is dropped and the next one tried, so one bad id never stalls the queue.
        while (gainIcon is not null && !gainIcon.GameObject.ActiveSelf && gainQueue.Count > 0)
            if (gainIcon.Show(gainQueue.Dequeue())) return;
    }
}
