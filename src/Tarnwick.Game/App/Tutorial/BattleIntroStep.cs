using Tarnwick.Battle;
using Tarnwick.Foundation;
using Tarnwick.Net.Records;
using Tarnwick.UI.Battle;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// The hints of the first battle: a welcome a second after play starts, then hints for picking up and using the
/// pickup item, attacking with a weapon, a hit, a downed player, the score button and the closing words, each shown at
/// most once. It listens to the battle's events from its first tick; a won round hides every hint and moves the
/// tutorial on (stored and sent), a lost one leaves it as it is. Once the round has its result no hint comes up any
/// more (not even the welcome still waiting out its second), and a new hint takes the place of the event hints before it.
/// </summary>
public sealed class BattleIntroStep : TutorialStep, IBattleEventListener
{
    public const int PickupItem = 206;
    public const int AttackWeapon = 101;
    public const int AttackItem = 201;
    public const float WelcomeDelay = 1.0f;

    /// <summary>
    /// Each hint's dialog number, position and arrow, in hint order. The arrows point at this HUD's controls: the item
    /// bar at the bottom middle, the weapon button at the bottom left, the score view's button at the top left; the
    /// hints about the round itself have none.
    /// </summary>
    static readonly (int Number, float X, float Y, string Arrow)[] Dialogs =
    [
        (1, 0, -35, "UI_Intro_NoArrow"),
        (2, 0, 0, "UI_Intro_NoArrow"),
        (3, -47, -395, "UI_Intro_BotCenter"),
        (4, 0, 220, "UI_Intro_NoArrow"),
        (5, -187, -360, "UI_Intro_BotLeft"),
        (7, 0, -220, "UI_Intro_NoArrow"),
        (8, 0, -220, "UI_Intro_NoArrow"),
        (9, -217, 400, "UI_Intro_TopLeft"),
        (10, 0, -220, "UI_Intro_NoArrow"),
    ];

    /// <summary>The order a win hides the hints in: each hide may open the next hint, which a later hide closes again.</summary>
    static readonly BattleIntroHint[] HideOrder =
    [
        BattleIntroHint.Welcome, BattleIntroHint.AfterWelcome, BattleIntroHint.PickedUp, BattleIntroHint.UsedPickup,
        BattleIntroHint.UsedAttackItem, BattleIntroHint.Hit, BattleIntroHint.Downed, BattleIntroHint.ScoreButton, BattleIntroHint.Closing,
    ];

    public bool finished;

    /// <summary>Set when the round's result arrives, won or lost: the hints are about playing, which is over.</summary>
    public bool roundOver;

    /// <summary>0 not shown yet, 1 on screen, 2 done.</summary>
    public readonly Dictionary<BattleIntroHint, int> hintStates = [];

    public bool listening;
    BattleManager? battle;

    /// <summary>The battle whose events the step follows; the running one unless a test gives its own.</summary>
    public Func<BattleManager?> findBattle = static () => BattleManager.Instance;

    /// <summary>Whether a player of the round is down; the followed battle's unless a test gives its own.</summary>
    public Func<bool> anyPlayerDown;

    public BattleIntroStep() => anyPlayerDown = () => battle?.GetEntities().Exists(p => p.Status.dead) == true;

    /// <summary>Whether the in-round score view is up; the battle screen's unless a test gives its own.</summary>
    public Func<bool> scoreViewActive = static () => BattleUIManager.Instance?.menuPanel is { } menu && menu.GameObject.ActiveSelf;

    public override void Begin()
    {
        foreach (var hint in Enum.GetValues<BattleIntroHint>()) hintStates[hint] = 0;
    }

    public override void Tick()
    {
        if (finished || listening || findBattle() is not { } found) return;
        battle = found;
        found.Events.AddListener(this);
        listening = true;
    }

    public override bool SavesProgress() => true;

    int StateOf(BattleIntroHint hint) => hintStates.GetValueOrDefault(hint);

    /// <summary>The hints about one thing the player just did; the next hint makes them old news.</summary>
    static readonly BattleIntroHint[] EventHints =
        [BattleIntroHint.AfterWelcome, BattleIntroHint.PickedUp, BattleIntroHint.UsedPickup, BattleIntroHint.UsedAttackItem, BattleIntroHint.Hit];

