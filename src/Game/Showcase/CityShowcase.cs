/*
 * Builds a square grid of city blocks centred on the origin, then adds streets, props, cars, an
 * orbiting camera and a sky. BuildCity runs the helpers in a fixed order and keeps the grid size
 * in the static Blocks, which the street, prop and traffic helpers read, so it has to be set
 * before they run. One random source passes through blocks, props and traffic in turn, so an extra
 * draw in one of them shifts what comes after it. Parts that move or repeat turn static batching
 * off.
 */
using System;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Cameras;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// Lit city blocks in late-afternoon light with fog: still buildings (static batches), rows of lamps and trees
/// (instanced), cars driving round the blocks with blob shadows, under a sky dome drawn by its own camera.
/// </summary>
public static class CityShowcase
{
    public const string Name = "city";

    /// <summary>Block and street sizes in metres: roughly a downtown grid.</summary>
    private const float Block = 40f, Street = 14f, Pitch = Block + Street;
    /// <summary>
    /// Blocks per side; each BuildCity call overwrites it, so helpers see the size of the latest
    /// build.
    /// </summary>
    private static int Blocks = 6;

    public static void Build() => BuildCity(6);

    /// <summary>Builds a city of blocks x blocks and returns its (orbiting) main camera.</summary>
    public static Camera BuildCity(int size)
    {
        Blocks = size;
        // A fixed seed gives the same town on each run for a given size.
        var rng = new RandomSource(7);
        var sunDir = Vector3.Normalize(new Vector3(0.55f, -0.62f, 0.56f));
        Sun(sunDir, new Color(1f, 0.9f, 0.76f), 1.15f);
        RenderSettings.AmbientColor = new Color(0.4f, 0.45f, 0.55f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.76f, 0.8f, 0.85f);
        RenderSettings.FogDensity = 0.0034f;

        // Half the grid's edge: 6 blocks x 54 m / 2 = 162, or 108 for four blocks. Street centre
        // lines run along both outer edges.
        float half = Blocks * Pitch * 0.5f;
        Shape("Ground", Shared("ground", () => MeshKit.Plane(1400f, 1400f)), Paint(Rgb(58, 62, 64)), Vector3.Zero, Vector3.One);

        var blocks = new SceneObject("Blocks");
        for (int bx = 0; bx < Blocks; bx++)
        for (int bz = 0; bz < Blocks; bz++)
        {
            // Half a street and half a block in from the edge: with six blocks the first centre is
            // -162 + 7 + 20 = -135, the next -81 and the last 135.
            var centre = new Vector3(-half + Street * 0.5f + Block * 0.5f + bx * Pitch, 0f, -half + Street * 0.5f + Block * 0.5f + bz * Pitch);
            // The block at index 2, 2 becomes the park, so a grid needs at least three blocks a
            // side to have one.
            BuildBlock(blocks.Transform, centre, rng, bx == 2 && bz == 2);
        }
        BuildStreets(half);
        BuildStreetFurniture(half, rng);
        BuildTraffic(half, rng);

        var cam = MainCamera(new Vector3(-95f, 52f, -120f), new Vector3(0f, 8f, 0f), 55f);
        // The second value grows with the city, 180 for six blocks and 120 for four, while the
        // centre stays at the point the camera first looks at.
        cam.Transform.SceneObject.AddComponent<CameraOrbit>().Setup(new Vector3(0f, 8f, 0f), 30f * size, 60f, 2.5f, 218f);
        // The last two sky colours nearly equal the fog colour (0.76 x 255 is about 194, against
        // 196), so distant blocks fade into the sky without a visible edge.
        Sky(cam, Rgb(62, 118, 196), Rgb(196, 206, 218), Rgb(196, 206, 218), sunDir);
        return cam;
    }

    /// <summary>
    /// The colour is picked by index, so changing the list's length or order repaints the town.
    /// </summary>
    private static readonly Color32[] Facades =
    {
        Rgb(196, 178, 152), Rgb(168, 92, 72), Rgb(222, 214, 196), Rgb(140, 148, 156), Rgb(112, 120, 134),
        Rgb(206, 160, 110), Rgb(186, 190, 178), Rgb(150, 110, 90), Rgb(236, 226, 206), Rgb(96, 108, 120),
    };

