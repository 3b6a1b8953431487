namespace Tessera.Engine.Platform;

/// <summary>What a game may ask of the window it is shown in.</summary>
public interface IWindowControl
{
    bool IsFullScreen { get; }

    /// <summary>Takes effect before the next frame is shown.</summary>
    void SetFullScreen(bool fullScreen);
}
