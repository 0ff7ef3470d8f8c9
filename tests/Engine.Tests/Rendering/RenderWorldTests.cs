/*
 * Runs small scenes through the render system on a counting headless backend and checks what
 * reached it. Tests usually build a RenderFixture, add a camera and cubes, run frames, and then
 * read the backend's statistics or ask DrewAt whether a world matrix landed at a given point.
 * Objects that keep still may be merged into static batches and so lose their own matrix, which is
 * why tests that look for one object turn StaticBatching off or move it. Tests of bad input
 * capture the log as well, since a fault must be both reported and survived.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Logging;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Xunit;

namespace EngineTests.Rendering;

/// <summary>What the render system asks the backend to draw: culling, batching, instancing, bad input.</summary>
public class RenderWorldTests
{
    /// <summary>
    /// The camera stands at z = -10 and the target at 40 + z, so it is normally 50 m away. A cull
    /// distance of 30 on layer 11 hides it and one of 80 does not; z = -70 puts it at -30, which is
    /// 20 m behind the camera. The other rows use layers 0 and 17, which the distance set for layer
    /// 11 does not touch.
    /// </summary>
    [Theory]
    [InlineData("in the mask and in view", 0, -1, 0f, 0f, true)]
    [InlineData("layer left out of the mask", 17, ~(1 << 17), 0f, 0f, false)]
    [InlineData("behind the camera", 0, -1, 0f, -70f, false)]
    [InlineData("beyond its layer's cull distance", 11, -1, 30f, 0f, false)]
    [InlineData("inside its layer's cull distance", 11, -1, 80f, 0f, true)]
    public void CameraDrawsOnlyWhatItShouldSee(string why, int layer, int mask, float layerDistance, float z, bool drawn)
    {
        var f = new RenderFixture();
        var cam = RenderFixture.Camera(new Vector3(0, 0, -10), Vector3.Zero, mask);
        cam.LayerCullDistances[11] = layerDistance;
        var r = RenderFixture.Cube("Target", new Vector3(0, 0, 40f + z), layer: layer);
        // Keeps the cube drawn with its own world matrix, which DrewAt needs to find it.
        r.StaticBatching = false;
        f.Frames(1);
        Assert.True(drawn == f.DrewAt(new Vector3(0, 0, 40f + z)), why);
        Assert.Equal(drawn, r.IsVisible);
    }

    [Fact]
    public void StillObjectsMergeIntoBatchesAndMovingOnesLeaveThem()
    {
        var f = new RenderFixture();
        RenderFixture.Camera(new Vector3(0, 20, -40), Vector3.Zero);
        var material = new Material("a", Color.White);
        var cubes = new MeshRenderer[60];
        for (int i = 0; i < cubes.Length; i++)
        {
            // Colours differ per object through instance materials; colour is baked, so they still share batches.
            cubes[i] = RenderFixture.Cube("C" + i, new Vector3(i % 10 * 2f, 0, i / 10 * 2f), material);
            cubes[i].Material.Color = new Color(i / 60f, 0.5f, 0.5f);
        }
        // Merging needs the objects to have been still for a while, so several frames run before
        // the batches are checked.
        f.Frames(4);
        Assert.All(cubes, c => Assert.NotNull(c.Batch));
        Assert.Equal(1, f.Backend.Stats.DrawCalls);
        // A box has 12 triangles, so 60 cubes make 720.
        Assert.Equal(60 * 12, f.Backend.Stats.Triangles);

        cubes[5].Transform.Position += new Vector3(0, 3, 0);
        f.Frames(1);
        Assert.Null(cubes[5].Batch);
        Assert.True(f.DrewAt(cubes[5].Transform.Position), "the moved cube is drawn on its own");
        // The total is still 720: 59 cubes in the batch and one alone. A higher count would mean
        // the moved cube was also still drawn in its old place.
        Assert.Equal(59 * 12 + 12, f.Backend.Stats.Triangles);

        cubes[6].SceneObject.SetActive(false);
        EngineObject.Destroy(cubes[7].SceneObject);
        f.Frames(2);
        // Hiding and destroying must both take a cube out of the batch: 57 batched and the moved
        // one make 58 cubes, or 696 triangles.
        Assert.Equal(57 * 12 + 12, f.Backend.Stats.Triangles);
    }

    [Fact]
    public void MovingCopiesOfOneMeshAreDrawnInOneInstancedCall()
    {
        var f = new RenderFixture();
        RenderFixture.Camera(new Vector3(0, 10, -30), Vector3.Zero);
        var material = new Material("shared", Color.Red);
        var cubes = new MeshRenderer[25];
        for (int i = 0; i < cubes.Length; i++) cubes[i] = RenderFixture.Cube("P" + i, new Vector3(i - 12f, 0, 0), material);
        for (int frame = 0; frame < 3; frame++)
        {
            // Moving the cubes before each frame keeps them from counting as still, so they go to
            // instancing instead of a static batch.
            foreach (var c in cubes) c.Transform.Position += new Vector3(0, 0.1f, 0);
            f.Frames(1);
        }
        Assert.Equal(1, f.Backend.Stats.InstancedDrawCalls);
        // The statistics cover one frame: 25 instances after three frames, not 75.
        Assert.Equal(25, f.Backend.Stats.Instances);
    }

    [Fact]
    public void RendererMaterialIsAnOwnCopyAndSharedMaterialIsNot()
    {
        new RenderFixture();
        var shared = new Material("paint", Color.Red);
        var a = RenderFixture.Cube("A", Vector3.Zero, shared);
        var b = RenderFixture.Cube("B", Vector3.One, shared);
        // Reading Material gives this renderer its own copy and puts it in place of the shared
        // one, so the blue reaches neither the shared material nor b. Later reads return that same
        // copy.
        a.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.Material);
        b.SharedMaterial!.Color = Color.Green;
        Assert.Equal(Color.Green, shared.Color);
    }

    [Fact]
    public void ClonesShareTheirTemplatesOwnMaterialUntilOneOfThemChangesIt()
    {
        var f = new RenderFixture();
        RenderFixture.Camera(new Vector3(0, 10, -30), Vector3.Zero);
        var template = SceneObject.CreateTemplate("Crate");
        template.AddComponent<MeshFilter>().Mesh = RenderFixture.Box;
        var own = new Material("crate paint", Color.Red);
        var renderer = template.AddComponent<MeshRenderer>();
        // Assigned through Material, not SharedMaterial, so the template owns it. That ownership
        // is what cloning has to handle.
        renderer.Material = own;
        renderer.StaticBatching = false;
        var clones = new MeshRenderer[12];
        for (int i = 0; i < clones.Length; i++)
            clones[i] = EngineObject.Instantiate(template, new Vector3(i * 2f - 12f, 0, 0), Quaternion.Identity).GetComponent<MeshRenderer>()!;
        Assert.All(clones, c => Assert.Same(own, c.SharedMaterial));
        f.Frames(1);
        // Instancing needs a common material, so a single call for 12 clones also shows that
        // cloning made no copies.
        Assert.Equal(1, f.Backend.Stats.InstancedDrawCalls);
        Assert.Equal(12, f.Backend.Stats.Instances);

        // Reading Material on one clone splits off a copy for that clone alone; the other clones
        // keep the common one.
        clones[3].Material.Color = Color.Blue;
        Assert.NotSame(own, clones[3].SharedMaterial);
        Assert.Equal(Color.Red, own.Color);
        Assert.Same(own, clones[4].SharedMaterial);
        // The template gave up its ownership too: changing it now leaves the clones as they are.
        renderer.Material.Color = Color.Green;
        Assert.Equal(Color.Red, clones[4].SharedMaterial!.Color);
        Assert.Equal(Color.Green, renderer.SharedMaterial!.Color);
    }

    /// <summary>
    /// Loads and destroys three levels in turn and compares the static group and batch counts at
    /// each stage. Each level has 20 materials and so 20 groups; the ten even-numbered cubes may
    /// batch, one batch per material, which gives (20, 10). A leak would leave entries after the
    /// last wait or raise the counts of later levels.
    /// </summary>
    [Fact]
    public void LevelsComingAndGoingLeaveNoEmptyGroupsOrBatchesBehind()
    {
        var f = new RenderFixture();
        RenderFixture.Camera(new Vector3(0, 20, -40), Vector3.Zero);
        var counts = new System.Collections.Generic.List<(int Groups, int Batches)>();
        for (int level = 0; level < 3; level++)
        {
            var root = new SceneObject("Level" + level);
            for (int i = 0; i < 20; i++)
            {
                // Each object its own material (one group each), half of them still (batched), the rest instanced.
                var r = RenderFixture.Cube("C" + i, new Vector3(i * 60f, 0, 0), new Material("m" + level + "." + i, Color.White));
                r.StaticBatching = i % 2 == 0;
                r.Transform.SetParent(root.Transform, true);
            }
            f.Frames(4);
            counts.Add((RenderWorld.Groups.Count, RenderWorld.Batches.Count));
            EngineObject.Destroy(root);
            // Held a while (a pooled object's group empties and fills again), then freed.
            f.Frames(RenderWorld.SweepEveryFrames);
            Assert.Equal(counts[level], (RenderWorld.Groups.Count, RenderWorld.Batches.Count));
            // The wait adds a sweep interval to the empty time, so that a sweep can still come
            // round once that time is over.
            f.Frames(RenderWorld.FreeAfterEmptyFrames + RenderWorld.SweepEveryFrames);
            Assert.Empty(RenderWorld.Groups);
            Assert.Empty(RenderWorld.Batches);
        }
        Assert.Equal((20, 10), counts[0]);
        Assert.All(counts, c => Assert.Equal(counts[0], c));
    }

    [Fact]
    public void BoundsFollowTheTransformAndLocalBoundsTheMesh()
    {
        new RenderFixture();
        var r = RenderFixture.Cube("B", new Vector3(5, 1, 0));
        r.Transform.LocalScale = new Vector3(2, 4, 2);
        Assert.Equal(new Vector3(1, 1, 1), r.LocalBounds.Size);
        Assert.Equal(new Vector3(2, 4, 2), r.Bounds.Size);
        // The unit cube is centred at y = 1 and scaled by 4 in height, so it spans -1 to 3.
        // LocalBounds stays at size 1 because it ignores the transform.
        Assert.Equal(-1f, r.Bounds.Min.Y, 4);
        Assert.Equal(new Vector3(5, 1, 0), r.Bounds.Center);
    }

    [Fact]
    public void ChangedMeshDataIsUploadedAgain()
    {
        var f = new RenderFixture();
        RenderFixture.Camera(new Vector3(0, 0, -10), Vector3.Zero);
        var data = MeshKit.Box(1f);
        var mesh = new Mesh(data, dynamic: true);
        RenderFixture.Cube("Marks", Vector3.Zero, mesh: mesh);
        f.Frames(1);
        Assert.Equal(12, f.Backend.Stats.Triangles);
        var plane = MeshKit.Plane(1f, 1f);
        // The arrays are swapped inside the MeshData that the mesh already holds, and the mesh
        // itself is not told. The next frame must notice by itself and draw the plane's 2
        // triangles instead of the box's 12.
        data.Positions = plane.Positions;
        data.Normals = plane.Normals;
        data.Uv = plane.Uv;
        data.Indices = plane.Indices;
        f.Frames(1);
        Assert.Equal(2, f.Backend.Stats.Triangles);
    }

    /// <summary>
    /// The first mesh has 3 positions but 2 normals, and the log must give its name. The second
    /// uses index 7 where 2 is the highest valid one, and the log must give the vertex count.
    /// </summary>
    public static TheoryData<string, MeshData, string> BrokenMeshes => new()
    {
        { "mismatched arrays", new MeshData("lopsided") { Positions = new Vector3[3], Normals = new Vector3[2], Indices = new[] { 0, 1, 2 } }, "lopsided" },
        { "index out of range", new MeshData("overreach") { Positions = new Vector3[3], Indices = new[] { 0, 1, 7 } }, "outside the 3 vertices" },
    };

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void BrokenMeshIsReportedAndSkippedAndTheFrameGoesOn(string why, MeshData data, string expected)
    {
        var f = new RenderFixture();
        RenderFixture.Camera(new Vector3(0, 0, -10), Vector3.Zero);
        using var log = new LogCapture();
        var bad = RenderFixture.Cube("Bad", Vector3.Zero, mesh: new Mesh(data));
        bad.StaticBatching = false;
        var good = RenderFixture.Cube("Good", new Vector3(2, 0, 0));
        good.StaticBatching = false;
        f.Frames(3);
        Assert.True(log.Contains(expected), why + ": the log names the fault");
        // Three frames ran but a single error is allowed: a broken mesh is reported once, not in
        // every frame.
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(f.DrewAt(new Vector3(2, 0, 0)), "the good object is still drawn");
        Assert.False(f.DrewAt(Vector3.Zero), "the broken one is skipped");
    }

    [Fact]
    public void MissingTextureShowsTheMagentaFallbackAndNamesTheFile()
    {
        new RenderFixture();
        using var log = new LogCapture();
        var tex = Texture.FromFile("no/such/picture.png");
        Assert.True(tex.IsFallback);
        Assert.True(log.Contains("no/such/picture.png"));
        // Even the fallback must give a valid handle, so that materials using it can still be
        // drawn.
        Assert.True(tex.GetHandle().IsValid);
    }

    [Fact]
    public void ShaderThatDoesNotCompileIsNamedAndDrawsAsFailed()
    {
        var f = new RenderFixture();
        RenderFixture.Camera(new Vector3(0, 0, -10), Vector3.Zero);
        using var log = new LogCapture();
        // Neither source defines a main function, so no working program can come of them.
        var material = new Material("odd") { Shader = new ShaderProgram("broken glow", "#version 330\n", "void mian() {}") };
        var r = RenderFixture.Cube("Glow", Vector3.Zero, material);
        r.StaticBatching = false;
        DrawMaterial seen = default;
        // Replaces the fixture's own recorder, so Drawn stays empty in this test and only the last
        // material is kept.
        f.Backend.OnDrawMesh = (_, _, m) => seen = m;
        f.Frames(2);
        Assert.True(log.Contains("broken glow"));
        Assert.True(seen.Shader.IsFailed, "the backend is told, and draws it magenta");
    }

    [Fact]
    public void NonFiniteTransformIsRefusedWithTheObjectNamedAndDrawingGoesOn()
    {
        var f = new RenderFixture();
        RenderFixture.Camera(new Vector3(0, 0, -10), Vector3.Zero);
        var r = RenderFixture.Cube("Wobbly", new Vector3(1, 0, 0));
        r.StaticBatching = false;
        using var log = new LogCapture();
        // The log is captured before these assignments, so a refusal reported at once is not
        // missed. The refused position must leave the old one, (1, 0, 0), in force, and that is
        // where the cube is looked for below.
        r.Transform.Position = new Vector3(float.NaN, 0, 0);
        r.Transform.LocalScale = new Vector3(float.PositiveInfinity, 1, 1);
        f.Frames(1);
        Assert.True(log.Contains("Wobbly"));
        Assert.True(f.DrewAt(new Vector3(1, 0, 0)));
    }

    [Fact]
    public void CamerasDrawInDepthOrderAndOverlaysAfterThem()
    {
        var f = new RenderFixture();
        var order = new System.Collections.Generic.List<string>();
        // Created first but given the higher Depth, so drawing in order of creation would end with
        // the blue view and fail the last check.
        var near = RenderFixture.Camera(new Vector3(0, 0, -10), Vector3.Zero);
        near.Depth = 2;
        near.BackgroundColor = Color.Red;
        var far = RenderFixture.Camera(new Vector3(0, 0, -10), Vector3.Zero);
        far.Depth = -1;
        far.BackgroundColor = Color.Blue;
        var system = f.Host.GetSystem<RenderSystem>()!;
        system.AddOverlay(new RecordingOverlay(order, f.Backend));
        f.Backend.OnDrawMesh = null;
        f.Frames(1);
        Assert.Equal(2, system.CamerasDrawn);
        // One entry shows that the overlay ran once for the frame, not once per camera, and that
        // both views had been counted by then.
        Assert.Equal(new[] { "overlay after 2 views" }, order);
        Assert.Equal(Color.Red, f.Backend.LastView.ClearColor);
    }

    /// <summary>
    /// Notes how many views the backend had counted at the moment the overlay was drawn, which
    /// turns the drawing order into text a test can compare.
    /// </summary>
    private sealed class RecordingOverlay : IOverlayRenderer
    {
        private readonly System.Collections.Generic.List<string> _log;
        private readonly Engine.Rendering.Backends.HeadlessRenderBackend _backend;

        public RecordingOverlay(System.Collections.Generic.List<string> log, Engine.Rendering.Backends.HeadlessRenderBackend backend)
        {
            _log = log;
            _backend = backend;
        }

        public int OverlayOrder => 0;

        public void DrawOverlay(IRenderBackend backend) => _log.Add("overlay after " + _backend.Stats.Views + " views");
    }
}
