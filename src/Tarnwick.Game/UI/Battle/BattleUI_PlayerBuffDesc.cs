using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>The one-line description box of a tapped effect or skill icon; it hides itself after a while.</summary>
public sealed class BattleUI_PlayerBuffDesc : Component
{
    public Text text = null!;
    public Animator? animator;
    [SerializeField] public float showTime = 2f;
    public float remaining;

    public void Show(string value)
    {
        text.Value = value;
        GameObject.SetActive(true);
        remaining = showTime;
        animator?.SetTrigger("Show");
    }

    protected override void Update()
    {
        remaining -= Time.DeltaTime;
        if (remaining < 0) GameObject.SetActive(false);
    }
}
