using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it sweeps, slides along what it hits, climbs steps
/// up to <see cref="StepOffset"/>, will not climb slopes steeper than <see cref="SlopeLimit"/> and never
/// turns. It keeps a gap of <see cref="SkinWidth"/> to surfaces. Rays, overlaps and triggers see it on its
/// object's layer, and rigid bodies collide with it as with an immovable kinematic capsule. Each hit of a
/// move is reported to OnControllerColliderHit on the object's behaviours.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _slopeLimit = 45f;
    private float _stepOffset = 0.3f;
    private float _skinWidth = 0.08f;
    private float _minMoveDistance = 0.001f;

    internal List<ControllerColliderHit> HitPool = new();
    internal List<Behaviour> ReceiverScratch = new();

    /// <summary>Capsule centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Finite(value, "centre")) return;
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!Positive(value, "radius")) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height including both caps (never less than twice the radius in effect).</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!Positive(value, "height")) return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set { if (Positive(value, "slope limit")) _slopeLimit = Math.Clamp(value, 0f, 180f); }
    }

    /// <summary>Tallest step the capsule walks up.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set { if (NonNegative(value, "step offset")) _stepOffset = value; }
    }

    public float SkinWidth
    {
        get => _skinWidth;
        set { if (NonNegative(value, "skin width")) _skinWidth = value; }
    }

    /// <summary>Moves shorter than this do nothing.</summary>
    public float MinMoveDistance
    {
        get => _minMoveDistance;
        set { if (NonNegative(value, "minimum move distance")) _minMoveDistance = value; }
    }

    /// <summary>True when the last move ended touching ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The distance the last move covered over the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world space), sliding along and stepping over what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Finite(motion, "move")) return CollisionFlags.None;
        if (!IsActiveAndEnabled)
        {
            Log.Warning("Move was called on the inactive character controller of '" + Name + "'.");
            return CollisionFlags.None;
        }
        var world = PhysicsWorld.Current;
        world.Flush();
        if (Link is null) return CollisionFlags.None;
        if (motion.Length() < _minMoveDistance)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags;
        }

        var t = Transform;
        var start = t.Position;
        var centerOffset = WorldCapsuleCenter() - start;
        var result = CapsuleMover.Shared.Move(this, world, WorldCapsuleCenter(), motion, out var end, out int hitCount);
        var objectEnd = end - centerOffset;
        t.Position = objectEnd;
        Link.Body.Position = end;
        Link.RecordTransform();

        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (objectEnd - start) / dt : Vector3.Zero;
        CollisionFlags = result;
        IsGrounded = (result & CollisionFlags.Below) != 0;
        EventDispatcher.SendControllerHits(SceneObject, HitPool, hitCount, ReceiverScratch);
        return result;
    }

    internal Vector3 WorldCapsuleCenter()
    {
        var t = Transform;
        return t.Position + Vector3.Transform(_center * t.LossyScale, t.Rotation);
    }

    /// <summary>Radius and half the straight part, with the object's scale.</summary>
    internal void GetCapsule(out float radius, out float halfLength)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        CapsuleCollider.Dimensions(_radius, _height, s, out radius, out halfLength);
    }

    internal float WalkableCos => MathF.Cos(Math.Clamp(_slopeLimit, 0f, 90f) * MathF.PI / 180f);

    internal ControllerColliderHit NextHit(int index)
    {
        while (HitPool.Count <= index) HitPool.Add(new ControllerColliderHit { Controller = this });
        return HitPool[index];
    }

    protected internal override void OnAfterClone(Component source)
    {
        base.OnAfterClone(source);
        HitPool = new List<ControllerColliderHit>();
        ReceiverScratch = new List<Behaviour>();
        IsGrounded = false;
        Velocity = Vector3.Zero;
        CollisionFlags = CollisionFlags.None;
    }

    internal override void GetVolume(in ShapeFrame frame, out float volume, out Vector3 centroid)
    {
        CapsuleCollider.Dimensions(_radius, _height, frame.Scale, out float r, out float half);
        volume = MathF.PI * r * r * 2f * half + 4f / 3f * MathF.PI * r * r * r;
        centroid = frame.PointToBody(_center);
    }

    internal override void BuildShapes(in ShapeFrame frame, bool forBody, List<RigidBodyShape> output)
    {
        CapsuleCollider.Dimensions(_radius, _height, frame.Scale, out float r, out float half);
        output.Add(new CapsuleShape(r, 2f * half));
    }

    internal override void GetLocalBox(out Vector3 center, out Vector3 extents)
    {
        center = _center;
        extents = new Vector3(_radius, MathF.Max(_height * 0.5f, _radius), _radius);
    }

    private bool Finite(Vector3 v, string what)
    {
        if (VectorUtil.IsFinite(v)) return true;
        Log.Warning("Ignored a non-finite " + what + " for the character controller of '" + Name + "'.");
        return false;
    }

    private bool Positive(float v, string what)
    {
        if (float.IsFinite(v) && v > 0f) return true;
        Log.Warning("Ignored " + what + " " + v + " for the character controller of '" + Name + "'.");
        return false;
    }

    private bool NonNegative(float v, string what)
    {
        if (float.IsFinite(v) && v >= 0f) return true;
        Log.Warning("Ignored " + what + " " + v + " for the character controller of '" + Name + "'.");
        return false;
    }
}
