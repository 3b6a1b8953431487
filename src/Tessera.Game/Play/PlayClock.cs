using Tessera.Engine.Core;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>
/// Keeps the play's time: it runs while the stage can be played, and waits while the window is
/// hidden, while the settings panel (which pauses the controller) or the debug panel covers the
/// stage, and from the clear on. The state seen at each frame holds until the next, so time that
/// passes with no frame (the loop idles) counts as the last frame saw it. A play left for anything
/// but a retry adds its time to the time played in all.
/// </summary>
public sealed class PlayClock : Behaviour
{
    public GameManager controller = null!;

    public bool IsRunning => controller.IsActiveAndEnabled && !controller.IsClear && Engine.Platform.Window.IsShown && !Engine.DebugPanel.IsShown;

    protected override void Update() => controller.Play?.Keep(Engine.Clock.UnscaledTime, IsRunning);

    protected override void OnDestroy() => Leave();

    protected override void OnApplicationQuit() => Leave();

    private void Leave()
    {
        if (controller.Play is { } play && play != RunState.Current.RetriedPlay)
        {
            PlayRecords.CountPlayTime(Engine.Store, play, Engine.Clock.UnscaledTime);
        }
    }
}