    /// <summary>
    /// Lays the sidewalk, then either a park or a grid of lots. The park branch returns before
    /// drawing any random number.
    /// </summary>
    private static void BuildBlock(Transform parent, Vector3 centre, RandomSource rng, bool park)
    {
        // Reaches 1.5 m past the block on each side, leaving 54 - 43 = 11 m of roadway. Its top is
        // at 0.2 m, the height buildings, lamps and window bands are raised by.
        Box("Sidewalk", centre + new Vector3(0, 0.1f, 0), new Vector3(Block + 3f, 0.2f, Block + 3f), Rgb(150, 150, 146), parent);
        if (park)
        {
            Box("Lawn", centre + new Vector3(0, 0.22f, 0), new Vector3(Block - 2f, 0.1f, Block - 2f), Rgb(92, 140, 70), parent);
            Box("Fountain", centre + new Vector3(0, 0.6f, 0), new Vector3(8f, 0.8f, 8f), Rgb(176, 176, 170), parent);
            Box("Water", centre + new Vector3(0, 0.95f, 0), new Vector3(7f, 0.1f, 7f), Rgb(70, 130, 170), parent);
            return;
        }
        // The upper bound is exclusive, as the array picks below rely on: one or two lots along x,
        // two or three along z.
        int lotsX = rng.Range(1, 3), lotsZ = rng.Range(2, 4);
        float lotW = (Block - 2f) / lotsX, lotD = (Block - 2f) / lotsZ;
        for (int lx = 0; lx < lotsX; lx++)
        for (int lz = 0; lz < lotsZ; lz++)
        {
            // Leaves 1.5 to 4 m of the lot free so that neighbours don't touch: a 19 m lot holds a
            // building 15 to 17.5 m wide.
            float w = lotW - rng.Range(1.5f, 4f), d = lotD - rng.Range(1.5f, 4f);
            // Measured from the block's centre, so its lots share one height bonus. A block at
            // (27, 27) is about 38 m out and gains 4.6 to 38.6 m; from 130 m on the gain is zero.
            float distance = centre.Length();
            // Taller towers towards the middle of town, low blocks at the edge.
            float h = rng.Range(9f, 22f) + MathF.Max(0f, 130f - distance) * rng.Range(0.05f, 0.42f);
            // Centre of the lot, inside a 1 m margin: two lots along x sit at -9.5 and 9.5 from
            // the block's centre.
            var lot = centre + new Vector3(-Block * 0.5f + 1f + lotW * (lx + 0.5f), 0f, -Block * 0.5f + 1f + lotD * (lz + 0.5f));
            Building(parent, lot, new Vector3(w, h, d), Facades[rng.Range(0, Facades.Length)], rng);
        }
    }

    /// <summary>A unit box whose walls darken towards the foot: cheap ambient occlusion where buildings meet the street.</summary>
    private static Mesh ShadedBox => Shared("shaded box", () =>
    {
        var data = MeshKit.Box(1f);
        var colors = new Color32[data.VertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            // The box is centred on the origin, so a negative Y means a bottom corner. Those get
            // 150 of 255, and blending between corners spreads the shade over the full height
            // however tall the box is scaled.
            byte v = data.Positions[i].Y < 0f ? (byte)150 : (byte)255;
            colors[i] = new Color32(v, v, v);
        }
        data.Colors = colors;
        return data;
    });

    /// <summary>
    /// Takes the centre of the footprint at street level and the full size, and stacks walls,
    /// window bands, roof ledge and one to three roof units on it.
    /// </summary>
    private static void Building(Transform parent, Vector3 foot, Vector3 size, Color32 facade, RandomSource rng)
    {
        var b = Shape("Building", ShadedBox, Paint(facade), foot + new Vector3(0, size.Y * 0.5f + 0.2f, 0), size, parent);
        var glass = rng.Value() < 0.5f ? Rgb(58, 78, 98) : Rgb(78, 96, 110);
        // A band of windows every floor, set a hand's width proud of the wall.
        const float floor = 3.4f;
        // A 20 m building gets bands at 2.6, 6, 9.4, 12.8 and 16.2 m; the limit keeps them clear
        // of the roof. They hang under the building's parent, because the building itself is
        // scaled by its size and would stretch them.
        for (float y = 2.6f; y < size.Y - 1.5f; y += floor)
            Box("Windows", foot + new Vector3(0, y + 0.2f, 0), new Vector3(size.X + 0.12f, 1.5f, size.Z + 0.12f), glass, b.Transform.Parent);
        // Starts exactly at the roof, 0.2 m above the building's height, and overhangs the walls
        // by 0.2 m a side.
        Box("Ledge", foot + new Vector3(0, size.Y + 0.45f, 0), new Vector3(size.X + 0.4f, 0.5f, size.Z + 0.4f),
            Color32.Lerp(facade, Rgb(40, 40, 40), 0.25f), parent);
        int units = rng.Range(1, 4);
        for (int i = 0; i < units; i++)
        {
            // Centred 1.1 m above the height: the lowest unit (0.8 m) rests on the ledge's top at
            // 0.7 m, and taller ones sink into it, so none floats.
            var at = foot + new Vector3(rng.Range(-0.3f, 0.3f) * size.X, size.Y + 1.1f, rng.Range(-0.3f, 0.3f) * size.Z);
            Box("Roof unit", at, new Vector3(rng.Range(1.5f, 3.5f), rng.Range(0.8f, 1.8f), rng.Range(1.5f, 3.5f)), Rgb(120, 122, 124), parent);
        }
    }