    void Show(BattleIntroHint hint)
    {
        if (roundOver) return;
        hintStates[hint] = 1;
        // One hint at a time: an event hint still up is taken away (counted as seen) for the newer one.
        foreach (var old in EventHints)
            if (old != hint && StateOf(old) == 1 && IsDialogShown(old))
            {
                if (old == BattleIntroHint.UsedAttackItem) hintStates[old] = 2;
                Hide(old);
            }
        var (number, x, y, arrow) = Dialogs[(int)hint];
        ShowDialog(number, hint, x, y, arrow, CloseAction(hint));
    }

    Action<bool>? CloseAction(BattleIntroHint hint) => hint switch
    {
        BattleIntroHint.Welcome => _ => OnWelcomeDone(),
        BattleIntroHint.PickedUp or BattleIntroHint.UsedPickup or BattleIntroHint.Hit => _ => hintStates[hint] = 2,
        BattleIntroHint.Downed => _ => OnDownedClosed(),
        BattleIntroHint.ScoreButton => TryShowClosing,
        _ => null,
    };

    static void Hide(BattleIntroHint hint) => HideDialog(hint);

    public void OnRoundStart()
    {
        if (StateOf(BattleIntroHint.Welcome) != 0) return;
        hintStates[BattleIntroHint.Welcome] = 1;
        new StepChain().Wait(WelcomeDelay).Then(ShowWelcome).Start();
    }

    void ShowWelcome()
    {
        if (!finished && !roundOver) Show(BattleIntroHint.Welcome);
    }

    void OnWelcomeDone() => Show(BattleIntroHint.AfterWelcome);

    public void OnItemAdded(PlayerItemInfo item)
    {
        // A weapon is put to use as it is taken: this battle has no separate use of a weapon.
        if (item.TypeId is AttackWeapon or AttackItem)
        {
            OnItemUsed(item.TypeId);
            return;
        }
        if (item.TypeId != PickupItem || StateOf(BattleIntroHint.PickedUp) != 0) return;
        Show(BattleIntroHint.PickedUp);
    }

    public void OnItemUsed(int itemId)
    {
        if (itemId == PickupItem)
        {
            if (StateOf(BattleIntroHint.PickedUp) == 1) Hide(BattleIntroHint.PickedUp);
            if (StateOf(BattleIntroHint.UsedPickup) == 0) Show(BattleIntroHint.UsedPickup);
        }
        else if (itemId is AttackWeapon or AttackItem)
        {
            if (StateOf(BattleIntroHint.UsedAttackItem) != 0) return;
            Show(BattleIntroHint.UsedAttackItem);
            if (StateOf(BattleIntroHint.UsedPickup) == 1) Hide(BattleIntroHint.UsedPickup);
        }
    }

    public void OnAttack(AttackResultRecord e)
    {
        if (e.targets.Length > 0 && StateOf(BattleIntroHint.Hit) == 0) Show(BattleIntroHint.Hit);
        if (StateOf(BattleIntroHint.Downed) != 0) return;
        if (!anyPlayerDown()) return;
        Show(BattleIntroHint.Downed);
        if (StateOf(BattleIntroHint.Hit) == 1) Hide(BattleIntroHint.Hit);
    }

    void OnDownedClosed() => Show(BattleIntroHint.ScoreButton);

    public void TryShowClosing(bool pressed)
    {
        hintStates[BattleIntroHint.ScoreButton] = 2;
        if (StateOf(BattleIntroHint.Closing) == 0 && pressed && !scoreViewActive()) Show(BattleIntroHint.Closing);
    }

    /// <summary>The player opened the in-round score view.</summary>
    public void OnResultShown()
    {
        if (StateOf(BattleIntroHint.ScoreButton) != 1) return;
        hintStates[BattleIntroHint.ScoreButton] = 2;
        Hide(BattleIntroHint.ScoreButton);
    }

    /// <summary>The player closed the in-round score view with its confirm button.</summary>
    public void OnResultClosed() => TryShowClosing(true);

    public void OnBattleResult(RoundResultRecord r)
    {
        roundOver = true;
        if (r.place != 1) return;
        finished = true;
        battle?.Events.RemoveListener(this);
        listening = false;
        foreach (var hint in HideOrder) Hide(hint);
        TutorialManager.Instance.FinishStep();
    }
}
