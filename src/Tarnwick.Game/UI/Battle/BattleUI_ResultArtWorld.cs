using Tarnwick.Data;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>The win or lose art played before the result screen; when its first pass ends, the result is revealed.</summary>
public sealed class BattleUI_ResultArtWorld : Component
{
    public Animator? artAnimator;
    public GameObject win = null!;
    public GameObject lost = null!;
    public GameObject draw = null!;
    public Text winText = null!;
    public Text lostText = null!;
    public Text drawText = null!;
    public bool finished;

    /// <summary>Puts the ribbons' words in the current language (a draw shows the losing words).</summary>
    public void OnRefreshTexts()
    {
        winText.Value = Localization.Instance.GetText("Battle_ArtWin");
        lostText.Value = Localization.Instance.GetText("Battle_ArtLose");
        drawText.Value = Localization.Instance.GetText("Battle_ArtLose");
    }

    public void ShowArt(RoundResultRecord record)
    {
        var won = record.place == 1;
        win.SetActive(won);
        lost.SetActive(!won);
        artAnimator = (won ? win : lost).GetComponent<Animator>();
        draw.SetActive(false);
        finished = false;
    }

    protected override void Update()
    {
        if (finished || artAnimator is null || !artAnimator.Current(0).IsFinished) return;
        finished = true;
        BattleUIManager.Instance?.RevealResultPanel();
    }
}
