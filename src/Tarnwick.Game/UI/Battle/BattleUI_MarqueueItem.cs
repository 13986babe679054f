using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>The marquee's one text line; once its "Show" animation has played through after the round, it asks for the next.</summary>
public sealed class BattleUI_MarqueueItem : Component
{
    public Text text = null!;
    public BattleUI_Marqueue? owner;
    public Animator? animator;

    public void Bind(BattleUI_Marqueue marquee)
    {
        owner = marquee;
        animator = GameObject.GetComponent<Animator>();
    }

    public void Show(MarqueeMessage message)
    {
        text.Value = message.text;
        GameObject.SetActive(true);
        if (animator is not null) HudAnimation.Replay(animator, "Show", "Show");
    }

    protected override void Update()
    {
        if (animator is null || !animator.Current(0).IsFinished) return;
        if (BattleHud.Battle is { IsRoundOver: true } && owner is not null) owner.ShowNext();
    }
}
