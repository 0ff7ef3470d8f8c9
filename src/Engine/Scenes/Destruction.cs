/*
 * Queues destroy requests in two static lists and carries them out when Flush runs. Request puts a
 * delayed target in Delayed and any other in EndOfFrame; Flush moves due entries from the first to
 * the second, then passes each target to Now. Now picks the object or component path and can also
 * be called directly, bypassing the queues. Both paths run callbacks while the target is still
 * attached, and only then detach it and mark it dead.
 */
using System.Collections.Generic;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// Deferred and delayed destruction. Requests are collected during the frame and carried out at its end
/// (delayed ones once their scaled time is due), with OnDisable and OnDestroy delivered first.
/// </summary>
internal static class Destruction
{
    private static readonly List<EngineObject> EndOfFrame = new();
    private static readonly List<(EngineObject Target, double Due)> Delayed = new();
    private static readonly List<Behaviour> Scratch = new();

    public static void Reset()
    {
        EndOfFrame.Clear();
        Delayed.Clear();
    }

    public static void Request(EngineObject? target, float delay)
    {
        if (target is null || !target.IsAlive) return;
        if (target is Transform)
        {
            Log.Error("A transform cannot be destroyed on its own; destroy its object '" + target.Name + "'.");
            return;
        }
        // Zero, negative, NaN and infinite delays fail this test and go to the end-of-frame list.
        if (delay > 0f && float.IsFinite(delay))
        {
            Delayed.Add((target, Time.TimeAsDouble + delay));
            return;
        }
        if (target is SceneObject so)
        {
            // Keeps an object from being queued twice. Components carry no such flag; a repeated
            // entry is skipped by the IsAlive test in Now.
            if (so.DestroyRequested) return;
            so.DestroyRequested = true;
        }
        EndOfFrame.Add(target);
    }

    /// <summary>Carries out due requests; destroys made by OnDestroy callbacks are handled in the same pass.</summary>
    public static void Flush()
    {
        double now = Time.TimeAsDouble;
        // Runs backwards because RemoveAt shifts later entries down.
        for (int i = Delayed.Count - 1; i >= 0; i--)
        {
            if (Delayed[i].Due <= now)
            {
                var t = Delayed[i].Target;
                Delayed.RemoveAt(i);
                Request(t, 0f);
            }
        }
        // Count is read again on each step, so requests that callbacks append during the loop are
        // still reached.
        for (int i = 0; i < EndOfFrame.Count; i++) Now(EndOfFrame[i]);
        EndOfFrame.Clear();
    }

    public static void Now(EngineObject? target)
    {
        if (target is null || !target.IsAlive) return;
        switch (target)
        {
            case SceneObject so: DestroyObject(so); break;
            case Transform: Log.Error("A transform cannot be destroyed on its own; destroy its object '" + target.Name + "'."); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private static void DestroyObject(SceneObject so)
    {
        // Callbacks first, on a live hierarchy: OnDisable for running behaviours, then OnDestroy for woken ones.
        Scratch.Clear();
        so.GetComponentsInChildren(Scratch, true);
        foreach (var b in Scratch)
            if (b.IsAlive && b.Running) Lifecycle.SetRunning(b, false, true);
        // A second loop, so OnDisable has reached the whole subtree before the first OnDestroy.
        // IsAlive is tested per item because an earlier callback may have destroyed it.
        foreach (var b in Scratch)
            if (b.IsAlive && b.Awoken) Lifecycle.Guard(b, "OnDestroy", static x => x.OnDestroy());
        Scratch.Clear();
        // A callback may already have destroyed this object, in which case it must not be detached
        // again.
        if (!so.IsAlive) return;
        NotifyRemoved(so);
        var parent = so.Transform.Parent;
        if (parent is not null) parent.RemoveChildRaw(so.Transform);
        else so.OwnerScene.Roots.Remove(so);
        so.Transform.ClearParentRaw();
        so.MarkDeadRecursive();
    }

    /// <summary>
    /// Must run before MarkDeadRecursive, while the subtree is intact.
    /// </summary>
    private static void NotifyRemoved(SceneObject so)
    {
        foreach (var c in so.Components) c.OnActivationChanged(false);
        foreach (var child in so.Transform.ChildList) NotifyRemoved(child.Owner);
    }

    private static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.Running) Lifecycle.SetRunning(b, false, true);
            if (b.Awoken && b.IsAlive) Lifecycle.Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        else
        {
            c.OnActivationChanged(false);
        }
        if (!c.IsAlive) return;
        c.SceneObject.RemoveComponentRaw(c);
        c.MarkDead();
    }
}
