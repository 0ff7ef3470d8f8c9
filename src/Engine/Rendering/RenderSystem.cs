/*
 * Turns the state of the scene into backend calls once per frame. Initialize makes the backend
 * current, Render then runs each frame, and Shutdown gives the backend up. Render brings
 * RenderWorld up to date before any camera draws, because the cameras only read the batches and
 * groups it leaves behind. DrawCamera wraps one camera's passes in BeginView and EndView; the
 * opaque pass also fills the shared transparent list, which DrawTransparent sorts and draws.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Particles;

namespace Engine.Rendering;

/// <summary>
/// Draws the frame: updates static batches once, then every enabled camera in ascending depth (opaque world,
/// blob shadows, transparent renderers back to front, particles), then the overlays (the UI canvas) in order.
/// The desktop game registers it with the raylib backend; headless runs use the counting backend.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<IOverlayRenderer> _overlays = new();
    private readonly List<MeshRenderer> _transparent = new();
    /// <summary>
    /// Parallel to _sortItems: entry i of both describes one renderer, so the two must grow
    /// together.
    /// </summary>
    private float[] _sortKeys = new float[64];
    private MeshRenderer[] _sortItems = new MeshRenderer[64];

    public RenderSystem(IRenderBackend backend) => Backend = backend;

    /// <summary>The render system of the running host, if it has one.</summary>
    public static RenderSystem? Current { get; private set; }

    public IRenderBackend Backend { get; }

    /// <summary>Cameras drawn last frame.</summary>
    public int CamerasDrawn { get; private set; }

    public override void Initialize(GameHost host)
    {
        Graphics.Use(Backend);
        Current = this;
    }

    public override void Shutdown()
    {
        // Clears Current only while it still points here, so a system initialized later keeps its
        // place.
        if (ReferenceEquals(Current, this)) Current = null;
        Graphics.Release(Backend);
    }

    /// <summary>Adds something drawn after the cameras (kept sorted by its order; equal orders keep insertion order).</summary>
    public void AddOverlay(IOverlayRenderer overlay)
    {
        if (_overlays.Contains(overlay)) return;
        // Walks back from the end past larger orders only. With orders 0, 5, 5, a new 5 goes to
        // index 3 and a new 3 to index 1.
        int i = _overlays.Count;
        while (i > 0 && _overlays[i - 1].OverlayOrder > overlay.OverlayOrder) i--;
        _overlays.Insert(i, overlay);
    }

    public void RemoveOverlay(IOverlayRenderer overlay) => _overlays.Remove(overlay);

    public override void Render()
    {
        var backend = Backend;
        backend.BeginFrame();
        RenderWorld.Update(backend);
        var lighting = RenderSettings.Current();
        backend.SetLighting(lighting);
        // Tracks the fog state last sent, so lighting is sent again only when a camera's Fog
        // differs from the one before.
        bool fog = true;

        SortCameras();
        CamerasDrawn = 0;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            if (!cam.IsAlive || !cam.IsActiveAndEnabled) continue;
            if (cam.Fog != fog)
            {
                fog = cam.Fog;
                var setup = lighting;
                // A camera can switch the scene's fog off for itself, but cannot switch it on when
                // the scene has none.
                setup.FogEnabled = lighting.FogEnabled && fog;
                backend.SetLighting(setup);
            }
            DrawCamera(backend, cam);
            CamerasDrawn++;
        }
        // If the last camera drawn had fog off, the scene lighting is put back before the overlays
        // run.
        if (!fog) backend.SetLighting(lighting);
        for (int i = 0; i < _overlays.Count; i++)
        {
            // Caught per overlay, so one that throws is logged and the rest still draw.
            try { _overlays[i].DrawOverlay(backend); }
            catch (Exception e) { Logging.Log.Error("[Render] Overlay " + _overlays[i].GetType().Name + " threw " + e.GetType().Name + ": " + e.Message); }
        }
    }

    private void DrawCamera(IRenderBackend backend, Camera cam)
    {
        var t = cam.Transform;
        var setup = new ViewSetup
        {
            Target = cam.TargetTexture?.GetTarget() ?? RenderTargetHandle.Screen,
            Viewport = cam.PixelRect,
            Position = t.Position,
            Rotation = t.Rotation,
            Orthographic = cam.Orthographic,
            FieldOfView = cam.FieldOfView,
            OrthographicSize = cam.OrthographicSize,
            Near = cam.NearClipPlane,
            Far = cam.FarClipPlane,
            Clear = cam.ClearFlags switch
            {
                CameraClearFlags.Depth => ClearMode.DepthOnly,
                CameraClearFlags.Nothing => ClearMode.Nothing,
                _ => ClearMode.SolidColor,
            },
            ClearColor = cam.BackgroundColor,
        };
        // A view under one pixel is dropped before BeginView, so no view is left open.
        if (setup.Viewport.Width < 1f || setup.Viewport.Height < 1f) return;
        var frame = new CameraFrame(cam);
        backend.BeginView(setup);
        _transparent.Clear();
        RenderWorld.DrawOpaque(backend, frame, _transparent);
        BlobShadowDrawer.Draw(backend, frame);
        DrawTransparent(backend, frame);
        ParticleDrawer.Draw(backend, frame);
        backend.EndView();
    }

    private void DrawTransparent(IRenderBackend backend, in CameraFrame frame)
    {
        int n = _transparent.Count;
        if (n == 0) return;
        if (_sortKeys.Length < n)
        {
            // The old contents need no copying, as the loop below refills both arrays from index
            // 0.
            _sortKeys = new float[n * 2];
            _sortItems = new MeshRenderer[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var r = _transparent[i];
            _sortItems[i] = r;
            // The sort is ascending, so depths 5 and 20 become -5 and -20 and the renderer at 20
            // draws first.
            _sortKeys[i] = -frame.Depth(r.WorldBounds.Center); // far first
        }
        Array.Sort(_sortKeys, _sortItems, 0, n);
        for (int i = 0; i < n; i++)
        {
            var r = _sortItems[i];
            var mesh = r.Mesh;
            var handle = mesh?.GetHandle() ?? default;
            if (handle.IsValid) backend.DrawMesh(handle, r.World, r.DrawnMaterial.ToDraw());
            // Clears the slot so that this long-lived array does not keep a removed renderer in
            // memory.
            _sortItems[i] = null!;
        }
    }

    /// <summary>
    /// Copies the enabled cameras into a list of its own, lowest depth first. A sky camera, created
    /// at its world camera's depth minus 1, therefore draws before it.
    /// </summary>
    private void SortCameras()
    {
        _cameras.Clear();
        var all = Camera.EnabledCameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            int j = _cameras.Count;
            // Insertion keeps equal depths in the order they were enabled.
            while (j > 0 && _cameras[j - 1].Depth > c.Depth) j--;
            _cameras.Insert(j, c);
        }
    }
}
