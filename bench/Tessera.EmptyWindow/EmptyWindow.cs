using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.EmptyWindow;

/// <summary>
/// A window that clears itself every frame and quits after its last, set up the way the game sets up
/// its own: what every frame of the game is measured against. With <c>sprite</c> it also draws one
/// sprite a frame: software GL's first drawn triangle costs memory and time that a window which only
/// clears never pays, so that is the floor a game's start is held to.
/// </summary>
internal sealed class EmptyWindow : Game
{
    private readonly int _frames;
    private readonly bool _sprite;
    private int _drawn;
    private SpriteBatch? _batch;
    private Texture2D? _pixel;

    public EmptyWindow(int width, int height, int frames, bool sprite)
    {
        _frames = frames;
        _sprite = sprite;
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

    protected override void LoadContent()
    {
        if (!_sprite)
        {
            return;
        }
        _batch = new SpriteBatch(GraphicsDevice);
        _pixel = new Texture2D(GraphicsDevice, 1, 1);
        _pixel.SetData([Color.White]);
    }

    // Quits once its last frame is on the screen, as the game does with --frames.
    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (_batch is not null && _pixel is not null)
        {
            _batch.Begin();
            _batch.Draw(_pixel, new Rectangle(16, 16, 64, 64), Color.White);
            _batch.End();
        }
        if (++_drawn == _frames)
        {
            Exit();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _batch?.Dispose();
            _pixel?.Dispose();
        }
        base.Dispose(disposing);
    }
}
