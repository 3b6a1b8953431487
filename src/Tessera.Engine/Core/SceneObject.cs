using System.Numerics;

namespace Tessera.Engine.Core;

/// <summary>
/// A thing in a scene: a name, a tag, a transform and components.
/// Created objects join the running engine's current scene; destroying is deferred to the end of
/// the frame, but <see cref="IsDestroyed"/> is true at once.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public SceneObject(string name = "SceneObject", Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        Engine = GameEngine.Current;
        Engine.Objects.Register(this);
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept objects survive scene loads; only roots are marked.</summary>
    public bool IsKeptAcrossLoads { get; internal set; }

    /// <summary>Order of creation across the run; ties in drawing and finding resolve by it.</summary>
    public long CreationIndex { get; internal set; }

    public ListView<Component> Components => new(_components);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            Engine.Objects.OnHierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        Engine.Objects.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, but a missing component is an error that names the object.</summary>
    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>This object first, then its descendants depth first; inactive children are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object of that name in the loaded scenes, kept objects included.</summary>
    public static SceneObject? Find(string name) => GameEngine.Current.Objects.FindActive(name);

    /// <summary>All active components of a type in the loaded scenes, in creation order.</summary>
    public static IReadOnlyList<T> FindAll<T>() where T : class => GameEngine.Current.Objects.FindActiveComponents<T>();

    public static SceneObject Instantiate(Template template) =>
        template.Instantiate(null, null, 0f);

    public static SceneObject Instantiate(Template template, Transform? parent) =>
        template.Instantiate(parent, null, 0f);

    /// <summary>Clones a template at a world position and z rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, float rotationZ, Transform? parent = null) =>
        template.Instantiate(parent, position, rotationZ);

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject sceneObject) => sceneObject.Engine.Objects.Destroy(sceneObject);

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component component) => component.SceneObject.Engine.Objects.Destroy(component);

    public static void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.SceneObject.IsKeptAcrossLoads = true;
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(c => c.IsDestroyed);

    internal void OnParentChanged()
    {
        // A change of parent can change what is active in the hierarchy; the registry re-checks.
        Engine.Objects.OnParentChanged(this);
    }

    public override string ToString() => Name;
}
