using System.Collections;
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Managers;

/// <summary>
/// Fills the audio toolkit's categories from the sound list: music and interface sounds asynchronously
/// at start-up (one routine per row, counted down to a continuation), battle sounds at once when a
/// battle starts. Playing is done by callers through the toolkit by id.
/// </summary>
public sealed class SoundManager : LazySingleton<SoundManager>
{
    public const string LoaderTag = "SoundLoader";
    public const string ClipPathFormat = "Sound/{0}";

    /// <summary>The audio categories by the sound list's kind number; the game installs them on every host.</summary>
    public static readonly IReadOnlyList<string> CategoryOfKind = ["BGM", "SFX", "BattleBGM", "BattleSFX"];

    private int pendingLoads;
    private bool loadsStarted;
    private Action? onLoaded;

    /// <summary>Rows of the sound list in table order: the loaded "Table/SoundList" unless a test replaces it.</summary>
    public Func<IEnumerable<SoundListRow>> Rows { get; set; } = static () => GameTables.Instance.SoundList?.Rows() ?? [];

    /// <summary>Loads still running from the last <see cref="LoadSounds"/>.</summary>
    public int PendingLoads => pendingLoads;

    /// <summary>
    /// Starts loading every music and sound-effect row and returns at once; <paramref name="loaded"/> runs
    /// once, on a later frame, after the last clip has been added. A second call cancels the first's
    /// routines and replaces its continuation.
    /// </summary>
    public void LoadSounds(Action? loaded)
    {
        onLoaded = loaded;
        foreach (string name in (string[])["BGM", "SFX"])
        {
            var category = Audio.GetCategory(name);
            if (category != null)
            {
                Audio.UnloadCategoryAudio(category);
            }
        }
        Timing.KillByTag(LoaderTag);
        pendingLoads = 0;
        loadsStarted = false;
        foreach (var row in Rows())
        {
            if (row.Kind is 0 or 1)
            {
                pendingLoads++;
                Timing.Run(new LoadSoundRoutine(row, this), Segment.PerFrame, LoaderTag);
            }
        }
        loadsStarted = true;
        if (pendingLoads == 0)
        {
            // Nothing to load: the caller still gets its continuation, on the next frame like any load.
            Timing.Run(NotifyNextFrame(), Segment.PerFrame, LoaderTag);
        }
    }

    private IEnumerator NotifyNextFrame()
    {
        yield return 0f;
        Finished();
    }

    /// <summary>Adds every battle music and battle sound-effect row not known yet, at once.</summary>
    public void RegisterBattleSounds()
    {
        foreach (var row in Rows())
        {
            if (row.Kind is not (2 or 3))
            {
                continue;
            }
            var clip = ResourcePathHelper.Load<AudioClip>(ClipPath(row.FileName ?? ""));
            var category = CategoryFor(row);
            if (clip == null)
            {
                Log.Warning($"Sound clip not found: {ClipPath(row.FileName ?? "")} ({row.Id})");
                continue;
            }
            if (category == null || Audio.IsRegistered(row.Id))
            {
                continue;
            }
            var item = Audio.AddItem(category, row.Id, clip);
            if (row.Kind == 2)
            {
                item.SpatialBlend = 0f;
                item.Loop = AudioItemLoop.LoopSequence;
                item.EndOnSceneUnload = false;
                item.OverrideAudioSourceSettings = true;
            }
        }
    }

    /// <summary>Drops loaded assets nothing holds any more.</summary>
    public void ReleaseUnreferencedAssets() => PlatformHost.Current.Content.ReleaseUnused();

    internal static string ClipPath(string fileName) =>
        string.Format(CultureInfo.InvariantCulture, ClipPathFormat, fileName);

    internal static AudioCategory? CategoryFor(SoundListRow row)
    {
        var category = row.Kind >= 0 && row.Kind < CategoryOfKind.Count ? Audio.GetCategory(CategoryOfKind[row.Kind]) : null;
        if (category == null)
        {
            Log.Error($"Sound category missing for kind {row.Kind}: {row.Id}");
        }
        return category;
    }

    /// <summary>One load finished (added, or skipped because its clip is missing).</summary>
    internal void LoadDone()
    {
        pendingLoads--;
        if (pendingLoads == 0 && loadsStarted)
        {
            Finished();
        }
    }

    private void Finished()
    {
        var callback = onLoaded;
        onLoaded = null;
        callback?.Invoke();
    }

    /// <summary>Loads one row's clip over as many frames as the load takes, then adds it to its category.</summary>
    private sealed class LoadSoundRoutine(SoundListRow row, SoundManager manager) : IEnumerator
    {
        private int step;
        private AsyncLoadRequest<AudioClip>? request;

        public object Current => 0f;

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    request = ResourcePathHelper.LoadAsync<AudioClip>(ClipPath(row.FileName ?? ""));
                    step = 1;
                    return true;
                case 1:
                    if (!request!.IsDone)
                    {
                        return true;
                    }
                    Add(request.GetAsset());
                    step = 2;
                    manager.LoadDone();
                    return false;
                default:
                    return false;
            }
        }

        private void Add(AudioClip? clip)
        {
            if (clip == null)
            {
                Log.Warning($"Sound clip not found: {ClipPath(row.FileName ?? "")} ({row.Id})");
                return;
            }
            var category = CategoryFor(row);
            if (category == null)
            {
                return;
            }
            var item = Audio.AddItem(category, row.Id, clip);
            item.SpatialBlend = 0f;
            item.EndOnSceneUnload = false;
            item.OverrideAudioSourceSettings = true;
            if (row.Kind == 0)
            {
                item.Loop = AudioItemLoop.LoopSequence;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
