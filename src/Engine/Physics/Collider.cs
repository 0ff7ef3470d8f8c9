using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Base of every collision shape on an object. A collider belongs to the nearest enabled Rigidbody on its
/// object or above it (a compound body); with none it is static scenery that follows its transform. Only the
/// engine's own kinds exist (box, sphere, capsule, mesh, character controller).
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicMaterial? _material;
    private bool _ownsMaterial;

    internal int Id;
    internal BodyLink? Link;
    internal List<RigidBodyShape> Shapes = new();
    internal bool Pending;

    // Pose in the owning body's object frame when the shapes were built (compound bodies watch it).
    internal Vector3 BuiltRelPosition;
    internal Quaternion BuiltRelRotation = Quaternion.Identity;
    internal Vector3 BuiltScale = Vector3.One;
    internal int SeenVersion;

    // Callback receivers on this collider's object, cached by component count and last component.
    internal int ReceiverCount = -1;
    internal Component? ReceiverLast;
    internal PhysicsCallbacks ReceiverMask;

    private protected Collider() { }

    /// <summary>Triggers report entries but never push. Rays and overlaps still find them.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The material this collider shares with others (the default when none was given).</summary>
    public PhysicMaterial SharedMaterial
    {
        get => _material ?? PhysicMaterial.Default;
        set
        {
            _material = value;
            _ownsMaterial = false;
            PhysicMaterial.Epoch++;
        }
    }

    /// <summary>This collider's own material: the first read copies the shared one, so edits stay local.</summary>
    public PhysicMaterial Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = SharedMaterial.Clone();
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
            PhysicMaterial.Epoch++;
        }
    }

    /// <summary>
    /// Local bounds of an object's visible mesh, for colliders that size themselves to it (a box collider added
    /// without a size). Filled by the rendering side, which owns mesh filters; null means "no mesh".
    /// </summary>
    public static Func<SceneObject, Aabb?>? BoundsProvider { get; set; }

    /// <summary>World-space box around the collider, from its transform (valid whether or not it is simulated).</summary>
    public Aabb Bounds
    {
        get
        {
            GetLocalBox(out var center, out var extents);
            var m = Transform.LocalToWorldMatrix;
            var worldCenter = Vector3.Transform(center, m);
            // Extents of a transformed box: the absolute matrix rows weigh each local half axis.
            var ex = new Vector3(
                MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
                MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
                MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
            return new Aabb { Center = worldCenter, Extents = ex };
        }
    }

    /// <summary>The body this collider moves with, or null for static scenery and character controllers.</summary>
    public Rigidbody? AttachedRigidbody => Link?.Rigidbody;

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    internal bool InWorld => Link is not null;

    internal float Friction => (_material ?? PhysicMaterial.Default).DynamicFriction;
    internal float Bounciness => (_material ?? PhysicMaterial.Default).Bounciness;

    protected internal override void OnEnable() => PhysicsWorld.Current.ColliderEnabled(this);

    protected internal override void OnDisable()
    {
        if (PhysicsWorld.Exists) PhysicsWorld.Current.ColliderDisabled(this);
    }

    protected internal override void OnAfterClone(Component source)
    {
        Link = null;
        Shapes = new List<RigidBodyShape>();
        Pending = false;
        Id = 0;
        ReceiverCount = -1;
        ReceiverLast = null;
        // A copied instance material stays shared until this copy edits it.
        _ownsMaterial = false;
    }

    /// <summary>Size, centre or trigger flag changed: rebuild the shapes at the next flush.</summary>
    /// <summary>True for a finite value; otherwise warns "Ignored a non-finite {shape} {what} for 'name'."</summary>
    private protected bool Finite(Vector3 value, string shape, string what) =>
        VectorUtil.IsFinite(value) || Ignored(shape, what);

    private protected bool Finite(float value, string shape, string what) => float.IsFinite(value) || Ignored(shape, what);

    private bool Ignored(string shape, string what)
    {
        Logging.Log.Warning("Ignored a non-finite " + shape + " " + what + " for '" + Name + "'.");
        return false;
    }

    private protected void ShapeChanged()
    {
        if (Link is not null && PhysicsWorld.Exists) PhysicsWorld.Current.ColliderShapeChanged(this);
    }

    /// <summary>Volume (unit density mass) and its centre in the body frame, for mass and centre of mass.</summary>
    internal abstract void GetVolume(in ShapeFrame frame, out float volume, out Vector3 centroid);

    /// <summary>Adds this collider's simulation shapes, placed in the body frame.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, bool forBody, List<RigidBodyShape> output);

    /// <summary>A box around the collider in its own local space (unscaled), for world bounds.</summary>
    internal abstract void GetLocalBox(out Vector3 center, out Vector3 extents);

    /// <summary>Wraps a shape in an offset when it does not sit at the body origin.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        bool moved = translation.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-7f;
        if (!moved && !turned) return shape;
        JQuaternion q = rotation;
        var m = JMatrix.CreateFromQuaternion(q);
        JVector t = translation;
        return new TransformedShape(shape, t, m);
    }
}
