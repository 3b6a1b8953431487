using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Tweening;

namespace Tessera.Bench.Scene;

/// <summary>Keeps one scale tween running on its object, a pulse around its own scale: when one completes, the next starts.</summary>
internal sealed class TweenLooper : Behaviour
{
    private Action? _next;
    private Vector3 _rest;
    private bool _up;

    public float Seconds { get; set; } = 0.5f;

    protected override void Start()
    {
        _next = Next; // one delegate for the object's life, not one per tween
        _rest = Transform.LocalScale;
        Next();
    }

    private void Next()
    {
        _up = !_up;
        var goal = _up ? _rest * 1.05f : _rest;
        Transform.TweenScale(goal, Seconds).OnComplete(_next!);
    }
}
