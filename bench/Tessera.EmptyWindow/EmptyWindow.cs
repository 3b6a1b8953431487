using Microsoft.Xna.Framework;

namespace Tessera.EmptyWindow;

/// <summary>
/// A window that clears itself every frame and quits after its last, set up the way the game sets up
/// its own: what every frame of the game is measured against.
/// </summary>
internal sealed class EmptyWindow : Game
{
    private readonly int _frames;
    private int _drawn;

    public EmptyWindow(int width, int height, int frames)
    {
        _frames = frames;
#pragma warning disable CA2000 // the manager registers itself with the game, which disposes it
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
#pragma warning restore CA2000
        Window.Title = "Tessera";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
    }

    // Quits once its last frame is on the screen, as the game does with --frames.
    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (++_drawn == _frames)
        {
            Exit();
        }
    }
}
