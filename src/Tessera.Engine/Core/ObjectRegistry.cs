/*
 * Tracks every registered object and component and drives behaviours through Awake, OnEnable,
 * Start, Update, OnDisable and OnDestroy. A new behaviour wakes at once if its object is active,
 * or when the outermost build ends, and then waits in a queue for the next RunPendingStarts.
 * Destroying only marks and queues; ApplyDestroys later runs the closing hooks and sweeps the
 * lists. Hooks may call back in to create, show, hide or destroy things, so the loops here use
 * indexes, copies or per-depth lists, and state flags are set before the hook they guard.
 */
namespace Tessera.Engine.Core;

/// <summary>
/// Every live object and component of the run, in creation order, with the queues the frame
/// drains: pending Awakes (while a set-up is being built), pending Starts and deferred destroys.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _allBehaviours = [];
    /// <summary>
    /// Awake but not yet started; a disabled or inactive behaviour stays here over many frames
    /// until it can start.
    /// </summary>
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<Behaviour> _pendingAwakes = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    // One list per depth: a behaviour woken or enabled by an activation may itself show or hide objects.
    private readonly List<List<SceneObject>> _activationTrees = [];
    private int _activationDepth;
    /// <summary>
    /// Objects and components draw from one counter: a first object with two components takes 0, 1
    /// and 2.
    /// </summary>
    private long _nextIndex;
    /// <summary>
    /// Count of open builds; Awakes are held back while it is above zero.
    /// </summary>
    private int _buildDepth;
    private bool _sweepNeeded;

    /// <summary>
    /// Raised for plain components too, and before a behaviour's Awake, even inside a build.
    /// </summary>
    internal event Action<Component>? ComponentAdded;

    /// <summary>
    /// Raised at teardown, after OnDisable and OnDestroy, not when the destroy is asked for.
    /// </summary>
    internal event Action<Component>? ComponentRemoved;

    /// <summary>
    /// A live view: destroyed objects stay in it, and in Count, until the sweep, so callers must
    /// check IsDestroyed.
    /// </summary>
    public ListView<SceneObject> All => new(_objects);

    public int Count => _objects.Count;

    /// <summary>While a set-up or a template builds, Awakes wait until the whole tree exists.</summary>
    public IDisposable BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void Register(SceneObject sceneObject)
    {
        sceneObject.CreationIndex = _nextIndex++;
        _objects.Add(sceneObject);
    }

    internal void OnComponentAdded(Component component)
    {
        component.CreationIndex = _nextIndex++;
        ComponentAdded?.Invoke(component);
        if (component is not Behaviour behaviour)
        {
            return;
        }
        _allBehaviours.Add(behaviour);
        // Only behaviours that have the hook join the per-frame lists, so the frame loops need not
        // visit the others.
        var hooks = BehaviourHooks.Of(behaviour);
        if (hooks.Update)
        {
            _updaters.Add(behaviour);
        }
        if (hooks.LateUpdate)
        {
            _lateUpdaters.Add(behaviour);
        }
        if (_buildDepth > 0)
        {
            _pendingAwakes.Add(behaviour);
        }
        else if (behaviour.SceneObject.ActiveInHierarchy)
        {
            Awaken(behaviour);
        }
    }

    /// <summary>Frame step 2: Start for every component created since; ones created during a Start start too.</summary>
    internal void RunPendingStarts()
    {
        // Count is read again on each pass, so a behaviour queued by another's Start is reached in
        // this same loop.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            if (b.IsStarted || b.IsDestroyed)
            {
                continue;
            }
            if (!b.IsActiveAndEnabled)
            {
                continue; // starts when it is first enabled and active; see OnEnable handling
            }
            // Set before the call, so disabling and enabling itself inside Start does not queue it
            // again.
            b.IsStarted = true;
            b.Start();
        }
        _pendingStarts.RemoveAll(static b => b.IsStarted || b.IsDestroyed);
    }

    /// <summary>The next frame has Starts to run or destroys to apply.</summary>
    internal bool HasFrameWork()
    {
        if (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            return true;
        }
        // Behaviours on inactive objects wait here until they are enabled; they are no work yet.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            if (!b.IsStarted && b.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    internal void RunUpdates()
    {
        // The count is taken first: behaviours added by an Update are not visited this time, and
        // they have not had their Start yet anyway.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _updaters[i];
            if (b.IsStarted && b.IsActiveAndEnabled)
            {
                b.Update();
            }
        }
    }

    internal void RunLateUpdates()
    {
        var count = _lateUpdaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdaters[i];
            if (b.IsStarted && b.IsActiveAndEnabled)
            {
                b.LateUpdate();
            }
        }
    }

    internal void RunApplicationQuit()
    {
        // Walks a copy, because a quit hook may add components and so change the list.
        foreach (var b in _allBehaviours.ToArray())
        {
            if (!b.IsDestroyed)
            {
                b.OnApplicationQuit();
            }
        }
    }

    public SceneObject? FindActive(string name)
    {
        // Creation order makes the oldest match win; a destroyed object is passed over at once,
        // though still listed.
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    public IReadOnlyList<T> FindActiveComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var b in _allBehaviours)
        {
            // T may be an interface. Enabled is not tested, so a disabled behaviour on an active
            // object is found too.
            if (b is T t && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
            {
                found.Add(t);
            }
        }
        return found;
    }

    internal void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }
        // The whole subtree is marked now but only its root is queued, so destroying a child
        // afterwards does nothing and its hooks do not run twice.
        MarkDestroyed(sceneObject);
        _destroyObjects.Add(sceneObject);
    }

    internal void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        _destroyComponents.Add(component);
    }

    /// <summary>Frame step 10: the destroys asked for during the frame take effect.</summary>
    internal void ApplyDestroys()
    {
        // OnDisable and OnDestroy may ask for more destroys; the loop repeats until both queues
        // are empty, so none are left for the next frame.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                TearDown(c);
                c.SceneObject.RemoveDestroyedComponents();
            }
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects)
            {
                TearDownTree(o);
            }
        }
        if (_sweepNeeded)
        {
            Sweep();
        }
    }

    /// <summary>Before a scene load: every object that is not kept goes, at once.</summary>
    internal void DestroyAllButKept()
    {
        // Destroy only marks and queues, leaving this list unchanged during the walk. Children go
        // with their root, and the kept mark is read from roots alone.
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.IsKeptAcrossLoads)
            {
                Destroy(o);
            }
        }
        ApplyDestroys();
    }

    internal void OnHierarchyActivationChanged(SceneObject root, bool active)
    {
        if (_activationDepth == _activationTrees.Count)
        {
            _activationTrees.Add([]);
        }
        // If an OnEnable in the outer walk shows another object, that walk uses list 1 while list
        // 0 stays intact. The lists are reused by later calls.
        var tree = _activationTrees[_activationDepth++];
        try
        {
            Notify(tree, root, active);
        }
        finally
        {
            // Runs even when a hook throws, so the depth cannot drift and the list holds no stale
            // objects.
            tree.Clear();
            _activationDepth--;
        }
    }

    private void Notify(List<SceneObject> tree, SceneObject root, bool active)
    {
        tree.Clear();
        CollectTree(root, tree);
        foreach (var o in tree)
        {
            // A child that is itself switched off stays inactive when its ancestor is shown.
            if (active && !o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in o.Components)
            {
                if (c is not Behaviour b || b.IsDestroyed)
                {
                    continue;
                }
                // A behaviour added while its object was inactive gets its Awake here, on the
                // first activation.
                if (active && !b.IsAwake)
                {
                    if (_buildDepth > 0)
                    {
                        continue;
                    }
                    Awaken(b);
                }
                else if (b.Enabled)
                {
                    NotifyEnabled(b, active);
                }
            }
        }
    }

    internal void OnParentChanged(SceneObject sceneObject)
    {
        // Activation under the new parent: notify only the behaviours whose state flipped.
        var active = sceneObject.ActiveInHierarchy;
        foreach (var c in sceneObject.Components)
        {
            if (c is Behaviour { IsAwake: true, Enabled: true } b && b.IsEnableNotified != active)
            {
                NotifyEnabled(b, active);
            }
        }
    }

    internal void NotifyEnabled(Behaviour b, bool enabled)
    {
        // This flag holds the last state told, so OnEnable and OnDisable alternate and a repeated
        // call does nothing.
        if (b.IsEnableNotified == enabled)
        {
            return;
        }
        b.IsEnableNotified = enabled;
        if (enabled)
        {
            b.OnEnable();
            // Awaken has normally queued it already; the Contains check prevents a second entry.
            if (!b.IsStarted && !_pendingStarts.Contains(b))
            {
                _pendingStarts.Add(b);
            }
        }
        else
        {
            b.OnDisable();
        }
    }

    private void EndBuild()
    {
        _buildDepth--;
        // An inner build, say from depth 2 to 1, wakes nothing; only the outermost one does.
        if (_buildDepth > 0)
        {
            return;
        }
        // Awakes in creation order, once the whole tree stands.
        for (var i = 0; i < _pendingAwakes.Count; i++)
        {
            var b = _pendingAwakes[i];
            // Behaviours on inactive objects are dropped from this queue and wake through Notify
            // later. If an Awake runs a build of its own, that build's end wakes the rest and
            // clears the list, which ends this loop; IsAwake prevents a second Awake.
            if (!b.IsAwake && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
            {
                Awaken(b);
            }
        }
        _pendingAwakes.Clear();
    }

    private void Awaken(Behaviour b)
    {
        b.IsAwake = true;
        b.Awake();
        // Queued even when disabled; RunPendingStarts holds it until it is enabled and active.
        _pendingStarts.Add(b);
        // Awake itself may have disabled, hidden or destroyed it, so the state is read afresh.
        if (b.Enabled && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
        {
            b.IsEnableNotified = true;
            b.OnEnable();
        }
    }

    private static void MarkDestroyed(SceneObject root)
    {
        root.IsDestroyed = true;
        foreach (var c in root.Components)
        {
            c.IsDestroyed = true;
        }
        foreach (var child in root.Transform.Children)
        {
            MarkDestroyed(child.SceneObject);
        }
    }

    private void TearDownTree(SceneObject root)
    {
        var tree = new List<SceneObject>();
        CollectTree(root, tree);
        foreach (var o in tree)
        {
            foreach (var c in o.Components)
            {
                // Catches components added after MarkDestroyed ran, and marks them all before the
                // first hook runs.
                c.IsDestroyed = true;
            }
            foreach (var c in o.Components)
            {
                TearDown(c);
            }
        }
        // Comes after the hooks, so they still run with the object under its parent.
        root.Transform.DetachFromParent();
        _sweepNeeded = true;
    }

    private void TearDown(Component c)
    {
        if (c is Behaviour b)
        {
            // OnDisable goes only to one last told it was enabled, and OnDestroy only to one that
            // woke; a behaviour that was never active gets neither.
            if (b.IsEnableNotified)
            {
                b.IsEnableNotified = false;
                b.OnDisable();
            }
            if (b.IsAwake)
            {
                b.OnDestroy();
            }
        }
        ComponentRemoved?.Invoke(c);
        _sweepNeeded = true;
    }

    private void Sweep()
    {
        _sweepNeeded = false;
        // RemoveAll keeps the order of what remains, so the lists stay in creation order.
        _objects.RemoveAll(static o => o.IsDestroyed);
        _updaters.RemoveAll(static b => b.IsDestroyed);
        _lateUpdaters.RemoveAll(static b => b.IsDestroyed);
        _allBehaviours.RemoveAll(static b => b.IsDestroyed);
        _pendingStarts.RemoveAll(static b => b.IsDestroyed);
    }

    private static void CollectTree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        foreach (var child in root.Transform.Children)
        {
            CollectTree(child.SceneObject, into);
        }
    }

    private sealed class BuildScope(ObjectRegistry registry) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            // A second Dispose must not count: at depth 2 it would bring the count to 0 and wake
            // behaviours while the outer build is still going.
            if (_done)
            {
                return;
            }
            _done = true;
            registry.EndBuild();
        }
    }
}
