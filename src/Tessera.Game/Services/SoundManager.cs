/*
 * Loads the music and effect clips in Awake and indexes them by name. Music calls act on their
 * channel at once, while effect calls only queue an index, which a later Update starts on an idle
 * channel. Changes to the shared volume object reach the channels at the next Update.
 */
using Tessera.Engine.Audio;
using Tessera.Engine.Core;

namespace Tessera.Game.Services;

/// <summary>
/// Music on one looping channel, effects on sixteen. Effect requests wait in a queue that holds each
/// effect once and is served one a frame; volumes and mute are applied every frame.
/// </summary>
public sealed class SoundManager : SingletonBehaviour<SoundManager>
{
    public const int cNumChannel = 16;

    public SoundVolume volume = new();

    private AudioClip[] bgmClips = [];
    private readonly Dictionary<string, int> bgmIndexes = new(StringComparer.Ordinal);
    private AudioChannel bgmSource = null!;
    private AudioClip[] seClips = [];
    private readonly Dictionary<string, int> seIndexes = new(StringComparer.Ordinal);
    private readonly Queue<int> seRequestQueue = new();
    private readonly AudioChannel[] seSources = new AudioChannel[cNumChannel];

    /// <summary>The effect channels, slot 0 first; for tests and the debug panel.</summary>
    internal IReadOnlyList<AudioChannel> EffectChannels => seSources;

    internal AudioChannel MusicChannel => bgmSource;

    internal int PendingRequests => seRequestQueue.Count;

    protected override void Awake()
    {
        // Reading Instance searches for and stores a component, so a duplicate leaves here before
        // it adds channels or loads clips.
        if (Instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        bgmSource = SceneObject.AddComponent<AudioChannel>();
        bgmSource.Loop = true;
        for (var i = 0; i < cNumChannel; i++)
        {
            seSources[i] = SceneObject.AddComponent<AudioChannel>();
        }
        seClips = [.. Engine.Resources.LoadAllClips("Audio/SE")];
        bgmClips = [.. Engine.Resources.LoadAllClips("Audio/BGM")];
        for (var i = 0; i < seClips.Length; i++)
        {
            seIndexes[seClips[i].Name] = i;
        }
        for (var i = 0; i < bgmClips.Length; i++)
        {
            bgmIndexes[bgmClips[i].Name] = i;
        }
    }

    protected override void Update()
    {
        bgmSource.Mute = volume.mute;
        foreach (var channel in seSources)
        {
            channel.Mute = volume.mute;
        }
        bgmSource.Volume = volume.bgm;
        foreach (var channel in seSources)
        {
            channel.Volume = volume.se;
        }
        if (seRequestQueue.Count > 0)
        {
            playSeImpl(seRequestQueue.Dequeue());
        }
        // With three effects waiting, this Update starts one and asks for another frame; the
        // Update that takes the last asks for none.
        if (seRequestQueue.Count > 0)
        {
            Engine.RequestFrame();
        }
    }

    public void PlaySe(string name) => PlaySe(GetSeIndex(name));

    public void PlaySe(int index)
    {
        // Two requests for one effect before it is served sound once. The index is not checked
        // here; playSeImpl drops one out of range.
        if (!seRequestQueue.Contains(index))
        {
            seRequestQueue.Enqueue(index);
        }
        // Served in an Update, maybe the next frame's: that frame is due even when nothing moves.
        Engine.RequestFrame();
    }

    public void PlayBgm(string name) => PlayBgm(GetBgmIndex(name));

    public void PlayBgm(int index)
    {
        if (index < 0 || index >= bgmClips.Length)
        {
            return;
        }
        // Asking for the current music again lets it play on instead of restarting it.
        if (bgmSource.Clip == bgmClips[index])
        {
            return;
        }
        bgmSource.Stop();
        bgmSource.Clip = bgmClips[index];
        bgmSource.Play();
    }

    public void StopBgm()
    {
        bgmSource.Stop();
        // Were the clip kept, PlayBgm would take the same music for current and return without
        // starting it.
        bgmSource.Clip = null;
    }

    public void StopSe()
    {
        // Requests still waiting would otherwise start in later Updates.
        ClearAllSeRequest();
        foreach (var channel in seSources)
        {
            channel.Stop();
            channel.Clip = null;
        }
    }

    public void ClearAllSeRequest() => seRequestQueue.Clear();

    public int GetBgmIndex(string name) => bgmIndexes[name];

    /// <summary>
    /// An unknown name throws KeyNotFoundException, whereas an index out of range is silently
    /// ignored.
    /// </summary>
    public int GetSeIndex(string name) => seIndexes[name];

    private void playSeImpl(int index)
    {
        if (index < 0 || index >= seClips.Length)
        {
            return;
        }
        // The first idle slot wins. With all sixteen playing, the effect is lost, since its
        // request has already left the queue.
        foreach (var channel in seSources)
        {
            if (!channel.IsPlaying)
            {
                channel.Clip = seClips[index];
                channel.Play();
                return;
            }
        }
    }
}
