using System.Diagnostics.CodeAnalysis;
using R3;
using Tessera.Engine.Core;

namespace Tessera.Engine.UI;

/// <summary>
/// A pressable element. A press that begins on it while it is interactable and ends over it, still
/// interactable, is a click: first the <see cref="Clicked"/> handlers (bound by scene set-ups), then
/// the click stream's subscribers. Presses land on the button through any of its descendants' graphics.
/// </summary>
[SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "The button's life ends in OnDestroy, which completes the click stream.")]
public sealed class Button : Behaviour
{
    private readonly Subject<Unit> _clicks = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the button; the image on the same object unless set.</summary>
    public Image? TargetImage { get; set; }

    public event Action? Clicked;

    /// <summary>Completes when the button is destroyed.</summary>
    public Observable<Unit> OnClickAsObservable() => _clicks;

    internal bool CanBePressed => Interactable && IsActiveAndEnabled;

    internal void Click()
    {
        Clicked?.Invoke();
        _clicks.OnNext(Unit.Default);
    }

    protected internal override void Awake() => TargetImage ??= GetComponent<Image>();

    protected internal override void OnDestroy() => _clicks.OnCompleted();
}
