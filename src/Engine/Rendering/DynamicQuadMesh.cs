using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// Quads built on the CPU every frame (particles, blob shadows) in preallocated arrays and drawn as one mesh:
/// the index pattern is uploaded once per capacity, the vertex streams are updated in place.
/// </summary>
public sealed class DynamicQuadMesh
{
    private readonly string _name;
    private Vector3[] _pos;
    private Vector3[] _nrm;
    private Color32[] _col;
    private Vector2[] _uv;
    private int _capacity;
    private int _count;
    private IRenderBackend? _backend;
    private MeshHandle _handle;
    private int _uploadedCapacity;

    public DynamicQuadMesh(string name, int initialQuads = 256)
    {
        _name = name;
        _capacity = Math.Max(16, initialQuads);
        _pos = new Vector3[_capacity * 4];
        _nrm = new Vector3[_capacity * 4];
        _col = new Color32[_capacity * 4];
        _uv = new Vector2[_capacity * 4];
    }

    public int Count => _count;
    public int Capacity => _capacity;

    public void Clear() => _count = 0;

    /// <summary>Adds a quad from its four corners, given clockwise as seen from the front
    /// (bottom-left, top-left, top-right, bottom-right).</summary>
    public void Add(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Color32 color, Vector3 normal)
    {
        if (_count == _capacity) Grow();
        int v = _count * 4;
        _pos[v] = bl; _pos[v + 1] = tl; _pos[v + 2] = tr; _pos[v + 3] = br;
        _nrm[v] = _nrm[v + 1] = _nrm[v + 2] = _nrm[v + 3] = normal;
        _col[v] = _col[v + 1] = _col[v + 2] = _col[v + 3] = color;
        _uv[v] = new Vector2(0, 0); _uv[v + 1] = new Vector2(0, 1); _uv[v + 2] = new Vector2(1, 1); _uv[v + 3] = new Vector2(1, 0);
        _count++;
    }

    /// <summary>Uploads the quads added since <see cref="Clear"/> and draws them once.</summary>
    public void Draw(IRenderBackend backend, in DrawMaterial material)
    {
        if (_count == 0) return;
        if (!ReferenceEquals(_backend, backend) || _uploadedCapacity != _capacity || !_handle.IsValid)
        {
            if (ReferenceEquals(_backend, backend) && _handle.IsValid) backend.UnloadMesh(_handle);
            _backend = backend;
            var indices = new int[_capacity * 6];
            for (int q = 0; q < _capacity; q++)
            {
                int v = q * 4, i = q * 6;
                indices[i] = v; indices[i + 1] = v + 1; indices[i + 2] = v + 2;
                indices[i + 3] = v; indices[i + 4] = v + 2; indices[i + 5] = v + 3;
            }
            _handle = backend.CreateMesh(_name, new MeshBuffers(_pos, _nrm, _col, _uv, indices), dynamic: true);
            _uploadedCapacity = _capacity;
        }
        int n = _count * 4;
        backend.UpdateMesh(_handle, new MeshBuffers(_pos.AsSpan(0, n), _nrm.AsSpan(0, n), _col.AsSpan(0, n), _uv.AsSpan(0, n), default), _count * 2);
        backend.DrawMesh(_handle, Matrix4x4.Identity, material);
    }

    private void Grow()
    {
        _capacity *= 2;
        Array.Resize(ref _pos, _capacity * 4);
        Array.Resize(ref _nrm, _capacity * 4);
        Array.Resize(ref _col, _capacity * 4);
        Array.Resize(ref _uv, _capacity * 4);
    }

    /// <summary>Drops the GPU handle without freeing it (its backend is gone).</summary>
    internal void Forget()
    {
        _handle = default;
        _backend = null;
    }

    public void Release()
    {
        if (_backend is not null && _handle.IsValid) _backend.UnloadMesh(_handle);
        _handle = default;
        _backend = null;
    }
}
