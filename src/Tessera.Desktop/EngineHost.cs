using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Game;

namespace Tessera.Desktop;

/// <summary>One run of the engine inside the window: its platform parts, the game's scenes, the first scene loaded.</summary>
internal sealed class EngineHost : IDisposable
{
    public EngineHost(GraphicsDevice device, HostOptions options, string contentFolder, string dataFolder)
    {
        Renderer = new VirtualScreenRenderer(device, options.Screen, new TextDrawer());
        var audio = DesktopAudioDevice.Open(out var audioProblem);
        Engine = new GameEngine(new EnginePlatform
        {
            Content = new FolderContentSource(contentFolder),
            Renderer = Renderer,
            Audio = audio,
            ScreenWidth = options.Screen.Width,
            ScreenHeight = options.Screen.Height,
            DataFolder = dataFolder,
        });
        Engine.Log.AddSink(ConsoleLog.Write);
        if (audioProblem is not null)
        {
            Engine.Log.Warning(audioProblem);
        }
        Pointer = new PointerFeed(Engine.Input);
        GameRegistration.Register(Engine);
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

    public void Dispose() => Renderer.Dispose();
}
