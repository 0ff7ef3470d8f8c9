using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>
/// Everything the engine draws goes through this: textures, render targets, fonts and 2D calls for the canvas,
/// meshes, views and lit draws for the world. Inputs are in engine space (left-handed, y up, +z forward,
/// System.Numerics row-vector matrices); an implementation converts to its graphics API's conventions inside.
/// The raylib backend draws into the window; the headless one only counts and hands out handles, so the same
/// code runs in tests.
/// </summary>
public interface IRenderBackend
{
    bool IsHeadless { get; }

    /// <summary>Size of the window's drawable area in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Counters since <see cref="BeginFrame"/>.</summary>
    RenderStats Stats { get; }

    /// <summary>Called once per frame before any view; resets <see cref="Stats"/>.</summary>
    void BeginFrame();

    // ---- Textures ----

    /// <summary>Creates a texture from RGBA bytes (4 per pixel, rows top to bottom). Logs and returns
    /// <see cref="TextureHandle.None"/> on bad sizes.</summary>
    TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, TextureFilter filter = TextureFilter.Bilinear, bool repeat = false);

    /// <summary>Replaces all pixels of a texture (same size as created).</summary>
    void UpdateTexture(TextureHandle texture, ReadOnlySpan<byte> rgba);

    /// <summary>Loads a PNG (or other image file the backend reads). A missing or unreadable file logs an error
    /// naming it and returns <see cref="TextureHandle.None"/>.</summary>
    TextureHandle LoadTexture(string path, TextureFilter filter = TextureFilter.Bilinear);

    void UnloadTexture(TextureHandle texture);

    /// <summary>A 1x1 white texture, always valid: draw solid colour through the textured path.</summary>
    TextureHandle WhiteTexture { get; }

    // ---- Render targets ----

    RenderTargetHandle CreateRenderTarget(int width, int height);

    void UnloadRenderTarget(RenderTargetHandle target);

    /// <summary>The target's colour texture, drawn upright by <see cref="DrawTexture"/>.</summary>
    TextureHandle GetRenderTargetTexture(RenderTargetHandle target);

    /// <summary>Redirects drawing (2D and 3D) into the target until <see cref="EndRenderTarget"/>.</summary>
    void BeginRenderTarget(RenderTargetHandle target);

    void EndRenderTarget();

    // ---- 2D (screen pixels, y down) ----

    /// <summary>Draws the <paramref name="source"/> part of a texture into <paramref name="dest"/>, turned by
    /// <paramref name="rotation"/> degrees (clockwise on screen) about <paramref name="origin"/> (relative to dest's corner).</summary>
    void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotation, Color32 tint);

    /// <summary>A solid rectangle, optionally turned about <paramref name="origin"/>.</summary>
    void DrawRectangle(RectF rect, Color32 color, Vector2 origin = default, float rotation = 0f);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color32 color);

    /// <summary>Textured triangles with a colour per corner (every three vertices make one; either winding). The
    /// canvas draws its images through this, so fills, gradients and turned elements need no other call.</summary>
    void DrawTriangles2D(TextureHandle texture, ReadOnlySpan<Vertex2D> vertices);

    /// <summary>Loads a TTF/OTF file at a pixel size (Latin glyphs and common punctuation). A missing or bad file
    /// logs an error naming it and returns the default font.</summary>
    FontHandle LoadFont(string path, int pixelSize);

    void UnloadFont(FontHandle font);

    FontHandle DefaultFont { get; }

    /// <summary>Width and height in pixels of <paramref name="text"/> (lines split at '\n').</summary>
    Vector2 MeasureText(FontHandle font, ReadOnlySpan<char> text, float size, float spacing);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(FontHandle font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color32 color);

    /// <summary>Clips 2D drawing to a pixel rectangle until <see cref="EndScissor"/>.</summary>
    void BeginScissor(int x, int y, int width, int height);

    void EndScissor();

    // ---- 3D ----

    /// <summary>Uploads a mesh. Bad streams (mismatched lengths, indices out of range, non-finite positions) log an
    /// error naming <paramref name="name"/> and return an invalid handle. Dynamic meshes are meant to be updated.</summary>
    MeshHandle CreateMesh(string name, in MeshBuffers data, bool dynamic = false);

    /// <summary>Replaces a mesh's streams. If the new data fits the buffers they are updated in place (no GPU
    /// allocation), otherwise reallocated. <paramref name="triangleCount"/> &gt;= 0 draws only that many triangles
    /// (the index stream may then be empty to keep the indices already uploaded).</summary>
    void UpdateMesh(MeshHandle mesh, in MeshBuffers data, int triangleCount = -1);

    void UnloadMesh(MeshHandle mesh);

    /// <summary>Compiles a GLSL #version 330 program that uses raylib's attribute and uniform names. A failed
    /// compile logs an error naming <paramref name="name"/> and returns <see cref="ShaderHandle.Failed"/>, which
    /// draws with the built-in shader in magenta.</summary>
    ShaderHandle LoadShader(string name, string vertexSource, string fragmentSource);

    /// <summary>True when the handle is a shader that compiled (the built-in one always is).</summary>
    bool IsShaderValid(ShaderHandle shader);

    /// <summary>Sun, ambient and fog for the lit draws that follow.</summary>
    void SetLighting(in LightingSetup lighting);

    /// <summary>Begins a camera's view: target, viewport, clear, projection. 3D draws follow until <see cref="EndView"/>.</summary>
    void BeginView(in ViewSetup view);

    void EndView();

    /// <summary>Draws a mesh with a world matrix (row-vector convention).</summary>
    void DrawMesh(MeshHandle mesh, in Matrix4x4 world, in DrawMaterial material);

    /// <summary>Draws one mesh many times in one call.</summary>
    void DrawMeshInstanced(MeshHandle mesh, ReadOnlySpan<Matrix4x4> worlds, in DrawMaterial material);

    /// <summary>A debug line in world space (inside a view).</summary>
    void DrawLine3D(Vector3 from, Vector3 to, Color32 color);
}
