/*
 * Runs the sound manager on a real host whose content folder is a temporary one filled with tiny
 * generated clips. The sound list is replaced through the manager's Rows, so each test decides
 * what is to be loaded. Startup sounds load over several frames and finish only as the host is
 * stepped, while battle sounds are registered within the call. The last test leaves the temporary
 * folder aside and checks the shipped sound list against the shipped clips.
 */
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Managers;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// A new name per test instance keeps tests from sharing or deleting each other's files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tw-sound-" + Guid.NewGuid().ToString("N"));
    readonly PlatformHost host;

    public SoundManagerTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Global", "Sound"));
        foreach (string name in (string[])["m1", "m2", "m3", "s1", "s2", "b1", "b2"])
        {
            File.WriteAllBytes(Path.Combine(root, "Global", "Sound", name + ".wav"), Wav(0.1f));
        }
        host = GameModule.CreateHost(new HostOptions { ContentRoot = root });
    }

    /// <summary>
    /// The host goes first, because the folder it reads its content from is deleted right after.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Builds a silent mono clip at 8000 samples a second: a 44-byte header, then two bytes per
    /// sample, left at zero. For 0.1 seconds that is 800 samples, 1600 bytes of data and 1644 bytes
    /// in all.
    /// </summary>
    static byte[] Wav(float seconds)
    {
        int samples = (int)(seconds * 8000);
        var wav = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(wav);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BitConverter.GetBytes(16).CopyTo(wav, 16);
        BitConverter.GetBytes((short)1).CopyTo(wav, 20);
        BitConverter.GetBytes((short)1).CopyTo(wav, 22);
        BitConverter.GetBytes(8000).CopyTo(wav, 24);
        // Bytes per second: 8000 samples of two bytes.
        BitConverter.GetBytes(16000).CopyTo(wav, 28);
        "data"u8.CopyTo(wav.AsSpan(36));
        BitConverter.GetBytes(samples * 2).CopyTo(wav, 40);
        return wav;
    }

    static SoundListRow Row(string id, int kind, string file) => new() { Id = id, Kind = kind, FileName = file };

    /// <summary>
    /// Kinds 0 and 1 are loaded at startup, kinds 2 and 3 are registered for battle. The file names
    /// must be among the clips the constructor writes.
    /// </summary>
    static readonly SoundListRow[] Table =
    [
        Row("BGM_UI", 0, "m1"), Row("Song2", 0, "m2"), Row("UI_Confirm", 1, "s1"), Row("Song3", 0, "m3"),
        Row("Ping", 1, "s2"), Row("BGM_battleDefault", 2, "b1"), Row("CountDown", 3, "b2"),
    ];

    static readonly string[] StartupIds = ["BGM_UI", "Song2", "UI_Confirm", "Song3", "Ping"];

    [Fact]
    public void Five_rows_run_the_callback_once_after_the_fifth_clip()
    {
        var manager = SoundManager.Instance;
        manager.Rows = () => Table;
        var seen = new List<int>();
        // The callback notes how many startup ids are registered at that moment, so a single 5
        // proves both that it ran once and that it did not run early.
        manager.LoadSounds(() => seen.Add(StartupIds.Count(AudioSystem.Of(host).Toolkit.IsRegistered)));
        Assert.Equal(5, manager.PendingLoads);
        Assert.Empty(seen);
        host.Step(10);
        Assert.Equal([5], seen);
        var toolkit = AudioSystem.Of(host).Toolkit;
        Assert.Equal("BGM", toolkit.GetItem("BGM_UI")!.Category.Name);
        Assert.Equal(AudioItemLoop.LoopSequence, toolkit.GetItem("BGM_UI")!.Loop);
        Assert.Equal(AudioItemLoop.DoNotLoop, toolkit.GetItem("Ping")!.Loop);
        Assert.False(toolkit.GetItem("Ping")!.EndOnSceneUnload);
        Assert.True(toolkit.GetItem("Ping")!.OverrideAudioSourceSettings);
        // A battle row must not be picked up by the startup load.
        Assert.False(toolkit.IsRegistered("CountDown"));
    }

    [Fact]
    public void A_second_call_cancels_the_first()
    {
        var manager = SoundManager.Instance;
        manager.Rows = () => Table;
        int first = 0, second = 0;
        manager.LoadSounds(() => first++);
        // One frame lets the first load get under way without finishing, so the second call has
        // something to cancel.
        host.Step(1);
        manager.LoadSounds(() => second++);
        host.Step(10);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Nothing_to_load_still_calls_back_on_the_next_frame_and_missing_clips_count_as_done()
    {
        var manager = SoundManager.Instance;
        manager.Rows = () => [];
        int calls = 0;
        manager.LoadSounds(() => calls++);
        // Even with no rows the callback does not run inside the call, so callers can rely on it
        // coming later.
        Assert.Equal(0, calls);
        host.Step(3);
        Assert.Equal(1, calls);

        using var log = new LogCapture();
        // One clip is missing and one exists. The missing one is logged but still counted,
        // otherwise the callback would wait for it forever.
        manager.Rows = () => [Row("Gone", 1, "missing"), Row("Ping", 1, "s2")];
        manager.LoadSounds(() => calls++);
        host.Step(5);
        Assert.Equal(2, calls);
        Assert.Contains(log.Texts, t => t.Contains("Sound/missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Battle_rows_register_once_with_their_settings()
    {
        var manager = SoundManager.Instance;
        manager.Rows = () => Table;
        // No frame is stepped here: the items are expected as soon as the call returns.
        manager.RegisterBattleSounds();
        var toolkit = AudioSystem.Of(host).Toolkit;
        var music = toolkit.GetItem("BGM_battleDefault")!;
        Assert.Equal("BattleBGM", music.Category.Name);
        Assert.Equal(AudioItemLoop.LoopSequence, music.Loop);
        Assert.False(music.EndOnSceneUnload);
        var effect = toolkit.GetItem("CountDown")!;
        Assert.Equal("BattleSFX", effect.Category.Name);
        Assert.Equal((0f, AudioItemLoop.DoNotLoop, true, false), (effect.SpatialBlend, effect.Loop, effect.EndOnSceneUnload, effect.OverrideAudioSourceSettings));
        // A repeated call keeps the registered item itself, not an equal copy, and adds no second
        // one to its category.
        manager.RegisterBattleSounds();
        Assert.Same(effect, toolkit.GetItem("CountDown"));
        Assert.Single(toolkit.GetCategory("BattleSFX")!.Items);
        Assert.False(toolkit.IsRegistered("BGM_UI"));
    }

    [Fact]
    public void Every_row_of_the_shipped_sound_list_has_a_generated_clip()
    {
        string content = Tarnwick.Platform.Render.Fonts.FindContentRoot()!;
        // The first line is the header, and empty lines are dropped so that the split below finds
        // its columns.
        var lines = File.ReadAllLines(Path.Combine(content, "Global", "Table", "SoundList.csv")).Skip(1).Where(l => l.Length > 0).ToArray();
        Assert.NotEmpty(lines);
        foreach (string line in lines)
        {
            // The file name is the third column. The split is on plain commas, so the two fields
            // before it must not contain any.
            string file = line.Split(',')[2];
            Assert.True(File.Exists(Path.Combine(content, "Global", "Sound", file + ".wav")), $"clip for {line}");
        }
    }
}
