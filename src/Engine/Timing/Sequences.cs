/*
 * Keeps started iterators in one shared list and advances them on the caller's thread. Start runs
 * a routine at once to its first wait; ResumeDue then walks the list and steps each sequence whose
 * wait is over. Stopping, finishing and throwing only set IsDone, and the entry leaves the list
 * when a ResumeDue pass ends, so no one removes entries in the middle of a walk.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>
/// Runs timed sequences. A sequence runs to its first wait when started, then resumes after the frame's
/// updates once its wait is over. Nested iterators run inside their parent without losing a frame.
/// </summary>
public static class Sequences
{
    private static readonly List<Sequence> Running = new();
    private static bool _walking;

    internal static void Reset() => Running.Clear();

    public static int ActiveCount => Running.Count;

    internal static Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine ?? throw new ArgumentNullException(nameof(routine)));
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            // Like a deactivated object's sequences: it never runs.
            seq.IsDone = true;
            return seq;
        }
        Running.Add(seq);
        Step(seq);
        return seq;
    }

    /// <summary>
    /// Only raises the flag: a sequence that stops itself still runs on to its next yield, where
    /// Step or ResumeDue drops it.
    /// </summary>
    internal static void Stop(Sequence? seq)
    {
        if (seq is null) return;
        seq.IsDone = true;
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var s in Running)
            if (ReferenceEquals(s.Owner, owner)) s.IsDone = true;
    }

    internal static void ResumeDue()
    {
        if (Running.Count == 0) return;
        _walking = true;
        // The count is fixed up front because a step may start sequences, which append to the
        // list; those have already run this frame.
        int n = Running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = Running[i];
            if (s.IsDone) continue;
            if (!s.Owner.IsAlive) { s.IsDone = true; continue; }
            // The frame stamp keeps a sequence to one step per frame, even if it was started
            // earlier in this frame.
            if (s.LastStepFrame == Time.FrameCount || !Ready(s)) continue;
            Step(s);
        }
        _walking = false;
        Running.RemoveAll(static s => s.IsDone);
    }

    private static bool Ready(Sequence s)
    {
        if (s.WaitingFor is not null) return s.WaitingFor.IsDone;
        if (!s.Waiting) return true;
        double now = s.ResumeAtIsRealtime ? Time.RealtimeAsDouble : Time.TimeAsDouble;
        // Without this check a zero-second scaled wait would end while time is frozen, since now
        // already equals ResumeAt.
        if (!s.ResumeAtIsRealtime && Time.ScaledFrozen) return false;
        return now >= s.ResumeAt;
    }

    /// <summary>Advances a sequence to its next wait (or its end).</summary>
    private static void Step(Sequence s)
    {
        s.WaitingFor = null;
        s.Waiting = false;
        s.LastStepFrame = Time.FrameCount;
        while (s.Frames.Count > 0 && !s.IsDone)
        {
            var it = s.Frames.Peek();
            bool more;
            try { more = it.MoveNext(); }
            catch (Exception e)
            {
                // An exception ends the whole sequence, outer iterators included; they get no
                // chance to catch it.
                Lifecycle.Report(s.Owner, "sequence", e);
                s.IsDone = true;
                return;
            }
            if (!more)
            {
                s.Frames.Pop();
                continue;
            }
            switch (it.Current)
            {
                case null:
                    return; // one frame
                case WaitSeconds w:
                    s.Waiting = true;
                    s.ResumeAtIsRealtime = w.IsRealtime;
                    // A 2-second wait yielded at time 10 is due at 12.
                    s.ResumeAt = (w.IsRealtime ? Time.RealtimeAsDouble : Time.TimeAsDouble) + w.Seconds;
                    return;
                case Sequence other:
                    if (other.IsDone) continue;
                    s.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator starts in this same loop pass, and its parent continues
                    // once it is popped.
                    s.Frames.Push(nested);
                    continue;
                default:
                    return; // Wait.Frame or anything else: one frame
            }
        }
        s.IsDone = true;
    }

    internal static bool IsWalking => _walking;
}
