using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The character controller's move, in three passes over capsule sweeps: up (the move's rise plus the step
/// height when walking on ground), sideways (sliding along walls, which are made vertical so nothing is
/// climbed by sliding), and down (the fall plus the step height back). A step onto ground steeper than the
/// slope limit is undone and the move redone without stepping, which is what keeps steep slopes out of reach.
/// Overlaps left by things that moved into the capsule are pushed out first.
/// </summary>
internal sealed class CapsuleMover
{
    public static readonly CapsuleMover Shared = new();

    private const int MaxSlides = 4;
    private const int MaxPushIterations = 4;
    /// <summary>Pushed out this much past a found overlap, so the next sweep starts clear.</summary>
    private const float PushMargin = 1e-3f;

    private readonly List<IDynamicTreeProxy> _nearby = new();
    private readonly List<IDynamicTreeProxy> _skip = new();

    // State of the move in progress.
    private CharacterController _cc = null!;
    private PhysicsWorld _world = null!;
    private float _radius, _half, _skin, _walkableCos;
    private int _mask;
    private int _hits;
    private CollisionFlags _flags;
    private bool _landedWalkable;

    private enum Pass { Up, Side, Down }

    public CollisionFlags Move(CharacterController cc, PhysicsWorld world, Vector3 center, Vector3 motion, out Vector3 end, out int hitCount)
    {
        _cc = cc;
        _world = world;
        cc.GetCapsule(out _radius, out _half);
        _skin = MathF.Max(cc.SkinWidth, 1e-3f);
        _walkableCos = cc.WalkableCos;
        _mask = LayerMatrix.CollisionMask(cc.Layer);
        _hits = 0;

        var c = center;
        PushOut(ref c);
        var start = c;

        float rise = MathF.Max(motion.Y, 0f);
        float fall = MathF.Max(-motion.Y, 0f);
        var side = new Vector3(motion.X, 0f, motion.Z);
        bool walking = cc.IsGrounded && side.LengthSquared() > 1e-12f && motion.Y <= 0f;
        float step = walking ? cc.StepOffset : 0f;

        RunPasses(ref c, rise, step, side, fall);
        if (step > 0f && (_flags & CollisionFlags.Below) != 0 && !_landedWalkable && c.Y > start.Y + 1e-4f)
        {
            // Stepped up onto something too steep: walk again without stepping.
            c = start;
            _hits = 0;
            RunPasses(ref c, rise, 0f, side, fall);
        }

        end = c;
        hitCount = _hits;
        _cc = null!;
        _world = null!;
        return _flags;
    }

    private void RunPasses(ref Vector3 c, float rise, float step, Vector3 side, float fall)
    {
        _flags = CollisionFlags.None;
        _landedWalkable = false;
        float lifted = 0f;
        if (rise + step > 0f)
        {
            float moved = Straight(ref c, Vector3.UnitY, rise + step, out bool hit);
            if (hit && moved < rise + 1e-4f && rise > 0f) _flags |= CollisionFlags.Above;
            lifted = MathF.Max(0f, moved - rise);
        }
        if (side.LengthSquared() > 1e-12f) Slide(ref c, side, Pass.Side);
        float down = fall + lifted;
        if (down > 0f) Slide(ref c, -Vector3.UnitY * down, Pass.Down);
    }

    /// <summary>Moves straight until blocked (no sliding); returns the distance covered.</summary>
    private float Straight(ref Vector3 c, Vector3 dir, float distance, out bool hit)
    {
        hit = Sweep(c, dir, distance + _skin, out var point, out var normal, out float at, out var collider);
        float travel = hit ? MathF.Min(distance, MathF.Max(0f, at - _skin)) : distance;
        c += dir * travel;
        if (hit) Report(collider!, point, normal, dir, travel, Pass.Up, false);
        return travel;
    }

    private void Slide(ref Vector3 c, Vector3 motion, Pass pass)
    {
        var remaining = motion;
        var firstNormal = Vector3.Zero;
        int planes = 0;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!Sweep(c, dir, len + _skin, out var point, out var normal, out float at, out var collider))
            {
                c += remaining;
                break;
            }
            float travel = MathF.Min(len, MathF.Max(0f, at - _skin));
            c += dir * travel;
            bool walkable = pass == Pass.Down && Walkable(point, normal, c);
            Report(collider!, point, normal, dir, travel, pass, walkable);
            if (travel >= len) break;
            remaining = dir * (len - travel);

            var n = normal;
            if (walkable) break;
            if (pass == Pass.Side)
            {
                n.Y = 0f;
                if (n.LengthSquared() < 1e-8f) break;
                n = Vector3.Normalize(n);
            }