    /// <summary>
    /// Draws one more line than there are blocks, so the outer streets are marked too. With six
    /// blocks that is seven lines each way, with 41 dashes on each.
    /// </summary>
    private static void BuildStreets(float half)
    {
        var streets = new SceneObject("Street markings");
        var paint = Rgb(226, 222, 200);
        for (int i = 0; i <= Blocks; i++)
        {
            float line = -half + i * Pitch;
            for (float s = -half; s < half; s += 8f)
            {
                // The pair swaps line and step to paint both directions in one pass; the dashes
                // lie just above the ground plane so they stay visible.
                Box("Dash", new Vector3(line, 0.02f, s), new Vector3(0.22f, 0.03f, 3.2f), paint, streets.Transform);
                Box("Dash", new Vector3(s, 0.02f, line), new Vector3(3.2f, 0.03f, 0.22f), paint, streets.Transform);
            }
        }
    }

    private static void BuildStreetFurniture(float half, RandomSource rng)
    {
        // Meshes and materials are made once and handed to each prop, since instancing needs
        // identical ones.
        var pole = Shared("lamp pole", () => MeshKit.Cylinder(0.09f, 6f, 8));
        var head = Shared("lamp head", () => MeshKit.Box(new Vector3(0.5f, 0.22f, 1.4f)));
        var trunk = Shared("trunk", () => MeshKit.Cylinder(0.16f, 2.4f, 8));
        var crown = Shared("crown", () => MeshKit.Sphere(1.6f, 10));
        var poleMat = Paint(Rgb(60, 64, 70));
        var headMat = new Material("lamp glass", new Color(1f, 0.93f, 0.7f)) { Unlit = true };
        var trunkMat = Paint(Rgb(96, 72, 52));
        var leaves = new[] { Paint(Rgb(70, 120, 56)), Paint(Rgb(88, 134, 60)), Paint(Rgb(60, 104, 62)) };
        var props = new SceneObject("Props");
        for (int bx = 0; bx < Blocks; bx++)
        for (int bz = 0; bz < Blocks; bz++)
        {
            // Must stay the same formula as the block centres in BuildCity, or the props drift off
            // their sidewalks.
            var c = new Vector3(-half + Street * 0.5f + Block * 0.5f + bx * Pitch, 0f, -half + Street * 0.5f + Block * 0.5f + bz * Pitch);
            // 21 m from the centre: outside the 40 m block but still on the sidewalk, which ends
            // at 21.5 m.
            float edge = Block * 0.5f + 1f;
            for (int k = 0; k < 4; k++)
            {
                // Gives -15, -5, 5 and 15; the trees use t + 5, so they stand at -10, 0, 10 and
                // 20.
                float t = -Block * 0.5f + 5f + k * 10f;
                // Lamps along two sides, trees along the other two.
                Lamp(props.Transform, c + new Vector3(t, 0, -edge), pole, head, poleMat, headMat, 0f);
                // The quarter turn points the long head across this side's street as well.
                Lamp(props.Transform, c + new Vector3(edge, 0, t), pole, head, poleMat, headMat, 90f);
                Tree(props.Transform, c + new Vector3(t + 5f, 0, edge), trunk, crown, trunkMat, leaves[rng.Range(0, 3)], rng);
                Tree(props.Transform, c + new Vector3(-edge, 0, t + 5f), trunk, crown, trunkMat, leaves[rng.Range(0, 3)], rng);
            }
        }
    }

