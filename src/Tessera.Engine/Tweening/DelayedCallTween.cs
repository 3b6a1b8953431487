namespace Tessera.Engine.Tweening;

/// <summary>A tween with no target and no length: its delay passes, then it calls the action.</summary>
internal sealed class DelayedCallTween(Action action) : Tween(0f)
{
    internal override bool IsTargetGone => false;

    private protected override void Begin()
    {
    }

    private protected override void Seek(double position)
    {
    }

    private protected override void Finish() => action();
}
