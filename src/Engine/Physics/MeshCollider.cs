using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Logging;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A collider from a mesh. Static scenery (no body above) uses the triangles as they are; under a Rigidbody,
/// or with <see cref="Convex"/> set, it uses the mesh's convex hull (bodies cannot carry triangle soups, so
/// clearing Convex on a body's collider changes nothing). Bad meshes throw when they are given, naming the object.
/// </summary>
public sealed class MeshCollider : Collider
{
    private MeshShapeSource? _mesh;
    private MeshData? _meshData;
    private bool _convex;
    private bool _warnedEmpty;

    /// <summary>Use the convex hull even as static scenery. Throws if the mesh has no volume.</summary>
    public bool Convex
    {
        get => _convex;
        set
        {
            if (_convex == value) return;
            if (value && _mesh is not null) RequireHull(_mesh);
            _convex = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The mesh of an object's visible model, used by a mesh collider that was given none. Filled by the
    /// rendering side, which owns mesh filters.
    /// </summary>
    public static Func<SceneObject, MeshData?>? MeshProvider { get; set; }

    /// <summary>True once a mesh was given.</summary>
    public bool HasMesh => _mesh is not null;

    /// <summary>The collision mesh (object local space). Changing its arrays later needs assigning it again.</summary>
    public MeshData? Mesh
    {
        get => _meshData;
        set
        {
            if (value is null)
            {
                _meshData = null;
                _mesh = null;
                ShapeChanged();
                return;
            }
            SetMesh(value.Positions, value.Indices);
            _meshData = value;
        }
    }

    protected internal override void Awake()
    {
        if (_mesh is not null) return;
        var provided = MeshProvider?.Invoke(SceneObject);
        if (provided is not null) Mesh = provided;
    }

    /// <summary>Sets the mesh (positions in the object's local space, three indices per triangle).</summary>
    public void SetMesh(Vector3[] positions, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        var source = new MeshShapeSource(positions, indices);
        bool onBody = Link is { Kind: not BodyKind.Static } || (IsAlive && GetComponentInParent<Rigidbody>(true) is not null);
        if (_convex || onBody) RequireHull(source);
        else
        {
            string? error = source.CheckTriangles();
            if (error is not null) throw new ArgumentException("MeshCollider on '" + Name + "': " + error + ".");
        }
        _mesh = source;
        _meshData = null;
        ShapeChanged();
    }

    private void RequireHull(MeshShapeSource source)
    {
        source.GetHull(out string? error);
        if (error is not null) throw new ArgumentException("MeshCollider on '" + Name + "': " + error + ".");
    }

    private bool UseHull(bool forBody) => _convex || forBody;

    internal override void GetVolume(in ShapeFrame frame, out float volume, out Vector3 centroid)
    {
        volume = 0f;
        centroid = frame.Position;
        if (_mesh is null) return;
        var hull = _mesh.GetHull(out string? error);
        if (error is not null) return;
        var shape = new PointCloudShape(ToBody(hull, frame));
        shape.CalculateMassInertia(out _, out JVector com, out float mass);
        volume = mass;
        centroid = com;
    }

    internal override void BuildShapes(in ShapeFrame frame, bool forBody, List<RigidBodyShape> output)
    {
        if (_mesh is null)
        {
            if (!_warnedEmpty) Log.Warning("MeshCollider on '" + Name + "' has no mesh; it collides with nothing.");
            _warnedEmpty = true;
            return;
        }
        if (UseHull(forBody))
        {
            var hull = _mesh.GetHull(out string? error);
            if (error is not null)
            {
                Log.Error("MeshCollider on '" + Name + "': " + error + "; it collides with nothing.");
                return;
            }
            output.Add(new PointCloudShape(ToBody(hull, frame)));
            return;
        }
        var positions = _mesh.Positions;
        var vertices = new JVector[positions.Length];
        for (int i = 0; i < positions.Length; i++) vertices[i] = frame.PointToBody(positions[i]);
        var mesh = new TriangleMesh(vertices, _mesh.Indices, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) output.Add(new TriangleShape(mesh, i));
    }

    internal override void GetLocalBox(out Vector3 center, out Vector3 extents)
    {
        if (_mesh is null || _mesh.Positions.Length == 0) { center = default; extents = default; return; }
        Vector3 min = _mesh.Positions[0], max = min;
        foreach (var p in _mesh.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        center = (min + max) * 0.5f;
        extents = (max - min) * 0.5f;
    }

    private static JVector[] ToBody(Vector3[] points, in ShapeFrame frame)
    {
        var result = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) result[i] = frame.PointToBody(points[i]);
        return result;
    }
}
