/*
 * Stands in for a GPU renderer by keeping tables of live handles and a set of per-frame counters
 * instead of pixels or buffers. Create and load calls check their input, log an error on failure,
 * and otherwise register an id that later update, draw and unload calls look up. BeginFrame clears
 * the counters, and the draw calls after it add to them. Draws are also passed to the optional
 * OnDrawMesh and Observer2D hooks, so a caller can see what was submitted.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;

namespace Engine.Rendering.Backends;

/// <summary>
/// A backend with no GPU: hands out handles, checks inputs like the real one, counts draws, and measures
/// text with a fixed-width estimate (half the size per character), so layout and culling run in tests.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly Dictionary<int, TextureHandle> _textures = new();
    private readonly Dictionary<int, RenderTargetHandle> _targets = new();
    /// <summary>
    /// Triangle count by mesh id. It is the only mesh data kept, and a missing id means the mesh is
    /// not live.
    /// </summary>
    private readonly Dictionary<int, int> _meshTriangles = new();
    private readonly HashSet<int> _shaders = new();
    private RenderStats _stats;
    /// <summary>
    /// One counter serves textures, fonts, meshes and shaders, so their ids never coincide. It
    /// starts at 1, which leaves 0 to the default font.
    /// </summary>
    private int _nextId = 1;
    private int _targetDepth;
    private bool _inView;

    public HeadlessRenderBackend(int screenWidth = 1280, int screenHeight = 720)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        // Made through NewTexture like the others, so the white texture takes id 1 and counts in
        // LiveTextureCount from the start.
        WhiteTexture = NewTexture(1, 1);
    }

    public bool IsHeadless => true;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public RenderStats Stats => _stats;
    public TextureHandle WhiteTexture { get; }
    public FontHandle DefaultFont => new(0, 10);

    /// <summary>The last lighting and view passed in (tests read them).</summary>
    public LightingSetup LastLighting { get; private set; }

    public ViewSetup LastView { get; private set; }

    /// <summary>Called for each mesh draw (tests watch what was drawn); null by default.</summary>
    public Action<MeshHandle, Matrix4x4, DrawMaterial>? OnDrawMesh { get; set; }

    /// <summary>Sees each 2D triangle batch and text draw (tests watch the canvas); null by default.</summary>
    public IDraw2DObserver? Observer2D { get; set; }

    public int LiveMeshCount => _meshTriangles.Count;
    public int LiveTextureCount => _textures.Count;

    public void BeginFrame() => _stats.Clear();

    public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureFilter filter = TextureFilter.Bilinear, bool repeat = false)
    {
        // Four bytes per pixel are required: a 2x2 texture needs at least 16. Extra bytes are
        // accepted.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            Log.Error("[Render] Cannot create a " + width + "x" + height + " texture from " + rgba.Length + " bytes.");
            return TextureHandle.None;
        }
        return NewTexture(width, height);
    }

    public void UpdateTexture(TextureHandle texture, ReadOnlySpan<byte> rgba)
    {
        // An unknown texture is ignored silently, while a short buffer for a live one is logged.
        // The pixels are not stored in either case.
        if (!_textures.ContainsKey(texture.Id)) return;
        if (rgba.Length < texture.Width * texture.Height * 4)
            Log.Error("[Render] Texture update with " + rgba.Length + " bytes for " + texture.Width + "x" + texture.Height + ".");
    }

    public TextureHandle LoadTexture(string path, TextureFilter filter = TextureFilter.Bilinear)
    {
        if (!File.Exists(path))
        {
            Log.Error("[Render] Texture file not found: " + path);
            return TextureHandle.None;
        }
        // The file only has to exist. It is not decoded, so every loaded texture reports 64x64
        // whatever the image holds.
        return NewTexture(64, 64);
    }

    public void UnloadTexture(TextureHandle texture)
    {
        // The white texture is shared through WhiteTexture, so a request to unload it does
        // nothing.
        if (texture.Id != WhiteTexture.Id) _textures.Remove(texture.Id);
    }

    public RenderTargetHandle CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Error("[Render] Cannot create a " + width + "x" + height + " render target.");
            return default;
        }
        var tex = NewTexture(width, height);
        // The target reuses its texture's id, which lets GetRenderTargetTexture build the texture
        // handle from the target alone. It also means a target adds one to LiveTextureCount.
        var rt = new RenderTargetHandle(tex.Id, width, height);
        _targets[rt.Id] = rt;
        return rt;
    }

    public void UnloadRenderTarget(RenderTargetHandle target)
    {
        // Both tables hold the same id, so both entries must go or the texture would still count
        // as live.
        _targets.Remove(target.Id);
        _textures.Remove(target.Id);
    }

    public TextureHandle GetRenderTargetTexture(RenderTargetHandle target) =>
        _targets.ContainsKey(target.Id) ? new TextureHandle(target.Id, target.Width, target.Height) : TextureHandle.None;

    public void BeginRenderTarget(RenderTargetHandle target) => _targetDepth++;

    public void EndRenderTarget()
    {
        // An end without a matching begin is ignored, so the depth never drops below zero.
        if (_targetDepth > 0) _targetDepth--;
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotation, Color32 tint) => _stats.Draws2D++;

    public void DrawRectangle(RectF rect, Color32 color, Vector2 origin = default, float rotation = 0f) => _stats.Draws2D++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color32 color) => _stats.Draws2D++;

    public void DrawTriangles2D(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices)
    {
        // Fewer than three vertices make no triangle, so such a batch is neither counted nor shown
        // to the observer.
        if (vertices.Length < 3) return;
        _stats.Draws2D++;
        Observer2D?.Triangles(texture, vertices);
    }

    public FontHandle LoadFont(string path, int pixelSize)
    {
        if (!File.Exists(path))
        {
            Log.Error("[Render] Font file not found: " + path + " (using the default font)");
            // A missing font falls back to the default one rather than to an empty handle, so the
            // caller can go on drawing text.
            return DefaultFont;
        }
        return new FontHandle(_nextId++, pixelSize);
    }

    public void UnloadFont(FontHandle font) { }

    public Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size, float spacing)
    {
        // Empty text has zero lines and so measures (0, 0); any other text has one line plus one
        // for each newline, even a trailing one.
        int lines = text.Length == 0 ? 0 : 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; current = 0; continue; }
            current++;
            if (current > longest) longest = current;
        }
        // Spacing falls only between characters of the longest line. For "ab\ncde" at size 20 and
        // spacing 2, longest is 3 and lines is 2, giving width 3 * 20 * 0.5 + 2 * 2 = 34 and
        // height 40.
        float width = longest * size * 0.5f + MathF.Max(0, longest - 1) * spacing;
        return new Vector2(width, lines * size);
    }

    public void DrawText(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color32 color)
    {
        _stats.Draws2D++;
        Observer2D?.Text(font, text, position, size, color);
    }

    public void BeginScissor(int x, int y, int width, int height) { }

    public void EndScissor() { }

    public MeshHandle CreateMesh(string name, in MeshBuffers data, bool dynamic = false)
    {
        var problem = data.Validate();
        if (problem is not null)
        {
            Log.Error("[Render] Mesh '" + name + "' not uploaded: " + problem + ".");
            return default;
        }
        int id = _nextId++;
        // Without indices, each three positions form one triangle: 36 positions count as 12.
        _meshTriangles[id] = data.Indices.Length > 0 ? data.Indices.Length / 3 : data.Positions.Length / 3;
        return new MeshHandle(id);
    }

    public void UpdateMesh(MeshHandle mesh, in MeshBuffers data, int triangleCount = -1)
    {
        if (!_meshTriangles.ContainsKey(mesh.Id)) return;
        // Empty positions with an explicit count change only the number of triangles drawn, and
        // skip validation because there is no data to check.
        if (data.Positions.Length == 0 && triangleCount >= 0)
        {
            _meshTriangles[mesh.Id] = triangleCount;
            return;
        }
        var problem = data.Validate();
        if (problem is not null)
        {
            Log.Error("[Render] Mesh update refused: " + problem + ".");
            return;
        }
        // An explicit count wins, then the index count divided by three; with neither, the mesh
        // keeps its previous count.
        _meshTriangles[mesh.Id] = triangleCount >= 0 ? triangleCount : data.Indices.Length > 0 ? data.Indices.Length / 3 : _meshTriangles[mesh.Id];
    }

    public void UnloadMesh(MeshHandle mesh) => _meshTriangles.Remove(mesh.Id);

    public ShaderHandle LoadShader(string name, string vertexSource, string fragmentSource)
    {
        // No compiler here: accept anything that looks like a GLSL program, as the GPU would.
        if (!vertexSource.Contains("main", StringComparison.Ordinal) || !fragmentSource.Contains("main", StringComparison.Ordinal))
        {
            Log.Error("[Render] Shader '" + name + "' failed to compile (no main); drawing it in magenta.");
            return ShaderHandle.Failed;
        }
        int id = _nextId++;
        _shaders.Add(id);
        return new ShaderHandle(id);
    }

    public bool IsShaderValid(ShaderHandle shader) => shader.IsBuiltIn || _shaders.Contains(shader.Id);

    public void SetLighting(in LightingSetup lighting) => LastLighting = lighting;

    public void BeginView(in ViewSetup view)
    {
        _inView = true;
        LastView = view;
        _stats.Views++;
    }

    public void EndView() => _inView = false;

    public void DrawMesh(MeshHandle mesh, in Matrix4x4 world, in DrawMaterial material)
    {
        // A mesh that was refused or unloaded is not in the table, so drawing it changes no
        // counter and does not call the hook.
        if (!_meshTriangles.TryGetValue(mesh.Id, out int tris)) return;
        _stats.DrawCalls++;
        _stats.Triangles += tris;
        OnDrawMesh?.Invoke(mesh, world, material);
    }

    public void DrawMeshInstanced(MeshHandle mesh, ReadOnlySpan<Matrix4x4> worlds, in DrawMaterial material)
    {
        if (!_meshTriangles.TryGetValue(mesh.Id, out int tris) || worlds.Length == 0) return;
        _stats.DrawCalls++;
        _stats.InstancedDrawCalls++;
        _stats.Instances += worlds.Length;
        // A batch is one draw call but counts the triangles of each instance: 12 triangles drawn 5
        // times add 60. The hook below runs once per instance, so its calls can outnumber
        // DrawCalls.
        _stats.Triangles += tris * worlds.Length;
        if (OnDrawMesh is not null)
            foreach (var w in worlds) OnDrawMesh(mesh, w, material);
    }

    public void DrawLine3D(Vector3 from, Vector3 to, Color32 color) { }

    /// <summary>True while between BeginView and EndView.</summary>
    public bool InView => _inView;

    private TextureHandle NewTexture(int w, int h)
    {
        var t = new TextureHandle(_nextId++, w, h);
        _textures[t.Id] = t;
        return t;
    }
}
