using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Logging;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// The GPU copy of a <see cref="MeshData"/>: uploaded on first draw, uploaded again when the data's
/// <see cref="MeshData.Version"/> changes (skid marks rebuild theirs in LateUpdate; mark the mesh
/// <see cref="Dynamic"/> so the buffers are updated in place). Broken data logs one error naming the mesh and
/// is not drawn.
/// </summary>
public sealed class Mesh
{
    private MeshData _data;
    private IRenderBackend? _uploadedTo;
    private MeshHandle _handle;
    private int _uploadedVersion = int.MinValue;
    private int _boundsVersion = int.MinValue;
    private Aabb _bounds;
    private Vector3[]? _normalScratch;

    public Mesh(MeshData data, bool dynamic = false)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        Dynamic = dynamic;
    }

    public MeshData Data
    {
        get => _data;
        set { _data = value ?? throw new ArgumentNullException(nameof(value)); _uploadedVersion = int.MinValue; _boundsVersion = int.MinValue; }
    }

    public string Name => _data.Name;

    /// <summary>Rebuilt often: keep GPU buffers and update them in place.</summary>
    public bool Dynamic { get; set; }

    /// <summary>A number that changes whenever the data or its upload changes (batches compare it).</summary>
    public int Version => _data.Version;

    /// <summary>Local bounds, recomputed from the positions after a change.</summary>
    public Aabb Bounds
    {
        get
        {
            if (_boundsVersion != _data.Version)
            {
                _boundsVersion = _data.Version;
                _bounds = _data.VertexCount > 0 ? Aabb.FromPoints(_data.Positions) : default;
            }
            return _bounds;
        }
    }

    /// <summary>True when the current data failed validation (it is then not drawn).</summary>
    public bool IsBroken { get; private set; }

    /// <summary>Uploads if needed; an invalid handle when the data is broken.</summary>
    public MeshHandle GetHandle()
    {
        var backend = Graphics.Backend;
        if (ReferenceEquals(_uploadedTo, backend) && _uploadedVersion == _data.Version) return _handle;
        if (!ReferenceEquals(_uploadedTo, backend)) _handle = default;
        _uploadedTo = backend;
        _uploadedVersion = _data.Version;
        var error = _data.FindError();
        if (error is not null)
        {
            IsBroken = true;
            Log.Error("[Render] Not drawing " + error + ".");
            return default;
        }
        IsBroken = false;
        var buffers = Buffers();
        if (_handle.IsValid) backend.UpdateMesh(_handle, buffers);
        else _handle = backend.CreateMesh(_data.Name, buffers, Dynamic);
        return _handle;
    }

    private MeshBuffers Buffers()
    {
        ReadOnlySpan<Vector3> normals = _data.Normals;
        if (_data.Normals is null && _data.Indices.Length > 0)
        {
            if (_normalScratch is null || _normalScratch.Length != _data.VertexCount) _normalScratch = new Vector3[_data.VertexCount];
            MeshData.ComputeNormals(_data.Positions, _data.Indices, _normalScratch);
            normals = _normalScratch;
        }
        return new MeshBuffers(_data.Positions, normals, _data.Colors, _data.Uv, _data.Indices);
    }

    /// <summary>Frees the GPU copy; the data stays and is uploaded again when drawn.</summary>
    public void Release()
    {
        if (_uploadedTo is not null && _handle.IsValid) _uploadedTo.UnloadMesh(_handle);
        _uploadedTo = null;
        _handle = default;
        _uploadedVersion = int.MinValue;
    }

    public override string ToString() => "Mesh '" + Name + "'";
}
