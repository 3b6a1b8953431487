using System.Collections;

namespace Tessera.Engine.Core;

/// <summary>A running resumable routine. Nested routines run on its own stack.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    internal double ResumeAt { get; set; }

    internal RoutineWait Wait { get; set; }

    /// <summary>The frame in which it last yielded; a routine never resumes in that same frame step.</summary>
    internal int ParkedFrame { get; set; }

    public void Stop() => IsDone = true;

    /// <summary>Runs until the next yield that waits; returns false once finished.</summary>
    internal bool Advance()
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitSeconds wait:
                    Wait = RoutineWait.Seconds;
                    ResumeAt = Owner.Engine.Clock.Time + wait.Seconds;
                    return true;
                case WaitEndOfFrame:
                    Wait = RoutineWait.EndOfFrame;
                    return true;
                default:
                    Wait = RoutineWait.NextFrame;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }
}
