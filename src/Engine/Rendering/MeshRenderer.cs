using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with a material, on its object's layer, while enabled and
/// active. Objects that stay still are merged by the renderer into static batches (each object keeps its own
/// renderer, collider and transform); moving, hiding or dying takes an object out of its batch again. Repeated
/// moving meshes with one material are instanced.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _material;
    private bool _ownsMaterial;
    private MeshFilter? _filter;

    // Renderer bookkeeping (engine side).
    internal int WorldIndex = -1;
    internal StaticBatch? Batch;
    internal int BatchIndex = -1;
    internal int BatchLayer;
    internal InstanceGroup? Group;
    internal int GroupIndex = -1;
    internal int SeenTransformVersion = int.MinValue;
    internal int SeenMeshVersion = int.MinValue;
    internal int SeenMaterialVersion = int.MinValue;
    internal Mesh? SeenMesh;
    internal Material? SeenMaterial;
    internal int StillFrames;
    internal bool HasMoved;
    internal bool Broken;
    internal Matrix4x4 World = Matrix4x4.Identity;
    internal Aabb WorldBounds;
    private int _boundsTransformVersion = int.MinValue, _boundsMeshVersion = int.MinValue;
    private Mesh? _boundsMesh;

    /// <summary>The material, shared with other renderers. Setting it never copies.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so edits touch only this object.
    /// Cloning shares an owned material between template and clone until one of them reads this again.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material is null ? new Material(Name + " material") : new Material(_material);
                _ownsMaterial = true;
            }
            return _material!;
        }
        set
        {
            _material = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The material list (one entry: sub-meshes are not split). Setting uses the first.</summary>
    public Material?[] SharedMaterials
    {
        get => new[] { _material };
        set => SharedMaterial = value is { Length: > 0 } ? value[0] : null;
    }

    /// <summary>Let the renderer merge this object into a static batch while it stays still (default). Turn off
    /// for many copies of one mesh that should be instanced instead, or for objects that move now and then.</summary>
    public bool StaticBatching { get; set; } = true;

    /// <summary>Kept for the game's settings; only blob shadows are drawn.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>True when some camera drew it last frame.</summary>
    public bool IsVisible { get; internal set; }

    public Mesh? Mesh => (_filter is not null && _filter.IsAlive ? _filter : _filter = GetComponent<MeshFilter>())?.Mesh;

    /// <summary>Bounds of the mesh in its own space.</summary>
    public Aabb LocalBounds => Mesh?.Bounds ?? default;

    /// <summary>World-space bounds (the mesh bounds around the transformed mesh box).</summary>
    public Aabb Bounds
    {
        get
        {
            RefreshPose();
            return WorldBounds;
        }
    }

    /// <summary>Recomputes the world matrix and bounds when the transform or mesh changed.</summary>
    internal void RefreshPose()
    {
        var t = Transform;
        var mesh = Mesh;
        int tv = t.Version, mv = mesh?.Version ?? 0;
        if (tv == _boundsTransformVersion && mv == _boundsMeshVersion && ReferenceEquals(mesh, _boundsMesh)) return;
        _boundsTransformVersion = tv; _boundsMeshVersion = mv; _boundsMesh = mesh;
        World = t.LocalToWorldMatrix;
        WorldBounds = mesh is null ? new Aabb(World.Translation, Vector3.Zero) : mesh.Bounds.Transformed(World);
        bool finite = VectorUtil.IsFinite(WorldBounds.Center)
                      && VectorUtil.IsFinite(WorldBounds.Extents);
        if (!finite && !Broken) Log.Error("[Render] Skipping '" + Name + "': its world transform is not finite.");
        Broken = !finite;
    }

    internal void OnMeshChanged() => SeenMeshVersion = int.MinValue;

    internal Material DrawnMaterial => _material ?? Material.Fallback;

    protected internal override void OnEnable() => RenderWorld.Add(this);

    protected internal override void OnDisable() => RenderWorld.Remove(this);

    protected internal override void OnAfterClone(Component source)
    {
        WorldIndex = -1; Batch = null; BatchIndex = -1; Group = null; GroupIndex = -1;
        SeenTransformVersion = SeenMeshVersion = SeenMaterialVersion = int.MinValue;
        SeenMesh = null; SeenMaterial = null; StillFrames = 0; HasMoved = false; Broken = false;
        _boundsTransformVersion = _boundsMeshVersion = int.MinValue; _boundsMesh = null; _filter = null;
        // Copy on write: the clone shares its template's material, and neither owns it any more, so the first
        // of them to ask for its own material (to change it) gets a copy. Clones of one template therefore
        // share one instance group and one batch surface instead of each making a material that outlives it.
        if (_ownsMaterial && source is MeshRenderer template)
        {
            _ownsMaterial = false;
            template._ownsMaterial = false;
        }
    }
}
