namespace Tessera.Game.Services;

/// <summary>Volumes and the mute switch, applied to every channel each frame.</summary>
public sealed class SoundVolume
{
    public float bgm = 1.0f;
    public bool mute;
    public float se = 1.0f;

    public void Reset()
    {
        bgm = 1.0f;
        se = 1.0f;
        mute = false;
    }
}
