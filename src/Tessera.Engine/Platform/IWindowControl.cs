namespace Tessera.Engine.Platform;

/// <summary>What a game may ask of the window it is shown in.</summary>
public interface IWindowControl
{
    bool IsFullScreen { get; }

    /// <summary>The window is on the screen: neither minimized nor hidden. Current from the frame after it changes.</summary>
    bool IsShown { get; }

    /// <summary>Takes effect before the next frame is shown.</summary>
    void SetFullScreen(bool fullScreen);
}
