/*
 * Drives the audio toolkit against a silent backend that records each call it gets, so the tests
 * can check volume, pan and order without sound. Add registers an item with a clip of a stated
 * length, the tests play it, and stepping the host moves the toolkit's time on. Handles and the
 * IsPlaying queries show the toolkit's view, Silent.Calls what reached the backend. The last test
 * stands apart and reads a clip's length from wav bytes. Frame counts fit steps of 1/60 s.
 */
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Audio;

public class AudioToolkitTests : HostTest
{
    AudioToolkit Toolkit => AudioSystem.Of(Host).Toolkit;
    SilentAudioBackend Silent => (SilentAudioBackend)Toolkit.Backend;

    /// <summary>
    /// The clip has no audio data, so the length passed here is what decides when it ends.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, "wav", [], seconds);

    /// <summary>
    /// Reuses the category if it exists, so several items can share one and a test can set its
    /// volume.
    /// </summary>
    AudioItem Add(string category, string id, float seconds = 0.5f) =>
        Toolkit.AddItem(Toolkit.GetCategory(category) ?? Toolkit.AddCategory(category), id, Clip(id, seconds));

    [Fact]
    public void The_platform_names_no_categories_and_unknown_ids_play_nothing()
    {
        Assert.Empty(Toolkit.Categories);
        Assert.Null(Toolkit.PlaySound("Nope"));
        Assert.Null(Toolkit.PlayMusic("Nope"));
        Assert.Empty(Silent.Calls);
    }

    [Fact]
    public void A_sound_plays_for_its_length_on_the_silent_backend()
    {
        Add("SFX", "Ping", 0.5f);
        Host.Step(1);
        var handle = Toolkit.PlaySound("Ping", 0.8f);
        Assert.NotNull(handle);
        Assert.True(Toolkit.IsPlaying("Ping"));
        Assert.Equal(new AudioCall("play", "Ping", 0.8f, 0f, false, 1), Silent.Calls[0]);
        // 20 frames are 0.33 s of the 0.5 s clip; 20 more bring it to 0.67 s, past its end.
        Host.Step(20);
        Assert.True(handle.IsPlaying);
        Host.Step(20);
        Assert.False(handle.IsPlaying);
        Assert.False(Toolkit.IsPlaying("Ping"));
    }

    [Fact]
    public void Category_volume_scales_playing_and_later_sounds()
    {
        Add("SFX", "Click", 5f);
        var sfx = Toolkit.GetCategory("SFX")!;
        Toolkit.PlaySound("Click", 0.5f);
        sfx.Volume = 0.4f;
        // The backend gets the product of both volumes, 0.5 x 0.4 = 0.2, as a new call for the
        // sound already playing.
        Assert.Equal(0.2f, Silent.Calls[^1].Volume, 4);
        Assert.Equal("volume", Silent.Calls[^1].Kind);
        Toolkit.PlaySound("Click", 1f);
        Assert.Equal(0.4f, Silent.Calls[^1].Volume, 4);
        sfx.Volume = 3f;
        // Category volume is capped at 1, so the 3 set above does not amplify.
        Assert.Equal(1f, sfx.Volume);
    }

    [Fact]
    public void Delayed_sound_starts_when_its_time_comes()
    {
        Add("SFX", "Late", 1f);
        Host.Step(1);
        var handle = Toolkit.PlaySound("Late", 1f, delay: 0.5f)!;
        Assert.Empty(Silent.Calls);
        // A handle counts as playing while it still waits for its delay, although the backend has
        // heard nothing.
        Assert.True(handle.IsPlaying);
        // 29 frames end just under the 0.5 s delay and 31 just over it.
        Host.Step(29);
        Assert.Empty(Silent.Calls);
        Host.Step(2);
        Assert.Single(Silent.Calls);
    }

    [Fact]
    public void Music_replaces_the_track_and_the_same_id_does_not_restart()
    {
        Add("BGM", "A", 10f).Loop = AudioItemLoop.LoopSequence;
        Add("BGM", "B", 10f);
        Toolkit.PlayMusic("A");
        Toolkit.PlayMusic("A");
        // The second request for A reached no backend call, so the track was not restarted.
        Assert.Single(Silent.Calls);
        Assert.True(Silent.Calls[0].Loop);
        Toolkit.PlayMusic("B");
        Assert.True(Toolkit.IsMusicPlaying("B"));
        Assert.False(Toolkit.IsMusicPlaying("A"));
        // Music goes out as a stream, and the old track is stopped before the new one starts.
        Assert.Equal(["stream", "stop", "stream"], Silent.Calls.Select(c => c.Kind));
        Toolkit.StopMusic(fade: 0.5f);
        // 10 frames are 0.17 s into the 0.5 s fade, when the track still counts as playing; after
        // 35, 0.58 s, it is gone.
        Host.Step(10);
        Assert.True(Toolkit.IsMusicPlaying("B"));
        Host.Step(25);
        Assert.False(Toolkit.IsMusicPlaying("B"));
    }

