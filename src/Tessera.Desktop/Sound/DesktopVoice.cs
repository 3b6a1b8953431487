/*
 * Plays one clip at a time. Play waits for the device to open, then takes the clip's decoded
 * effect from HostHandle, or decodes the file and leaves it there for later plays. The volume has
 * its own field, so it outlasts each instance and can be set before one exists.
 */
using Microsoft.Xna.Framework.Audio;
using Tessera.Engine.Audio;

namespace Tessera.Desktop.Sound;

/// <summary>One channel's voice: a sound effect instance, remade only when the channel changes clip; silent without a device.</summary>
internal sealed class DesktopVoice(DesktopAudioDevice device) : IAudioVoice
{
    private SoundEffectInstance? _instance;
    private SoundEffect? _playing;
    private float _volume = 1f;

    public void Play(AudioClip clip, bool loop)
    {
        if (!device.IsOpen)
        {
            return;
        }
        var effect = Decoded(clip);
        // An instance is bound to its effect, so another clip needs a new one; the same clip is
        // stopped and starts over.
        if (_instance is null || !ReferenceEquals(effect, _playing))
        {
            _instance?.Dispose();
            _instance = effect.CreateInstance();
            _playing = effect;
        }
        else
        {
            _instance.Stop();
        }
        _instance.IsLooped = loop;
        _instance.Volume = _volume;
        _instance.Play();
    }

    public void Stop() => _instance?.Stop();

    public void SetVolume(float volume)
    {
        // SoundEffectInstance.Volume throws outside 0 to 1, so 1.5 is taken as 1.
        _volume = Math.Clamp(volume, 0f, 1f);
        if (_instance is not null)
        {
            _instance.Volume = _volume;
        }
    }

    private static SoundEffect Decoded(AudioClip clip)
    {
        if (clip.HostHandle is SoundEffect cached)
        {
            return cached;
        }
        try
        {
            using var stream = File.OpenRead(clip.SourcePath);
            var effect = SoundEffect.FromStream(stream);
            // Stored only once decoding has succeeded, so a failed clip is tried again at its next
            // Play.
            clip.HostHandle = effect;
            return effect;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostException($"The sound '{clip.SourcePath}' cannot be played ({PrintableText.Reason(e)}).");
        }
    }
}
