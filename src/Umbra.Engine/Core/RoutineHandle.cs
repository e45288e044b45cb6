using System.Collections;

namespace Umbra.Engine.Core;

/// <summary>A running timed routine; keep it to stop the routine later.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal long ResumeFrame;
    internal double ResumeTime;

    /// <summary>The routine has ended, was stopped, or its object went away.</summary>
    public bool IsFinished { get; internal set; }
}
