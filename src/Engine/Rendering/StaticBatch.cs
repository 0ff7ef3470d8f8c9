/*
 * Bakes many still renderers into shared vertex and index buffers, so that a group of them costs
 * one draw per chunk. RenderWorld calls Add and Remove while it tracks renderers, then calls
 * Rebuild on each dirty batch before the cameras draw. Rebuild appends members to static scratch
 * arrays and uploads a chunk whenever the next mesh would not fit. Because the scratch arrays are
 * shared by all batches, two rebuilds must not overlap.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// Still objects of one surface kind, layer and ground cell, merged in world space into a few meshes (each
/// within raylib's 16-bit index limit). Membership changes only mark the batch dirty; it is rebuilt once before
/// the next draw, into reused buffers.
/// </summary>
internal sealed class StaticBatch
{
    private const int MaxChunkVertices = MeshMerger.MaxVerticesPerDrawMesh;

    // One set of merge buffers for all batches: rebuilds happen one after another on the render thread.
    private static Vector3[] _pos = new Vector3[4096], _nrm = new Vector3[4096];
    private static Color32[] _col = new Color32[4096];
    private static Vector2[] _uv = new Vector2[4096];
    private static int[] _idx = new int[8192];

    public readonly BatchKey Key;
    public readonly List<MeshRenderer> Members = new();
    /// <summary>
    /// Runs parallel to ChunkBounds: entry i of that list is the box used to cull chunk i.
    /// </summary>
    public readonly List<MeshHandle> Chunks = new();
    public readonly List<Aabb> ChunkBounds = new();
    public bool Dirty;

    /// <summary>The renderer's frame count when it was first seen empty; -1 while it has members.</summary>
    public int EmptySince = -1;
    public DrawMaterial Surface;
    private IRenderBackend? _backend;

    public StaticBatch(BatchKey key) => Key = key;

    /// <summary>
    /// Records the layer at joining time, so RenderWorld can spot a later layer change and take the
    /// renderer out.
    /// </summary>
    public void Add(MeshRenderer r)
    {
        r.Batch = this;
        r.BatchIndex = Members.Count;
        r.BatchLayer = Key.Layer;
        Members.Add(r);
        Dirty = true;
    }

    public void Remove(MeshRenderer r)
    {
        int i = r.BatchIndex, last = Members.Count - 1;
        // Fills the gap with the last member, so removal needs no shifting but does not keep
        // order: removing A from A, B, C leaves C, B. The moved member's BatchIndex must follow
        // it, or its own removal would miss.
        if (i >= 0 && i <= last && ReferenceEquals(Members[i], r))
        {
            Members[i] = Members[last];
            Members[i].BatchIndex = i;
            Members.RemoveAt(last);
        }
        r.Batch = null;
        r.BatchIndex = -1;
        Dirty = true;
    }

    /// <summary>Merges the members again and uploads the chunks, reusing GPU buffers that still fit.</summary>
    public void Rebuild(IRenderBackend backend)
    {
        Dirty = false;
        if (!ReferenceEquals(_backend, backend))
        {
            // Handles made by another backend mean nothing to this one, so they are forgotten, not
            // unloaded here.
            Chunks.Clear();
            ChunkBounds.Clear();
            _backend = backend;
        }
        int chunk = 0, v = 0, n = 0;
        var bounds = default(Aabb);
        // Lets the first member of a chunk set the box; otherwise the default box would be merged
        // into it.
        bool haveBounds = false;
        for (int m = 0; m < Members.Count; m++)
        {
            var r = Members[m];
            var mesh = r.Mesh;
            if (mesh is null) continue;
            var data = mesh.Data;
            int count = data.VertexCount;
            if (count == 0 || count > MaxChunkVertices) continue;
            // A mesh is never split across chunks: if it does not fit whole, the current chunk is
            // uploaded and the scratch arrays are filled again from 0.
            if (v + count > MaxChunkVertices)
            {
                Upload(backend, chunk++, v, n, bounds);
                v = n = 0;
                haveBounds = false;
            }
            Ensure(v + count, n + data.Indices.Length);
            Append(data, r.World, r.DrawnMaterial.Color.ToColor32(), v, n);
            if (haveBounds) bounds.Encapsulate(r.WorldBounds);
            else { bounds = r.WorldBounds; haveBounds = true; }
            v += count;
            n += data.Indices.Length;
        }
        if (v > 0) Upload(backend, chunk++, v, n, bounds);
        // Drops chunks left over from a larger build, from the end so the indexes stay valid. If 3
        // existed and 1 is now needed, 2 and then 1 go; with no members, every chunk is unloaded,
        // which RenderWorld relies on when it frees the batch.
        for (int i = Chunks.Count - 1; i >= chunk; i--)
        {
            backend.UnloadMesh(Chunks[i]);
            Chunks.RemoveAt(i);
            ChunkBounds.RemoveAt(i);
        }
        var first = Members.Count > 0 ? Members[0].DrawnMaterial : null;
        // Any member can supply the surface, since the batch key already fixes texture, tiling,
        // shader and flags.
        Surface = first is null ? DrawMaterial.Default : first.ToDraw();
        Surface.Color = Color.White; // every member's colour is in its vertices
    }

    public void Release()
    {
        if (_backend is not null)
            foreach (var c in Chunks) _backend.UnloadMesh(c);
        Chunks.Clear();
        ChunkBounds.Clear();
    }

    private void Upload(IRenderBackend backend, int chunk, int vertices, int indices, Aabb bounds)
    {
        var buffers = new MeshBuffers(_pos.AsSpan(0, vertices), _nrm.AsSpan(0, vertices), _col.AsSpan(0, vertices),
            _uv.AsSpan(0, vertices), _idx.AsSpan(0, indices));
        // Overwrites the chunk in this position if an earlier build left one, and creates a mesh
        // only past the end of the list.
        if (chunk < Chunks.Count)
        {
            backend.UpdateMesh(Chunks[chunk], buffers);
            ChunkBounds[chunk] = bounds;
        }
        else
        {
            Chunks.Add(backend.CreateMesh("static batch", buffers));
            ChunkBounds.Add(bounds);
        }
    }

    private static void Append(MeshData data, in Matrix4x4 world, Color32 tint, int v0, int i0)
    {
        int count = data.VertexCount;
        var positions = data.Positions;
        var normals = data.Normals;
        var colors = data.Colors;
        var uv = data.Uv;
        if (!Matrix4x4.Invert(world, out var inverse)) inverse = world;
        // Normals need the inverse transpose to stay perpendicular under uneven scale: with X
        // scaled by 2, (1, 1, 0) becomes (0.5, 1, 0) before normalizing. A matrix that cannot be
        // inverted is used as it is.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = world.GetDeterminant() < 0f;
        bool white = tint == Color32.White;
        for (int i = 0; i < count; i++)
        {
            _pos[v0 + i] = Vector3.Transform(positions[i], world);
            var nl = normals is not null ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            float len = nl.Length();
            // A normal of almost no length points up instead of being divided by nearly zero.
            _nrm[v0 + i] = len > 1e-12f ? nl / len : Vector3.UnitY;
            var c = colors is not null ? colors[i] : Color32.White;
            _col[v0 + i] = white ? c : Color32.Multiply(c, tint);
            _uv[v0 + i] = uv is not null ? uv[i] : Vector2.Zero;
        }
        // Replaces the placeholder up vectors. Both spans start at v0, so the mesh's own indices
        // fit without an offset.
        if (normals is null) MeshData.ComputeNormals(_pos.AsSpan(v0, count), data.Indices, _nrm.AsSpan(v0, count));
        var src = data.Indices;
        // Indices shift by the vertices already in the chunk: with v0 = 100, triangle 0, 1, 2
        // becomes 100, 101, 102, or 100, 102, 101 when mirrored.
        for (int t = 0; t + 2 < src.Length; t += 3)
        {
            // A mirroring matrix turns fronts into backs; swapping two corners turns them back.
            _idx[i0 + t] = src[t] + v0;
            _idx[i0 + t + 1] = src[mirrored ? t + 2 : t + 1] + v0;
            _idx[i0 + t + 2] = src[mirrored ? t + 1 : t + 2] + v0;
        }
    }

    /// <summary>
    /// Grows to at least double: from 4096, a need of 5000 gives 8192 and a need of 10000 gives
    /// 10000. Resizing keeps the contents, which matters because earlier members of the chunk are
    /// already in the arrays. The four vertex arrays share one length, so checking _pos covers
    /// them.
    /// </summary>
    private static void Ensure(int vertices, int indices)
    {
        if (_pos.Length < vertices)
        {
            int cap = Math.Max(vertices, _pos.Length * 2);
            Array.Resize(ref _pos, cap); Array.Resize(ref _nrm, cap); Array.Resize(ref _col, cap); Array.Resize(ref _uv, cap);
        }
        if (_idx.Length < indices) Array.Resize(ref _idx, Math.Max(indices, _idx.Length * 2));
    }
}
