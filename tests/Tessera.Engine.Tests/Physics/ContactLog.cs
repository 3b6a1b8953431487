using Tessera.Engine.Core;
using Tessera.Engine.Physics;

namespace Tessera.Engine.Tests.Physics;

/// <summary>Writes "name+other" on contact begin and "name-other" on contact end into a shared journal.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Journal { get; set; } = [];

    protected internal override void OnContactBegin(Collider2D other) => Journal.Add($"{SceneObject.Name}+{other.SceneObject.Name}");

    protected internal override void OnContactEnd(Collider2D other) => Journal.Add($"{SceneObject.Name}-{other.SceneObject.Name}");
}
