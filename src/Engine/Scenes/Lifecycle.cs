using System;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// Wakes, enables, starts, disables and destroys behaviours, and keeps the per-frame callback lists.
/// Every callback is guarded: one that throws is logged with its object's name and the frame goes on.
/// </summary>
internal static class Lifecycle
{
    public static readonly CallbackList UpdateList = new(b => ref b.UpdateSlot);
    public static readonly CallbackList FixedList = new(b => ref b.FixedSlot);
    public static readonly CallbackList LateList = new(b => ref b.LateSlot);
    public static readonly CallbackList AppList = new(b => ref b.AppSlot);

    private static readonly List<Behaviour> PendingStarts = new();

    public static void Reset()
    {
        UpdateList.Clear(); FixedList.Clear(); LateList.Clear(); AppList.Clear();
        PendingStarts.Clear();
    }

    /// <summary>Delivers Awake (once) and OnEnable to a component on an object that is active in hierarchy.</summary>
    public static void Activate(Component c)
    {
        if (!c.IsAlive) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is Behaviour wake) Guard(wake, "Awake", static b => b.Awake());
        }
        if (!c.IsAlive || !c.SceneObject.ActiveInHierarchyCache) return;
        if (c is Behaviour b && b.Enabled) SetRunning(b, true, false);
        else c.OnActivationChanged(true);
    }

    /// <summary>Turns a behaviour's callbacks on or off, with OnEnable / OnDisable.</summary>
    public static void SetRunning(Behaviour b, bool run, bool deactivating)
    {
        if (b.Running == run) return;
        b.Running = run;
        if (run)
        {
            if (b.Started) Register(b);
            else if (!b.PendingStart) { b.PendingStart = true; PendingStarts.Add(b); }
            b.OnActivationChanged(true);
            Guard(b, "OnEnable", static x => x.OnEnable());
        }
        else
        {
            Unregister(b);
            if (deactivating) Sequences.StopAll(b);
            b.OnActivationChanged(false);
            Guard(b, "OnDisable", static x => x.OnDisable());
        }
    }

    private static void Register(Behaviour b)
    {
        var m = b.Callbacks;
        if ((m & CallbackMask.Update) != 0) UpdateList.Add(b);
        if ((m & CallbackMask.FixedUpdate) != 0) FixedList.Add(b);
        if ((m & CallbackMask.LateUpdate) != 0) LateList.Add(b);
        if ((m & CallbackMask.Application) != 0) AppList.Add(b);
    }

    private static void Unregister(Behaviour b)
    {
        UpdateList.Remove(b); FixedList.Remove(b); LateList.Remove(b); AppList.Remove(b);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="o"/> after a change and sends the callbacks.</summary>
    public static void RefreshActivation(SceneObject o)
    {
        bool now = o.ComputeActiveInHierarchy();
        if (now == o.ActiveInHierarchyCache) return;
        o.ActiveInHierarchyCache = now;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (now) Activate(c);
            else if (c is Behaviour b) SetRunning(b, false, true);
            else c.OnActivationChanged(false);
            if (!o.IsAlive) return;
            if (o.ActiveInHierarchyCache != now) return; // a callback flipped it back; that call did the rest
        }
        var children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].Owner);
    }

    /// <summary>Runs Start for behaviours that became enabled since the last pass (including ones started now).</summary>
    public static void RunStarts()
    {
        for (int i = 0; i < PendingStarts.Count; i++)
        {
            var b = PendingStarts[i];
            b.PendingStart = false;
            if (!b.IsAlive || !b.Running || b.Started) continue;
            b.Started = true;
            Guard(b, "Start", static x => x.Start());
            if (b.IsAlive && b.Running) Register(b);
        }
        PendingStarts.Clear();
    }

    // The walks keep the exception handler outside the loop: entering a protected region per call costs
    // more than the call itself for small behaviours. A throw is reported and the walk resumes after it.

    public static void RunFixedUpdate()
    {
        int n = FixedList.BeginWalk();
        var items = FixedList.Items;
        int i = 0;
        while (i < n)
        {
            try
            {
                for (; i < n; i++) items[i]?.FixedUpdate();
            }
            catch (Exception e)
            {
                Report(items[i]!, "FixedUpdate", e);
                i++;
            }
        }
        FixedList.EndWalk();
    }

    public static void RunUpdate()
    {
        int n = UpdateList.BeginWalk();
        var items = UpdateList.Items;
        int i = 0;
        while (i < n)
        {
            try
            {
                for (; i < n; i++) items[i]?.Update();
            }
            catch (Exception e)
            {
                Report(items[i]!, "Update", e);
                i++;
            }
        }
        UpdateList.EndWalk();
    }

    public static void RunLateUpdate()
    {
        int n = LateList.BeginWalk();
        var items = LateList.Items;
        int i = 0;
        while (i < n)
        {
            try
            {
                for (; i < n; i++) items[i]?.LateUpdate();
            }
            catch (Exception e)
            {
                Report(items[i]!, "LateUpdate", e);
                i++;
            }
        }
        LateList.EndWalk();
    }

    public static void BroadcastFocus(bool focused)
    {
        int n = AppList.BeginWalk();
        for (int i = 0; i < n; i++)
        {
            var b = AppList[i];
            if (b is null) continue;
            try { b.OnApplicationFocus(focused); }
            catch (Exception e) { Report(b, "OnApplicationFocus", e); }
        }
        AppList.EndWalk();
    }

    public static void BroadcastPause(bool paused)
    {
        int n = AppList.BeginWalk();
        for (int i = 0; i < n; i++)
        {
            var b = AppList[i];
            if (b is null) continue;
            try { b.OnApplicationPause(paused); }
            catch (Exception e) { Report(b, "OnApplicationPause", e); }
        }
        AppList.EndWalk();
    }

    public static void BroadcastQuit()
    {
        int n = AppList.BeginWalk();
        for (int i = 0; i < n; i++)
        {
            var b = AppList[i];
            if (b is null) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Report(b, "OnApplicationQuit", e); }
        }
        AppList.EndWalk();
    }

    /// <summary>Calls one callback, logging instead of throwing.</summary>
    public static void Guard(Behaviour b, string name, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Report(b, name, e); }
    }

    public static void Report(Component c, string callback, Exception e)
    {
        string objectName = c.IsAlive || c.Name.Length > 0 ? c.Name : "?";
        Log.Error("[" + c.GetType().Name + "] " + callback + " on '" + objectName + "' threw " + e.GetType().Name + ": " +
                  e.Message + Environment.NewLine + e.StackTrace);
    }
}
