/*
 * Checks what GameModule.CreateHost puts into a platform host: the sound categories, templates and
 * first scene it registers, that a later host gets them again, and that the first scene really
 * draws. Each test builds its own host and disposes it through using. Registration can be read
 * straight after creation, while the drawing checks need the scene loaded and the host stepped
 * first.
 */
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Game.Tests.App;

public sealed class GameModuleTests
{
    [Fact]
    public void The_installed_host_has_the_games_categories_templates_and_first_scene()
    {
        using var host = GameModule.CreateHost();
        Assert.Equal(SoundManager.CategoryOfKind, AudioSystem.Of(host).Toolkit.Categories.Select(c => c.Name));
        Assert.True(host.Templates.IsRegistered(SocketClientManager.TemplatePath));
        Assert.True(host.Templates.IsRegistered(EffectTemplates.Folder + "Heal"));
        Assert.True(host.Scenes.IsRegistered(GameModule.FirstScene));
    }

    [Fact]
    public void A_second_host_installs_the_game_afresh_and_the_options_modules_run_after_it()
    {
        // The first host is disposed at the end of this statement, so the second is created after
        // it has gone and must register the scene for itself.
        using (var first = GameModule.CreateHost()) first.Scenes.LoadNow(GameModule.FirstScene);
        var seen = new List<string>();
        using var second = GameModule.CreateHost(new HostOptions { Modules = [new Probe(seen)] });
        Assert.Equal(["Main registered"], seen);
        second.Scenes.LoadNow(GameModule.FirstScene);
        second.Step(2);
        Assert.NotNull(second.Scenes.FindRoot("Stage"));
    }

    [Fact]
    public void The_title_screen_draws_its_stage_and_text()
    {
        var root = DataFixture.SampleContent;
        var backend = new SoftwareRenderBackend(Fonts.LoadDefault(root), 540, 960);
        using var host = GameModule.CreateHost(new HostOptions { ContentRoot = root, Render = backend });
        host.Scenes.LoadNow(GameModule.FirstScene);
        host.Step(30);
        var kinds = host.DrawList.Commands.ToArray().Select(c => c.Kind).ToHashSet();
        Assert.Contains(DrawKind.Text, kinds);
        Assert.Contains(DrawKind.Image, kinds);
        var path = Path.Combine(Path.GetDirectoryName(root)!, "artifacts", "title.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        backend.SaveScreenshot(path);
        Assert.True(new FileInfo(path).Length > 1000);
    }

    sealed class Probe(List<string> seen) : IHostModule
    {
        /// <summary>
        /// Install records whether the first scene is registered at the moment it runs, so "Main
        /// registered" proves that the game's module went before the modules in the options.
        /// </summary>
        public void Install(PlatformHost host) =>
            seen.Add(host.Scenes.IsRegistered(GameModule.FirstScene) ? "Main registered" : "Main missing");
    }
}
