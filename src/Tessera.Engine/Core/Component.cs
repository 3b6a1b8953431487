namespace Tessera.Engine.Core;

/// <summary>Something attached to a scene object. Behaviours add a lifecycle; plain components only hold data.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Order of creation across the run: every phase of the frame runs components in this order.</summary>
    public long CreationIndex { get; internal set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;
}
