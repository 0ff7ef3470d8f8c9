using System;
using System.Collections.Generic;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// Every enabled renderer, the static batches and the instance groups. Once per frame <see cref="Update"/>
/// notices moves and edits (transform, mesh and material versions), moves renderers in and out of batches,
/// and rebuilds the batches that changed; the cameras then only draw.
/// </summary>
internal static class RenderWorld
{
    /// <summary>Frames an object must stay still before it joins a batch: never-moved objects join almost at
    /// once; objects seen moving wait two seconds, so a car parked for a moment does not force rebuilds.</summary>
    public const int SettleFramesNew = 2, SettleFramesMoved = 120;

    /// <summary>Side of the ground cells batches are split into (metres): small enough to cull, large enough
    /// that a city block is a handful of draw calls.</summary>
    public const float CellSize = 48f;

    public static readonly List<MeshRenderer> Renderers = new();
    public static readonly List<StaticBatch> Batches = new();
    public static readonly List<InstanceGroup> Groups = new();
    public static readonly List<BlobShadow> Shadows = new();
    private static readonly Dictionary<BatchKey, StaticBatch> BatchByKey = new();
    private static readonly Dictionary<(Mesh, Material), InstanceGroup> GroupByKey = new();

    /// <summary>How often empty groups and batches are looked for, and how long one must have stayed empty to be
    /// freed: a pooled bullet's group empties and fills again many times a minute and is kept; the groups and
    /// batches of a level that has gone, or of a clone's material, go, so a long session does not pile them up.</summary>
    public const int SweepEveryFrames = 60, FreeAfterEmptyFrames = 300;

    private static int _frame;

    public static void Add(MeshRenderer r)
    {
        if (r.WorldIndex >= 0) return;
        r.WorldIndex = Renderers.Count;
        Renderers.Add(r);
        r.SeenTransformVersion = int.MinValue;
        r.StillFrames = 0;
    }