    /// <summary>
    /// The 6 m pole is centred at 3.2 m, so it runs from the sidewalk at 0.2 m to the head at 6.2
    /// m.
    /// </summary>
    private static void Lamp(Transform parent, Vector3 at, Mesh pole, Mesh head, Material poleMat, Material headMat, float yaw)
    {
        Shape("Lamp pole", pole, poleMat, at + new Vector3(0, 3.2f, 0), Vector3.One, parent, null, staticBatching: false);
        Shape("Lamp head", head, headMat, at + new Vector3(0, 6.2f, 0), Vector3.One, parent,
            Angles.FromEuler(new Vector3(0, yaw, 0)), staticBatching: false);
    }

    /// <summary>
    /// One scale drives sizes and heights alike, so the crown keeps overlapping the trunk's top at
    /// any size.
    /// </summary>
    private static void Tree(Transform parent, Vector3 at, Mesh trunk, Mesh crown, Material trunkMat, Material leaves, RandomSource rng)
    {
        float s = rng.Range(0.8f, 1.25f);
        Shape("Trunk", trunk, trunkMat, at + new Vector3(0, 1.4f * s, 0), new Vector3(s), parent, null, staticBatching: false);
        Shape("Crown", crown, leaves, at + new Vector3(0, 3.6f * s, 0), new Vector3(s, s * 1.15f, s), parent, null, staticBatching: false);
    }

    private static readonly Color32[] CarPaints =
    {
        Rgb(196, 40, 36), Rgb(236, 236, 232), Rgb(30, 34, 40), Rgb(40, 84, 160), Rgb(226, 180, 40), Rgb(120, 126, 132),
    };

    private static void BuildTraffic(float half, RandomSource rng)
    {
        var wheel = Shared("wheel", () => MeshKit.Cylinder(0.36f, 0.28f, 12));
        var tyre = Paint(Rgb(26, 26, 28));
        for (int i = 0; i < 24; i++)
        {
            // The index cycles through +x, +z, -x and -z, giving six cars each; opposite
            // directions take opposite sides of the centre line, 2.2 m off it.
            bool alongX = i % 2 == 0;
            int lane = rng.Range(0, Blocks + 1);
            float line = -half + lane * Pitch + (i % 4 < 2 ? 2.2f : -2.2f);
            float dir = i % 4 < 2 ? 1f : -1f;
            var car = new SceneObject("Car");
            float start = rng.Range(-half, half);
            car.Transform.Position = alongX ? new Vector3(start, 0f, line) : new Vector3(line, 0f, start);
            // Turns the car to face its travel: 90 is +x, -90 is -x, 0 is +z and 180 is -z.
            car.Transform.Rotation = Angles.FromEuler(new Vector3(0, alongX ? (dir > 0 ? 90f : -90f) : (dir > 0 ? 0f : 180f), 0));
            var paint = CarPaints[rng.Range(0, CarPaints.Length)];
            // The local position is set afterwards so that the body sits relative to the car,
            // which is already placed and turned.
            Box("Body", new Vector3(0, 0.75f, 0), new Vector3(1.9f, 0.7f, 4.3f), paint, car.Transform, staticBatching: false)
                .Transform.LocalPosition = new Vector3(0, 0.75f, 0);
            Box("Cabin", Vector3.Zero, new Vector3(1.7f, 0.6f, 2.2f), Color32.Lerp(paint, Rgb(30, 40, 50), 0.55f), car.Transform, staticBatching: false)
                .Transform.LocalPosition = new Vector3(0, 1.38f, -0.25f);
            for (int w = 0; w < 4; w++)
            {
                // Even indices take one side and odd ones the other; the first two are the front
                // pair. The roll lays the upright cylinder's axle across the car.
                var at = new Vector3(w % 2 == 0 ? -0.92f : 0.92f, 0.36f, w < 2 ? 1.35f : -1.35f);
                Shape("Wheel", wheel, tyre, at, Vector3.One, car.Transform, Angles.FromEuler(new Vector3(0, 0, 90f)), staticBatching: false);
            }
            var shadow = car.AddComponent<BlobShadow>();
            shadow.Size = new Vector2(2.6f, 5f);
            shadow.Opacity = 0.6f;
            var drive = car.AddComponent<ShowcaseDriver>();
            drive.Speed = rng.Range(7f, 13f);
            // The same half width that bounds the starting positions.
            drive.Extent = half;
        }
    }
}
