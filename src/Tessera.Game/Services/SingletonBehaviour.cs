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
    private static bool applicationIsQuitting;
    private static T? instance;

    static SingletonBehaviour() => RunState.OnReset(static () =>
    {
        applicationIsQuitting = false;
        instance = null;
    });

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                return null;
            }
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }
            var found = SceneObject.FindAll<T>();
            instance = found.Count > 0 ? found[0] : null;
            if (found.Count >= 2)
            {
                return instance;
            }
            if (instance is null)
            {
                lock (syncObj)
                {
                    var holder = new SceneObject(typeof(T).Name + " (singleton)");
                    // Adding runs the component's creation step at once; if that step asks for
                    // Instance, the search above finds the new component and stores it.
                    var created = holder.AddComponent<T>();
                    instance = created;
                    SceneObject.KeepAcrossLoads(holder);
                }
            }
            return instance;
        }
    }

    protected sealed override void OnDestroy() => instance = null;

    protected sealed override void OnApplicationQuit() => applicationIsQuitting = true;
}
