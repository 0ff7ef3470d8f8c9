/*
 * Builds each prop's geometry in code and hands out one shared mesh per kind, or per kind and
 * variant for containers. For looks in the cache first and calls Make only on a miss; Make adds
 * boxes, quads and scaled kit shapes to a CityMeshWriter in the prop's own space, with y = 0 at
 * the foot. Collider is a separate table of simple boxes, not measured from the meshes, so a
 * change of size in Make has to be carried over there by hand. Several boxes cover only part of
 * the shape: a tree collides at its trunk, a monument only up to 2.4 m.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;

namespace Game.World;

/// <summary>
/// One vertex-coloured mesh per kind of street furniture and prop, origin at its foot, shared by every copy,
/// and the box that collides for it. Made of kit shapes, few enough triangles for hundreds of copies.
/// </summary>
public static class PropMeshes
{
    /// <summary>
    /// Holds each mesh from its first request on, with nothing removed. Every caller gets the same
    /// MeshData instance, so editing a returned mesh would change all copies of that prop. A plain
    /// Dictionary needs its callers kept to one thread at a time.
    /// </summary>
    private static readonly Dictionary<(PropKind, int), MeshData> Cache = new();

    /// <summary>Shipping line colours of the containers.</summary>
    public static readonly Color32[] ContainerPaints =
        { new(180, 60, 44), new(44, 96, 150), new(60, 130, 84), new(214, 150, 40), new(150, 150, 146) };

    /// <summary>
    /// Arguments must lie in 0 to 255, as the casts do not clamp.
    /// </summary>
    private static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);

    public static MeshData For(PropKind kind, int variant = 0)
    {
        // Only containers differ by variant. Folding the rest to 0 makes a lamp asked for with
        // variant 3 share the entry, and the name, of variant 0.
        if (kind != PropKind.Container) variant = 0;
        if (!Cache.TryGetValue((kind, variant), out var mesh))
        {
            mesh = Make(kind, variant);
            Cache.Add((kind, variant), mesh);
        }
        return mesh;
    }

    /// <summary>The collider of a kind, in the prop's local space.</summary>
    public static CollisionBox Collider(PropKind kind) => kind switch
    {
        PropKind.Lamp => new(new Vector3(0, 3.2f, 0), new Vector3(0.3f, 6.4f, 0.3f)),
        PropKind.Tree => new(new Vector3(0, 1.5f, 0), new Vector3(0.45f, 3f, 0.45f)),
        PropKind.Bench => new(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.9f, 0.6f)),
        PropKind.TrafficLight => new(new Vector3(0, 2.1f, 0), new Vector3(0.3f, 4.2f, 0.3f)),
        PropKind.Hydrant => new(new Vector3(0, 0.4f, 0), new Vector3(0.4f, 0.8f, 0.4f)),
        PropKind.Bin => new(new Vector3(0, 0.5f, 0), new Vector3(0.6f, 1f, 0.6f)),
        PropKind.Bollard => new(new Vector3(0, 0.5f, 0), new Vector3(0.25f, 1f, 0.25f)),
        PropKind.Fountain => new(new Vector3(0, 0.4f, 0), new Vector3(6f, 0.8f, 6f)),
        PropKind.Monument => new(new Vector3(0, 1.2f, 0), new Vector3(6f, 2.4f, 6f)),
        PropKind.Crate => new(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f)),
        PropKind.Barrel or PropKind.RedBarrel => new(new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f)),
        PropKind.Cone => new(new Vector3(0, 0.35f, 0), new Vector3(0.4f, 0.7f, 0.4f)),
        PropKind.Container => new(new Vector3(0, 1.3f, 0), new Vector3(2.44f, 2.6f, 6.1f)),
        _ => new(new Vector3(0, 0.7f, 0), new Vector3(2f, 1.4f, 1.2f)),
    };

    private static MeshData Make(PropKind kind, int variant)
    {
        var w = new CityMeshWriter();
        // Diameter 1 and height 1 around its centre, so the scale given to Append is the size in
        // metres: scale 0.9 in y placed at y = 0.45 stands from 0 to 0.9.
        var cyl = MeshKit.Cylinder(0.5f, 1f, 7);
        switch (kind)
        {
            case PropKind.Lamp:
            {
                var pole = C(58, 62, 68);
                // A square pole reads as round from a few metres and costs a third of the triangles.
                w.Box(new Vector3(0, 0.3f, 0), new Vector3(0.3f, 0.6f, 0.3f), pole, CityMeshWriter.Faces.NoBottom);
                // Runs from 0.6, the top of the foot, to 6.4, so its lower end is hidden and only
                // sides are drawn.
                w.Box(new Vector3(0, 3.5f, 0), new Vector3(0.15f, 5.8f, 0.15f), pole, CityMeshWriter.Faces.Sides);
                // The arm reaches out along +z to 1.45 m, so the prop's yaw decides where the
                // light hangs. The collider covers the pole alone.
                w.Box(new Vector3(0, 6.35f, 0.7f), new Vector3(0.12f, 0.12f, 1.5f), pole);
                w.Box(new Vector3(0, 6.25f, 1.35f), new Vector3(0.4f, 0.16f, 0.7f), C(250, 238, 196), C(70, 72, 76));
                break;
            }
            case PropKind.Tree:
            {
                var sphere = MeshKit.Sphere(0.5f, 8);
                w.Box(new Vector3(0, 1.4f, 0), new Vector3(0.28f, 2.8f, 0.28f), C(100, 76, 56), CityMeshWriter.Faces.Sides);
                // The crown spans 2.3 to 5.5 and so swallows the open top of the trunk at 2.8.
                w.Append(sphere, new Vector3(0, 3.9f, 0), new Vector3(3.6f, 3.2f, 3.6f), C(96, 152, 70));
                w.Append(MeshKit.Sphere(0.5f, 6), new Vector3(0.6f, 4.9f, 0.3f), new Vector3(2.4f, 2.2f, 2.4f), C(122, 172, 80));
                break;
            }
            case PropKind.Bench:
            {
                var wood = C(150, 104, 62);
                var iron = C(50, 54, 58);
                w.Box(new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), wood);
                // The backrest is on the +z side, so a sitter looks along -z.
                w.Box(new Vector3(0, 0.75f, 0.23f), new Vector3(1.8f, 0.4f, 0.06f), wood);
                w.Box(new Vector3(-0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), iron);
                w.Box(new Vector3(0.8f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.45f), iron);
                break;
            }
            case PropKind.TrafficLight:
            {
                // A pole with a signal head showing both ways along its z axis: red, amber, green.
                var dark = C(44, 46, 50);
                w.Box(new Vector3(0, 1.9f, 0), new Vector3(0.14f, 3.8f, 0.14f), dark, CityMeshWriter.Faces.Sides);
                w.Box(new Vector3(0, 4.0f, 0), new Vector3(0.36f, 1.0f, 0.3f), dark);
                var lamps = new[] { C(220, 50, 40), C(230, 170, 40), C(60, 200, 90) };
                for (int i = 0; i < 3; i++)
                {
                    // Lamp centres at 4.3, 4.0 and 3.7, all within the head, which spans 3.5 to
                    // 4.5.
                    float y = 4.3f - i * 0.3f;
                    // Sits 1 cm in front of the head's face at z = -0.15, so the two do not
                    // flicker. The quad on the far side runs its first edge along -x instead,
                    // which turns it to face +z.
                    w.Quad(new Vector3(-0.09f, y - 0.09f, -0.16f), new Vector3(0.18f, 0, 0), new Vector3(0, 0.18f, 0), lamps[i]);
                    w.Quad(new Vector3(0.09f, y - 0.09f, 0.16f), new Vector3(-0.18f, 0, 0), new Vector3(0, 0.18f, 0), lamps[i]);
                }
                break;
            }
            case PropKind.Hydrant:
            {
                var red = C(196, 44, 36);
                w.Append(cyl, new Vector3(0, 0.32f, 0), new Vector3(0.3f, 0.64f, 0.3f), red);
                // Half sunk into the body, which ends at 0.64, to leave a domed cap.
                w.Append(MeshKit.Sphere(0.5f, 6), new Vector3(0, 0.66f, 0), new Vector3(0.3f, 0.24f, 0.3f), red);
                w.Box(new Vector3(0, 0.42f, 0), new Vector3(0.44f, 0.1f, 0.1f), C(220, 210, 190));
                break;
            }
            case PropKind.Bin:
                w.Append(cyl, new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0.9f, 0.55f), C(46, 96, 70));
                w.Append(cyl, new Vector3(0, 0.93f, 0), new Vector3(0.6f, 0.06f, 0.6f), C(36, 40, 42));
                break;
            case PropKind.Bollard:
                w.Append(cyl, new Vector3(0, 0.5f, 0), new Vector3(0.22f, 1f, 0.22f), C(60, 60, 62));
                // 1 cm wider than the post, so the band shows instead of fighting with the post's
                // surface.
                w.Append(cyl, new Vector3(0, 0.8f, 0), new Vector3(0.23f, 0.1f, 0.23f), C(226, 182, 54));
                break;
            case PropKind.Fountain:
            {
                var stone = C(188, 180, 166);
                // Twenty sides, because seven would look angular on a basin 6 m across.
                var basin = MeshKit.Cylinder(0.5f, 1f, 20);
                w.Append(basin, new Vector3(0, 0.3f, 0), new Vector3(6f, 0.6f, 6f), stone);
                // The water lies on the stone at 0.6 and is 0.7 m narrower, leaving a rim 0.35 m
                // wide.
                w.Append(basin, new Vector3(0, 0.61f, 0), new Vector3(5.3f, 0.02f, 5.3f), CityPalettes.Water);
                w.Append(cyl, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 1.6f, 0.5f), stone);
                w.Append(basin, new Vector3(0, 2f, 0), new Vector3(1.8f, 0.2f, 1.8f), stone);
                break;
            }
            case PropKind.Monument:
            {
                var stone = C(200, 192, 176);
                w.Box(new Vector3(0, 0.3f, 0), new Vector3(6f, 0.6f, 6f), C(170, 162, 150));
                w.Box(new Vector3(0, 1.5f, 0), new Vector3(2.6f, 1.8f, 2.6f), stone);
                w.Box(new Vector3(0, 6.4f, 0), new Vector3(1.1f, 8f, 1.1f), stone);
                // The order matters: scale, then turn, then lift to the shaft's top at 10.4. Four
                // segments make a pyramid, and the 45 degree turn lines its sides up with the
                // shaft; a radius of 0.75 gives sides of about 1.06 m against the shaft's 1.1.
                w.Append(MeshKit.Cone(0.5f, 1f, 4), Matrix4x4.CreateScale(1.5f, 1.6f, 1.5f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, 11.2f, 0), C(196, 160, 70));
                break;
            }
            case PropKind.Crate:
                w.Box(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), C(164, 126, 78), C(180, 142, 92));
                w.Box(new Vector3(0, 0.6f, 0), new Vector3(1.24f, 0.16f, 1.24f), C(120, 88, 52), CityMeshWriter.Faces.Sides);
                break;
            case PropKind.Barrel:
                w.Append(cyl, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f), C(40, 80, 150));
                w.Append(cyl, new Vector3(0, 0.6f, 0), new Vector3(0.62f, 0.06f, 0.62f), C(30, 56, 110));
                break;
            case PropKind.RedBarrel:
                // A fuel drum: red with two rolled hoops and a pale hazard band.
                w.Append(cyl, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f), C(196, 36, 30));
                // At 0.61 the band stands out from the drum (0.6) but stays under the hoops
                // (0.62).
                w.Append(cyl, new Vector3(0, 0.45f, 0), new Vector3(0.61f, 0.14f, 0.61f), C(240, 206, 60));
                w.Append(cyl, new Vector3(0, 0.2f, 0), new Vector3(0.62f, 0.04f, 0.62f), C(150, 24, 20));
                w.Append(cyl, new Vector3(0, 0.7f, 0), new Vector3(0.62f, 0.04f, 0.62f), C(150, 24, 20));
                break;
            case PropKind.Cone:
                w.Box(new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.04f, 0.4f), C(230, 100, 30));
                w.Append(MeshKit.Cone(0.5f, 1f, 7), new Vector3(0, 0.36f, 0), new Vector3(0.32f, 0.64f, 0.32f), C(240, 112, 34));
                // At the stripe's lower edge, 0.38, the cone is 0.15 m across, so a width of 0.2
                // keeps the stripe outside it.
                w.Append(cyl, new Vector3(0, 0.42f, 0), new Vector3(0.2f, 0.08f, 0.2f), C(240, 240, 236));
                break;
            case PropKind.Container:
            {
                // Variants wrap round the paints: 7 % 5 = 2 picks the third. The variant must not
                // be negative, since -1 % 5 is -1 and falls outside the array.
                var paint = ContainerPaints[variant % ContainerPaints.Length];
                // Mixed from the paint, so the trim follows whichever colour was picked.
                var ribs = Color32.Lerp(paint, new Color32(30, 30, 30), 0.25f);
                w.Box(new Vector3(0, 1.3f, 0), new Vector3(2.44f, 2.6f, 6.1f), paint, Color32.Lerp(paint, Color32.White, 0.1f), CityMeshWriter.Faces.NoBottom);
                // Corner posts and door bars read as a container from across the yard.
                for (int i = 0; i < 4; i++)
                    w.Box(new Vector3(i % 2 == 0 ? -1.2f : 1.2f, 1.3f, i < 2 ? -3.03f : 3.03f), new Vector3(0.12f, 2.6f, 0.12f), ribs, CityMeshWriter.Faces.Sides);
                // The bars are on the -z end only, which makes that the door end. Their one drawn
                // face is at z = -3.07, 2 cm outside the wall at -3.05.
                w.Box(new Vector3(-0.4f, 1.3f, -3.06f), new Vector3(0.08f, 2.3f, 0.02f), ribs, CityMeshWriter.Faces.NegZ);
                w.Box(new Vector3(0.4f, 1.3f, -3.06f), new Vector3(0.08f, 2.3f, 0.02f), ribs, CityMeshWriter.Faces.NegZ);
                break;
            }
            // A new kind without its own case also lands here, and Collider's fallback gives it
            // the matching dumpster box.
            default:
                // Dumpster: a skip with a dark lid.
                w.Box(new Vector3(0, 0.65f, 0), new Vector3(2f, 1.3f, 1.2f), C(52, 104, 64), C(40, 44, 44));
                w.Box(new Vector3(0, 1.33f, 0), new Vector3(2.02f, 0.06f, 1.22f), C(36, 40, 40));
                break;
        }
        // Variant 0 keeps the bare kind name; container variant 3 becomes "Container 3".
        return w.ToMesh(variant == 0 ? kind.ToString() : kind + " " + variant);
    }
}
