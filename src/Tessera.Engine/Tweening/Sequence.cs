namespace Tessera.Engine.Tweening;

/// <summary>
/// Tweens on one timeline. <see cref="Append"/> places a tween at the current end, <see cref="Join"/>
/// at the start of the tween placed last, <see cref="Insert"/> at a given time; a tween's own delay
/// shifts it further. The sequence starts after its own delay, runs its tweens on its clock and
/// completes once the last of them has. If the target of any of its tweens is destroyed, the whole
/// sequence stops silently. Its tweens are fixed once it plays.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Slot> _slots = [];
    private float _lastAt;

    internal Sequence()
        : base(0f)
    {
    }

    public Sequence Append(Tween tween) => Place(Duration, tween);

    public Sequence Join(Tween tween) => Place(_lastAt, tween);

    public Sequence Insert(float atSeconds, Tween tween) => Place(CheckSeconds(atSeconds, nameof(atSeconds)), tween);

    internal override bool IsTargetGone
    {
        get
        {
            for (var i = 0; i < _slots.Count; i++)
            {
                if (_slots[i].Tween.IsTargetGone)
                {
                    return true;
                }
            }
            return false;
        }
    }

    private protected override void Begin()
    {
    }

    private protected override void Seek(double position)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            _slots[i].Tween.Evaluate(position - _slots[i].At);
        }
    }

    private protected override void Finish()
    {
        // A big last step may jump over whole tweens: each still starts, then completes, in time order.
        for (var i = 0; i < _slots.Count; i++)
        {
            _slots[i].Tween.Evaluate(double.PositiveInfinity);
        }
    }

    private Sequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (IsStarted)
        {
            throw new InvalidOperationException("A sequence is fixed once it plays; add its tweens in the frame it is made.");
        }
        if (tween.Parent is not null || tween.IsStarted || !tween.IsActive || Holds(tween))
        {
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence, and does not hold this one, can join a sequence.");
        }
        tween.Parent = this;
        var index = _slots.Count;
        var start = at + tween.Delay;
        while (index > 0 && _slots[index - 1].At + _slots[index - 1].Tween.Delay > start)
        {
            index--; // kept in order of starting, ties in the order added
        }
        _slots.Insert(index, new Slot(at, tween));
        _lastAt = at;
        Duration = MathF.Max(Duration, at + tween.Delay + tween.Duration);
        return this;
    }

    private bool Holds(Tween tween)
    {
        for (Tween? outer = this; outer is not null; outer = outer.Parent)
        {
            if (outer == tween)
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Slot(float At, Tween Tween);
}