    [Fact]
    public void Playlist_moves_to_the_next_track_when_one_ends()
    {
        Add("BGM", "One", 0.25f);
        Add("BGM", "Two", 0.25f);
        Host.Step(1);
        Toolkit.SetPlaylist("menu", "One", "Two");
        Assert.True(Toolkit.PlayMusicPlaylist("menu"));
        Assert.True(Toolkit.IsMusicPlaying("One"));
        // Each 20 frames, 0.33 s, outlast one 0.25 s track but not two, so every wait moves on one
        // track, and after Two the list wraps to One.
        Host.Step(20);
        Assert.True(Toolkit.IsMusicPlaying("Two"));
        Host.Step(20);
        Assert.True(Toolkit.IsMusicPlaying("One"));
        Assert.False(Toolkit.PlayMusicPlaylist("unknown"));
    }

    [Fact]
    public void Scene_unload_ends_flagged_sounds_and_unloading_a_category_keeps_its_items()
    {
        Add("BattleSFX", "Boom", 10f);
        // Ending on scene unload is the default, as Boom shows; music that should carry over has
        // to turn it off.
        Add("BGM", "Theme", 10f).EndOnSceneUnload = false;
        Host.Scenes.Register("Next", _ => { });
        Toolkit.PlaySound("Boom");
        Toolkit.PlayMusic("Theme");
        Host.Scenes.Load("Next");
        // The scene change takes effect in a frame, not inside Load.
        Host.Step(1);
        Assert.False(Toolkit.IsPlaying("Boom"));
        Assert.True(Toolkit.IsMusicPlaying("Theme"));

        Toolkit.UnloadCategoryAudio(Toolkit.GetCategory("BGM")!);
        // Unloading a category's audio stops what plays from it, but the item stays registered
        // under its id.
        Assert.False(Toolkit.IsMusicPlaying("Theme"));
        Assert.True(Toolkit.IsRegistered("Theme"));
    }

    [Fact]
    public void Positioned_sounds_pan_towards_their_side_of_the_camera_by_spatial_blend()
    {
        var cam = new GameObject("cam");
        cam.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -300);
        cam.AddComponent<Tarnwick.Platform.Render.Camera>();
        Add("BattleSFX", "Step", 1f).SpatialBlend = 1f;
        Add("BattleSFX", "Flat", 1f);
        // Half the view is 270 units wide at the default size: 135 to the right pans half right.
        Toolkit.PlaySoundAt("Step", new System.Numerics.Vector3(135, 0, 0));
        Assert.Equal(0.5f, Silent.Calls[^1].Pan, 3);
        var holder = new GameObject("holder");
        holder.Transform.LocalPosition = new System.Numerics.Vector3(-270, 0, 0);
        // The position is relative to the holder: zero offset on a holder at -270 is the left edge
        // of the view, hence pan -1.
        Toolkit.PlaySoundAt("Step", System.Numerics.Vector3.Zero, holder);
        Assert.Equal(-1f, Silent.Calls[^1].Pan, 3);
        Toolkit.PlaySoundAt("Flat", new System.Numerics.Vector3(135, 0, 0));
        // Flat leaves its spatial blend at the default, so the same spot that panned Step to 0.5
        // gives centre pan and full volume.
        Assert.Equal((0f, 1f), (Silent.Calls[^1].Pan, Silent.Calls[^1].Volume));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.25f)]
    public void Wav_length_comes_from_the_header(float seconds)
    {
        int rate = 8000;
        int samples = (int)(seconds * rate);
        var wav = new byte[44 + samples * 2];
        "RIFF"u8.CopyTo(wav);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        // The fields are the format chunk's size, PCM as format 1, one channel, the sample rate
        // and the bytes per second. For 1.5 s there are 12000 samples of two bytes: 24000 data
        // bytes over 16000 bytes a second give 1.5 again.
        BitConverter.GetBytes(16).CopyTo(wav, 16);
        BitConverter.GetBytes((short)1).CopyTo(wav, 20);
        BitConverter.GetBytes((short)1).CopyTo(wav, 22);
        BitConverter.GetBytes(rate).CopyTo(wav, 24);
        BitConverter.GetBytes(rate * 2).CopyTo(wav, 28);
        "data"u8.CopyTo(wav.AsSpan(36));
        BitConverter.GetBytes(samples * 2).CopyTo(wav, 40);
        Assert.Equal(seconds, AudioClip.FromBytes("t", "wav", wav).Length, 3);
        // Twenty bytes end before the format fields, and such a file must throw rather than yield
        // a length.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes("t", "wav", wav.AsSpan(0, 20).ToArray()));
    }
}
