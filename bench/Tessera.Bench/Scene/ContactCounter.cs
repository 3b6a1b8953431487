using Tessera.Engine.Core;
using Tessera.Engine.Physics;

namespace Tessera.Bench.Scene;

/// <summary>Counts open contacts, as the board's cells do.</summary>
internal sealed class ContactCounter : Behaviour
{
    public int Open { get; private set; }

    protected override void OnContactBegin(Collider2D other) => Open++;

    protected override void OnContactEnd(Collider2D other) => Open--;
}
