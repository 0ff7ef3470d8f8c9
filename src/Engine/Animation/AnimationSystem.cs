using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// Advances every enabled animator in the host's animation phase (after Update and due timers, before
/// LateUpdate), in scaled time. An animator that is enabled installs the system on the running host if the
/// game has not.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private static readonly List<Animator> Live = new();
    private static GameHost? _installedOn;

    internal static void Register(Animator a)
    {
        if (a.LiveIndex >= 0) return;
        a.LiveIndex = Live.Count;
        Live.Add(a);
        var host = GameHost.Current;
        if (host is not null && !ReferenceEquals(_installedOn, host))
        {
            _installedOn = host;
            if (host.GetSystem<AnimationSystem>() is null) host.AddSystem(new AnimationSystem());
        }
    }

    internal static void Unregister(Animator a)
    {
        int i = a.LiveIndex, last = Live.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(Live[i], a))
        {
            Live[i] = Live[last];
            Live[i].LiveIndex = i;
            Live.RemoveAt(last);
        }
        a.LiveIndex = -1;
    }

    public static int ActiveCount => Live.Count;

    public override void Initialize(GameHost host) => _installedOn = host;

    public override void Animate(float deltaTime)
    {
        // Index loop: an event handler may disable an animator (swap-removal) while we walk.
        for (int i = 0; i < Live.Count; i++)
        {
            var a = Live[i];
            try { a.Evaluate(deltaTime); }
            catch (Exception e) { Log.Error("[Animation] '" + a.Name + "' failed: " + e.GetType().Name + ": " + e.Message); }
        }
    }

    public static void Reset()
    {
        Live.Clear();
        _installedOn = null;
        AnimationEventDispatcher.Reset();
    }
}
