/*
 * Builds the scene in a single pass: light and fog, Plaza for the set, then the camera, the
 * figures and the sky. The camera must exist before the last two, because every HeadTurn takes its
 * transform as target and Sky is handed the camera itself. After Build returns, the motion comes
 * from the components attached to the figures.
 */
using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// Jointed figures on a plaza: walkers on circles (the walk follows their speed and kicks up dust on each
/// footstep event), one idling and waving with the upper-body layer, and every head turned towards the camera
/// in LateUpdate, after the animation has posed it.
/// </summary>
public static class FigureShowcase
{
    public const string Name = "figure";

    /// <summary>
    /// Entry 0 dresses the greeter and entries 1 to 4 the walkers, so adding a walker to the loop
    /// in Build needs another entry here.
    /// </summary>
    private static readonly FigureModel.Look[] Looks =
    {
        new(Rgb(196, 58, 48), Rgb(46, 52, 70), Rgb(224, 180, 146), Rgb(52, 36, 28), Rgb(30, 30, 32)),
        new(Rgb(58, 120, 180), Rgb(70, 70, 74), Rgb(176, 124, 92), Rgb(20, 18, 18), Rgb(110, 72, 44)),
        new(Rgb(236, 200, 72), Rgb(60, 84, 60), Rgb(240, 200, 170), Rgb(180, 130, 60), Rgb(40, 40, 44)),
        new(Rgb(90, 150, 90), Rgb(120, 90, 64), Rgb(120, 84, 60), Rgb(30, 24, 20), Rgb(28, 28, 30)),
        new(Rgb(230, 230, 226), Rgb(40, 44, 60), Rgb(230, 190, 160), Rgb(90, 60, 40), Rgb(150, 40, 40)),
    };

    public static void Build()
    {
        var sunDir = Vector3.Normalize(new Vector3(-0.5f, -0.7f, 0.5f));
        Sun(sunDir, new Color(1f, 0.94f, 0.84f), 1.1f);
        RenderSettings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.Fog = true;
        // Nearly the horizon colour given to Sky below (0.8 * 255 = 204), so the far ground fades
        // into the sky without a visible edge.
        RenderSettings.FogColor = new Color(0.8f, 0.83f, 0.86f);
        RenderSettings.FogDensity = 0.012f;

        Plaza();
        var cam = MainCamera(new Vector3(0.5f, 3.4f, -8.5f), new Vector3(0f, 0.9f, 1.4f), 50f);

        var host = FigureModel.Build("Greeter", Looks[0], new Vector3(0.3f, 0, 0.4f));
        // Leaves the body about 20 degrees off the line to the camera, well inside HeadTurn's
        // default limit of 70.
        host.Transform.Rotation = Angles.FromEuler(new Vector3(0, 200f, 0));
        host.AddComponent<HeadTurn>().Target = cam.Transform;
        host.AddComponent<ShowcaseWaver>();

        for (int i = 0; i < 4; i++)
        {
            var f = FigureModel.Build("Walker " + i, Looks[1 + i], Vector3.Zero);
            var walk = f.AddComponent<ShowcaseWalker>();
            // The second argument runs 2.6, 3.5, 4.4, 5.3, the sign alternates and the fourth
            // steps by 80, so the walkers neither share a path nor start together.
            walk.Setup(new Vector3(0, 0, 1.2f), 2.6f + i * 0.9f, i % 2 == 0 ? 1f : -1f, i * 80f, 1.3f + 0.15f * i);
            f.AddComponent<HeadTurn>().Target = cam.Transform;
            f.AddComponent<FootstepDust>();
        }
        Sky(cam, Rgb(86, 136, 204), Rgb(204, 212, 220), Rgb(204, 212, 220), sunDir);
    }

    private static void Plaza()
    {
        var tiles = new SceneObject("Plaza");
        Shape("Ground", Shared("plaza ground", () => MeshKit.Plane(400f, 400f)), Paint(Rgb(110, 120, 96)), Vector3.Zero, Vector3.One, tiles.Transform);
        for (int x = -8; x < 8; x++)
        for (int z = -6; z < 10; z++)
        {
            // An odd negative sum gives -1, not 1, so testing against 0 keeps the chequer unbroken
            // across the origin.
            var c = (x + z) % 2 == 0 ? Rgb(186, 178, 162) : Rgb(160, 152, 138);
            Box("Tile", new Vector3(x * 1.5f + 0.75f, 0.02f, z * 1.5f + 0.75f), new Vector3(1.46f, 0.04f, 1.46f), c, tiles.Transform);
        }
        for (int i = 0; i < 6; i++)
        {
            // Angles of 30, 90, 150 degrees and so on, around z = 3, the middle of the tiled area
            // (z from -9 to 15).
            float a = (i + 0.5f) * MathF.PI / 3f;
            var at = new Vector3(MathF.Sin(a) * 10f, 0, 3f + MathF.Cos(a) * 10f);
            Box("Pillar", at + new Vector3(0, 2f, 0), new Vector3(0.6f, 4f, 0.6f), Rgb(214, 206, 190), tiles.Transform);
            Box("Cap", at + new Vector3(0, 4.1f, 0), new Vector3(0.9f, 0.25f, 0.9f), Rgb(190, 180, 164), tiles.Transform);
        }
        Box("Bench", new Vector3(-3.5f, 0.25f, 3f), new Vector3(2.2f, 0.5f, 0.6f), Rgb(120, 84, 56), tiles.Transform);
        Box("Bench", new Vector3(3.8f, 0.25f, 3.4f), new Vector3(2.2f, 0.5f, 0.6f), Rgb(120, 84, 56), tiles.Transform);
    }
}
