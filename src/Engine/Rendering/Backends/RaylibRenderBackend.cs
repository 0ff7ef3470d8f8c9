/*
 * Owns the GPU resources behind the engine's handles and turns 2D and 3D draw calls into raylib
 * and rlgl calls. A handle's id indexes a slot list whose entry 0 is a placeholder, and unloading
 * blanks a slot without moving the others. A mesh draw needs an open view: BeginView sets
 * viewport, matrices and depth state, DrawMesh picks a shader, applies state, uploads changed
 * uniforms and submits, and EndView flushes and restores the 2D state. Lighting and view changes
 * bump counters that a shader slot compares at its next draw. Mesh and text calls share scratch
 * arrays, so calls must not overlap.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text;
using Engine.Logging;
using Raylib_cs;
using EColor = Engine.Mathx.Color;
using EColor32 = Engine.Mathx.Color32;
using EBlend = Engine.Rendering.BlendMode;
using EFilter = Engine.Rendering.TextureFilter;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Rendering.Backends;

/// <summary>
/// Draws through raylib into the window (GL 3.3). The engine's left-handed space becomes raylib's right-handed
/// one here and nowhere else: every world matrix is multiplied by a z mirror and the view is mirrored on both
/// sides. The picture is the engine's, so front faces still appear clockwise on screen; GL calls
/// counter-clockwise "front", so those are the faces culled.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>
    /// A class, so what TryMesh hands out can be changed in place. The capacities say what the GPU
    /// buffers hold and DrawTriangles how much of that is drawn, so a mesh can shrink without new
    /// buffers. Without an index buffer IndexCapacity is 0 and every three vertices make a
    /// triangle.
    /// </summary>
    private sealed class MeshSlot
    {
        public RlMesh Mesh;
        public string Name = "";
        public int VertexCapacity, IndexCapacity, DrawTriangles;
        public bool Indexed, Dynamic, Live;
    }

    /// <summary>
    /// A struct, so reading one from the list gives a copy and a change must be stored back by
    /// index. The default value has Live false, which marks placeholder and unloaded entries.
    /// </summary>
    private struct TextureSlot
    {
        public Texture2D Texture;
        /// <summary>
        /// FlipY marks images stored bottom-up. OwnedByTarget marks a texture that is freed along
        /// with its render target, so UnloadTexture and Dispose have to leave it alone or it would
        /// be freed twice.
        /// </summary>
        public bool FlipY, OwnedByTarget, Live;
    }

    /// <summary>
    /// A GL program keeps its uniform values between draws, so the slot remembers what it was last
    /// sent and PrepareShader uploads only the differences.
    /// </summary>
    private sealed class ShaderSlot
    {
        public Shader Shader;
        public string Name = "";
        /// <summary>
        /// A location is -1 when the program has no such uniform. The setters skip negative
        /// locations, so a custom shader may declare just the uniforms it uses.
        /// </summary>
        public int LocUv, LocSunDir, LocSunColor, LocAmbient, LocViewPos, LocFogColor, LocFogDensity, LocFogToBlack;
        /// <summary>
        /// The backend's counters start at 0 and go up, so -1 forces an upload at the slot's first
        /// draw.
        /// </summary>
        public int LightingVersion = -1, ViewVersion = -1;
        /// <summary>
        /// NaN is unequal to everything, itself included, so the first comparison in PrepareShader
        /// leads to an upload.
        /// </summary>
        public Vector4 LastUv = new(float.NaN);
        public float LastFogToBlack = float.NaN;
        public bool Live;
    }

    private static readonly RectF FullUnit = new(0, 0, 1, 1);

    /// <summary>
    /// New entries are appended and blanked ones are not refilled, so while the backend runs a
    /// stale handle meets a dead slot and not some newer resource.
    /// </summary>
    private readonly List<TextureSlot> _textures = new() { default };
    /// <summary>
    /// Indexed by texture id, so it has gaps; an entry whose Id is 0 holds no target.
    /// </summary>
    private readonly List<RenderTexture2D> _targets = new() { default };
    private readonly List<Font> _fonts = new() { default };
    private readonly List<MeshSlot> _meshes = new() { new MeshSlot() };
    private readonly List<ShaderSlot> _custom = new() { new ShaderSlot() };
    /// <summary>
    /// Indexed by the flag bits that ChooseShader combines. An entry stays null until a draw first
    /// needs it.
    /// </summary>
    private readonly ShaderSlot?[] _variants = new ShaderSlot?[WorldShaderSource.VariantCount];
    /// <summary>
    /// Remembers a failed compile, so a broken variant is tried and logged once and not again at
    /// each draw.
    /// </summary>
    private readonly bool[] _variantFailed = new bool[WorldShaderSource.VariantCount];

    private RlMaterial _material;
    private RenderStats _stats;
    private LightingSetup _lighting;
    private int _lightingVersion;
    private int _viewVersion;
    private Vector3 _viewPosRl;
    /// <summary>
    /// The last two flags and _cull mirror the GL state, so setting the same value twice costs no
    /// call. They start at raylib's own defaults. Changing that state through Rlgl without updating
    /// them would make later changes be skipped wrongly.
    /// </summary>
    private bool _inView, _viewOwnsTarget, _blendOn = true, _depthMaskOn = true;
    /// <summary>
    /// The rlgl face number: 0 culls front faces, which views use, and 1 culls back faces, which
    /// raylib's 2D drawing expects.
    /// </summary>
    private int _cull = 1;
    private Matrix4x4 _savedProjection, _savedModelview;

    // Scratch for uploads, text and instancing; grown when needed, never per frame once warm.
    private float[] _pos = new float[3 * 1024], _nrm = new float[3 * 1024], _uv = new float[2 * 1024];
    private byte[] _col = new byte[4 * 1024];
    private ushort[] _idx = new ushort[3 * 1024];
    private byte[] _utf8 = new byte[256];
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private int[] _codepoints = BuildCodepoints();

    /// <summary>
    /// Needs an open raylib window, since the material and the white texture are created on the GPU
    /// here. The lighting set below holds until SetLighting is called, and it reaches the shaders
    /// without a counter change because their slots start at -1.
    /// </summary>
    public RaylibRenderBackend()
    {
        _material = Raylib.LoadMaterialDefault();
        byte* white = stackalloc byte[4] { 255, 255, 255, 255 };
        WhiteTexture = CreateTexture(1, 1, new ReadOnlySpan<byte>(white, 4), EFilter.Point, true);
        _lighting = new LightingSetup
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)),
            SunColor = EColor.White, SunIntensity = 1f, Ambient = new EColor(0.4f, 0.4f, 0.45f),
        };
    }

    public bool IsHeadless => false;
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public RenderStats Stats => _stats;
    public TextureHandle WhiteTexture { get; }
    /// <summary>
    /// Id 0 makes FontOf return raylib's built-in font, whose base size is 10 pixels.
    /// </summary>
    public FontHandle DefaultFont => new(0, 10);

    public void BeginFrame() => _stats.Clear();

    // ---------------- textures ----------------

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, EFilter filter = EFilter.Bilinear, bool repeat = false)
    {
        // raylib reads width * height * 4 bytes through a bare pointer, so a shorter span would be
        // read past its end. A 2x2 image needs 16 bytes; extra ones are ignored.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            Log.Error("[Render] Cannot create a " + width + "x" + height + " texture from " + rgba.Length + " bytes.");
            return TextureHandle.None;
        }
        Texture2D tex;
        fixed (byte* p = rgba)
        {
            // The image only borrows the pinned span. raylib has sent the pixels to the GPU when
            // the call returns, so there is no image to unload.
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (tex.Id == 0)
        {
            Log.Error("[Render] The GPU refused a " + width + "x" + height + " texture.");
            return TextureHandle.None;
        }
        Raylib.SetTextureFilter(tex, filter == EFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return AddTexture(tex, false, false);
    }

    public void UpdateTexture(TextureHandle texture, ReadOnlySpan<byte> rgba)
    {
        if (!TryTexture(texture, out var tex)) return;
        if (rgba.Length < tex.Width * tex.Height * 4)
        {
            Log.Error("[Render] Texture update with " + rgba.Length + " bytes for " + tex.Width + "x" + tex.Height + ".");
            return;
        }
        fixed (byte* p = rgba) Raylib.UpdateTexture(tex, p);
    }

    public TextureHandle LoadTexture(string path, EFilter filter = EFilter.Bilinear)
    {
        if (!File.Exists(path))
        {
            Log.Error("[Render] Texture file not found: " + path);
            return TextureHandle.None;
        }
        var tex = Raylib.LoadTexture(path);
        if (tex.Id == 0)
        {
            Log.Error("[Render] Could not read texture " + path);
            return TextureHandle.None;
        }
        Raylib.SetTextureFilter(tex, filter == EFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        return AddTexture(tex, false, false);
    }

    /// <summary>
    /// Ignores unknown ids, dead slots, textures of render targets and the white texture, which
    /// BindMaterial and DrawTriangles2D fall back to.
    /// </summary>
    public void UnloadTexture(TextureHandle texture)
    {
        if (texture.Id <= 0 || texture.Id >= _textures.Count || texture.Id == WhiteTexture.Id) return;
        var slot = _textures[texture.Id];
        if (!slot.Live || slot.OwnedByTarget) return;
        Raylib.UnloadTexture(slot.Texture);
        // Blanking the slot also clears Live, so a second unload with the same handle does
        // nothing.
        _textures[texture.Id] = default;
    }

    // ---------------- render targets ----------------

    public RenderTargetHandle CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Error("[Render] Cannot create a " + width + "x" + height + " render target.");
            return default;
        }
        var rt = Raylib.LoadRenderTexture(width, height);
        if (rt.Id == 0)
        {
            Log.Error("[Render] The GPU refused a " + width + "x" + height + " render target.");
            return default;
        }
        Raylib.SetTextureFilter(rt.Texture, Raylib_cs.TextureFilter.Bilinear);
        int texId = AddTexture(rt.Texture, true, true).Id;
        // The target's id is its texture's id, so the texture is found without another table.
        while (_targets.Count <= texId) _targets.Add(default);
        // With texture id 5 and three entries so far, the loop has added three defaults, and the
        // target goes into the last of them.
        _targets[texId] = rt;
        return new RenderTargetHandle(texId, width, height);
    }

    public void UnloadRenderTarget(RenderTargetHandle target)
    {
        if (target.Id <= 0 || target.Id >= _targets.Count || _targets[target.Id].Id == 0) return;
        // This frees the colour texture as well, so the texture slot with the same id is blanked
        // below without an unload of its own.
        Raylib.UnloadRenderTexture(_targets[target.Id]);
        _targets[target.Id] = default;
        _textures[target.Id] = default;
    }

    public TextureHandle GetRenderTargetTexture(RenderTargetHandle target)
    {
        if (target.Id <= 0 || target.Id >= _targets.Count || _targets[target.Id].Id == 0) return TextureHandle.None;
        var t = _targets[target.Id].Texture;
        return new TextureHandle(target.Id, t.Width, t.Height);
    }

    public void BeginRenderTarget(RenderTargetHandle target)
    {
        if (target.Id <= 0 || target.Id >= _targets.Count || _targets[target.Id].Id == 0) return;
        Raylib.BeginTextureMode(_targets[target.Id]);
    }

    public void EndRenderTarget() => Raylib.EndTextureMode();

    // ---------------- 2D ----------------

    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotation, EColor32 tint)
    {
        // A dead handle draws nothing here, whereas DrawTriangles2D goes on with the white
        // texture.
        if (texture.Id <= 0 || texture.Id >= _textures.Count || !_textures[texture.Id].Live) return;
        var slot = _textures[texture.Id];
        // For a flipped texture 100 high, a source with Y 10 and height 20 becomes Y 100 - 10 - 20
        // = 70 and height -20. raylib takes a negative height as a request to draw upside down.
        var src = new Rectangle(source.X, source.Y, source.Width, source.Height);
        // Render targets are stored bottom-up; flip so callers always think top-down.
        if (slot.FlipY) { src.Y = slot.Texture.Height - source.Y - source.Height; src.Height = -source.Height; }
        Raylib.DrawTexturePro(slot.Texture, src, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), origin, rotation, Rl(tint));
        _stats.Draws2D++;
    }

    public void DrawRectangle(RectF rect, EColor32 color, Vector2 origin = default, float rotation = 0f)
    {
        Raylib.DrawRectanglePro(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), origin, rotation, Rl(color));
        _stats.Draws2D++;
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EColor32 color)
    {
        Raylib.DrawLineEx(from, to, thickness, Rl(color));
        _stats.Draws2D++;
    }

    public void DrawTriangles2D(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices)
    {
        // Leaves out an incomplete last triangle: 8 vertices give 6.
        int n = vertices.Length - vertices.Length % 3;
        if (n <= 0) return;
        var slot = texture.Id > 0 && texture.Id < _textures.Count && _textures[texture.Id].Live
            ? _textures[texture.Id]
            : _textures[WhiteTexture.Id];
        bool flip = slot.FlipY;
        // Sent as quads with the last corner twice, as raylib draws its own textured triangles: a quad batch
        // keeps its texture when the batch splits, a triangle one falls back to the default texture.
        Rlgl.SetTexture(slot.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < n; i += 3)
        {
            // raylib culls shapes that turn clockwise on screen; send every one counter-clockwise.
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            // Twice the signed area with y pointing down, so a positive value means clockwise on
            // screen. For a (0,0), b (1,0), c (0,1) it is 1 * 1 - 0 * 0 = 1, and the corners go
            // out as a, c, b, b.
            bool swap = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f;
            Corner(vertices[i], flip);
            Corner(vertices[swap ? i + 2 : i + 1], flip);
            Corner(vertices[swap ? i + 1 : i + 2], flip);
            Corner(vertices[swap ? i + 1 : i + 2], flip);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        _stats.Draws2D++;
    }

    /// <summary>
    /// Colour and texture coordinate must be set before Vertex2f, which stores the vertex with
    /// whatever values are current.
    /// </summary>
    private static void Corner(in Vertex2D v, bool flipY)
    {
        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        Rlgl.TexCoord2f(v.Uv.X, flipY ? 1f - v.Uv.Y : v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>
    /// Failures return the default font and not an empty handle, so text still shows. The glyphs
    /// rasterised are those listed by BuildCodepoints.
    /// </summary>
    public FontHandle LoadFont(string path, int pixelSize)
    {
        if (!File.Exists(path))
        {
            Log.Error("[Render] Font file not found: " + path + " (using the default font)");
            return DefaultFont;
        }
        Font font;
        fixed (int* cps = _codepoints)
        {
            // raylib takes a C string, so the path gets a closing zero byte before it is pinned.
            var bytes = Encoding.UTF8.GetBytes(path + "\0");
            fixed (byte* name = bytes) font = Raylib.LoadFontEx((sbyte*)name, Math.Max(1, pixelSize), cps, _codepoints.Length);
        }
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Error("[Render] Could not read font " + path + " (using the default font)");
            return DefaultFont;
        }
        Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        _fonts.Add(font);
        return new FontHandle(_fonts.Count - 1, pixelSize);
    }

    /// <summary>
    /// Afterwards FontOf answers the old handle with the default font. Id 0 is refused because
    /// raylib owns its built-in font.
    /// </summary>
    public void UnloadFont(FontHandle font)
    {
        if (font.Id <= 0 || font.Id >= _fonts.Count || _fonts[font.Id].Texture.Id == 0) return;
        Raylib.UnloadFont(_fonts[font.Id]);
        _fonts[font.Id] = default;
    }

    public Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty) return Vector2.Zero;
        var f = FontOf(font);
        // The text sits in the shared Utf8 buffer, which the next text overwrites, so the pointer
        // must not outlive this call.
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(f, (sbyte*)p, size, spacing);
    }

    public void DrawText(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, EColor32 color)
    {
        if (text.IsEmpty) return;
        var f = FontOf(font);
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(f, (sbyte*)p, position, size, spacing, Rl(color));
        _stats.Draws2D++;
    }

    /// <summary>
    /// GL rejects a negative scissor size, so one that comes from clip areas that do not overlap is
    /// turned into an empty area.
    /// </summary>
    public void BeginScissor(int x, int y, int width, int height) => Raylib.BeginScissorMode(x, y, Math.Max(0, width), Math.Max(0, height));

    public void EndScissor() => Raylib.EndScissorMode();

    // ---------------- meshes ----------------

    public MeshHandle CreateMesh(string name, in MeshBuffers data, bool dynamic = false)
    {
        var problem = data.Validate();
        if (problem is not null)
        {
            Log.Error("[Render] Mesh '" + name + "' not uploaded: " + problem + ".");
            return default;
        }
        var slot = new MeshSlot { Name = name, Dynamic = dynamic, Live = true };
        Upload(slot, data, data.Positions.Length, data.Indices.Length);
        // No vertex array means there is nothing to draw from, so the slot is never listed and the
        // caller gets the default handle, which TryMesh refuses.
        if (slot.Mesh.VaoId == 0)
        {
            Log.Error("[Render] Mesh '" + name + "' could not be uploaded to the GPU.");
            return default;
        }
        _meshes.Add(slot);
        return new MeshHandle(_meshes.Count - 1);
    }

    /// <summary>
    /// Takes one of three paths. Empty positions with a count change only how many triangles are
    /// drawn, data that fits is written into the existing buffers, and anything else rebuilds the
    /// mesh under the same handle. A negative triangleCount means the count is worked out from the
    /// data.
    /// </summary>
    public void UpdateMesh(MeshHandle mesh, in MeshBuffers data, int triangleCount = -1)
    {
        if (!TryMesh(mesh, out var slot)) return;
        if (data.Positions.Length == 0 && triangleCount >= 0)
        {
            // Drawing past the buffers must not happen: with room for 300 indices, a request for
            // 120 triangles becomes 100.
            slot.DrawTriangles = Math.Min(triangleCount, slot.Indexed ? slot.IndexCapacity / 3 : slot.VertexCapacity / 3);
            return;
        }
        var problem = data.Validate();
        if (problem is not null)
        {
            Log.Error("[Render] Mesh '" + slot.Name + "' update refused: " + problem + ".");
            return;
        }
        int n = data.Positions.Length, ni = data.Indices.Length;
        // Without new indices the old index buffer can only stay in use if the caller says how
        // many triangles to draw. Otherwise the vertices are taken as a plain triangle list, which
        // needs a rebuild.
        bool fits = slot.Indexed && n <= slot.VertexCapacity && ni <= slot.IndexCapacity && (ni > 0 || triangleCount >= 0);
        if (!fits)
        {
            // Grow with slack so a mesh that keeps growing (skid marks) reallocates rarely.
            int vcap = Math.Max(n, slot.VertexCapacity + slot.VertexCapacity / 2);
            int icap = Math.Max(ni, slot.IndexCapacity + slot.IndexCapacity / 2);
            // Slack must not push a mesh out of 16-bit range. Going from 50000 to 50001 vertices
            // would ask for 75000, so the exact 50001 is taken and the mesh can stay indexed.
            if (vcap > ushort.MaxValue) vcap = n;
            // Upload overwrites slot.Mesh, so the old buffers are freed first, while their ids are
            // still known.
            Raylib.UnloadMesh(slot.Mesh);
            slot.Mesh = default;
            Upload(slot, data, vcap, icap);
        }
        else
        {
            FillStreams(data, n);
            // raylib's buffer order is 0 positions, 1 texture coordinates, 2 normals, 3 colours
            // and 6 indices. Sizes are in bytes: 12 for three floats, 8 for two, 4 for a colour
            // and 2 for an index.
            fixed (float* p = _pos) Rlgl.UpdateVertexBuffer(slot.Mesh.VboId[0], p, n * 12, 0);
            fixed (float* p = _uv) Rlgl.UpdateVertexBuffer(slot.Mesh.VboId[1], p, n * 8, 0);
            fixed (float* p = _nrm) Rlgl.UpdateVertexBuffer(slot.Mesh.VboId[2], p, n * 12, 0);
            fixed (byte* p = _col) Rlgl.UpdateVertexBuffer(slot.Mesh.VboId[3], p, n * 4, 0);
            if (ni > 0)
            {
                FillIndices(data.Indices);
                fixed (ushort* p = _idx) Rlgl.UpdateVertexBufferElements(slot.Mesh.VboId[6], p, ni * 2, 0);
            }
        }
        int maxTris = slot.Indexed ? slot.IndexCapacity / 3 : slot.VertexCapacity / 3;
        // Upload counts triangles from the data alone, so the caller's count is applied after it.
        // With 30 indices and no count the result is 10.
        slot.DrawTriangles = Math.Min(maxTris, triangleCount >= 0 ? triangleCount : ni > 0 ? ni / 3 : n / 3);
    }

    public void UnloadMesh(MeshHandle mesh)
    {
        if (!TryMesh(mesh, out var slot)) return;
        Raylib.UnloadMesh(slot.Mesh);
        slot.Mesh = default;
        slot.Live = false;
    }

    /// <summary>
    /// Creates buffers of the given capacity and sets the slot's mesh, capacities, Indexed flag and
    /// draw count. It does not free earlier buffers; the caller must have done that.
    /// </summary>
    private void Upload(MeshSlot slot, in MeshBuffers data, int vertexCapacity, int indexCapacity)
    {
        int n = data.Positions.Length;
        var indices = data.Indices;
        // raylib indexes with 16 bits; bigger meshes are drawn as a plain triangle list.
        bool indexed = indices.Length > 0 && vertexCapacity <= ushort.MaxValue;
        // Each index becomes a vertex of its own, so 70000 vertices with 90000 indices upload as
        // 90000 vertices, or 30000 triangles. The scratch is sized for the result before it is
        // filled, because growing it drops its contents.
        if (!indexed && indices.Length > 0)
        {
            int count = indices.Length;
            EnsureVertexScratch(count);
            FillStreams(data, n);
            // The expansion reads the scratch in index order, so writing the result straight into
            // it could overwrite vertices that a later index still needs.
            var pos = new float[count * 3]; var nrm = new float[count * 3]; var uv = new float[count * 2]; var col = new byte[count * 4];
            for (int i = 0; i < count; i++)
            {
                int v = indices[i];
                Array.Copy(_pos, v * 3, pos, i * 3, 3); Array.Copy(_nrm, v * 3, nrm, i * 3, 3);
                Array.Copy(_uv, v * 2, uv, i * 2, 2); Array.Copy(_col, v * 4, col, i * 4, 4);
            }
            Array.Copy(pos, _pos, pos.Length); Array.Copy(nrm, _nrm, nrm.Length); Array.Copy(uv, _uv, uv.Length); Array.Copy(col, _col, col.Length);
            vertexCapacity = count;
            indexCapacity = 0;
        }
        else
        {
            EnsureVertexScratch(vertexCapacity);
            FillStreams(data, n);
            // The scratch still holds data of earlier meshes, so the slack is zeroed before it
            // goes to the GPU.
            ClearTail(n, vertexCapacity);
            if (indexed)
            {
                // Sized for the whole capacity first, so that FillIndices does not reallocate and
                // the tail behind the real indices can be cleared.
                EnsureIndexScratch(indexCapacity);
                FillIndices(indices);
                Array.Clear(_idx, indices.Length, indexCapacity - indices.Length);
            }
        }
        var mesh = new RlMesh { VertexCount = vertexCapacity, TriangleCount = indexed ? indexCapacity / 3 : vertexCapacity / 3 };
        fixed (float* p = _pos, nm = _nrm, t = _uv)
        fixed (byte* c = _col)
        fixed (ushort* ix = _idx)
        {
            mesh.Vertices = p; mesh.Normals = nm; mesh.TexCoords = t; mesh.Colors = c;
            mesh.Indices = indexed ? ix : null;
            Raylib.UploadMesh(ref mesh, slot.Dynamic);
        }
        // The GPU has the data now. raylib frees the CPU arrays on unload and decides "indexed" by a non-null
        // index pointer, so keep a tiny native block there instead of our managed scratch.
        mesh.Vertices = null; mesh.Normals = null; mesh.TexCoords = null; mesh.Colors = null;
        mesh.Indices = indexed ? (ushort*)Raylib.MemAlloc(2) : null;
        slot.Mesh = mesh;
        slot.Indexed = indexed;
        slot.VertexCapacity = vertexCapacity;
        slot.IndexCapacity = indexed ? indexCapacity : 0;
        // Counts the real data and not the capacity, so the zeroed slack is not drawn.
        slot.DrawTriangles = indexed ? indices.Length / 3 : (indices.Length > 0 ? indices.Length / 3 : n / 3);
    }

    /// <summary>
    /// A stream whose length differs from the position count is treated as missing: normals then
    /// point up, colours are white and texture coordinates zero.
    /// </summary>
    private void FillStreams(in MeshBuffers data, int n)
    {
        EnsureVertexScratch(n);
        var ps = data.Positions; var ns = data.Normals; var cs = data.Colors; var us = data.Uvs;
        for (int i = 0; i < n; i++)
        {
            var p = ps[i];
            _pos[i * 3] = p.X; _pos[i * 3 + 1] = p.Y; _pos[i * 3 + 2] = p.Z;
            var nn = ns.Length == n ? ns[i] : Vector3.UnitY;
            _nrm[i * 3] = nn.X; _nrm[i * 3 + 1] = nn.Y; _nrm[i * 3 + 2] = nn.Z;
            var c = cs.Length == n ? cs[i] : EColor32.White;
            _col[i * 4] = c.R; _col[i * 4 + 1] = c.G; _col[i * 4 + 2] = c.B; _col[i * 4 + 3] = c.A;
            var u = us.Length == n ? us[i] : Vector2.Zero;
            _uv[i * 2] = u.X; _uv[i * 2 + 1] = u.Y;
        }
    }

    private void ClearTail(int from, int to)
    {
        if (to <= from) return;
        Array.Clear(_pos, from * 3, (to - from) * 3);
        Array.Clear(_nrm, from * 3, (to - from) * 3);
        Array.Clear(_uv, from * 2, (to - from) * 2);
        Array.Clear(_col, from * 4, (to - from) * 4);
    }

    /// <summary>
    /// The cast loses nothing for an index that points inside the mesh, because indexed slots hold
    /// at most 65535 vertices.
    /// </summary>
    private void FillIndices(ReadOnlySpan<int> indices)
    {
        EnsureIndexScratch(indices.Length);
        for (int i = 0; i < indices.Length; i++) _idx[i] = (ushort)indices[i];
    }

    /// <summary>
    /// Testing _pos alone is enough because the four arrays are replaced together for the same
    /// vertex count. Old contents are lost, so it has to run before filling. From 1024 vertices, a
    /// need for 1500 gives 2048 and a need for 5000 gives 5000.
    /// </summary>
    private void EnsureVertexScratch(int n)
    {
        if (_pos.Length >= n * 3) return;
        int cap = Math.Max(n, _pos.Length / 3 * 2);
        _pos = new float[cap * 3]; _nrm = new float[cap * 3]; _uv = new float[cap * 2]; _col = new byte[cap * 4];
    }

    private void EnsureIndexScratch(int n)
    {
        if (_idx.Length < n) _idx = new ushort[Math.Max(n, _idx.Length * 2)];
    }

    // ---------------- shaders ----------------

    public ShaderHandle LoadShader(string name, string vertexSource, string fragmentSource)
    {
        // raylib quietly links a failed stage's default in its place, so compile each stage first to find out.
        if (!Compiles(vertexSource, GlVertexShader) || !Compiles(fragmentSource, GlFragmentShader))
        {
            Log.Error("[Render] Shader '" + name + "' failed to compile; drawing it in magenta.");
            return ShaderHandle.Failed;
        }
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // Both stages can compile and still not link. raylib then hands back its default shader,
        // so that id counts as a failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("[Render] Shader '" + name + "' failed to compile or link; drawing it in magenta.");
            return ShaderHandle.Failed;
        }
        var slot = MakeSlot(shader, name);
        _custom.Add(slot);
        return new ShaderHandle(_custom.Count - 1);
    }

    private const int GlFragmentShader = 0x8B30, GlVertexShader = 0x8B31;

    private static bool Compiles(string source, int stage)
    {
        var bytes = Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* p = bytes) return Rlgl.CompileShader((sbyte*)p, stage) != 0;
    }

    /// <summary>
    /// Built-in handles pass without a look at the variants, which are compiled on demand.
    /// </summary>
    public bool IsShaderValid(ShaderHandle shader) =>
        shader.IsBuiltIn || (shader.Id > 0 && shader.Id < _custom.Count && _custom[shader.Id].Live);

    private static ShaderSlot MakeSlot(Shader shader, string name) => new()
    {
        Shader = shader,
        Name = name,
        Live = true,
        LocUv = Raylib.GetShaderLocation(shader, "uvTransform"),
        LocSunDir = Raylib.GetShaderLocation(shader, "sunDirection"),
        LocSunColor = Raylib.GetShaderLocation(shader, "sunColor"),
        LocAmbient = Raylib.GetShaderLocation(shader, "ambientColor"),
        LocViewPos = Raylib.GetShaderLocation(shader, "viewPosition"),
        LocFogColor = Raylib.GetShaderLocation(shader, "fogColor"),
        LocFogDensity = Raylib.GetShaderLocation(shader, "fogDensity"),
        LocFogToBlack = Raylib.GetShaderLocation(shader, "fogToBlack"),
    };

    /// <summary>
    /// Compiles a world shader at its first use and keeps it. Null means the compile failed, and
    /// the draw methods then skip the draw.
    /// </summary>
    private ShaderSlot? Variant(int variant)
    {
        var slot = _variants[variant];
        if (slot is not null || _variantFailed[variant]) return slot;
        var shader = Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex(variant), WorldShaderSource.Fragment(variant));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("[Render] The world shader (variant " + variant + ") failed to compile; those draws are skipped.");
            _variantFailed[variant] = true;
            return null;
        }
        // raylib's instanced draw feeds the per-instance matrices to the attribute whose location
        // is stored under MatrixModel, so that entry has to hold an attribute here and not a
        // uniform.
        if ((variant & WorldShaderSource.Instanced) != 0)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        slot = MakeSlot(shader, "world/" + variant);
        _variants[variant] = slot;
        return slot;
    }

    public void SetLighting(in LightingSetup lighting)
    {
        _lighting = lighting;
        _lightingVersion++;
    }

    private void PrepareShader(ShaderSlot s, in DrawMaterial m)
    {
        var sh = s.Shader;
        if (s.LightingVersion != _lightingVersion)
        {
            s.LightingVersion = _lightingVersion;
            var l = _lighting;
            // Normalising a zero vector would give NaN, so a direction shorter than about 0.000001
            // is replaced by one straight down.
            var dir = l.SunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(l.SunDirection) : -Vector3.UnitY;
            // Z is negated because the shader works in the mirrored space, the same one _viewPosRl
            // is in.
            SetVec3(sh, s.LocSunDir, new Vector3(dir.X, dir.Y, -dir.Z));
            SetVec3(sh, s.LocSunColor, new Vector3(l.SunColor.R, l.SunColor.G, l.SunColor.B) * l.SunIntensity);
            SetVec3(sh, s.LocAmbient, new Vector3(l.Ambient.R, l.Ambient.G, l.Ambient.B));
            SetVec3(sh, s.LocFogColor, new Vector3(l.FogColor.R, l.FogColor.G, l.FogColor.B));
            // Fog is switched off by sending density 0, not by a flag of its own.
            SetFloat(sh, s.LocFogDensity, l.FogEnabled ? MathF.Max(0f, l.FogDensity) : 0f);
        }
        if (s.ViewVersion != _viewVersion)
        {
            s.ViewVersion = _viewVersion;
            SetVec3(sh, s.LocViewPos, _viewPosRl);
        }
        var uv = new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y);
        if (uv != s.LastUv && s.LocUv >= 0)
        {
            s.LastUv = uv;
            Raylib.SetShaderValue(sh, s.LocUv, &uv, ShaderUniformDataType.Vec4);
        }
        // Black adds nothing under additive blending, while a fog colour would brighten whatever
        // lies behind the effect.
        float toBlack = m.Blend == EBlend.Additive ? 1f : 0f;
        if (toBlack != s.LastFogToBlack)
        {
            s.LastFogToBlack = toBlack;
            SetFloat(sh, s.LocFogToBlack, toBlack);
        }
    }

    private static void SetVec3(Shader sh, int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(sh, loc, &v, ShaderUniformDataType.Vec3);
    }

    private static void SetFloat(Shader sh, int loc, float v)
    {
        if (loc >= 0) Raylib.SetShaderValue(sh, loc, &v, ShaderUniformDataType.Float);
    }

    // ---------------- views ----------------

    public void BeginView(in ViewSetup view)
    {
        // An open view is closed first, or its matrices would be saved below as the ones to
        // restore.
        if (_inView) EndView();
        // Sends out the shapes still waiting in raylib's batch while the viewport and matrices
        // they were meant for are in force.
        Rlgl.DrawRenderBatchActive();
        _viewOwnsTarget = false;
        int tw = Raylib.GetRenderWidth(), th = Raylib.GetRenderHeight();
        // Viewports come in screen units but GL wants framebuffer pixels. With a window 1280 wide
        // and a framebuffer of 2560, sx is 2 and an x of 100 becomes 200. Render targets are
        // measured in pixels already, so they use 1.
        float sx = ScreenWidth > 0 ? (float)tw / ScreenWidth : 1f, sy = ScreenHeight > 0 ? (float)th / ScreenHeight : 1f;
        if (view.Target.IsValid && view.Target.Id < _targets.Count && _targets[view.Target.Id].Id != 0)
        {
            var rt = _targets[view.Target.Id];
            Raylib.BeginTextureMode(rt);
            _viewOwnsTarget = true;
            tw = rt.Texture.Width; th = rt.Texture.Height; sx = sy = 1f;
        }
        // Read after BeginTextureMode, which sets matrices of its own, so EndView puts back those
        // that belong to the current target.
        _savedProjection = Rlgl.GetMatrixProjection();
        _savedModelview = Rlgl.GetMatrixModelview();

        int x = (int)MathF.Round(view.Viewport.X * sx), y = (int)MathF.Round(view.Viewport.Y * sy);
        int w = Math.Max(1, (int)MathF.Round(view.Viewport.Width * sx)), h = Math.Max(1, (int)MathF.Round(view.Viewport.Height * sy));
        // With th 720, y 100 and h 200 this gives 420.
        int glY = th - y - h; // GL counts rows from the bottom
        Rlgl.Viewport(x, glY, w, h);

        if (view.Clear != ClearMode.Nothing)
        {
            // A GL clear ignores the viewport but obeys the scissor, which keeps it from wiping
            // views beside this one.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, glY, w, h);
            if (view.Clear == ClearMode.SolidColor)
            {
                var c = view.ClearColor.ToColor32();
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
            }
            else
            {
                // The clear call wipes colour and depth together, so colour is masked to keep the
                // picture and reset depth alone. Depth writes must be on for this, which is one
                // reason EndView turns them back on.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            Rlgl.DisableScissorTest();
        }

        float aspect = (float)w / h;
        // Keeps near above zero and far beyond near, so the projection formulas do not divide by
        // zero.
        float near = MathF.Max(1e-4f, view.Near), far = MathF.Max(near + 1e-3f, view.Far);
        var proj = view.Orthographic
            ? Ortho(view.OrthographicSize * aspect, view.OrthographicSize, near, far)
            : Perspective(view.FieldOfView, aspect, near, far);
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(RaylibSpace.View(view.Position, view.Rotation));
        _viewPosRl = RaylibSpace.Point(view.Position);
        _viewVersion++;

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _depthMaskOn = true;
        Rlgl.EnableBackfaceCulling();
        SetCull(0);
        _inView = true;
        _stats.Views++;
    }

    public void EndView()
    {
        if (!_inView) return;
        // Lines from DrawLine3D may still be in the batch. They must go out before the view's
        // matrices and depth test are taken away.
        Rlgl.DrawRenderBatchActive();
        SetBlend(true);
        // The view may end on an additive effect; what is drawn after it (the interface) blends normally.
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        if (!_depthMaskOn) { Rlgl.EnableDepthMask(); _depthMaskOn = true; }
        SetCull(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelview);
        // EndTextureMode sets the window's viewport again by itself; a view drawn straight into
        // the window has to do it here.
        if (_viewOwnsTarget) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _viewOwnsTarget = false;
        _inView = false;
    }

    // ---------------- draws ----------------

    public void DrawMesh(MeshHandle mesh, in Matrix4x4 world, in DrawMaterial material)
    {
        if (!_inView || !TryMesh(mesh, out var slot) || slot.DrawTriangles <= 0) return;
        var shader = ChooseShader(material, false, out var color);
        if (shader is null) return;
        ApplyState(material, RaylibSpace.IsMirrored(world));
        PrepareShader(shader, material);
        BindMaterial(shader, material, color);
        // A copy of the struct, so its counts can be lowered for this draw while the slot's own
        // stay at full capacity. raylib goes by TriangleCount for indexed meshes and by
        // VertexCount for others.
        var m = slot.Mesh;
        m.TriangleCount = slot.DrawTriangles;
        if (!slot.Indexed) m.VertexCount = slot.DrawTriangles * 3;
        Raylib.DrawMesh(m, _material, RaylibSpace.Model(world));
        _stats.DrawCalls++;
        _stats.Triangles += slot.DrawTriangles;
    }

    public void DrawMeshInstanced(MeshHandle mesh, ReadOnlySpan<Matrix4x4> worlds, in DrawMaterial material)
    {
        if (!_inView || worlds.IsEmpty || !TryMesh(mesh, out var slot) || slot.DrawTriangles <= 0) return;
        var shader = ChooseShader(material, true, out var color);
        if (shader is null) return;
        if (_instances.Length < worlds.Length) _instances = new Matrix4x4[Math.Max(worlds.Length, _instances.Length * 2)];
        for (int i = 0; i < worlds.Length; i++) _instances[i] = RaylibSpace.Model(worlds[i]);
        // One cull setting serves the whole call and comes from the first matrix, so a batch
        // should not mix mirrored and unmirrored worlds.
        ApplyState(material, RaylibSpace.IsMirrored(worlds[0]));
        PrepareShader(shader, material);
        BindMaterial(shader, material, color);
        var m = slot.Mesh;
        m.TriangleCount = slot.DrawTriangles;
        if (!slot.Indexed) m.VertexCount = slot.DrawTriangles * 3;
        fixed (Matrix4x4* p = _instances) Raylib.DrawMeshInstanced(m, _material, p, worlds.Length);
        _stats.DrawCalls++;
        _stats.InstancedDrawCalls++;
        _stats.Instances += worlds.Length;
        _stats.Triangles += slot.DrawTriangles * worlds.Length;
    }

    public void DrawLine3D(Vector3 from, Vector3 to, EColor32 color)
    {
        if (!_inView) return;
        Raylib.DrawLine3D(RaylibSpace.Point(from), RaylibSpace.Point(to), Rl(color));
    }

    /// <summary>
    /// A live custom shader is used for single draws; instanced draws and dead handles get a
    /// built-in variant. A failed shader does too, in magenta and without its texture. Null means
    /// that the variant would not compile.
    /// </summary>
    private ShaderSlot? ChooseShader(in DrawMaterial m, bool instanced, out EColor color)
    {
        color = m.Color;
        if (m.Shader.IsFailed) color = EColor.Magenta;
        else if (!m.Shader.IsBuiltIn && !instanced && m.Shader.Id < _custom.Count && _custom[m.Shader.Id].Live)
            return _custom[m.Shader.Id];
        int v = (instanced ? WorldShaderSource.Instanced : 0) |
                (m.Texture.IsValid && m.Texture.Id != WhiteTexture.Id && !m.Shader.IsFailed ? WorldShaderSource.Textured : 0) |
                (m.Unlit ? WorldShaderSource.Unlit : 0);
        return Variant(v);
    }

    private void ApplyState(in DrawMaterial m, bool mirrored)
    {
        bool transparent = m.Blend != EBlend.Opaque;
        SetBlend(transparent);
        if (transparent) Rlgl.SetBlendMode(m.Blend == EBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        // The depth mask should be the opposite of transparent, so equal values mean it has to be
        // switched. Transparent draws are tested against depth but do not write it, so they do not
        // hide things drawn later behind them.
        if (transparent == _depthMaskOn)
        {
            if (transparent) Rlgl.DisableDepthMask(); else Rlgl.EnableDepthMask();
            _depthMaskOn = !transparent;
        }
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            // An object mirrored by its own scale is mirrored back by our z flip: then GL's back faces are ours.
            SetCull(mirrored ? 1 : 0);
        }
    }

    /// <summary>
    /// The single shared material is rewritten for each draw, so it has to be bound right before
    /// the raylib call. Map 0 is raylib's main colour map, and its tint multiplies the texture.
    /// </summary>
    private void BindMaterial(ShaderSlot shader, in DrawMaterial m, EColor color)
    {
        _material.Shader = shader.Shader;
        var tex = m.Texture.IsValid && m.Texture.Id < _textures.Count && _textures[m.Texture.Id].Live && !m.Shader.IsFailed
            ? _textures[m.Texture.Id].Texture
            : _textures[WhiteTexture.Id].Texture;
        _material.Maps[0].Texture = tex;
        _material.Maps[0].Color = Rl(color.ToColor32());
    }

    private void SetBlend(bool on)
    {
        if (on == _blendOn) return;
        _blendOn = on;
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
    }

    private void SetCull(int face)
    {
        if (face == _cull) return;
        _cull = face;
        Rlgl.SetCullFace(face);
    }

    // ---------------- helpers ----------------

    private static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        // Dividing by 360 turns the full vertical angle into half of it in radians: 90 degrees
        // gives a tangent of 1, so top equals near. The clamp keeps the tangent positive and
        // finite.
        float top = near * MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f);
        float right = top * aspect;
        // GL clip space, column-vector form as raylib stores it (M_ij = row i, column j).
        return new Matrix4x4(
            near / right, 0, 0, 0,
            0, near / top, 0, 0,
            0, 0, -(far + near) / (far - near), -2f * far * near / (far - near),
            0, 0, -1, 0);
    }

    /// <summary>
    /// Takes half sizes: a halfHeight of 5 shows 10 units from bottom to top and scales y by 0.2.
    /// </summary>
    private static Matrix4x4 Ortho(float halfWidth, float halfHeight, float near, float far)
    {
        halfWidth = MathF.Max(1e-4f, halfWidth); halfHeight = MathF.Max(1e-4f, halfHeight);
        return new Matrix4x4(
            1f / halfWidth, 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, -2f / (far - near), -(far + near) / (far - near),
            0, 0, 0, 1);
    }

    private TextureHandle AddTexture(Texture2D tex, bool flipY, bool ownedByTarget)
    {
        _textures.Add(new TextureSlot { Texture = tex, FlipY = flipY, OwnedByTarget = ownedByTarget, Live = true });
        return new TextureHandle(_textures.Count - 1, tex.Width, tex.Height);
    }

    private bool TryTexture(TextureHandle h, out Texture2D tex)
    {
        tex = default;
        if (h.Id <= 0 || h.Id >= _textures.Count || !_textures[h.Id].Live) return false;
        tex = _textures[h.Id].Texture;
        return true;
    }

    /// <summary>
    /// On an unknown id the out value is the placeholder, so it is not null, but callers must go by
    /// the returned bool.
    /// </summary>
    private bool TryMesh(MeshHandle h, out MeshSlot slot)
    {
        slot = _meshes[0];
        if (h.Id <= 0 || h.Id >= _meshes.Count) return false;
        slot = _meshes[h.Id];
        return slot.Live;
    }

    private Font FontOf(FontHandle h) =>
        h.Id > 0 && h.Id < _fonts.Count && _fonts[h.Id].Texture.Id != 0 ? _fonts[h.Id] : Raylib.GetFontDefault();

    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        // Room for the longest possible encoding plus the closing zero, so GetBytes cannot run out
        // of space.
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        // The buffer is reused, so without this zero raylib would read on into the rest of an
        // earlier, longer text.
        _utf8[n] = 0;
        return _utf8;
    }

    private static RlColor Rl(EColor32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Gives 328 code points: 95 of ASCII, 224 from 160 to 383 and the 9 listed. The control codes
    /// 127 to 159 are left out.
    /// </summary>
    private static int[] BuildCodepoints()
    {
        // Printable ASCII, Latin-1 and Latin Extended-A cover the languages the texts use; plus typographic
        // punctuation and the euro sign.
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC }) list.Add(c);
        return list.ToArray();
    }

    /// <summary>
    /// Has to run while the window's GL context still exists, since each unload is a GL call.
    /// </summary>
    public void Dispose()
    {
        for (int i = 1; i < _meshes.Count; i++) if (_meshes[i].Live) UnloadMesh(new MeshHandle(i));
        // Targets go before textures, because unloading one also blanks the texture slot it
        // shares, and the loop below then passes over it.
        for (int i = 1; i < _targets.Count; i++) if (_targets[i].Id != 0) UnloadRenderTarget(new RenderTargetHandle(i, 0, 0));
        for (int i = 1; i < _textures.Count; i++)
            if (_textures[i].Live && !_textures[i].OwnedByTarget) Raylib.UnloadTexture(_textures[i].Texture);
        _textures.Clear(); _textures.Add(default);
        for (int i = 1; i < _fonts.Count; i++) if (_fonts[i].Texture.Id != 0) Raylib.UnloadFont(_fonts[i]);
        foreach (var s in _variants) if (s is not null) Raylib.UnloadShader(s.Shader);
        for (int i = 1; i < _custom.Count; i++) if (_custom[i].Live) Raylib.UnloadShader(_custom[i].Shader);
        Array.Clear(_variants);
        // Keeps the placeholder at index 0, so old shader ids fall outside the list and
        // IsShaderValid rejects them.
        _custom.RemoveRange(1, _custom.Count - 1);
    }
}
