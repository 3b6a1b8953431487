using Microsoft.Xna.Framework.Audio;
using Tessera.Engine.Audio;

namespace Tessera.Desktop.Sound;

/// <summary>Engine voices on MonoGame's sound effects; each clip is decoded once and kept in its <see cref="AudioClip.HostHandle"/>.</summary>
internal sealed class DesktopAudioDevice : IAudioDevice
{
    private DesktopAudioDevice()
    {
    }

    /// <summary>
    /// Starts opening the sound device while the window and its GPU context are made, which take
    /// longer; with no device the game plays on in silence and the result says why.
    /// </summary>
    public static Task<AudioStart> OpenInBackground(bool debug) => Task.Run(() => Open(debug));

    private static AudioStart Open(bool debug)
    {
        if (!debug)
        {
            AlsaErrors.Silence();
        }
        try
        {
            SoundEffect.Initialize();
            return new AudioStart(new DesktopAudioDevice(), null);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            return new AudioStart(new SilentAudioDevice(), "No sound device could be opened; playing without sound.");
        }
    }

    // A stopped instance holds no OpenAL source, so a voice the engine drops costs only its memory.
    public IAudioVoice CreateVoice() => new DesktopVoice();
}
