using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Bench.Scene;

/// <summary>Moves its object every frame along a loop over the box, like a piece being dragged.</summary>
internal sealed class Drifter : Behaviour
{
    public float Phase { get; set; }

    protected override void Update()
    {
        var t = (float)Engine.Clock.Time + Phase;
        Transform.Position = new Vector3(1.6f * MathF.Sin(t * 1.3f), 1.2f * MathF.Sin(t * 0.9f) + 1f, 0.5f);
    }
}
