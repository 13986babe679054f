using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// Start-up and login: a cold start (host, the main scene, frames) to the first frame that draws the title page,
/// against the floor of a host drawing one empty frame; and the whole "onLogin" of a rich account read and applied
/// to the profile and every manager (the frame that applies it, and the same waiting for the profile on disk), against
/// reading the record alone.
/// </summary>
[MemoryDiagnoser]
public class GameFlowBenchmarks
{
    PlatformHost host = null!;
    byte[] payload = [];
    readonly PayloadReader reader = new();
    string content = "";

    [GlobalSetup(Targets = [nameof(LoginApply), nameof(LoginApplyAndWrite), nameof(LoginReadOnly)])]
    public void SetupLogin()
    {
        Log.ConsoleEnabled = false;
        content = Repo.Content();
        host = GameModule.CreateHost(new HostOptions { ContentRoot = content, ConsoleLog = false });
        BenchTables.Load(host);
        var b = new PacketBuilder();
        foreach (var value in PacketBenchmarks.LoadLoginSample()) b.AddValue(value);
        payload = b.ToBytes();
        LoginApply();
    }

    [GlobalSetup(Targets = [nameof(ColdStartToTitleFrame), nameof(EmptyWindowFrame)])]
    public void SetupStart()
    {
        Log.ConsoleEnabled = false;
        content = Repo.Content();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    LoginEvent Read()
    {
        reader.SetData(payload);
        var login = new LoginEvent();
        login.Read(reader.Current, 0, _ => { });
        return login;
    }

    // A login's first step waits for the last login's write; logins are seconds apart, so each measured one starts with
    // the last write on disk (one login per iteration).
    [IterationSetup(Target = nameof(LoginApply))]
    public void FinishLastWrite() => PlayerProfile.Instance.FinishSaving();

    /// <summary>The frame that applies a login: read, applied in memory, the profile handed to the background writer.</summary>
    [Benchmark]
    public int LoginApply()
    {
        var login = Read();
        LoginManager.Instance.OnLoginReply(login.result);
        host.RunFrame(1f / 60f);
        return PlayerProfile.Instance.playerId;
    }

    /// <summary>The same, then waiting until the profile is on disk: what the login cost before the write left the frame.</summary>
    [Benchmark]
    public int LoginApplyAndWrite()
    {
        var login = Read();
        LoginManager.Instance.OnLoginReply(login.result);
        PlayerProfile.Instance.FinishSaving();
        host.RunFrame(1f / 60f);
        return PlayerProfile.Instance.playerId;
    }

    [Benchmark]
    public int LoginReadOnly() => Read().result.playerId;

    [Benchmark]
    public int ColdStartToTitleFrame()
    {
        using var cold = GameModule.CreateHost(new HostOptions { ContentRoot = content, ConsoleLog = false });
        cold.Scenes.LoadNow(GameModule.FirstScene);
        var frames = 0;
        var ui = cold.Scenes.FindAll<UIManager>().Single();
        while (!(ui.IsRegistered(PanelId.LandingPage) && ui.GetPanel(PanelId.LandingPage).State == PanelState.Opened))
        {
            cold.RunFrame(1f / 60f);
            frames++;
        }
        cold.RunFrame(1f / 60f);
        return frames + 1;
    }

    [Benchmark]
    public int EmptyWindowFrame()
    {
        using var cold = GameModule.CreateHost(new HostOptions { ContentRoot = content, ConsoleLog = false });
        cold.Scenes.Register("Empty", _ => new GameObject("Camera").AddComponent<Tarnwick.Platform.Render.Camera>());
        cold.Scenes.LoadNow("Empty");
        cold.RunFrame(1f / 60f);
        return 1;
    }
}
