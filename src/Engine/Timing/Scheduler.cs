using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>
/// Delayed and repeating calls in scaled time. Each timer fires at most once per frame; a repeating timer
/// that fell behind (a period shorter than a frame, or a hitch) fires once and is re-aimed one period after
/// now instead of bursting. Nothing fires at time scale 0 or while the world is paused. Timers end when their behaviour is destroyed.
/// </summary>
public static class Scheduler
{
    private struct Timer
    {
        public Behaviour Owner;
        public Action Action;
        public double Due;
        public float Period; // < 0: once
        public bool Cancelled;
    }

    private static Timer[] _timers = new Timer[64];
    private static int _count;
    private static bool _running;

    internal static void Reset()
    {
        Array.Clear(_timers, 0, _count);
        _count = 0;
    }

    internal static void Add(Behaviour owner, Action action, float delay, float period)
    {
        if (action is null) return;
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        if (period >= 0f && (!float.IsFinite(period) || period < 0f)) period = 0f;
        if (_count == _timers.Length) Array.Resize(ref _timers, _timers.Length * 2);
        _timers[_count++] = new Timer { Owner = owner, Action = action, Due = Time.TimeAsDouble + delay, Period = period };
    }

    internal static void Cancel(Behaviour owner, Action? action)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var t = ref _timers[i];
            if (ReferenceEquals(t.Owner, owner) && (action is null || t.Action.Equals(action))) t.Cancelled = true;
        }
        if (!_running) Compact();
    }

    internal static bool IsInvoking(Behaviour owner, Action? action)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var t = ref _timers[i];
            if (!t.Cancelled && ReferenceEquals(t.Owner, owner) && (action is null || t.Action.Equals(action))) return true;
        }
        return false;
    }

    public static int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (!_timers[i].Cancelled && _timers[i].Owner.IsAlive) n++;
            return n;
        }
    }

    /// <summary>Fires the timers that are due this frame.</summary>
    internal static void RunDue()
    {
        double now = Time.TimeAsDouble;
        bool frozen = Time.ScaledFrozen;
        int n = _count;
        _running = true;
        for (int i = 0; i < n; i++)
        {
            ref var t = ref _timers[i];
            if (t.Cancelled) continue;
            if (!t.Owner.IsAlive) { t.Cancelled = true; continue; }
            if (frozen || t.Due > now) continue;
            var action = t.Action;
            var owner = t.Owner;
            if (t.Period < 0f) t.Cancelled = true;
            else
            {
                t.Due += t.Period;
                if (t.Due <= now) t.Due = now + t.Period;
            }
            try { action(); }
            catch (Exception e) { Lifecycle.Report(owner, "invoked " + action.Method.Name, e); }
        }
        _running = false;
        Compact();
    }

    private static void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_timers[r].Cancelled) continue;
            if (w != r) _timers[w] = _timers[r];
            w++;
        }
        Array.Clear(_timers, w, _count - w);
        _count = w;
    }
}
