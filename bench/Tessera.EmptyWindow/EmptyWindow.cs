using Microsoft.Xna.Framework;

namespace Tessera.EmptyWindow;

/// <summary>A window that shows one cleared frame and quits, set up the way the game sets up its own.</summary>
internal sealed class EmptyWindow : Game
{
    public EmptyWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        Window.Title = "Tessera";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
    }

    // Quits once its first frame is on the screen, as the game does with --frames 1.
    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        Exit();
    }
}
