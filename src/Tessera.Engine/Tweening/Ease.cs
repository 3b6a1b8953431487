namespace Tessera.Engine.Tweening;

/// <summary>How a tween's progress maps onto its value; <see cref="OutQuad"/> unless set.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
}
