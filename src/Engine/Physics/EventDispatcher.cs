using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Collects a step's contact and trigger reports and delivers them after the step in a fixed order (by the
/// colliders' ids), skipping any whose colliders left the world meanwhile. Reports also reach disabled
/// behaviours of active objects, as the game's code expects (so a report can switch a behaviour back on).
/// </summary>
internal sealed class EventDispatcher
{
    private readonly List<PhysicsEvent> _events = new(256);
    private readonly List<Collision> _collisionPool = new();
    private readonly List<Behaviour> _receivers = new();
    private int _poolUsed;
    private bool _delivering;

    public int Count => _events.Count;

    public void Add(in PhysicsEvent e) => _events.Add(e);

    public void Deliver()
    {
        if (_events.Count == 0 || _delivering) return;
        _delivering = true;
        try
        {
            _events.Sort(PhysicsEvent.Order);
            _poolUsed = 0;
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if (e.Kind == PhysicsEventKind.TriggerEnter) DeliverTrigger(e);
                else DeliverCollision(e);
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    public void Clear() => _events.Clear();

    private void DeliverCollision(in PhysicsEvent e)
    {
        var kind = e.Kind == PhysicsEventKind.CollisionEnter ? PhysicsCallbacks.CollisionEnter : PhysicsCallbacks.CollisionStay;
        if (!e.A.InWorld || !e.B.InWorld) return;
        var receiverA = CollisionReceiver(e.A);
        if (receiverA is not null) SendCollision(receiverA, kind, e.B, e.Point, e.Normal, e.RelativeVelocity);
        if (!e.A.InWorld || !e.B.InWorld) return;
        var receiverB = CollisionReceiver(e.B);
        if (receiverB is not null) SendCollision(receiverB, kind, e.A, e.Point, -e.Normal, -e.RelativeVelocity);
    }

    private void DeliverTrigger(in PhysicsEvent e)
    {
        if (!e.A.InWorld || !e.B.InWorld) return;
        SendTrigger(e.A, e.B);
        if (!e.A.InWorld || !e.B.InWorld) return;
        SendTrigger(e.B, e.A);
    }

    /// <summary>A body's contacts go to the body's object; static scenery gets its own; controllers none.</summary>
    private static SceneObject? CollisionReceiver(Collider c)
    {
        var link = c.Link;
        if (link is null) return null;
        return link.Kind switch
        {
            BodyKind.Controller => null,
            BodyKind.Static => c.SceneObject,
            _ => link.Rigidbody!.SceneObject,
        };
    }

    private void SendCollision(SceneObject receiver, PhysicsCallbacks kind, Collider other, Vector3 point, Vector3 normal, Vector3 relative)
    {
        if (!Gather(receiver, kind)) return;
        if (_poolUsed == _collisionPool.Count) _collisionPool.Add(new Collision());
        var collision = _collisionPool[_poolUsed++];
        collision.Collider = other;
        collision.Rigidbody = other.AttachedRigidbody;
        collision.Point = point;
        collision.Normal = normal;
        collision.RelativeVelocity = relative;
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (!b.IsAlive || !receiver.ActiveInHierarchy) continue;
            try
            {
                if (kind == PhysicsCallbacks.CollisionEnter) b.OnCollisionEnter(collision);
                else b.OnCollisionStay(collision);
            }
            catch (Exception ex)
            {
                Lifecycle.Report(b, kind == PhysicsCallbacks.CollisionEnter ? "OnCollisionEnter" : "OnCollisionStay", ex);
            }
        }
        _receivers.Clear();
    }

    /// <summary>Tells the collider's object, and its body's object when that is another one.</summary>
    private void SendTrigger(Collider self, Collider other)
    {
        SendTriggerTo(self.SceneObject, other);
        var body = self.Link?.Rigidbody;
        if (body is not null && !ReferenceEquals(body.SceneObject, self.SceneObject) && self.InWorld && other.InWorld)
            SendTriggerTo(body.SceneObject, other);
    }

    private void SendTriggerTo(SceneObject receiver, Collider other)
    {
        if (!Gather(receiver, PhysicsCallbacks.TriggerEnter)) return;
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (!b.IsAlive || !receiver.ActiveInHierarchy || !other.InWorld) continue;
            try { b.OnTriggerEnter(other); }
            catch (Exception ex) { Lifecycle.Report(b, "OnTriggerEnter", ex); }
        }
        _receivers.Clear();
    }

    /// <summary>Snapshots the receiver's behaviours that override the callback (callbacks may change the list).</summary>
    private bool Gather(SceneObject receiver, PhysicsCallbacks kind) => Gather(receiver, kind, _receivers);

    private static bool Gather(SceneObject receiver, PhysicsCallbacks kind, List<Behaviour> into)
    {
        into.Clear();
        if (!receiver.IsAlive || !receiver.ActiveInHierarchy) return false;
        var comps = receiver.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.IsAlive && (PhysicsCallbackTable.For(b.GetType()) & kind) != 0) into.Add(b);
        }
        return into.Count > 0;
    }

    /// <summary>Sends a controller's hits to the behaviours on its object; <paramref name="scratch"/> is the
    /// controller's own list, so a hit callback that moves another controller is safe.</summary>
    public static void SendControllerHits(SceneObject receiver, List<ControllerColliderHit> hits, int count, List<Behaviour> scratch)
    {
        if (count == 0 || !Gather(receiver, PhysicsCallbacks.ControllerHit, scratch)) return;
        for (int h = 0; h < count; h++)
        {
            var hit = hits[h];
            if (hit.Collider is null || !hit.Collider.InWorld) continue;
            for (int i = 0; i < scratch.Count; i++)
            {
                var b = scratch[i];
                if (!b.IsAlive || !receiver.ActiveInHierarchy) continue;
                try { b.OnControllerColliderHit(hit); }
                catch (Exception ex) { Lifecycle.Report(b, "OnControllerColliderHit", ex); }
            }
        }
        scratch.Clear();
    }
}
