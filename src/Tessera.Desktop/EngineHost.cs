using Microsoft.Xna.Framework.Graphics;
using Tessera.Desktop.Checks;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Game;

namespace Tessera.Desktop;

/// <summary>One run of the engine inside the window: its platform parts, the game's scenes, the first scene loaded.</summary>
internal sealed class EngineHost : IDisposable
{
    private readonly SceneTextWarmer _warmer;

    public EngineHost(GraphicsDevice device, HostOptions options, HostFolders folders, Task<AudioStart> audioStart)
    {
        Renderer = new VirtualScreenRenderer(device, options.Screen, new TextDrawer());
        var audio = audioStart.Result;
        Engine = new GameEngine(new EnginePlatform
        {
            Content = new FolderContentSource(folders.Content),
            Renderer = Renderer,
            Audio = audio.Device,
            ScreenWidth = options.Screen.Width,
            ScreenHeight = options.Screen.Height,
            DataFolder = folders.Data,
        });
        Engine.Log.AddSink(ConsoleLog.Write);
        if (audio.Problem is not null)
        {
            Engine.Log.Warning(audio.Problem);
        }
        Engine.DebugPanel.Enabled = options.Debug;
        Pointer = new PointerFeed(Engine.Input);
        _warmer = new SceneTextWarmer(Engine, Renderer);
        GameRegistration.Register(Engine);
        WindowCheckScene.Register(Engine);
        Renderer.Text.FallbackFont = ShippedFont(Engine);
        Engine.Drawing.DefaultFont ??= Renderer.Text.FallbackFont;
        var scene = options.Scene ?? GameRegistration.FirstScene;
        if (scene.Length == 0)
        {
            return;
        }
        if (!Engine.Scenes.IsRegistered(scene))
        {
            throw new HostException($"There is no scene named '{scene}'.", HostException.BadOption);
        }
        Engine.Scenes.LoadNow(scene);
    }

    public GameEngine Engine { get; }

    public VirtualScreenRenderer Renderer { get; }

    public PointerFeed Pointer { get; }

    public void Step(float deltaSeconds)
    {
        _warmer.BeforeFrame();
        Engine.Step(deltaSeconds);
    }

    public void Dispose() => Renderer.Dispose();

    // Texts that name no font use the one the game ships; so do the overlays' texts.
    private static FontAsset? ShippedFont(GameEngine engine)
    {
        var file = engine.Resources.Content.List("Fonts")
            .FirstOrDefault(n => n.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || n.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        if (file is null)
        {
            engine.Log.Warning($"No font is in the Fonts folder of {engine.Resources.Content.Description}; texts are not drawn.");
            return null;
        }
        return engine.Resources.LoadFont("Fonts/" + Path.GetFileNameWithoutExtension(file));
    }
}