            if (planes == 0)
            {
                remaining -= Vector3.Dot(remaining, n) * n;
                firstNormal = n;
                planes = 1;
            }
            else
            {
                var crease = Vector3.Cross(firstNormal, n);
                if (crease.LengthSquared() < 1e-8f) remaining -= Vector3.Dot(remaining, n) * n;
                else remaining = crease * (Vector3.Dot(remaining, crease) / crease.LengthSquared());
                firstNormal = n;
            }
            if (pass == Pass.Side) remaining.Y = 0f;
            if (Vector3.Dot(remaining, motion) <= 0f) break;
        }
    }

    /// <summary>Sweeps the capsule; an overlap at the start counts as a hit at zero when the move goes into it,
    /// and is skipped when the move leads out of it.</summary>
    private bool Sweep(Vector3 c, Vector3 dir, float distance, out Vector3 point, out Vector3 normal, out float at, out Collider? collider)
    {
        _skip.Clear();
        for (int attempt = 0; attempt < 4; attempt++)
        {
            bool hit = _world.Queries.SweepCapsule(_radius, _half, c, dir, distance, _mask, _cc, _skip,
                out var proxy, out point, out var sweepNormal, out at);
            collider = hit ? ColliderOf(proxy) : null;
            if (!hit || collider is null)
            {
                normal = Vector3.Zero;
                return false;
            }
            if (at > 0f || sweepNormal != Vector3.Zero)
            {
                // Jitter's normal points along the sweep into the obstacle; the surface faces the other way.
                normal = SafeNormal(-sweepNormal, dir);
                return true;
            }
            // Already touching or overlapping: decide from the contact normal.
            if (Contact((RigidBodyShape)proxy!, c, out var push, out var contactPoint) && Vector3.Dot(push, dir) < 0f)
            {
                normal = push;
                point = contactPoint;
                at = 0f;
                return true;
            }
            _skip.Add(proxy!);
        }
        point = normal = Vector3.Zero;
        at = 0f;
        collider = null;
        return false;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps (moving platforms, bodies pressing in).</summary>
    private void PushOut(ref Vector3 c)
    {
        for (int iteration = 0; iteration < MaxPushIterations; iteration++)
        {
            var extent = new Vector3(_radius + _skin, _half + _radius + _skin, _radius + _skin);
            var box = new JBoundingBox(c - extent, c + extent);
            _world.Queries.Gather(box, _mask, _cc, _nearby);
            bool moved = false;
            for (int i = 0; i < _nearby.Count; i++)
            {
                var shape = (RigidBodyShape)_nearby[i];
                if (!Penetration(shape, c, out var push, out float depth)) continue;
                c += push * (depth + PushMargin);
                moved = true;
            }
            _nearby.Clear();
            if (!moved) break;
        }
    }

    /// <summary>Overlap depth and the direction that frees the capsule.</summary>
    private bool Penetration(RigidBodyShape shape, Vector3 c, out Vector3 push, out float depth)
    {
        var capsule = SupportPrimitives.CreateCapsule(_radius, _half);
        var body = shape.RigidBody;
        JQuaternion q = body.Orientation;
        JVector rel = body.Position - (JVector)c;
        bool ok = NarrowPhase.Collision(capsule, shape, q, rel, out _, out _, out var n, out float penetration);
        push = -(Vector3)n;
        depth = penetration;
        return ok && penetration > 1e-5f && push.LengthSquared() > 0.5f;
    }

    /// <summary>The surface normal (facing the capsule) and point of a shape the capsule touches or overlaps.</summary>
    private bool Contact(RigidBodyShape shape, Vector3 c, out Vector3 normal, out Vector3 point)
    {
        var capsule = SupportPrimitives.CreateCapsule(_radius, _half);
        var body = shape.RigidBody;
        JQuaternion q = body.Orientation;
        JVector rel = body.Position - (JVector)c;
        bool ok = NarrowPhase.Collision(capsule, shape, q, rel, out _, out var pB, out var n, out _);
        normal = -(Vector3)n;
        point = (Vector3)pB + c;
        return ok && normal.LengthSquared() > 0.5f;
    }

    /// <summary>
    /// Whether ground touched at <paramref name="point"/> can be stood on. A capsule resting on an edge gets a
    /// slanted contact normal whatever the faces are, so a slanted one is checked again with a short ray onto
    /// the face just past the contact.
    /// </summary>
    private bool Walkable(Vector3 point, Vector3 normal, Vector3 c)
    {
        if (normal.Y <= 1e-3f) return false;
        if (normal.Y >= _walkableCos) return true;
        var outward = new Vector3(point.X - c.X, 0f, point.Z - c.Z);
        float len = outward.Length();
        if (len < 1e-5f) return false;
        var from = point + outward / len * ProbeOffset + Vector3.UnitY * ProbeOffset;
        if (!_world.Queries.Raycast(from, -Vector3.UnitY, 3f * ProbeOffset, _mask, out var hit)) return false;
        return !ReferenceEquals(hit.Collider, _cc) && !hit.Collider!.IsTrigger && hit.Normal.Y >= _walkableCos;
    }

    /// <summary>How far past an edge contact the ground probe looks.</summary>
    private const float ProbeOffset = 0.02f;

    private void Report(Collider collider, Vector3 point, Vector3 normal, Vector3 dir, float travel, Pass pass, bool walkable)
    {
        switch (pass)
        {
            case Pass.Side:
                _flags |= CollisionFlags.Sides;
                break;
            case Pass.Down:
                if (normal.Y > 1e-3f)
                {
                    _flags |= CollisionFlags.Below;
                    _landedWalkable = walkable;
                }
                else _flags |= CollisionFlags.Sides;
                break;
        }
        var hit = _cc.NextHit(_hits++);
        hit.Collider = collider;
        hit.Point = point;
        hit.Normal = normal;
        hit.MoveDirection = dir;
        hit.MoveLength = travel;
    }

    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape s && s.RigidBody?.Tag is BodyLink link ? link.ColliderOf(s) : null;

    private static Vector3 SafeNormal(Vector3 n, Vector3 dir)
    {
        float len = n.Length();
        return len > 1e-6f ? n / len : -dir;
    }
}
