using Tessera.Engine.Core;

namespace Tessera.Engine.Tests.Reactive;

/// <summary>Marks Update and LateUpdate of each frame in a journal, so events can be placed within a frame.</summary>
internal sealed class FrameJournal : Behaviour
{
    public List<string> Journal { get; } = [];

    /// <summary>Runs in the Update of the frame with this number, once.</summary>
    public (int Frame, Action Action)? OnUpdate { get; set; }

    protected internal override void Update()
    {
        Journal.Add($"update {Time.FrameCount}");
        if (OnUpdate is { } due && due.Frame == Time.FrameCount)
        {
            due.Action();
        }
    }

    protected internal override void LateUpdate() => Journal.Add($"late {Time.FrameCount}");
}
