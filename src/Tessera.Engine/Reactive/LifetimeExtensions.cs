using Tessera.Engine.Core;

namespace Tessera.Engine.Reactive;

public static class LifetimeExtensions
{
    /// <summary>
    /// Ends the subscription (or any disposable) when the component is destroyed, alone or with its
    /// object, at the end of the frame the destroy was asked in.
    /// </summary>
    public static T AddTo<T>(this T disposable, Component component) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        component.Engine.Lifetimes.Bind(component, disposable);
        return disposable;
    }
}
