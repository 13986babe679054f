using Tarnwick.Managers;
using Tarnwick.UI;

namespace Tarnwick.App;

/// <summary>
/// Shows what the managers ask for on the panel manager of the running scene: notices in the pop window, messages in
/// the check window, the congratulations the rewards queue in their pop-up and a ready turn result in its screen (a
/// panel not registered yet is logged by the panel manager as missing).
/// </summary>
public sealed class ManagerPromptPresenter : IDisposable
{
    readonly ManagerPrompts prompts;
    readonly RewardApplier rewards;
    readonly BattleResultManager results;

    public ManagerPromptPresenter(ManagerPrompts prompts, RewardApplier rewards, BattleResultManager results)
    {
        this.prompts = prompts;
        this.rewards = rewards;
        this.results = results;
        prompts.NoticeShown += OnNotice;
        prompts.MessageShown += OnMessage;
        rewards.CongratulationsQueued += OnCongratulations;
        results.TurnResultReady += OnTurnResult;
    }

    public void Dispose()
    {
        prompts.NoticeShown -= OnNotice;
        prompts.MessageShown -= OnMessage;
        rewards.CongratulationsQueued -= OnCongratulations;
        results.TurnResultReady -= OnTurnResult;
    }

    static void OnNotice(string text) => UIManager.Existing?.Toast(text);

    static void OnMessage(string text) => UIManager.Existing?.ShowCheckWindow(text, null);

    static void OnCongratulations() => UIManager.Existing?.Open(PanelId.Congratulations);

    static void OnTurnResult() => UIManager.Existing?.Open(PanelId.BattleResult);
}
