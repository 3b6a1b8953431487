using Tessera.Engine.Core;
using Tessera.Platform;

namespace Tessera.Game.Title;

/// <summary>Once a scene is up, the publisher kit's loading panel and log overlay go away.</summary>
public sealed class GameScene : Behaviour
{
    protected override void Start()
    {
        Engine.Kits.Publisher.LoadingPanel.Deactivate();
        Engine.Kits.Publisher.LogOverlay.SetShown(false);
    }
}
