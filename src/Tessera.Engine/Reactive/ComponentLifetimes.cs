using Tessera.Engine.Core;

namespace Tessera.Engine.Reactive;

/// <summary>
/// Disposables bound to components: when a component is torn down (it, or its object, was
/// destroyed) its disposables are disposed, in the order they were bound.
/// </summary>
internal sealed class ComponentLifetimes
{
    private readonly Dictionary<Component, List<IDisposable>> _bound = [];

    internal ComponentLifetimes(ObjectRegistry objects)
    {
        objects.ComponentRemoved += OnComponentRemoved;
    }

    /// <summary>A component that is already going ends the disposable at once.</summary>
    internal void Bind(Component component, IDisposable disposable)
    {
        if (component.IsDestroyed)
        {
            disposable.Dispose();
            return;
        }
        if (!_bound.TryGetValue(component, out var list))
        {
            list = [];
            _bound.Add(component, list);
        }
        list.Add(disposable);
    }

    private void OnComponentRemoved(Component component)
    {
        if (!_bound.Remove(component, out var list))
        {
            return;
        }
        foreach (var disposable in list)
        {
            disposable.Dispose();
        }
    }
}
