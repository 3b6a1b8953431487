using Tessera.Engine.Core;

namespace Tessera.Game.Services;

/// <summary>
/// A component of which the game has one: <see cref="Instance"/> finds it in the loaded scenes, or
/// creates it on a new object that survives scene loads. Any destruction of a component of the type
/// clears the stored one, so the next access searches again.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    private static readonly object syncObj = new();

    // The run keeps the component and whether its run has quit, so a new run starts without either.
    private static T? Kept
    {
        get => RunState.Current.Singletons.TryGetValue(typeof(T), out var kept) ? (T)kept : null;
        set
        {
            if (value is null)
            {
                RunState.Current.Singletons.Remove(typeof(T));
            }
            else
            {
                RunState.Current.Singletons[typeof(T)] = value;
            }
        }
    }

    public static T? Instance
    {
        get
        {
            if (RunState.Current.QuitSingletons.Contains(typeof(T)))
            {
                return null;
            }
            if (Kept is { IsDestroyed: false } kept)
            {
                return kept;
            }
            var found = SceneObject.FindAll<T>();
            Kept = found.Count > 0 ? found[0] : null;
            if (found.Count >= 2)
            {
                return Kept;
            }
            if (Kept is null)
            {
                lock (syncObj)
                {
                    var holder = new SceneObject(typeof(T).Name + " (singleton)");
                    // Adding runs the component's creation step at once; if that step asks for
                    // Instance, the search above finds the new component and stores it.
                    var created = holder.AddComponent<T>();
                    Kept = created;
                    SceneObject.KeepAcrossLoads(holder);
                }
            }
            return Kept;
        }
    }

    protected sealed override void OnDestroy() => Kept = null;

    protected sealed override void OnApplicationQuit() => RunState.Current.QuitSingletons.Add(typeof(T));
}