    public static void Remove(MeshRenderer r)
    {
        int i = r.WorldIndex, last = Renderers.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(Renderers[i], r))
        {
            Renderers[i] = Renderers[last];
            Renderers[i].WorldIndex = i;
            Renderers.RemoveAt(last);
        }
        r.WorldIndex = -1;
        r.Batch?.Remove(r);
        r.Group?.Remove(r);
        r.SeenMesh = null;
        r.SeenMaterial = null;
        r.IsVisible = false;
    }

    public static void Update(IRenderBackend backend)
    {
        for (int i = 0; i < Renderers.Count; i++) Track(Renderers[i]);
        for (int i = 0; i < Batches.Count; i++)
        {
            var b = Batches[i];
            if (b.Dirty) b.Rebuild(backend);
        }
        if (++_frame % SweepEveryFrames == 0) FreeLongEmpty();
    }

    private static void FreeLongEmpty()
    {
        for (int i = Groups.Count - 1; i >= 0; i--)
        {
            var g = Groups[i];
            if (!StaysEmpty(g.Members.Count, ref g.EmptySince)) continue;
            GroupByKey.Remove((g.Mesh, g.Material));
            Groups[i] = Groups[^1];
            Groups.RemoveAt(Groups.Count - 1);
        }
        for (int i = Batches.Count - 1; i >= 0; i--)
        {
            var b = Batches[i];
            // An empty batch gave back its GPU chunks on its last rebuild.
            if (b.Dirty || !StaysEmpty(b.Members.Count, ref b.EmptySince)) continue;
            BatchByKey.Remove(b.Key);
            Batches[i] = Batches[^1];
            Batches.RemoveAt(Batches.Count - 1);
        }
    }

    /// <summary>True when a holder of <paramref name="members"/> has been empty long enough to free; notes the
    /// frame it was first seen empty.</summary>
    private static bool StaysEmpty(int members, ref int emptySince)
    {
        if (members > 0) { emptySince = -1; return false; }
        if (emptySince < 0) { emptySince = _frame; return false; }
        return _frame - emptySince >= FreeAfterEmptyFrames;
    }

    private static void Track(MeshRenderer r)
    {
        r.IsVisible = false;
        var mesh = r.Mesh;
        var material = r.DrawnMaterial;
        if (!ReferenceEquals(mesh, r.SeenMesh) || !ReferenceEquals(material, r.SeenMaterial))
        {
            r.Batch?.Remove(r);
            r.Group?.Remove(r);
            r.SeenMesh = mesh;
            r.SeenMaterial = material;
            if (mesh is not null) GroupFor(mesh, material).Add(r);
            r.SeenMeshVersion = mesh?.Version ?? 0;
            r.SeenMaterialVersion = material.Version;
        }
        if (mesh is null) return;
        if (mesh.Version != r.SeenMeshVersion || material.Version != r.SeenMaterialVersion)
        {
            // Baked colour or geometry changed: leave, and rejoin (re-merged) on the next frame.
            r.Batch?.Remove(r);
            r.SeenMeshVersion = mesh.Version;
            r.SeenMaterialVersion = material.Version;
        }
        int tv = r.Transform.Version;
        if (tv != r.SeenTransformVersion)
        {
            if (r.SeenTransformVersion != int.MinValue) r.HasMoved = true;
            r.SeenTransformVersion = tv;
            r.StillFrames = 0;
            r.Batch?.Remove(r);
        }
        else if (r.StillFrames < int.MaxValue)
        {
            r.StillFrames++;
        }
        r.RefreshPose();
        if (r.Batch is not null)
        {
            if (r.Layer != r.BatchLayer) r.Batch.Remove(r);
            return;
        }
        if (r.StillFrames >= (r.HasMoved ? SettleFramesMoved : SettleFramesNew) && CanBatch(r, mesh, material))
            BatchFor(r, material).Add(r);
    }

    private static bool CanBatch(MeshRenderer r, Mesh mesh, Material material) =>
        // A material whose shader failed stays out, so its magenta is not tinted by baked vertex colours.
        r.StaticBatching && !mesh.Dynamic && !mesh.IsBroken && !r.Broken && !material.IsTransparent &&
        (material.Shader is null || material.Shader.IsValid) &&
        mesh.Data.VertexCount is > 0 and <= Geometry.MeshMerger.MaxVerticesPerDrawMesh;

    private static InstanceGroup GroupFor(Mesh mesh, Material material)
    {
        if (!GroupByKey.TryGetValue((mesh, material), out var g))
        {
            g = new InstanceGroup(mesh, material);
            GroupByKey.Add((mesh, material), g);
            Groups.Add(g);
        }
        return g;
    }

    private static StaticBatch BatchFor(MeshRenderer r, Material m)
    {
        var c = r.WorldBounds.Center;
        var key = new BatchKey(m.MainTexture, m.MainTextureOffset, m.MainTextureScale, m.Unlit, m.DoubleSided, m.Shader,
            r.Layer, (int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
        if (!BatchByKey.TryGetValue(key, out var b))
        {
            b = new StaticBatch(key);
            BatchByKey.Add(key, b);
            Batches.Add(b);
        }
        return b;
    }

    /// <summary>Draws static batches and instance groups that the camera sees; transparent renderers are
    /// collected for the sorted pass.</summary>
    public static void DrawOpaque(IRenderBackend backend, in CameraFrame frame, List<MeshRenderer> transparent)
    {
        for (int i = 0; i < Batches.Count; i++)
        {
            var b = Batches[i];
            if (b.Members.Count == 0 || !frame.DrawsLayer(b.Key.Layer)) continue;
            for (int c = 0; c < b.Chunks.Count; c++)
            {
                var bounds = b.ChunkBounds[c];
                if (!frame.Sees(bounds, b.Key.Layer, true)) continue;
                backend.DrawMesh(b.Chunks[c], System.Numerics.Matrix4x4.Identity, b.Surface);
            }
        }
        for (int g = 0; g < Groups.Count; g++)
        {
            var group = Groups[g];
            var members = group.Members;
            if (members.Count == 0) continue;
            bool transparentGroup = group.Material.IsTransparent;
            int n = 0;
            for (int i = 0; i < members.Count; i++)
            {
                var r = members[i];
                if (r.Batch is not null || r.Broken) continue;
                if (!frame.Sees(r.WorldBounds, r.Layer)) continue;
                r.IsVisible = true;
                if (transparentGroup) transparent.Add(r);
                else group.Worlds[n++] = r.World;
            }
            if (n == 0) continue;
            var handle = group.Mesh.GetHandle();
            if (!handle.IsValid) continue;
            var surface = group.Material.ToDraw();
            if (n == 1) backend.DrawMesh(handle, group.Worlds[0], surface);
            else backend.DrawMeshInstanced(handle, group.Worlds.AsSpan(0, n), surface);
        }
    }

    /// <summary>Forgets everything (host reset). GPU buffers are not freed here: the window they belonged to may
    /// already be gone.</summary>
    public static void Reset()
    {
        Renderers.Clear();
        Batches.Clear();
        Groups.Clear();
        Shadows.Clear();
        BlobShadow.GroundProbe = null;
        BatchByKey.Clear();
        GroupByKey.Clear();
        Camera.EnabledCameras.Clear();
    }
}
