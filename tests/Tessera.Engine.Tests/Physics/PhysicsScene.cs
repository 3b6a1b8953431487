using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Physics;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Physics;

/// <summary>A headless run with helpers for unit boxes that log their contacts into one journal.</summary>
internal sealed class PhysicsScene
{
    public HeadlessRun Run { get; } = new();

    public List<string> Journal { get; } = [];

    /// <summary>A box collider on its own object; a body box carries a Body2D.</summary>
    public BoxCollider2D Box(string name, float x, float y, bool body = false, float size = 1f, Transform? parent = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, keepWorldPosition: false);
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        if (body)
        {
            o.AddComponent<Body2D>();
        }
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        o.AddComponent<ContactLog>().Journal = Journal;
        return box;
    }

    public void Step(int frames = 1) => Run.Step(frames);

    /// <summary>The journal so far, then cleared, so each check sees one stretch of frames.</summary>
    public string[] Take()
    {
        var taken = Journal.ToArray();
        Journal.Clear();
        return taken;
    }
}
