using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The stamp picker: a menu of the player's stamps for the current character. Choosing one closes the menu, starts
/// the cooldown (the toggle is off meanwhile), sends the stamp and plays a sound.
/// </summary>
public sealed class BattleUI_StampSelect : Component
{
    public const string OpenState = "BattleUI_StampMenu_Start";
    public const string ClosedState = "BattleUI_StampMenu_Close";

    public Animator menuAnimator = null!;
    public Button toggleButton = null!;
    public Image cooldownImage = null!;
    public BattleUI_StampButton[] stampButtons = [];
    float cooldownLeft;

    /// <summary>The stamps a player uses for a character, in order; the battle scene sets it from the stamp manager.</summary>
    public Func<int, IReadOnlyList<int>> unlockedStamps = FreeStampsOf;

    public float CooldownLeft => cooldownLeft;

    /// <summary>The free stamps of a character, the list a player without chosen stamps starts with.</summary>
    public static IReadOnlyList<int> FreeStampsOf(int characterId)
    {
        var table = GameTables.Instance.TrashTalk;
        if (table is null) return [];
        var free = table.DefaultStampIds();
        return table.GetByCharacter(characterId).Where(free.Contains).ToList();
    }

    protected override void Awake() => toggleButton?.OnClick.Add(ToggleMenu);

    public void Fill(int characterId)
    {
        var ids = unlockedStamps(characterId);
        for (var i = 0; i < stampButtons.Length; i++)
        {
            var on = i < ids.Count;
            stampButtons[i].GameObject.SetActive(on);
            if (on) stampButtons[i].Setup(ids[i], OnStampChosen);
        }
    }

    public void ToggleMenu()
    {
        if (menuAnimator.Current(0).Is(OpenState)) HudAnimation.Fire(menuAnimator, "Close", ClosedState, "Open");
        else HudAnimation.Fire(menuAnimator, "Open", OpenState, "Close");
    }

    public void OnStampChosen(int stampId)
    {
        if (cooldownLeft > 0) return;
        var cd = GameConfig.TrashTalkCD;
        cooldownLeft = cd;
        // Without a positive cooldown nothing would ever turn the toggle back on, so it stays on.
        if (cd > 0) toggleButton.Interactable = false;
        cooldownImage.Fill = cd > 0 ? 0 : 1;
        HudAnimation.Fire(menuAnimator, "Close", ClosedState, "Open");
        BattleHud.Battle?.SendTrashTalk(stampId);
        UIManager.Existing?.PlaySound("SwitchUI");
    }

    protected override void Update()
    {
        if (cooldownLeft <= 0) return;
        cooldownLeft -= Time.DeltaTime;
        if (cooldownLeft <= 0)
        {
            toggleButton.Interactable = true;
            cooldownImage.Fill = 1;
        }
        else cooldownImage.Fill = 1 - cooldownLeft / GameConfig.TrashTalkCD;
    }
}
