using Microsoft.Xna.Framework.Audio;
using Tessera.Engine.Audio;

namespace Tessera.Desktop;

/// <summary>Engine voices on MonoGame's sound effects; each clip is decoded once and kept in its <see cref="AudioClip.HostHandle"/>.</summary>
internal sealed class DesktopAudioDevice : IAudioDevice
{
    private DesktopAudioDevice()
    {
    }

    /// <summary>The sound device, or silence and the reason when there is none: the game plays on without sound.</summary>
    public static IAudioDevice Open(out string? problem)
    {
        try
        {
            SoundEffect.Initialize();
            problem = null;
            return new DesktopAudioDevice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            problem = "No sound device could be opened; playing without sound.";
            return new SilentAudioDevice();
        }
    }

    // A stopped instance holds no OpenAL source, so a voice the engine drops costs only its memory.
    public IAudioVoice CreateVoice() => new DesktopVoice();
}
