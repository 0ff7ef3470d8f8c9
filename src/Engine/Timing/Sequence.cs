using System.Collections;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>A running timed sequence (a C# iterator) owned by a behaviour.</summary>
public sealed class Sequence
{
    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Frames = new();
    internal double ResumeAt;
    internal bool ResumeAtIsRealtime;
    internal Sequence? WaitingFor;
    internal bool Waiting;
    internal int LastStepFrame = -1;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    /// <summary>True once the sequence ended or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
