/*
 * Renders small scenes through the raylib backend and judges them by the colour of a few pixels. A
 * test first asks HaveScreen and returns if there is none, then opens a Window, builds objects
 * with the Camera and Cube helpers, runs a few frames and samples the FrameGrab overlay, which
 * holds the picture of the last frame drawn. Sample points are worked out from camera distance and
 * field of view, so moving a camera or cube means moving its samples too. Colours are compared
 * with loose limits, since lighting and rounding shift them.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using EngineTests.Platform;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using Color = Engine.Mathx.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace EngineTests.Rendering;

/// <summary>
/// Draws small scenes in a real window (a virtual screen under ./test) and reads the picture back: the mirror to
/// raylib's space, face culling, fog, layer masks, render textures and the magenta fallback.
/// </summary>
public sealed class WindowRenderTests
{
    /// <summary>
    /// These size the window and also serve as the row length in FrameGrab.At, so the picture read
    /// back has to be Width pixels wide for the samples to land where they are meant to.
    /// </summary>
    private const int Width = 320, Height = 180;
    private readonly ITestOutputHelper _output;

    public WindowRenderTests(ITestOutputHelper output) => _output = output;

    /// <summary>Reads the frame back after every camera and overlay, before the buffers swap.</summary>
    private sealed class FrameGrab : IOverlayRenderer
    {
        /// <summary>
        /// Empty until the first frame has been drawn, so At throws if a test samples before
        /// running a frame. Each later frame replaces the array, so a test that changes the scene
        /// must run frames again before sampling.
        /// </summary>
        public Color32[] Pixels = Array.Empty<Color32>();

        /// <summary>
        /// The highest possible order places the grab behind overlays such as Inset, whose order is
        /// 0, so their drawing is part of the picture.
        /// </summary>
        public int OverlayOrder => int.MaxValue;

        public unsafe void DrawOverlay(IRenderBackend backend)
        {
            // Raylib queues 2D draws and sends them in batches. Without this flush, quads still
            // waiting in the queue would be missing from the screen image.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Pixels = new Color32[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // Stored row by row from the top left: in a 320-wide picture the centre (160, 90)
                // is element 90 * 320 + 160 = 28960.
                Pixels[y * image.Width + x] = new Color32(c.R, c.G, c.B, c.A);
            }
            // The image lives in native memory that the garbage collector does not manage, so
            // every frame has to release its own.
            Raylib.UnloadImage(image);
        }

        public Color32 At(int x, int y) => Pixels[y * Width + x];
    }

    /// <summary>
    /// Owns one host with a render system and a frame grab. Tests hold it in a using, so the window
    /// closes even when an assert throws and the next test can open its own.
    /// </summary>
    private sealed class Window : IDisposable
    {
        public readonly DesktopHost Host;
        public readonly FrameGrab Grab = new();

        public Window()
        {
            Host = new DesktopHost(new HostOptions { WindowWidth = Width, WindowHeight = Height, WindowTitle = "render test" });
            var system = Host.AddSystem(new RenderSystem(new RaylibRenderBackend()));
            system.AddOverlay(Grab);
            Host.Start();
        }

        public void Frames(int n) => Host.Run(n);

        public void Dispose() => Host.Close();
    }

    /// <summary>
    /// An unset or empty DISPLAY fails the requirement, and callers return before they create a
    /// host, because opening a window without a screen would fail.
    /// </summary>
    private bool HaveScreen() =>
        PlatformRequirement.Met(!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set, so no window can open", _output);

    private static Camera Camera(Vector3 position, Vector3 lookAt, Color background)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        var c = o.AddComponent<Camera>();
        c.BackgroundColor = background;
        // The sample offsets depend on this angle. At distance d the 90 pixels above the centre
        // span d * tan(30°) units, so at distance 6 one unit is about 26 pixels, and at distance 8
        // about 19.5.
        c.FieldOfView = 60f;
        return c;
    }

    private static MeshRenderer Cube(Vector3 at, Material material, float size = 1f, int layer = 0)
    {
        var r = RenderFixture.Cube("Cube", at, material, layer);
        r.Transform.LocalScale = new Vector3(size);
        return r;
    }

    private static void SunFromCamera()
    {
        // Points mostly along +z, the way the cameras in the tests that call this look, so the
        // cube faces they see are lit rather than left with ambient light alone.
        RenderSettings.FallbackSunDirection = Vector3.Normalize(new Vector3(0.2f, -0.3f, 1f));
        RenderSettings.AmbientColor = new Color(0.3f, 0.3f, 0.3f);
    }

    private static string Show(Color32 c) => "(" + c.R + ", " + c.G + ", " + c.B + ")";

    [Fact]
    public void RedCubeIsRedWhereTheCameraLooksAndRightIsOnTheRight()
    {
        if (!HaveScreen()) return;
        using var w = new Window();
        SunFromCamera();
        Camera(new Vector3(0, 0, -6), Vector3.Zero, Color.Black);
        var red = new Material("red", Color.Red);
        Cube(Vector3.Zero, red);
        // At about 26 pixels a unit, x = 2.2 projects to roughly 57 pixels from the centre, so the
        // sample at +62 falls inside this cube.
        Cube(new Vector3(2.2f, 0, 0), new Material("green", Color.Green), 0.8f);
        w.Frames(4);
        var centre = w.Grab.At(Width / 2, Height / 2);
        Assert.True(centre.R > 150 && centre.G < 60 && centre.B < 60, "centre is " + Show(centre));
        // +x is to the right on screen: the mirror at the raylib boundary keeps the engine's handedness.
        var right = w.Grab.At(Width / 2 + 62, Height / 2);
        var left = w.Grab.At(Width / 2 - 62, Height / 2);
        Assert.True(right.G > 100 && right.R < 60, "right of centre is " + Show(right));
        // The mirrored point must stay black: if the picture were flipped, the green cube would
        // show up here and not on the right.
        Assert.True(left.R < 20 && left.G < 20, "left of centre is " + Show(left));
    }

    [Fact]
    public void TheInterfaceBlendsNormallyAfterAViewThatEndedOnAnAdditiveEffect()
    {
        if (!HaveScreen()) return;
        // Built by hand because Window has no UI system. The try and finally do the job of
        // Window's Dispose.
        var host = new DesktopHost(new HostOptions { WindowWidth = Width, WindowHeight = Height, WindowTitle = "render test" });
        try
        {
            var render = host.AddSystem(new RenderSystem(new RaylibRenderBackend()));
            host.AddSystem(new Engine.UI.UiSystem());
            var grab = new FrameGrab();
            render.AddOverlay(grab);
            host.Start();
            Camera(new Vector3(0, 0, -6), Vector3.Zero, new Color(0.5f, 0.5f, 0.5f));
            // A glow is the last thing the view draws (transparent materials go last).
            Cube(Vector3.Zero, new Material("glow", new Color(0.2f, 0.2f, 0.2f)) { Unlit = true, Blend = Engine.Rendering.BlendMode.Additive }, 2f);
            var canvas = new SceneObject("Hud") { Layer = Layers.Interface }.AddComponent<Engine.UI.Canvas>();
            // At 2000 by 2000 the pane is far larger than the 320 by 180 window, so it covers both
            // the corner and the centre samples.
            EngineTests.UI.UiScene.Box("Pane", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2000, 2000), new Color(0f, 0f, 1f));
            host.Run(3);
            // An opaque blue pane covers the grey world: blue, not blue added to grey.
            var corner = grab.At(10, 10);
            // Additive blending left switched on would add the grey background, whose red is about
            // 128, to the pane's zero red and break the limit of 15.
            Assert.True(corner.B > 240 && corner.R < 15 && corner.G < 15, "the pane over the background is " + Show(corner));
            var centre = grab.At(Width / 2, Height / 2);
            Assert.True(centre.B > 240 && centre.R < 15 && centre.G < 15, "the pane over the glow is " + Show(centre));
        }
        finally
        {
            host.Close();
        }
    }

    [Fact]
    public void FacesPointingAwayAreCulledSoTheInsideOfABoxIsEmpty()
    {
        if (!HaveScreen()) return;
        using var w = new Window();
        SunFromCamera();
        Camera(Vector3.Zero, Vector3.UnitZ, new Color(0f, 0f, 1f));
        // The camera sits at the centre of this 4-unit box, so all six faces point away from it.
        // Drawing any of them would hide the white cube and the background.
        Cube(Vector3.Zero, new Material("red", Color.Red), 4f);
        Cube(new Vector3(0, 0, 10f), new Material("white", Color.White), 2f);
        w.Frames(3);
        var centre = w.Grab.At(Width / 2, Height / 2);
        Assert.True(centre.R > 120 && centre.G > 120 && centre.B > 120, "through the box's back faces the white cube shows: " + Show(centre));
        var corner = w.Grab.At(5, 5);
        // The white cube spans only about 17 pixels either side of the centre, so the corner sees
        // past it to the blue background.
        Assert.True(corner.B > 200 && corner.R < 30, "no inside faces drawn: " + Show(corner));
    }

    [Fact]
    public void FogPullsFarSurfacesTowardTheFogColour()
    {
        if (!HaveScreen()) return;
        using var w = new Window();
        SunFromCamera();
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.2f, 0.4f, 1f);
        RenderSettings.FogDensity = 0.012f;
        Camera(new Vector3(0, 0, -5), Vector3.Zero, new Color(0.2f, 0.4f, 1f));
        // Unlit, so shading cannot darken the white; a drop in red then comes from fog, whose red
        // is only 0.2.
        var white = new Material("white", Color.White) { Unlit = true };
        Cube(new Vector3(-1.2f, 0, 0), white);          // 5 m away
        Cube(new Vector3(12f, 0, 90f), white, 12f);      // 95 m away, same size on screen roughly
        w.Frames(3);
        var near = w.Grab.At(Width / 2 - 34, Height / 2);
        var far = w.Grab.At(Width / 2 + 34, Height / 2);
        Assert.True(near.R > 230, "the near cube is nearly white: " + Show(near));
        Assert.True(far.R < 170 && far.B > 200, "the far cube is mostly fog: " + Show(far));
    }

    [Fact]
    public void ACameraWithoutFogSeesFarSurfacesInTheirOwnColour()
    {
        if (!HaveScreen()) return;
        using var w = new Window();
        SunFromCamera();
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.2f, 0.4f, 1f);
        RenderSettings.FogDensity = 0.012f;
        var cam = Camera(new Vector3(0, 0, -5), Vector3.Zero, new Color(0.2f, 0.4f, 1f));
        // Scene fog stays on, so only this camera's own switch can keep the cube white. The
        // background has a red of about 51, so a red above 230 has to come from the cube.
        cam.Fog = false;
        Cube(new Vector3(0f, 0f, 90f), new Material("white", Color.White) { Unlit = true }, 12f);
        w.Frames(3);
        var far = w.Grab.At(Width / 2, Height / 2);
        Assert.True(far.R > 230 && far.G > 230, "no fog on this camera: " + Show(far));
        // Flipping the switch on a running camera shows that it is read again in later frames and
        // not fixed at the first draw.
        cam.Fog = true;
        w.Frames(2);
        far = w.Grab.At(Width / 2, Height / 2);
        Assert.True(far.R < 170 && far.B > 200, "with fog the same cube is mostly fog: " + Show(far));
    }

    [Fact]
    public void LayerOutsideTheCullingMaskIsNotDrawn()
    {
        if (!HaveScreen()) return;
        using var w = new Window();
        var cam = Camera(new Vector3(0, 0, -6), Vector3.Zero, Color.Black);
        // Clears one bit and leaves the rest set: for a layer numbered 3, 1 << 3 is 8, and ~8
        // admits every layer but that one.
        cam.CullingMask = ~(1 << TestLayers.Map);
        Cube(Vector3.Zero, new Material("marker", Color.Red) { Unlit = true }, 1f, TestLayers.Map);
        Cube(new Vector3(2f, 0, 0), new Material("kept", Color.Green) { Unlit = true }, 1f, Layers.Default);
        w.Frames(3);
        var centre = w.Grab.At(Width / 2, Height / 2);
        Assert.True(centre.R < 10 && centre.G < 10, "the map-layer cube is left out: " + Show(centre));
        // Proves that the camera still draws, so the black centre cannot be explained by an empty
        // picture.
        Assert.True(w.Grab.At(Width / 2 + 56, Height / 2).G > 200, "the default-layer cube is drawn");
    }

    /// <summary>Draws a render texture into the top-left corner, as the UI will.</summary>
    private sealed class Inset : IOverlayRenderer
    {
        /// <summary>
        /// Must be set before the overlay is first drawn, as DrawOverlay dereferences it without a
        /// check.
        /// </summary>
        public RenderTexture? Texture;

        public int OverlayOrder => 0;

        public void DrawOverlay(IRenderBackend backend)
        {
            var t = Texture!.GetTexture();
            // The source rectangle is the whole texture, stretched to 80 by 80 pixels: with a
            // 64-pixel texture, screen point (40, 20) shows texture point (32, 16).
            backend.DrawTexture(t, new RectF(0, 0, t.Width, t.Height), new RectF(0, 0, 80, 80), Vector2.Zero, 0f, Color32.White);
        }
    }

    [Fact]
    public void RenderTextureInsetShowsItsOwnCamerasView()
    {
        if (!HaveScreen()) return;
        using var w = new Window();
        Camera(new Vector3(0, 0, -6), Vector3.Zero, Color.Black);
        Cube(Vector3.Zero, new Material("red", Color.Red) { Unlit = true });
        // The map camera looks down on a green cube far off to the side, into a texture.
        var map = Camera(new Vector3(100, 20, 0), new Vector3(100, 0, 0.001f), new Color(0f, 0f, 1f));
        map.Orthographic = true;
        map.OrthographicSize = 2f;
        map.Depth = 1;
        map.TargetTexture = new RenderTexture(64, 64, "test map");
        Cube(new Vector3(100, 0, 1.2f), new Material("green", Color.Green) { Unlit = true }, 1.5f);
        var inset = new Inset { Texture = map.TargetTexture };
        w.Host.GetSystem<RenderSystem>()!.AddOverlay(inset);
        w.Frames(3);
        // The cube's centre is at z = 1.2, above the middle of the map view, so a texture drawn
        // upside down would swap the colours of these two samples.
        var top = w.Grab.At(40, 20);
        var bottom = w.Grab.At(40, 70);
        Assert.True(top.G > 200 && top.R < 30, "the green cube sits at the top of the inset (north up, upright texture): " + Show(top));
        Assert.True(bottom.B > 200 && bottom.G < 30, "the map camera's blue background below it: " + Show(bottom));
        var centre = w.Grab.At(Width / 2, Height / 2);
        Assert.True(centre.R > 200 && centre.G < 30, "the main view is untouched: " + Show(centre));
    }

    [Fact]
    public void BrokenShaderDrawsMagentaAndIsNamedInTheLog()
    {
        if (!HaveScreen()) return;
        using var w = new Window();
        // Opened before the material exists, so the compile error is caught at whatever point it
        // is reported.
        using var log = new LogCapture();
        Camera(new Vector3(0, 0, -6), Vector3.Zero, Color.Black);
        var odd = new Material("odd", Color.Green)
        {
            Unlit = true,
            Shader = new ShaderProgram("glow that does not compile", "#version 330\nvoid main() { gl_Position = vec4(0); }", "#version 330\nout vec4 c; void main() { c = undefined; }"),
        };
        Cube(Vector3.Zero, odd);
        w.Frames(3);
        var centre = w.Grab.At(Width / 2, Height / 2);
        Assert.True(centre.R > 200 && centre.G < 40 && centre.B > 200, "magenta: " + Show(centre));
        Assert.True(log.Contains("glow that does not compile"));
    }

    [Fact]
    public void AfterTheWindowClosesTexturesAndMeshesGoToTheHeadlessStandIn()
    {
        if (!HaveScreen()) return;
        var texture = Texture.FromPixels("before", 2, 2, new byte[16]);
        var mesh = new Mesh(Engine.Geometry.MeshKit.Box(Vector3.One));
        // A block rather than a using declaration, because the window has to be closed before the
        // asserts that follow it.
        using (var w = new Window())
        {
            Assert.IsType<RaylibRenderBackend>(Graphics.Backend);
            Assert.True(texture.GetHandle().IsValid);
            Assert.True(mesh.GetHandle().IsValid);
            w.Frames(1);
        }

        // The closed window's GL context is gone: uploading to it would crash the process.
        Assert.IsType<HeadlessRenderBackend>(Graphics.Backend);
        // The texture and mesh already had handles from the closed window's backend; asking again
        // must give valid ones under the new backend.
        Assert.True(texture.GetHandle().IsValid);
        Assert.True(mesh.GetHandle().IsValid);
        Assert.True(Texture.FromPixels("after", 2, 2, new byte[16]).GetHandle().IsValid);

        // A host made later starts from the stand-in as well, whatever the last one left.
        new HeadlessHost().Shutdown();
        Assert.IsType<HeadlessRenderBackend>(Graphics.Backend);
    }

    [Fact]
    public void BatchedAndInstancedObjectsDrawTheirOwnColours()
    {
        if (!HaveScreen()) return;
        using var w = new Window();
        Camera(new Vector3(0, 0, -8), Vector3.Zero, Color.Black);
        var shared = new Material("base", Color.White) { Unlit = true };
        var a = Cube(new Vector3(-2.5f, 0, 0), shared);
        // Were the shared material returned here, the later assignment through b would turn this
        // cube green as well, and the red sample would fail.
        a.Material.Color = Color.Red;    // an own copy: baked into the batch as red
        var b = Cube(new Vector3(0, 0, 0), shared);
        b.Material.Color = Color.Green;
        var blue = new Material("blue", Color.Blue) { Unlit = true };
        var c1 = Cube(new Vector3(2.5f, 0.8f, 0), blue, 0.9f);
        var c2 = Cube(new Vector3(2.5f, -0.8f, 0), blue, 0.9f);
        // Keeps the two blue cubes out of static batches, so that the same picture covers both
        // ways of drawing.
        c1.StaticBatching = c2.StaticBatching = false;
        c1.Transform.Position += new Vector3(0, 0.01f, 0);
        w.Frames(6);
        Assert.NotNull(a.Batch);
        Assert.NotNull(b.Batch);
        Assert.Null(c1.Batch);
        // At distance 8, x = 2.5 lies about 49 pixels from the centre and y = 0.8 about 16. Screen
        // y grows downwards, so cy - 17 hits the upper cube.
        int cx = Width / 2, cy = Height / 2;
        Assert.True(w.Grab.At(cx - 52, cy).R > 200, "red from the batch: " + Show(w.Grab.At(cx - 52, cy)));
        Assert.True(w.Grab.At(cx, cy).G > 200, "green from the batch: " + Show(w.Grab.At(cx, cy)));
        Assert.True(w.Grab.At(cx + 52, cy - 17).B > 200, "blue, instanced: " + Show(w.Grab.At(cx + 52, cy - 17)));
        Assert.True(w.Grab.At(cx + 52, cy + 17).B > 200, "blue, instanced: " + Show(w.Grab.At(cx + 52, cy + 17)));
    }
}
