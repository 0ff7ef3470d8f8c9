using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Turns Jitter's contact arbiters into collision entries and stays per collider pair, and sets each
/// contact's friction and bounce to the average of the two colliders' materials. A pair whose bodies both
/// sleep keeps its state, so waking up does not report a fresh entry.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Contacts count as touching down to this separation; Jitter keeps speculative contacts a
    /// little apart, and those are not hits yet.</summary>
    private const float TouchSlop = 0.005f;

    private struct Pair
    {
        public int Step;
        public BodyLink? LinkA;
        public BodyLink? LinkB;
    }

    private readonly Dictionary<ulong, Pair> _pairs = new(1024);
    private int _materialEpoch;
    private bool _refreshMaterials;

    public void Clear() => _pairs.Clear();

    /// <summary>Visits the contacts of the bodies that took part in the step, then ends their pairs that were
    /// not seen. Pairs of bodies that sleep are not visited at all.</summary>
    public void Process(List<BodyLink> stepped, int step, EventDispatcher events)
    {
        _refreshMaterials = _materialEpoch != PhysicMaterial.Epoch;
        _materialEpoch = PhysicMaterial.Epoch;
        for (int i = 0; i < stepped.Count; i++)
        {
            var link = stepped[i];
            if (link.Kind != BodyKind.Dynamic || link.Removed) continue;
            foreach (var arbiter in link.Body.Contacts) Visit(link, arbiter, step, events);
        }
        for (int i = 0; i < stepped.Count; i++)
        {
            var keys = stepped[i].ContactKeys;
            for (int k = keys.Count - 1; k >= 0; k--)
            {
                ulong key = keys[k];
                if (_pairs.TryGetValue(key, out var pair) && pair.Step == step) continue;
                End(key, pair);
            }
        }
    }

    /// <summary>Forgets the pairs of a body leaving the world.</summary>
    public void Forget(BodyLink link)
    {
        var keys = link.ContactKeys;
        for (int k = keys.Count - 1; k >= 0; k--)
            if (_pairs.TryGetValue(keys[k], out var pair)) End(keys[k], pair);
        keys.Clear();
    }

    private void End(ulong key, Pair pair)
    {
        _pairs.Remove(key);
        pair.LinkA?.ContactKeys.Remove(key);
        pair.LinkB?.ContactKeys.Remove(key);
    }

    private void Visit(BodyLink link, Arbiter arbiter, int step, EventDispatcher events)
    {
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var other = ReferenceEquals(b1, link.Body) ? b2 : b1;
        if (other.Tag is not BodyLink otherLink) return;
        // A pair of awake bodies is seen from both; handle it from the lower id.
        if (otherLink.Kind == BodyKind.Dynamic && otherLink.StepStamp == step && !otherLink.Removed && otherLink.Id < link.Id) return;
        var l1 = (BodyLink)b1.Tag!;
        var l2 = (BodyLink)b2.Tag!;
        // Pairs nobody listens to are not tracked: contacts only cost a look at the two receivers.
        var wants = Receivers(l1) | Receivers(l2);
        bool track = (wants & (PhysicsCallbacks.CollisionEnter | PhysicsCallbacks.CollisionStay)) != 0;
        if (!track && !_refreshMaterials) return;

        ref ContactData cd = ref arbiter.Handle.Data;
        var c1 = l1.ColliderOfShapeId(cd.Key.Key1);
        var c2 = l2.ColliderOfShapeId(cd.Key.Key2);
        if (c1 is null || c2 is null) return;
        if (_refreshMaterials)
        {
            cd.Friction = 0.5f * (c1.Friction + c2.Friction);
            cd.Restitution = 0.5f * (c1.Bounciness + c2.Bounciness);
        }
        if (!track || !FirstTouch(ref cd, b1, b2, out var point, out var normal)) return;

        ulong key = PairKey.Of(c1.Id, c2.Id);
        ref Pair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool existed);
        if (existed && pair.Step == step) return;
        bool entering = !existed;
        pair.Step = step;
        if (entering)
        {
            // Movers remember their pairs so ended ones are found without scanning every pair.
            pair.LinkA = l1.IsMover ? l1 : null;
            pair.LinkB = l2.IsMover ? l2 : null;
            pair.LinkA?.ContactKeys.Add(key);
            pair.LinkB?.ContactKeys.Add(key);
        }

        var kind = entering ? PhysicsEventKind.CollisionEnter : PhysicsEventKind.CollisionStay;
        if ((wants & (entering ? PhysicsCallbacks.CollisionEnter : PhysicsCallbacks.CollisionStay)) == 0) return;

        // Relative velocity at the point: before the step for an entry, so an impact shows its full speed.
        var v1 = PointVelocity(l1, point, entering);
        var v2 = PointVelocity(l2, point, entering);
        var relative = v2 - v1;
        if (entering) relative = FastestApproach(l1, l2, point, normal, step, relative);
        // normal points from body 1 toward body 2: the push on body 2.
        var e = new PhysicsEvent { Kind = kind, Point = point };
        if (c1.Id < c2.Id)
        {
            e.A = c1; e.B = c2; e.Normal = -normal; e.RelativeVelocity = relative;
        }
        else
        {
            e.A = c2; e.B = c1; e.Normal = normal; e.RelativeVelocity = -relative;
        }
        events.Add(e);
    }

    /// <summary>Of the velocities before this step and the few before it, the one closing fastest along the normal:
    /// Jitter's speculative contacts slow a fast body in the steps before it touches, and an impact should report
    /// the speed it came in at rather than what was left when it touched.</summary>
    private static Vector3 FastestApproach(BodyLink l1, BodyLink l2, Vector3 point, Vector3 normal, int step, Vector3 now)
    {
        var best = now;
        float along = MathF.Abs(Vector3.Dot(now, normal));
        for (int k = 0; k < BodyLink.EarlierSteps; k++)
        {
            if (!Earlier(l1, k, step, point, out var v1) || !Earlier(l2, k, step, point, out var v2)) continue;
            var r = v2 - v1;
            float a = MathF.Abs(Vector3.Dot(r, normal));
            if (a <= along) continue;
            along = a;
            best = r;
        }
        return best;
    }

    /// <summary>The velocity at the point before the (k + 1)-th step back; false when it is not known for that step.</summary>
    private static bool Earlier(BodyLink link, int k, int step, Vector3 point, out Vector3 velocity)
    {
        if (link.Kind != BodyKind.Dynamic)
        {
            velocity = PointVelocity(link, point, true);
            return true;
        }
        velocity = link.EarlierVelocity[k] + Vector3.Cross(link.EarlierAngularVelocity[k], point - (Vector3)link.Body.Position);
        return link.EarlierStep[k] >= step - BodyLink.EarlierSteps - 1;
    }

    private static bool FirstTouch(ref ContactData cd, RigidBody b1, RigidBody b2, out Vector3 point, out Vector3 normal)
    {
        JVector p1 = b1.Position, p2 = b2.Position;
        for (int k = 0; k < 4; k++)
        {
            if ((cd.UsageMask & (1u << k)) == 0) continue;
            ref ContactData.Contact c = ref ContactAt(ref cd, k);
            var a = p1 + c.RelativePosition1;
            var b = p2 + c.RelativePosition2;
            var n = c.Normal;
            if (JVector.Dot(a - b, n) < -TouchSlop) continue;
            point = (Vector3)(a + b) * 0.5f;
            normal = n;
            return true;
        }
        point = default;
        normal = default;
        return false;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    private static Vector3 PointVelocity(BodyLink link, Vector3 point, bool beforeStep)
    {
        switch (link.Kind)
        {
            case BodyKind.Dynamic:
                var v = beforeStep ? link.PreVelocity : (Vector3)link.Body.Velocity;
                var w = beforeStep ? link.PreAngularVelocity : (Vector3)link.Body.AngularVelocity;
                return v + Vector3.Cross(w, point - (Vector3)link.Body.Position);
            case BodyKind.Kinematic:
                return link.KinematicVelocity + Vector3.Cross(link.KinematicAngularVelocity, point - (Vector3)link.Body.Position);
            case BodyKind.Controller:
                return link.Controller!.Velocity;
            default:
                return Vector3.Zero;
        }
    }

    /// <summary>Collision callbacks the side of a contact listens with: a body's object, a static collider's own.</summary>
    private static PhysicsCallbacks Receivers(BodyLink link)
    {
        switch (link.Kind)
        {
            case BodyKind.Controller:
                return PhysicsCallbacks.None;
            case BodyKind.Static:
                var c = link.Single!;
                return PhysicsCallbackTable.Of(c.SceneObject, ref c.ReceiverCount, ref c.ReceiverLast, ref c.ReceiverMask);
            default:
                SceneObject root = link.Rigidbody!.SceneObject;
                return PhysicsCallbackTable.Of(root, ref link.ReceiverCount, ref link.ReceiverLast, ref link.ReceiverMask);
        }
    }
}
