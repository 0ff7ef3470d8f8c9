/*
 * Checks the camera's mapping between world points and screen pixels in both directions, and which
 * camera Camera.Main picks. The tests build a RenderFixture first for its started host and then
 * make cameras through its static builder. A projected point carries pixels in X and Y and the
 * depth along the view direction in Z, which is what lets ScreenToWorldPoint undo the projection.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace EngineTests.Rendering;

/// <summary>Projection of world points to screen pixels (1280 x 720 headless screen, y down from the top).</summary>
public class CameraProjectionTests
{
    /// <summary>
    /// Half the screen height, 360 px, spans depth x tan(30 deg). A point 1 m right at depth 10
    /// lands 360 x 0.1 / 0.57735 = 62.4 px right of centre, at 702.4. A point 2 m up lands 124.7 px
    /// higher, at 235.3.
    /// </summary>
    [Theory]
    [InlineData("straight ahead", 0f, 0f, 10f, 640f, 360f, 10f)]
    [InlineData("to the right", 1f, 0f, 10f, 640f + 360f * 1f / 10f / 0.57735f, 360f, 10f)]
    [InlineData("above shows higher up the screen", 0f, 2f, 10f, 640f, 360f - 360f * 2f / 10f / 0.57735f, 10f)]
    [InlineData("behind the camera has negative depth", 0f, 0f, -5f, 640f, 360f, -5f)]
    public void PerspectivePointsLandWhereTheLensPutsThem(string why, float x, float y, float z, float sx, float sy, float depth)
    {
        new RenderFixture();
        var cam = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        cam.FieldOfView = 60f; // tan(30 deg) = 0.57735
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.True(System.MathF.Abs(p.X - sx) < 0.05f && System.MathF.Abs(p.Y - sy) < 0.05f, why + ": got " + p);
        Assert.Equal(depth, p.Z, 3);
    }

    [Fact]
    public void ViewportAndTurnedCameraAreTakenIntoAccount()
    {
        new RenderFixture();
        var cam = RenderFixture.Camera(new Vector3(10, 0, 0), new Vector3(10, 0, 0) + Vector3.UnitX);
        cam.Rect = new RectF(0.5f, 0f, 0.5f, 1f);
        var ahead = cam.WorldToScreenPoint(new Vector3(30, 0, 0));
        // The viewport is the right half of the screen, 640 to 1280, so its centre is 960. The
        // depth is 30 - 10 = 20.
        Assert.Equal(960f, ahead.X, 2);
        Assert.Equal(20f, ahead.Z, 3);
        // Looking along +x, world +z is on the left (left-handed: right = up x forward).
        Assert.True(cam.WorldToScreenPoint(new Vector3(30, 0, 5)).X < 960f);
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        new RenderFixture();
        var cam = RenderFixture.Camera(new Vector3(0, 50, 0), Vector3.Zero);
        cam.Orthographic = true;
        cam.OrthographicSize = 10f;
        // The camera looks straight down from 50 m, so a point 10 m along +z sits one
        // OrthographicSize from the centre, on the top row.
        var top = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(50f, top.Z, 3);
    }

    [Fact]
    public void ScreenPointToRayGoesBackThroughTheSamePixel()
    {
        new RenderFixture();
        var cam = RenderFixture.Camera(new Vector3(3, 4, -8), new Vector3(0, 1, 5));
        var world = new Vector3(2, 3, 6);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Measured from the ray's own origin, so the test does not depend on where along the line
        // the ray starts. The dot product limit allows about a quarter of a degree.
        var toWorld = Vector3.Normalize(world - ray.Origin);
        Assert.True(Vector3.Dot(toWorld, ray.Direction) > 0.99999f);
        Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheFirstEnabled()
    {
        new RenderFixture();
        // Main is static, so this also needs cameras of earlier tests to be gone.
        Assert.Null(Camera.Main);
        var first = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(first, Camera.Main);
        var tagged = RenderFixture.Camera(Vector3.Zero, Vector3.UnitZ);
        tagged.SceneObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }
}
