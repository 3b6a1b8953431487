using Tessera.Engine.Core;

namespace Tessera.Engine.Tests.Kits;

/// <summary>Stands for the scene: notes the frame phases it runs in and every press it is shown.</summary>
internal sealed class SceneProbe : Behaviour
{
    public List<string> Journal { get; } = [];

    public int Presses { get; private set; }

    public int Releases { get; private set; }

    public int FramesHeld { get; private set; }

    public static SceneProbe Create() => new SceneObject("probe").AddComponent<SceneProbe>();

    protected internal override void Update()
    {
        var pointer = Engine.Input.Pointer;
        Presses += pointer.WentDown ? 1 : 0;
        Releases += pointer.WentUp ? 1 : 0;
        FramesHeld += pointer.IsDown ? 1 : 0;
        Journal.Add($"update {Engine.Clock.FrameCount}");
    }

    protected internal override void LateUpdate() => Journal.Add($"late {Engine.Clock.FrameCount}");
}
