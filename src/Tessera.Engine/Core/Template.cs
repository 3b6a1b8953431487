using System.Numerics;

namespace Tessera.Engine.Core;

/// <summary>
/// A registered builder that stands for an object kept as a resource: cloning runs the builder
/// and places the result. Awakes of the clone run once it is placed.
/// </summary>
public sealed class Template(string path, Func<SceneObject> build)
{
    public string Path { get; } = path;

    internal SceneObject Instantiate(Transform? parent, Vector3? position, float rotationZ)
    {
        var engine = GameEngine.Current;
        using (engine.Objects.BeginBuild())
        {
            var root = build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPosition: position is not null);
            }
            if (position is { } p)
            {
                root.Transform.Position = p;
                root.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotationZ);
            }
            return root;
        }
    }
}
