using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The root of the battle scene's HUD and the one way the battle reaches its screens: it prepares them all, and decides
/// which shows at round start, in play, on the settings button and at round end.
/// </summary>
public sealed class BattleUIManager : SceneSingleton<BattleUIManager>
{
    public BattleUI_ScreenEffect screenEffect = null!;
    public BattleUI_Marqueue marquee = null!;
    public BattleUI_TeamHintCanvas teamHintCanvas = null!;
    public BattleUI_LoudSpeaker loudSpeaker = null!;
    public BattleUI_Map smallMap = null!;
    public GameObject countdownObject = null!;
    public Text countdownText = null!;
    public BattleUI_PlayerInfo playerInfo = null!;
    public BattleUI_GameResult resultPanel = null!;
    public BattleUI_GameResult menuPanel = null!;
    public BattleUI_ResultArtWorld resultArt = null!;
    public BattleUI_StampSelect stampSelect = null!;
    public BattleUI_Chair chairPanel = null!;
    public BattleUI_Observer observer = null!;
    public Button btnSetting = null!;
    public Camera? _uiCamera;
    bool initialised;

    // Every screen of the template is bound and awake by the first frame.
    protected override void Start() => Init();

    /// <summary>A round left before its result (given up, the connection lost) takes the first battle's hints with it too.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (GameObject.Host.App.IsQuitting) return;
        CloseTutorialHints();
    }

    static void CloseTutorialHints()
    {
        if (UIManager.Existing is { } ui && ui.IsAlive() && ui.IsRegistered(PanelId.Intro) && ui.IsOpen(PanelId.Intro)) ui.Close(PanelId.Intro);
    }

    public void Init()
    {
        if (initialised) return;
        initialised = true;
        RefreshOwnTexts();
        screenEffect.Show();
        marquee.Init();
        loudSpeaker.Init();
        countdownObject.SetActive(false);
        smallMap.Setup();
        playerInfo.Init();
        resultPanel.Init();
        menuPanel.Init();
        chairPanel.Init();
        observer.Init();
        btnSetting.OnClick.Add(OnSettingsButton);
        resultArt.GameObject.SetActive(false);
    }

    /// <summary>
    /// The HUD's own fixed words in the current language: the countdown and the result ribbons here, each screen's
    /// labels in its own <c>OnRefreshTexts</c> (called by its <c>Init</c> and again from here once prepared).
    /// </summary>
    public void OnRefreshTexts()
    {
        RefreshOwnTexts();
        if (!initialised) return;
        resultPanel.OnRefreshTexts();
        menuPanel.OnRefreshTexts();
        observer.OnRefreshTexts();
    }

    void RefreshOwnTexts()
    {
        countdownText.Value = Localization.Instance.GetText("Battle_Ready");
        resultArt.OnRefreshTexts();
    }

    public void ShowMarquee(string text) => marquee.Enqueue(text);

    public void ShowLoudSpeaker(string playerName, int trashTalkId) => loudSpeaker.Enqueue(playerName, trashTalkId);

    public void SetupSmallMap(int stageId) => smallMap.LoadStage(stageId);

    public void BindLocalPlayer(IHudCharacter character)
    {
        playerInfo.SetCharacter(character);
        stampSelect.toggleButton.GameObject.Parent?.SetActive(true);
        stampSelect.Fill(character.CharacterId);
        observer.GameObject.SetActive(false);
    }

    public void LinkTeamHints(IReadOnlyList<IHudCharacter> players)
    {
        var local = BattleHud.Battle?.MainPlayer;
        foreach (var player in players)
        {
            var hint = teamHintCanvas.GetOrCreateHint(player);
            if (local is null || !ReferenceEquals(player, local)) continue;
            playerInfo.gainIcon = hint.gainIcon;
            playerInfo.gainProgressImage = hint.gainProgressImage;
            hint.gainIcon.owner = playerInfo;
        }
    }

    public void ApplyGains(IReadOnlyDictionary<int, int> gains)
    {
        foreach (var (id, count) in gains) playerInfo.EnqueueGain(id, count);
        if (menuPanel.GameObject.ActiveSelf) menuPanel.ShowLiveScores();
    }

    public void StartRoundCountdown()
    {
        countdownObject.SetActive(true);
        var t = GameConfig.Round_ShowStartTime;
        new StepChain().Wait(t).Then(HideCountdown).Start();
        new StepChain().Wait(t - 1).Then(() => BattleHud.Battle?.PlaySound("RoundStart")).Start();
    }

    public void HideCountdown() => countdownObject.SetActive(false);

    public void EndObserverMode() => observer.ShowEnded();

    public void ShowObserverTarget(IHudCharacter player)
    {
        playerInfo.SetCharacter(player);
        stampSelect.toggleButton.GameObject.Parent?.SetActive(false);
        observer.Show(player);
        btnSetting.GameObject.SetActive(false);
        resultArt.GameObject.SetActive(false);
    }

    public void ShowRoundResult(RoundResultRecord record)
    {
        // The first battle's hints are about playing the round: none stays over its result, won or lost.
        CloseTutorialHints();
        resultPanel.ShowFinalResult(record);
        menuPanel.GameObject.SetActive(false);
        resultArt.ShowArt(record);
        resultArt.GameObject.SetActive(true);
    }

    public void RevealResultPanel()
    {
        UIManager.Existing?.PlaySound("SwitchUI");
        resultPanel.GameObject.SetActive(true);
    }

    public void RequestLeave()
    {
        if (BattleHud.Battle is { } battle && battle.RequestedState != 6) battle.RequestedState = 6;
    }

    public void FlashScreenEffect() => screenEffect.ReplayHitFlash();

    public Camera? GetUiCamera() => _uiCamera;

    public void OnSettingsButton()
    {
        var battle = BattleHud.Battle;
        if (battle is null) return;
        if (battle.RoundState is >= 4 and <= 10 || battle.ViewMode == 1)
        {
            RevealResultPanel();
            return;
        }
        if (battle.ViewMode != 0) return;
        menuPanel.GameObject.SetActive(true);
        menuPanel.ShowLiveScores();
        battle.NotifyMenuOpened();
    }
}
