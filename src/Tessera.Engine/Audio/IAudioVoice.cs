namespace Tessera.Engine.Audio;

/// <summary>One playing sound on the device. The channel keeps the time; the voice only sounds.</summary>
public interface IAudioVoice
{
    void Play(AudioClip clip, bool loop);

    void Stop();

    /// <summary>0..1, mute already applied.</summary>
    void SetVolume(float volume);
}
