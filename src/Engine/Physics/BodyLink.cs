using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// One simulated body and what it mirrors: a Rigidbody with its colliders, one static collider, or a
/// character controller's capsule. Keeps the body and the object's transform in step: transform writes by
/// code move the body before a step, the solver's result is written back after it.
/// </summary>
internal sealed class BodyLink
{
    /// <summary>A kinematic body asked to jump further than this in one step is placed, not swept, so a
    /// relocation does not fling whatever it passes.</summary>
    private const float KinematicTeleportDistance = 10f;

    /// <summary>Kinematic bodies whose integrated pose strays further than this from the target are placed
    /// exactly (placing drops cached contacts, so it is kept for real errors).</summary>
    private const float KinematicPoseTolerance = 1e-3f;

    public BodyKind Kind;
    public readonly RigidBody Body;
    public readonly Rigidbody? Rigidbody;
    public readonly CharacterController? Controller;
    /// <summary>The collider of a static or controller link (bodies keep theirs in <see cref="Colliders"/>).</summary>
    public readonly Collider? Single;
    public readonly List<Collider> Colliders = new();
    /// <summary>Transforms whose moves this body follows (its own and its colliders').</summary>
    public readonly List<Transform> Watched = new(1);
    /// <summary>Keys of the contact pairs this body is in.</summary>
    public readonly List<ulong> ContactKeys = new(4);
    public readonly Transform Transform;
    public readonly int Id;
    public int ListIndex = -1;
    public bool Removed;
    public bool Dirty;
    public bool Placed;

    /// <summary>Centre of mass from the object origin, in the object's axes (scale applied).</summary>
    public Vector3 ComOffset;
    public bool HasChildColliders;
    public float MinExtent = 1f;

    // Transform state last written or read, to tell code moves from our own writes.
    public int Version = -1;
    public Vector3 WrittenLocalPosition;
    public Quaternion WrittenLocalRotation = Quaternion.Identity;
    public Vector3 WrittenScale = Vector3.One;

    // Object pose before and after the last step (interpolation, bad-state recovery) and velocities before it.
    public Vector3 PrevPosition, CurrPosition;
    public Quaternion PrevRotation = Quaternion.Identity, CurrRotation = Quaternion.Identity;
    public Vector3 PreVelocity, PreAngularVelocity;

    // The velocities before the steps before that, newest first, with the steps they were taken at: speculative
    // contacts slow a fast body in the steps before it touches, so an impact is read from these too.
    public const int EarlierSteps = 4;
    public readonly Vector3[] EarlierVelocity = new Vector3[EarlierSteps];
    public readonly Vector3[] EarlierAngularVelocity = new Vector3[EarlierSteps];
    public readonly int[] EarlierStep = { int.MinValue, int.MinValue, int.MinValue, int.MinValue };

    // Kinematic motion toward a target during the coming step.
    public Vector3 KinematicVelocity, KinematicAngularVelocity;
    private bool _kinematicMoving;
    private Vector3 _targetCom;
    private Quaternion _targetRotation = Quaternion.Identity;
    private bool _writeTargetBack;

    // Callback receivers on the root object, cached by component count and last component.
    public int ReceiverCount = -1;
    public Component? ReceiverLast;
    public PhysicsCallbacks ReceiverMask;

    public readonly PhysicsWorld World;

    public BodyLink(PhysicsWorld world, int id, BodyKind kind, RigidBody body, Transform transform, Rigidbody? rigidbody, Collider? single,
        CharacterController? controller)
    {
        World = world;
        Id = id;
        Kind = kind;
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        Single = single;
        Controller = controller;
        body.Tag = this;
    }

    public bool IsMover => Kind != BodyKind.Static;

    public string Name => Transform.SceneObject.Name;

