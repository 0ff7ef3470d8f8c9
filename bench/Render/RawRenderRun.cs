/*
 * Loads shaders, meshes and buffers once, then runs a fixed loop that recomputes figure matrices
 * and particle quads on the CPU and draws solids first, particles last. Upload turns MeshData into
 * a raylib mesh; MakeParticles uses it to create a quad mesh of fixed size, whose positions and
 * colours Step rewrites each frame. The window must exist before anything is loaded, since the
 * loading calls need its graphics context. One material is shared by all draws, so its shader and
 * texture are switched along the way and put back for the next frame.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering.Backends;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Bench.Render;

/// <summary>
/// The same scene drawn by hand with raylib calls, the way a careful programmer would without the engine: static
/// boxes merged once into a few meshes, props and figure parts in instanced calls with matrices computed
/// directly, particles as two CPU-built quad meshes, and the same shader. No scene graph, no culling.
/// </summary>
internal static unsafe class RawRenderRun
{
    /// <summary>
    /// Parallel arrays with one entry per particle, except V and C, which hold finished quads in
    /// draw order: quad k belongs to particle Order[k]. Each quad takes 12 floats in V and 16 bytes
    /// in C.
    /// </summary>
    private sealed class Particles
    {
        public Vector3[] Pos = new Vector3[0], Vel = new Vector3[0];
        public float[] Age = Array.Empty<float>(), Size = Array.Empty<float>();
        public float[] Keys = Array.Empty<float>();
        public int[] Order = Array.Empty<int>();
        public Mesh Mesh;
        public float[] V = Array.Empty<float>();
        public byte[] C = Array.Empty<byte>();
    }

    public static double Run(BenchWorld world, int warmup, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "render bench (raw)");
        // Zero lifts raylib's frame rate cap, which would otherwise add waiting to the measured
        // time.
        Raylib.SetTargetFPS(0);
        var lit = Load(0);
        var litInstanced = Load(WorldShaderSource.Instanced);
        // DrawMeshInstanced reads this slot as the location of the per-instance matrix attribute,
        // so it has to hold an attribute location instead of a uniform's.
        litInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(litInstanced, "instanceTransform");
        var unlit = Load(WorldShaderSource.Unlit | WorldShaderSource.Textured);

        var statics = new List<Mesh>();
        var parts = new List<(MeshData, Matrix4x4, Color32)>();
        // Scale and position are baked into the vertices here, which is why the merged meshes are
        // later drawn with the identity matrix.
        foreach (var (c, s, col) in world.Boxes) parts.Add((MeshKit.Box(1f), Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(c), col));
        foreach (var chunk in MeshMerger.MergeChunks(parts)) statics.Add(Upload(chunk, false, out _));
        var prop = Upload(MeshKit.Cylinder(0.3f, 1.2f, 8), false, out _);
        var box = Upload(MeshKit.Box(1f), false, out _);
        var propWorlds = new Matrix4x4[world.PropPositions.Count];
        // System.Numerics keeps translation in the fourth row, while raylib's matrix has it at the
        // end of the first three rows in memory, hence the transpose. Props stand still, so this
        // is done once.
        for (int i = 0; i < propWorlds.Length; i++) propWorlds[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(world.PropPositions[i]));
        int figureCount = world.FigureCentres.Count, partCount = BenchWorld.FigureParts.Length;
        var partWorlds = new Matrix4x4[partCount][];
        // One array per part, indexed by figure, because each part is drawn for all figures in a
        // single instanced call.
        for (int p = 0; p < partCount; p++) partWorlds[p] = new Matrix4x4[figureCount];

        var material = Raylib.LoadMaterialDefault();
        var soft = SoftTexture();
        var flames = MakeParticles(BenchWorld.Emitters / 2 * BenchWorld.ParticlesPerEmitter);
        var smoke = MakeParticles(BenchWorld.Emitters / 2 * BenchWorld.ParticlesPerEmitter);
        var rng = new RandomSource(3);

        var camera = new Camera3D(BenchWorld.CameraPosition, BenchWorld.CameraTarget, Vector3.UnitY, 60f, CameraProjection.Perspective);
        // The camera never moves, so the axes that turn the particle quads towards it are computed
        // once.
        var forward = Vector3.Normalize(BenchWorld.CameraTarget - BenchWorld.CameraPosition);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        foreach (var s in new[] { lit, litInstanced, unlit }) SetLighting(s, BenchWorld.CameraPosition);

        var watch = new Stopwatch();
        float t = 0f;
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; frame < warmup + frames; frame++)
        {
            // Frames before this index still run in full but are not timed: with 60 warm-up and
            // 600 measured frames, 60 to 659 count.
            if (frame == warmup) watch.Start();
            double now = clock.Elapsed.TotalSeconds;
            // The cap of a third of a second limits the jump after a stall. Step relies on it too,
            // since it takes off at most one lifetime per call.
            float dt = (float)Math.Min(1.0 / 3.0, now - last);
            last = now;
            t += dt;

            for (int f = 0; f < figureCount; f++)
            {
                var (pos, yaw) = BenchWorld.FigurePose(world.FigureCentres[f], f, t);
                var root = Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(pos);
                float swing = BenchWorld.Swing(t) * MathF.PI / 180f;
                for (int p = 0; p < partCount; p++)
                {
                    var (_, offset, size) = BenchWorld.FigureParts[p];
                    // The numbers are positions in BenchWorld.FigureParts: left arm, right arm,
                    // left thigh, right thigh. Reordering that table would swing the wrong parts.
                    float turn = p switch { 2 => swing, 3 => -swing, 4 => -swing, 5 => swing, _ => 0f };
                    // Applied left to right: size, swing about the part's own centre, offset from
                    // the hips, then the figure's place in the world.
                    var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(turn) * Matrix4x4.CreateTranslation(offset) * root;
                    partWorlds[p][f] = Matrix4x4.Transpose(m);
                }
            }
            // Additive blending gives the same sum in any order, so flames skip the sort. Smoke is
            // alpha blended and must be drawn back to front.
            Step(flames, world, 0, dt, rng, right, up, BenchWorld.CameraPosition, forward, false);
            Step(smoke, world, 1, dt, rng, right, up, BenchWorld.CameraPosition, forward, true);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RlColor(120, 150, 190, 255));
            Raylib.BeginMode3D(camera);
            // Mode 0 makes rlgl cull front faces, so the triangles kept are those wound clockwise
            // on screen. Mode 1 is put back after the particles.
            Rlgl.SetCullFace(0);
            material.Shader = lit;
            material.Maps[0].Color = RlColor.White;
            foreach (var mesh in statics) Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            material.Shader = litInstanced;
            fixed (Matrix4x4* p = propWorlds) Raylib.DrawMeshInstanced(prop, material, p, propWorlds.Length);
            for (int p = 0; p < partCount; p++)
                fixed (Matrix4x4* w = partWorlds[p]) Raylib.DrawMeshInstanced(box, material, w, figureCount);
            material.Shader = unlit;
            material.Maps[0].Texture = soft;
            Rlgl.DisableBackfaceCulling();
            // Particles are still tested against the solids' depth but write none, so they do not
            // cut holes in each other. Writing must be on again before the next frame, or clearing
            // would leave the old depth in place.
            Rlgl.DisableDepthMask();
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            Raylib.DrawMesh(smoke.Mesh, material, Matrix4x4.Identity);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
            Raylib.DrawMesh(flames.Mesh, material, Matrix4x4.Identity);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(1);
            // Puts the default texture back in the shared material, so the next frame's solids are
            // not drawn with the particle texture bound.
            material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        watch.Stop();
        Raylib.CloseWindow();
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static Shader Load(int variant) =>
        Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex(variant), WorldShaderSource.Fragment(variant));

    /// <summary>
    /// Serves all three shaders. A uniform that a variant lacks has location -1, and setting it has
    /// no effect.
    /// </summary>
    private static void SetLighting(Shader s, Vector3 eye)
    {
        var sun = Vector3.Normalize(new Vector3(0.5f, -0.7f, 0.5f));
        Set(s, "sunDirection", sun);
        Set(s, "sunColor", new Vector3(1f, 0.96f, 0.88f));
        Set(s, "ambientColor", new Vector3(0.38f, 0.4f, 0.45f));
        Set(s, "viewPosition", eye);
        Set(s, "fogColor", new Vector3(0.5f, 0.5f, 0.5f));
        float density = 0.002f, black = 0f;
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "fogDensity"), &density, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "fogToBlack"), &black, ShaderUniformDataType.Float);
        var uv = new Vector4(1, 1, 0, 0);
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "uvTransform"), &uv, ShaderUniformDataType.Vec4);
    }

    private static void Set(Shader s, string name, Vector3 v) =>
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), &v, ShaderUniformDataType.Vec3);

    /// <summary>Copies a mesh into raylib-owned arrays (freed by UnloadMesh) and uploads it.</summary>
    private static Mesh Upload(MeshData data, bool dynamic, out int vertices)
    {
        vertices = data.VertexCount;
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = data.TriangleCount };
        // Sizes are in bytes: 12 for three floats, 8 for two, 4 for a colour and 2 for an index.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 12));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 8));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * 2));
        for (int i = 0; i < vertices; i++)
        {
            var p = data.Positions[i];
            // A mesh without normals gets straight up, and one without colours gets white.
            var n = data.Normals?[i] ?? Vector3.UnitY;
            var c = data.Colors?[i] ?? Color32.White;
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            // Texture coordinates are zeroed whatever the data holds; MakeParticles writes its own
            // afterwards.
            mesh.TexCoords[i * 2] = 0; mesh.TexCoords[i * 2 + 1] = 0;
            mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
        }
        // Indices are cut to 16 bits, so a mesh must stay within 65,536 vertices. The particle
        // meshes have 4,000.
        for (int i = 0; i < data.Indices.Length; i++) mesh.Indices[i] = (ushort)data.Indices[i];
        // Passed by reference because raylib stores the new buffer ids in the struct, which
        // callers need for drawing and updating.
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    private static Particles MakeParticles(int count)
    {
        var ps = new Particles
        {
            Pos = new Vector3[count], Vel = new Vector3[count], Age = new float[count], Size = new float[count],
            Keys = new float[count], Order = new int[count], V = new float[count * 12], C = new byte[count * 16],
        };
        var quads = new MeshData("raw particles")
        {
            Positions = new Vector3[count * 4],
            Colors = new Color32[count * 4],
            Uv = new Vector2[count * 4],
            Normals = new Vector3[count * 4],
            Indices = new int[count * 6],
        };
        for (int q = 0; q < count; q++)
        {
            // Four vertices and six indices per quad, as two triangles sharing a diagonal.
            // Particle 3 owns vertices 12 to 15 and indices 18 to 23. The corner order must match
            // the one Step writes.
            int v = q * 4, i = q * 6;
            quads.Indices[i] = v; quads.Indices[i + 1] = v + 1; quads.Indices[i + 2] = v + 2;
            quads.Indices[i + 3] = v; quads.Indices[i + 4] = v + 2; quads.Indices[i + 5] = v + 3;
            quads.Uv[v] = new Vector2(0, 0); quads.Uv[v + 1] = new Vector2(0, 1); quads.Uv[v + 2] = new Vector2(1, 1); quads.Uv[v + 3] = new Vector2(1, 0);
            ps.Age[q] = q / (float)count; // spread over one lifetime so the count is steady from the start
        }
        ps.Mesh = Upload(quads, true, out _);
        // Every quad shows the whole texture, so the coordinates are sent once, to buffer 1, and
        // stay valid however Step reorders the particles.
        for (int q = 0; q < count * 4; q++)
        {
            ps.Mesh.TexCoords[q * 2] = quads.Uv[q].X;
            ps.Mesh.TexCoords[q * 2 + 1] = quads.Uv[q].Y;
        }
        Raylib.UpdateMeshBuffer(ps.Mesh, 1, ps.Mesh.TexCoords, count * 4 * 8, 0);
        return ps;
    }

    /// <summary>
    /// Ages, respawns and moves the particles, then rebuilds the quads and uploads them. The
    /// particle count never changes; an expired particle is reused in place.
    /// </summary>
    private static void Step(Particles ps, BenchWorld world, int parity, float dt, RandomSource rng,
        Vector3 right, Vector3 up, Vector3 eye, Vector3 forward, bool sort)
    {
        int n = ps.Pos.Length, perEmitter = BenchWorld.ParticlesPerEmitter;
        for (int i = 0; i < n; i++)
        {
            ps.Age[i] += dt;
            if (ps.Age[i] >= 1f)
            {
                // Subtracting keeps the overshoot, so births stay evenly spread: 0.995 plus 0.016
                // becomes 0.011, not 0.
                ps.Age[i] -= 1f;
                // Maps a particle to an emitter of its group: particle 450 is in block 2, so
                // parity 0 gives emitter 4 and parity 1 gives emitter 5.
                ps.Pos[i] = world.EmitterPositions[(i / perEmitter) * 2 + parity];
                var d = Vector3.Normalize(new Vector3(rng.Range(-0.4f, 0.4f), 1f, rng.Range(-0.4f, 0.4f)));
                ps.Vel[i] = d * rng.Range(2f, 4f);
                ps.Size[i] = rng.Range(0.5f, 1f);
            }
            ps.Pos[i] += ps.Vel[i] * dt;
            // Negated depth along the view, so an ascending sort puts the farthest first: -30
            // comes before -10.
            ps.Keys[i] = -Vector3.Dot(ps.Pos[i] - eye, forward);
            // Reset on each step because the sort leaves the indices shuffled, and the unsorted
            // group needs them in plain order.
            ps.Order[i] = i;
        }
        if (sort) Array.Sort(ps.Keys, ps.Order);
        for (int k = 0; k < n; k++)
        {
            int i = ps.Order[k];
            var r = right * (ps.Size[i] * 0.5f);
            var u = up * (ps.Size[i] * 0.5f);
            var p = ps.Pos[i];
            Put(ps.V, k * 4, p - r - u); Put(ps.V, k * 4 + 1, p - r + u); Put(ps.V, k * 4 + 2, p + r + u); Put(ps.V, k * 4 + 3, p + r - u);
            // Opacity starts at 153, which is 0.6 of 255, and fades evenly with age: 76 at half
            // life. Age is below 1 here, so the value cannot go negative.
            byte a = (byte)(153 * (1f - ps.Age[i]));
            for (int c = 0; c < 4; c++)
            {
                int o = (k * 4 + c) * 4;
                ps.C[o] = 255; ps.C[o + 1] = 153; ps.C[o + 2] = 76; ps.C[o + 3] = a;
            }
        }
        // Buffer 0 holds positions and buffer 3 colours, with sizes in bytes. The arrays are
        // pinned because raylib reads them through raw pointers.
        fixed (float* v = ps.V) Raylib.UpdateMeshBuffer(ps.Mesh, 0, v, n * 4 * 12, 0);
        fixed (byte* c = ps.C) Raylib.UpdateMeshBuffer(ps.Mesh, 3, c, n * 4 * 4, 0);
    }

    private static void Put(float[] v, int vertex, Vector3 p)
    {
        v[vertex * 3] = p.X; v[vertex * 3 + 1] = p.Y; v[vertex * 3 + 2] = p.Z;
    }

    private static Texture2D SoftTexture()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // The half pixel samples pixel centres, so the spot is symmetric: column 0 gives about
            // -0.98 and column 63 about 0.98.
            float dx = (x + 0.5f - 32f) / 32f, dy = (y + 0.5f - 32f) / 32f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            int i = (y * size + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            // Opacity falls from the centre to zero at radius 1. The corners lie beyond that,
            // where a negative base with a fractional power would give NaN, so they are set to 0
            // directly.
            px[i + 3] = (byte)(r >= 1f ? 0 : MathF.Pow(1f - r, 1.6f) * 255f);
        }
        fixed (byte* p = px)
        {
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The pixels must stay pinned until this call has copied them to the texture. The
            // image borrows a managed array, so it must not be passed to UnloadImage.
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
