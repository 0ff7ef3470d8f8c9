using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Logging;
using Engine.Scenes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Makes an object a simulated body. Colliders on the object and below it (down to the next body) form its
/// shape; mass comes from <see cref="Mass"/> or from their volume (<see cref="SetDensity"/>). Forces are kept
/// until the next fixed step: a force acts over exactly that one step. A dynamic body lives in world space
/// whatever its parent does; a kinematic one follows its transform and pushes dynamic bodies out of the way.
/// Non-finite input is refused with a warning naming the object.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _customCenterOfMass;
    private RigidbodyInterpolation _interpolation;
    private Vector3 _velocity, _angularVelocity;

    internal BodyLink? Link;
    internal bool Pending;

    // Queued until the next step, in world axes.
    internal Vector3 ForceSum, AccelerationSum, ImpulseSum, VelocityChangeSum;
    internal Vector3 TorqueSum, AngularAccelerationSum, AngularImpulseSum, AngularVelocityChangeSum;
    internal bool HasForces;
    internal bool HasMoveTarget, HasMovePosition, HasMoveRotation;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation = Quaternion.Identity;
    internal bool SleepRequested;

    /// <summary>Mass in kilograms; inertia follows from the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning("Ignored mass " + value + " for '" + Name + "' (it must be positive and finite).");
                return;
            }
            _mass = value;
            Link?.ApplyMass();
        }
    }

    /// <summary>Sets the mass from the volume of the body's colliders times <paramref name="density"/> (kg/m³).</summary>
    public void SetDensity(float density)
    {
        if (!float.IsFinite(density) || density <= 0f)
        {
            Log.Warning("Ignored density " + density + " for '" + Name + "' (it must be positive and finite).");
            return;
        }
        float volume = PhysicsWorld.Current.BodyVolume(this);
        if (volume <= 0f)
        {
            Log.Warning("'" + Name + "' has no collider volume; density " + density + " left its mass at " + _mass + ".");
            return;
        }
        Mass = volume * density;
    }

    /// <summary>Linear drag per second: velocity falls by e^(-drag·t), whatever the step length.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!NonNegative(value, "drag")) return;
            _drag = value;
            Link?.ApplyDamping(PhysicsWorld.Current.StepLength);
        }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!NonNegative(value, "angular drag")) return;
            _angularDrag = value;
            Link?.ApplyDamping(PhysicsWorld.Current.StepLength);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Link?.ApplyMotionSettings();
        }
    }

    /// <summary>A kinematic body is moved by code (transform or MovePosition) and is not pushed back.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Link?.SetKinematic(value);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Link?.ApplyMotionSettings();
        }
    }

    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Centre of mass in the object's local space. By default the volume centre of the colliders;
    /// setting it fixes it until <see cref="ResetCenterOfMass"/>.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (_customCenterOfMass || Link is null) return _centerOfMass;
            var s = Transform.LossyScale;
            return new Vector3(SafeDiv(Link.ComOffset.X, s.X), SafeDiv(Link.ComOffset.Y, s.Y), SafeDiv(Link.ComOffset.Z, s.Z));
        }
        set
        {
            if (!Finite(value, "centre of mass")) return;
            _centerOfMass = value;
            _customCenterOfMass = true;
            if (Link is not null) PhysicsWorld.Current.MarkDirty(Link);
        }
    }

    internal bool HasCustomCenterOfMass => _customCenterOfMass;

    public void ResetCenterOfMass()
    {
        _customCenterOfMass = false;
        if (Link is not null) PhysicsWorld.Current.MarkDirty(Link);
    }

    public Vector3 WorldCenterOfMass => Link is null ? Transform.TransformPoint(_centerOfMass) : (Vector3)Link.Body.Position;

    /// <summary>Interpolate draws the transform between the last two steps, for smooth motion at any frame rate.</summary>
    public RigidbodyInterpolation Interpolation
    {
        get => _interpolation;
        set
        {
            _interpolation = value;
            if (Link is not null) PhysicsWorld.Current.InterpolationChanged(Link);
        }
    }

    public Vector3 Velocity
    {
        get
        {
            if (Link is null) return _velocity;
            return Link.Kind == BodyKind.Kinematic ? Link.KinematicVelocity : Link.Body.Velocity;
        }
        set
        {
            if (!Finite(value, "velocity")) return;
            _velocity = value;
            if (Link is { Kind: BodyKind.Dynamic }) Link.Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            if (Link is null) return _angularVelocity;
            return Link.Kind == BodyKind.Kinematic ? Link.KinematicAngularVelocity : Link.Body.AngularVelocity;
        }
        set
        {
            if (!Finite(value, "angular velocity")) return;
            _angularVelocity = value;
            if (Link is { Kind: BodyKind.Dynamic }) Link.Body.AngularVelocity = value;
        }
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>The body's position as the simulation has it (a set teleports body and transform).</summary>
    public Vector3 Position
    {
        get
        {
            if (Link is null) return Transform.Position;
            Link.GetObjectPose(out var p, out _);
            return p;
        }
        set
        {
            if (!Finite(value, "position")) return;
            Transform.Position = value;
            if (Link is not null) Link.PlaceFromTransform();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (Link is null) return Transform.Rotation;
            Link.GetObjectPose(out _, out var r);
            return r;
        }
        set
        {
            if (!Finite(value, "rotation")) return;
            Transform.Rotation = value;
            if (Link is not null) Link.PlaceFromTransform();
        }
    }

    // ---- forces -----------------------------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "force")) return;
        switch (mode)
        {
            case ForceMode.Force: ForceSum += force; break;
            case ForceMode.Acceleration: AccelerationSum += force; break;
            case ForceMode.Impulse: ImpulseSum += force; break;
            default: VelocityChangeSum += force; break;
        }
        HasForces = true;
        Touch();
    }

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "force")) return;
        AddForce(Vector3.Transform(force, Rotation), mode);
    }

    /// <summary>A force at a world point: pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force, "force") || !Finite(position, "force position")) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, "torque")) return;
        switch (mode)
        {
            case ForceMode.Force: TorqueSum += torque; break;
            case ForceMode.Acceleration: AngularAccelerationSum += torque; break;
            case ForceMode.Impulse: AngularImpulseSum += torque; break;
            default: AngularVelocityChangeSum += torque; break;
        }
        HasForces = true;
        Touch();
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque, "torque")) return;
        AddTorque(Vector3.Transform(torque, Rotation), mode);
    }

    internal void ClearForces()
    {
        ForceSum = AccelerationSum = ImpulseSum = VelocityChangeSum = Vector3.Zero;
        TorqueSum = AngularAccelerationSum = AngularImpulseSum = AngularVelocityChangeSum = Vector3.Zero;
        HasForces = false;
    }

    /// <summary>Velocity of the body at a world point (linear plus the turn about the centre of mass).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    // ---- moves ------------------------------------------------------------------------------------

    /// <summary>Moves the body to a position at the next step; a kinematic body sweeps there and pushes what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position, "position")) return;
        MoveTargetPosition = position;
        HasMovePosition = HasMoveTarget = true;
        Touch();
    }

    /// <summary>Turns the body to a rotation at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite(rotation, "rotation")) return;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveRotation = HasMoveTarget = true;
        Touch();
    }

    /// <summary>Asks the world to look at this body's requests at the next step.</summary>
    private void Touch()
    {
        if (Link is not null) PhysicsWorld.Current.Touch(Link);
    }

    internal bool HasRequests => HasForces || HasMoveTarget || SleepRequested;

    internal void ClearMoveTarget() => HasMoveTarget = HasMovePosition = HasMoveRotation = false;

    // ---- sleep ------------------------------------------------------------------------------------

    public void Sleep()
    {
        SleepRequested = true;
        Touch();
        if (Link is not null)
        {
            Link.Body.Velocity = JVector.Zero;
            Link.Body.AngularVelocity = JVector.Zero;
        }
    }

    public void WakeUp()
    {
        SleepRequested = false;
        Link?.Body.SetActivationState(true);
    }

    /// <summary>True when the body rests (or was just asked to).</summary>
    public bool IsSleeping => SleepRequested || (Link is not null && Link.Kind != BodyKind.Static && !Link.Body.IsActive);

    // ---- lifecycle --------------------------------------------------------------------------------

    protected internal override void OnEnable() => PhysicsWorld.Current.RigidbodyEnabled(this);

    protected internal override void OnDisable()
    {
        if (PhysicsWorld.Exists) PhysicsWorld.Current.RigidbodyDisabled(this);
    }

    protected internal override void OnAfterClone(Component source)
    {
        Link = null;
        Pending = false;
        ClearForces();
        ClearMoveTarget();
        SleepRequested = false;
    }

    internal void RememberVelocities(Vector3 velocity, Vector3 angular)
    {
        _velocity = velocity;
        _angularVelocity = angular;
    }

    private bool NonNegative(float v, string what)
    {
        if (float.IsFinite(v) && v >= 0f) return true;
        Log.Warning("Ignored " + what + " " + v + " for '" + Name + "' (it must be zero or more).");
        return false;
    }

    private bool Finite(Vector3 v, string what)
    {
        if (VectorUtil.IsFinite(v)) return true;
        Log.Warning("Ignored a non-finite " + what + " for '" + Name + "'.");
        return false;
    }

    private bool Finite(Quaternion q, string what)
    {
        if (VectorUtil.IsFinite(q) && q.LengthSquared() > 1e-12f)
            return true;
        Log.Warning("Ignored an invalid " + what + " for '" + Name + "'.");
        return false;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
