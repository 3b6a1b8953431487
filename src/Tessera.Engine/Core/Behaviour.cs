using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tessera.Engine.Core;

/// <summary>
/// A component with a lifecycle. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object (for a scene or a
/// cloned template: after the whole set-up has been built), then <see cref="OnEnable"/>;</item>
/// <item><see cref="Start"/> once, in the next frame step, before the first <see cref="Update"/>;</item>
/// <item>every frame: <see cref="Update"/>, routines, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end of the frame the object is destroyed in.</item>
/// </list>
/// Within a phase, components run in creation order. Per-frame work is opt-in: only types that
/// override <see cref="Update"/> or <see cref="LateUpdate"/> are ticked.
/// </summary>
[DynamicallyAccessedMembers(HookMembers)]
public abstract class Behaviour : Component
{
    /// <summary>What the hook lookup reads of every behaviour type; trimming keeps it.</summary>
    internal const DynamicallyAccessedMemberTypes HookMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool IsEnableNotified { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsDestroyed && IsAwake && SceneObject.ActiveInHierarchy)
            {
                Engine.Objects.NotifyEnabled(this, value);
            }
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Runs a routine now, up to its first yield. Yield null (next frame), a <see cref="WaitSeconds"/>,
    /// <see cref="WaitEndOfFrame.Instance"/>, or another routine to run it to its end first.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
