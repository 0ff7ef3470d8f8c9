/*
 * Checks the look of the city without drawing it: light, fog and cameras of the level demo,
 * district palettes, texture pixels and the fly-through. The scene tests register the demo and
 * start a headless host, then read the static RenderSettings and Camera.Main. The texture tests
 * need no host: they index straight into the pixel arrays, which hold four bytes a pixel with the
 * top row first.
 */
using System.Linq;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Game.World;
using TestSupport;
using Xunit;

namespace GameTests.World;

public class CityLookTests
{
    [Fact]
    public void The_level_demo_sets_the_default_light_fog_and_a_sky_on_its_own_camera()
    {
        var host = new HeadlessHost();
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        // Register takes a function that builds the scene, so it has to come before Start.
        SceneManager.Register("city", () => CityLevelDemo.Build(CityLevelDemo.Name));
        host.Start();
        host.RunFrames(2);

        Assert.True(RenderSettings.Fog);
        Assert.Equal(new Color32(177, 170, 156), RenderSettings.FogColor.ToColor32());
        Assert.Equal(0.0025f, RenderSettings.FogDensity);
        Assert.Equal(new Color32(40, 55, 55), RenderSettings.AmbientColor.ToColor32());
        var sun = RenderSettings.Sun;
        Assert.NotNull(sun);
        Assert.Equal(0.55f, sun!.Intensity);
        Assert.Equal(new Color32(255, 249, 218), sun.Color.ToColor32());

        var dome = SceneObject.Find("Sky/SkyDome");
        Assert.NotNull(dome);
        Assert.Equal(Layers.Skybox, dome!.Layer);
        var sky = SceneObject.Find("SkyCamera")!.GetComponent<Camera>()!;
        var main = Camera.Main!;
        // The sky camera draws the Skybox layer and nothing else, and the main camera below leaves
        // that same bit out, so the dome is drawn once.
        Assert.Equal(1 << Layers.Skybox, sky.CullingMask);
        Assert.True(sky.Depth < main.Depth, "the sky is drawn first");
        Assert.Equal(0, main.CullingMask & (1 << Layers.Skybox));
        // The main camera draws second and clears depth only. Clearing colour as well would wipe
        // out the sky already drawn.
        Assert.Equal(CameraClearFlags.Depth, main.ClearFlags);
    }

    [Fact]
    public void Districts_keep_to_palettes_of_their_own()
    {
        // Gathers one set of wall colours per district; the loops then require each pair of sets
        // to share none.
        var walls = System.Enum.GetValues<District>()
            .Select(d => Enumerable.Range(0, CityPalettes.FacadeCount(d)).Select(i => CityPalettes.Wall(d, i)).ToHashSet()).ToList();
        for (int a = 0; a < walls.Count; a++)
        for (int b = a + 1; b < walls.Count; b++)
            Assert.Empty(walls[a].Intersect(walls[b]));
        // The 3 is a fixed count, so adding a district with a paving or roof colour of its own
        // means changing these two lines.
        Assert.Equal(3, System.Enum.GetValues<District>().Select(CityPalettes.Paving).Distinct().Count());
        Assert.Equal(3, System.Enum.GetValues<District>().Select(CityPalettes.Roof).Distinct().Count());
    }

    [Fact]
    public void Block_slabs_sample_plain_white_off_the_sidewalks()
    {
        var pixels = FacadeTextures.PavingPixels();
        int x = (int)(FacadeTextures.PlainUv.X * FacadeTextures.Size);
        int yFromBottom = (int)(FacadeTextures.PlainUv.Y * FacadeTextures.Size);
        // V runs up from the bottom while rows are stored from the top, so the row is flipped.
        // With a size of 256 and a UV of (0.5, 0.25), x is 128, the row is 255 - 64 = 191 and the
        // index is (191 * 256 + 128) * 4 = 196,096.
        int i = ((FacadeTextures.Size - 1 - yFromBottom) * FacadeTextures.Size + x) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, pixels[i..(i + 4)]);
    }

    [Theory]
    [InlineData(FacadeStyle.Curtain)]
    [InlineData(FacadeStyle.Ribbon)]
    [InlineData(FacadeStyle.Punched)]
    [InlineData(FacadeStyle.Cladding)]
    public void Untextured_parts_of_a_building_sample_plain_white(FacadeStyle style)
    {
        // Roofs, parapets and shop fronts use the plain texel; anything but white would tint them.
        var pixels = FacadeTextures.Pixels(style);
        int x = (int)(FacadeTextures.PlainUv.X * FacadeTextures.Size);
        int yFromBottom = (int)(FacadeTextures.PlainUv.Y * FacadeTextures.Size);
        int i = ((FacadeTextures.Size - 1 - yFromBottom) * FacadeTextures.Size + x) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, pixels[i..(i + 4)]);
        // Looks at the first byte of each pixel for a dark one, so a texture that is blank white
        // all over cannot pass. Cladding is exempt.
        if (style != FacadeStyle.Cladding)
            Assert.Contains(Enumerable.Range(0, pixels.Length / 4), p => pixels[4 * p] < 200);   // there are panes
    }

    [Fact]
    public void The_fly_through_loops_and_its_frames_allocate_nothing()
    {
        var host = new HeadlessHost();
        host.AddSystem(new RenderSystem(new HeadlessRenderBackend()));
        SceneManager.Register("city", () => CityLevelDemo.Build(CityLevelDemo.Name));
        host.Start();
        host.RunFrames(10);   // batches settle in the first frames
        var fly = Camera.Main!.GetComponent<CityFlyCamera>()!;
        // The path has to close on itself, or the camera would jump at the end of each lap.
        Assert.Equal(fly.PointAt(0f), fly.PointAt(fly.Length));
        var before = Camera.Main.Transform.Position;
        long start = ThreadAllocations.Begin();
        host.RunFrames(30);
        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = ThreadAllocations.Since(start);
        // Shows that the camera really flew; a camera standing still could also allocate nothing.
        Assert.NotEqual(before, Camera.Main.Transform.Position);
        Assert.Equal(0, allocated);
    }
}
