using Tarnwick.Battle;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Audio;

namespace Tarnwick.App;

/// <summary>
/// The game's one installer: everything the game registers on a host before its first scene loads. The executable
/// and the tests build their hosts through it (<see cref="CreateHost"/>); a new scene, template, audio category or
/// panel table is added here, under its kind. A new lobby event gets its row in <see cref="LobbyRoutes"/>.
/// </summary>
public sealed class GameModule : IHostModule
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = "Main";

    /// <summary>A host with the platform's modules, then the game's, then the options' own modules.</summary>
    public static PlatformHost CreateHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        return new PlatformHost(options with { Modules = [new GameModule(), .. options.Modules] });
    }

    public void Install(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        InstallAudioCategories(host);
        InstallTemplates(host);
        InstallPanels(host);
        InstallScenes(host);
        InstallLobbyRoutes();
        InstallSkills();
    }

    private static void InstallAudioCategories(PlatformHost host)
    {
        var toolkit = AudioSystem.Of(host).Toolkit;
        foreach (string name in SoundManager.CategoryOfKind)
        {
            toolkit.AddCategory(name);
        }
    }

    private static void InstallTemplates(PlatformHost host)
    {
        SocketClientManager.RegisterTemplate(host.Templates);
        EffectTemplates.RegisterAll(host);
        // Before the stage looks, so the NPC map look with a rig is the skeletal model, not its top-down picture.
        CharacterTemplates.Register(host);
        Tarnwick.Battle.BattleViewTemplates.Register(host);
        Tarnwick.Map.StageTemplates.Register(host);
    }

    /// <summary>The panel table's templates and the shared slot templates; a new panel adds its row to <see cref="Tarnwick.UI.PanelTable"/>, whose builders <see cref="Tarnwick.UI.GameUi"/> registers.</summary>
    private static void InstallPanels(PlatformHost host)
    {
        Tarnwick.UI.GameUi.Install(host);
    }

    /// <summary>The managers hear the lobby and battle clients through the routes; the host is current while it installs.</summary>
    private static void InstallLobbyRoutes()
    {
        LobbyRoutes.Install();
        Tarnwick.Battle.BattleRoutes.Install();
    }

    /// <summary>The tables make the skills their rows grant through the home's skill factory, whose classes they cannot see.</summary>
    private static void InstallSkills()
    {
        Tarnwick.Home.SkillFactory.Install();
    }

    private static void InstallScenes(PlatformHost host)
    {
        MainScene.Register(host, FirstScene);
        Tarnwick.Map.Editor.MapEditorScene.Register(host);
        BattleScene.Register(host, static battle => battle.LeaveToHub = Flow.SceneLoadState.LeaveBattle);
    }
}
