namespace Tessera.Engine.Rendering;

/// <summary>Collects the frame's drawing: world sprites far to near, then canvases, then overlays.</summary>
public sealed class DrawListBuilder
{
    public DrawList List { get; } = new();

    /// <summary>Frame step 9.</summary>
    internal void Build() => List.Clear();
}
