using Microsoft.Xna.Framework.Audio;
using Tessera.Engine.Audio;

namespace Tessera.Desktop.Sound;

/// <summary>
/// Engine voices on MonoGame's sound effects; each clip is decoded once and kept in its
/// <see cref="AudioClip.HostHandle"/>. The device itself opens on a worker thread once the first frame
/// is on the screen, which plays nothing: the start neither waits on it nor carries its memory. A
/// voice that plays before then waits for it; with no device the game plays on in silence.
/// </summary>
internal sealed class DesktopAudioDevice(bool debug) : IAudioDevice
{
    private const string NoDevice = "No sound device could be opened; playing without sound.";

    private Task<bool>? _opening;
    private bool _told;

    /// <summary>Starts opening the device, the first time only, and returns that opening; null once it has begun. Called from one thread at a time.</summary>
    public Task<bool>? OpenInBackground()
    {
        if (_opening is not null)
        {
            return null;
        }
        _opening = Task.Run(Open);
        return _opening;
    }

    /// <summary>The device is open: opened now, or waited for, if it is not yet. False when there is none.</summary>
    public bool IsOpen
    {
        get
        {
            _ = OpenInBackground();
            return _opening!.GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// The sentence that the run plays in silence, once, as soon as the opening has failed; with
    /// <paramref name="wait"/>, an opening still under way is waited for. Null otherwise.
    /// </summary>
    public string? TakeProblem(bool wait)
    {
        if (_told || _opening is null || !(wait || _opening.IsCompleted))
        {
            return null;
        }
        _told = true;
        return _opening.GetAwaiter().GetResult() ? null : NoDevice;
    }

    // A stopped instance holds no OpenAL source, so a voice the engine drops costs only its memory.
    public IAudioVoice CreateVoice() => new DesktopVoice(this);

    private bool Open()
    {
        if (!debug)
        {
            AlsaErrors.Silence();
        }
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            return false;
        }
    }
}
