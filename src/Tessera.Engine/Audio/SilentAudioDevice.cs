namespace Tessera.Engine.Audio;

/// <summary>No sound device, or headless: channels keep time, nothing is heard.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public IAudioVoice CreateVoice() => new SilentVoice();

    private sealed class SilentVoice : IAudioVoice
    {
        public void Play(AudioClip clip, bool loop)
        {
        }

        public void Stop()
        {
        }

        public void SetVolume(float volume)
        {
        }
    }
}