    /// <summary>The collider a shape of this body belongs to.</summary>
    public Collider? ColliderOf(RigidBodyShape shape)
    {
        if (Single is not null) return Single;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var shapes = Colliders[i].Shapes;
            for (int j = 0; j < shapes.Count; j++)
                if (ReferenceEquals(shapes[j], shape)) return Colliders[i];
        }
        return null;
    }

    public Collider? ColliderOfShapeId(ulong shapeId)
    {
        if (Single is not null) return Single;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var shapes = Colliders[i].Shapes;
            for (int j = 0; j < shapes.Count; j++)
                if (shapes[j].ShapeId == shapeId) return Colliders[i];
        }
        return null;
    }

    // ---- poses ------------------------------------------------------------------------------------

    /// <summary>The object's pose as the body has it now.</summary>
    public void GetObjectPose(out Vector3 position, out Quaternion rotation)
    {
        rotation = Body.Orientation;
        position = (Vector3)Body.Position - Vector3.Transform(ComOffset, rotation);
    }

    public Vector3 ComFromObject(Vector3 position, Quaternion rotation) => position + Vector3.Transform(ComOffset, rotation);

    /// <summary>Puts the body where the transform says (the transform is the authority here).</summary>
    public void PlaceFromTransform()
    {
        var t = Transform;
        var rot = Kind == BodyKind.Controller ? Quaternion.Identity : t.Rotation;
        var pos = Kind == BodyKind.Controller ? Controller!.WorldCapsuleCenter() : ComFromObject(t.Position, rot);
        Body.Position = pos;
        Body.Orientation = rot;
        Placed = true;
        var objRot = t.Rotation;
        PrevPosition = CurrPosition = t.Position;
        PrevRotation = CurrRotation = objRot;
        RecordTransform();
    }

    /// <summary>Notes the transform's state so the next check only reacts to code moves.</summary>
    public void RecordTransform()
    {
        var t = Transform;
        Version = t.Version;
        WrittenLocalPosition = t.LocalPosition;
        WrittenLocalRotation = t.LocalRotation;
        WrittenScale = t.LossyScale;
        if (HasChildColliders)
        {
            for (int i = 0; i < Colliders.Count; i++) Colliders[i].SeenVersion = Colliders[i].Transform.Version;
        }
    }

    /// <summary>Writes an object pose to the transform (world space whatever the parent).</summary>
    public void WriteTransform(Vector3 position, Quaternion rotation)
    {
        var t = Transform;
        // Our own write needs no follow-up visit: keep the watch quiet meanwhile.
        var watcher = t.Watcher;
        t.Watcher = null;
        if (t.Parent is null) t.SetLocalPositionAndRotation(position, rotation);
        else t.SetPositionAndRotation(position, rotation);
        t.Watcher = watcher;
        RecordTransform();
    }

    // ---- per step ---------------------------------------------------------------------------------

    /// <summary>Static scenery follows its transform.</summary>
    public void SyncStatic()
    {
        var t = Transform;
        if (t.Version == Version) return;
        if (!Near(t.LossyScale, WrittenScale)) { Dirty = true; return; }
        Body.Position = t.Position;
        Body.Orientation = t.Rotation;
        RecordTransform();
    }

    /// <summary>Before a step, for every mover: a transform moved by code moves the body.</summary>
    public void CheckTransform(float dt)
    {
        var t = Transform;
        if (t.Version != Version) OnTransformMoved(dt);
        else if (HasChildColliders && ChildMoved()) Dirty = true;
    }

    /// <summary>Before a step, for bodies the game touched: queued forces, moves and sleep requests.</summary>
    public void ApplyRequests(float dt)
    {
        var rb = Rigidbody;
        if (rb is null || Dirty || Removed) return;
        if (rb.HasMoveTarget) ApplyMoveTarget(rb, dt);
        if (Kind != BodyKind.Dynamic)
        {
            rb.ClearForces();
            rb.SleepRequested = false;
            return;
        }
        if (rb.HasForces) ApplyForces(rb, dt);
        if (rb.SleepRequested)
        {
            rb.SleepRequested = false;
            Body.SetActivationState(false);
        }
    }

    /// <summary>Before a step, for bodies that take part in it: note the state it starts from.</summary>
    public void BeginStep(float dt, int stamp)
    {
        StepStamp = stamp;
        PrevPosition = CurrPosition;
        PrevRotation = CurrRotation;
        if (Kind != BodyKind.Dynamic) return;
        for (int k = EarlierSteps - 1; k > 0; k--)
        {
            EarlierVelocity[k] = EarlierVelocity[k - 1];
            EarlierAngularVelocity[k] = EarlierAngularVelocity[k - 1];
            EarlierStep[k] = EarlierStep[k - 1];
        }
        EarlierVelocity[0] = PreVelocity;
        EarlierAngularVelocity[0] = PreAngularVelocity;
        EarlierStep[0] = PreStep;
        PreVelocity = Body.Velocity;
        PreAngularVelocity = Body.AngularVelocity;
        PreStep = stamp;
        // Continuous detection only for bodies fast enough to cross a good part of themselves in a step.
        bool fast = PreVelocity.LengthSquared() * dt * dt > 0.0625f * MinExtent * MinExtent;
        if (fast != Body.EnableCcd)
        {
            // Jitter grows an internal list the first times; count those bytes as Jitter's.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Body.EnableCcd = fast;
            World.JitterAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    /// <summary>The step this link last took part in.</summary>
    public int StepStamp = -1;

    /// <summary>The step whose start <see cref="PreVelocity"/> was taken at.</summary>
    public int PreStep = int.MinValue;

    /// <summary>In the world's list of bodies with requests for the next step.</summary>
    public bool Touched;

    /// <summary>Applies a code move now (kinematic bodies are placed rather than swept).</summary>
    public void SyncNow()
    {
        var t = Transform;
        if (t.Version == Version) return;
        if (Kind == BodyKind.Kinematic)
        {
            if (!Near(t.LossyScale, WrittenScale)) { Dirty = true; return; }
            PlaceFromTransform();
        }
        else OnTransformMoved(0f);
    }

    private void OnTransformMoved(float dt)
    {
        var t = Transform;
        if (!Near(t.LossyScale, WrittenScale)) { Dirty = true; return; }
        if (HasChildColliders && ChildMoved()) { Dirty = true; return; }
        switch (Kind)
        {
            case BodyKind.Controller:
                PlaceFromTransform();
                break;
            case BodyKind.Kinematic:
                MoveKinematicTo(ComFromObject(t.Position, t.Rotation), t.Rotation, dt, false);
                RecordTransform();
                break;
            case BodyKind.Dynamic:
                if (t.LocalPosition == WrittenLocalPosition && t.LocalRotation == WrittenLocalRotation)
                {
                    // A parent moved: dynamic bodies live in world space, so put the object back.
                    GetObjectPose(out var p, out var r);
                    WriteTransform(p, r);
                }
                else
                {
                    // Moved by code: a teleport, velocity kept.
                    var rot = t.Rotation;
                    Body.Position = ComFromObject(t.Position, rot);
                    Body.Orientation = rot;
                    CurrPosition = PrevPosition = t.Position;
                    CurrRotation = PrevRotation = rot;
                    RecordTransform();
                }
                break;
        }
    }

    /// <summary>True when a collider on a child object moved against the body's object.</summary>
    private bool ChildMoved()
    {
        var root = Transform;
        var invRot = Quaternion.Inverse(root.Rotation);
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var ct = c.Transform;
            if (ReferenceEquals(ct, root) || ct.Version == c.SeenVersion) continue;
            c.SeenVersion = ct.Version;
            var relPos = Vector3.Transform(ct.Position - root.Position, invRot);
            var relRot = invRot * ct.Rotation;
            if (!Near(relPos, c.BuiltRelPosition) || !Near(relRot, c.BuiltRelRotation) || !Near(ct.LossyScale, c.BuiltScale))
                return true;
        }
        return false;
    }

    private void ApplyMoveTarget(Rigidbody rb, float dt)
    {
        GetObjectPose(out var pos, out var rot);
        if (rb.HasMovePosition) pos = rb.MoveTargetPosition;
        if (rb.HasMoveRotation) rot = rb.MoveTargetRotation;
        rb.ClearMoveTarget();
        if (Kind == BodyKind.Kinematic)
        {
            MoveKinematicTo(ComFromObject(pos, rot), rot, dt, true);
        }
        else
        {
            Body.Position = ComFromObject(pos, rot);
            Body.Orientation = rot;
            WriteTransform(pos, rot);
        }
    }

    private void MoveKinematicTo(Vector3 com, Quaternion rotation, float dt, bool writeBack)
    {
        var current = (Vector3)Body.Position;
        var delta = com - current;
        if (delta.Length() > KinematicTeleportDistance)
        {
            Body.Position = com;
            Body.Orientation = rotation;
            KinematicVelocity = KinematicAngularVelocity = Vector3.Zero;
            if (writeBack) WriteTransform(com - Vector3.Transform(ComOffset, rotation), rotation);
            CurrPosition = PrevPosition = com - Vector3.Transform(ComOffset, rotation);
            CurrRotation = PrevRotation = rotation;
            return;
        }
        KinematicVelocity = delta / dt;
        KinematicAngularVelocity = AngularVelocityBetween(Body.Orientation, rotation, dt);
        Body.Velocity = KinematicVelocity;
        Body.AngularVelocity = KinematicAngularVelocity;
        _kinematicMoving = true;
        _targetCom = com;
        _targetRotation = rotation;
        _writeTargetBack = writeBack;
    }

    private void ApplyForces(Rigidbody rb, float dt)
    {
        float invMass = 1f / Body.Mass;
        var dv = (rb.ForceSum * dt + rb.ImpulseSum) * invMass + rb.AccelerationSum * dt + rb.VelocityChangeSum;
        Quaternion q = Body.Orientation;
        var angularMomentum = rb.TorqueSum * dt + rb.AngularImpulseSum;
        var dw = rb.AngularAccelerationSum * dt + rb.AngularVelocityChangeSum;
        if (angularMomentum != Vector3.Zero)
        {
            // World inverse inertia: into body axes, through the local inverse tensor, back out.
            var local = Vector3.Transform(angularMomentum, Quaternion.Conjugate(q));
            JSymmetricMatrix inv = Body.InverseInertia;
            JVector jl = local;
            var scaled = (Vector3)JVector.Transform(jl, inv);
            dw += Vector3.Transform(scaled, q);
        }
        rb.ClearForces();
        if (dv != Vector3.Zero) Body.Velocity = (Vector3)Body.Velocity + dv;
        if (dw != Vector3.Zero) Body.AngularVelocity = (Vector3)Body.AngularVelocity + dw;
        if (!Body.IsActive) Body.SetActivationState(true);
    }

    /// <summary>After a step: refuse broken results, write poses back, stop kinematic motion.</summary>
    public void PostStep()
    {
        switch (Kind)
        {
            case BodyKind.Dynamic:
                if (!Finite(Body.Position) || !Finite(Body.Velocity) || !Finite(Body.AngularVelocity) || !Finite(Body.Orientation))
                {
                    Log.Warning("The body of '" + Name + "' reached an invalid state; it was put back at its last good pose.");
                    Body.Position = ComFromObject(PrevPosition, PrevRotation);
                    Body.Orientation = PrevRotation;
                    Body.Velocity = JVector.Zero;
                    Body.AngularVelocity = JVector.Zero;
                }
                GetObjectPose(out var p, out var r);
                CurrPosition = p;
                CurrRotation = r;
                WriteTransform(p, r);
                break;
            case BodyKind.Kinematic:
                if (!_kinematicMoving)
                {
                    KinematicVelocity = KinematicAngularVelocity = Vector3.Zero;
                    return;
                }
                _kinematicMoving = false;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                if (Vector3.Distance(Body.Position, _targetCom) > KinematicPoseTolerance ||
                    MathF.Abs(Quaternion.Dot(Body.Orientation, _targetRotation)) < 1f - 1e-7f)
                {
                    Body.Position = _targetCom;
                    Body.Orientation = _targetRotation;
                }
                var objPos = _targetCom - Vector3.Transform(ComOffset, _targetRotation);
                CurrPosition = objPos;
                CurrRotation = _targetRotation;
                if (_writeTargetBack) WriteTransform(objPos, _targetRotation);
                break;
        }
    }

    /// <summary>Damping per step from drag per second: the same slowdown per second at any step length.</summary>
    public void ApplyDamping(float dt)
    {
        var rb = Rigidbody;
        if (rb is null) return;
        float linear = 1f - MathF.Exp(-rb.Drag * dt);
        float angular = 1f - MathF.Exp(-rb.AngularDrag * dt);
        Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    public void ApplyMotionSettings()
    {
        var rb = Rigidbody;
        if (rb is null) return;
        Body.AffectedByGravity = rb.UseGravity;
        var allowed = MotionAxes.All;
        var c = rb.Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        if (Body.AllowedMotion != allowed) Body.AllowedMotion = allowed;
    }

    public void SetKinematic(bool kinematic)
    {
        var kind = kinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        if (Kind == kind) return;
        Kind = kind;
        Body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        KinematicVelocity = KinematicAngularVelocity = Vector3.Zero;
        _kinematicMoving = false;
        // A body made kinematic stops where it is: the solver moves kinematic bodies by their velocity every step,
        // and with the speed it had as a dynamic one it would drift away from its object for ever.
        if (kinematic)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        if (!kinematic)
        {
            ApplyMass();
            ApplyMotionSettings();
            Body.SetActivationState(true);
        }
    }

    public void ApplyMass()
    {
        if (Rigidbody is null) return;
        Body.SetMassInertia(Rigidbody.Mass);
    }

    // ---- helpers ----------------------------------------------------------------------------------

    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var dq = to * Quaternion.Conjugate(from);
        if (dq.W < 0f) dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, dq.W);
        return axis / sinHalf * (angle / dt);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    private static bool Finite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
