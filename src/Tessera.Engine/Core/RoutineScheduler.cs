using System.Collections;

namespace Tessera.Engine.Core;

/// <summary>Resumes routines at their two points of the frame: after Update, and at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private List<Routine> _waiting = [];
    private List<Routine> _resuming = [];
    private List<Routine> _endOfFrame = [];
    private List<Routine> _endOfFrameResuming = [];

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (routine.Advance())
        {
            Park(routine);
        }
        return routine;
    }

    /// <summary>Frame step 5: routines waiting for the next frame or for time.</summary>
    internal void ResumeFrame(double now, int frame)
    {
        (_resuming, _waiting) = (_waiting, _resuming);
        _waiting.Clear();
        foreach (var routine in _resuming)
        {
            if (!Alive(routine))
            {
                continue;
            }
            if (routine.ParkedFrame == frame || (routine.Wait == RoutineWait.Seconds && now < routine.ResumeAt))
            {
                _waiting.Add(routine);
            }
            else if (routine.Advance())
            {
                Park(routine);
            }
        }
        _resuming.Clear();
    }

    /// <summary>Scaled seconds from <paramref name="now"/> until a routine resumes: 0 for one that waits a frame, infinity for none.</summary>
    internal double SecondsUntilDue(double now)
    {
        if (_endOfFrame.Count > 0)
        {
            return 0.0;
        }
        var due = double.PositiveInfinity;
        foreach (var routine in _waiting)
        {
            if (routine.IsDone)
            {
                continue;
            }
            if (routine.Wait != RoutineWait.Seconds)
            {
                return 0.0;
            }
            due = Math.Min(due, Math.Max(0.0, routine.ResumeAt - now));
        }
        return due;
    }

    /// <summary>Some routine waits for the end of this frame.</summary>
    internal bool WaitsForEndOfFrame => _endOfFrame.Count > 0;

    /// <summary>Frame step 9: routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        (_endOfFrameResuming, _endOfFrame) = (_endOfFrame, _endOfFrameResuming);
        _endOfFrame.Clear();
        foreach (var routine in _endOfFrameResuming)
        {
            if (Alive(routine) && routine.Advance())
            {
                Park(routine);
            }
        }
        _endOfFrameResuming.Clear();
    }

    private void Park(Routine routine)
    {
        routine.ParkedFrame = routine.Owner.Engine.Clock.FrameCount;
        if (routine.Wait == RoutineWait.EndOfFrame)
        {
            _endOfFrame.Add(routine);
        }
        else
        {
            _waiting.Add(routine);
        }
    }

    // A routine ends with its owner: destroyed, deactivated or disabled behaviours stop theirs.
    private static bool Alive(Routine routine)
    {
        if (routine.IsDone)
        {
            return false;
        }
        if (routine.Owner.IsDestroyed || !routine.Owner.SceneObject.ActiveInHierarchy)
        {
            routine.Stop();
            return false;
        }
        return true;
    }
}
