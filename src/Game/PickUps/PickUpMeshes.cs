using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Game.Characters.Models;
using Game.Combat.Weapons;

namespace Game.PickUps;

/// <summary>
/// The pick-up models, built so each kind reads at a glance from across a street: banknote bundles (more of them
/// the more they are worth), a briefcase, ingots, cut gems, first-aid boxes, a grenade, a rifle, a gadget, folded
/// outfits in the skin's colours, a cold bottle and a tied parcel. Sizes are game sizes (half a metre and up), not
/// life sizes. Each is one mesh with its origin in its middle.
/// </summary>
public static class PickUpMeshes
{
    private static readonly Color32 Note = C(96, 168, 84), NoteDark = C(60, 120, 56), Band = C(236, 228, 196);
    private static readonly Color32 Leather = C(70, 46, 30), Brass = C(226, 184, 70);
    private static readonly Color32 Silver = C(212, 216, 224), SilverDark = C(150, 156, 168);
    private static readonly Color32 Gold = C(250, 196, 40), GoldDark = C(196, 140, 20);
    private static readonly Color32 White = C(242, 242, 238), Red = C(214, 30, 36);
    private static readonly Color32 Olive = C(86, 100, 52), Steel = C(70, 72, 78);
    private static readonly Color32 Glass = C(120, 78, 30), Frost = C(228, 240, 246), Cap = C(212, 40, 40);
    private static readonly Color32 Cardboard = C(176, 132, 82), Twine = C(232, 220, 180);

    /// <summary>The mesh of a world kind, or none for a kind that has no model.</summary>
    public static MeshData? For(string aKind)
    {
        var b = new PickUpMeshBuilder();
        switch (aKind)
        {
            case "CashSmall": Bundles(b, 1); break;
            case "CashMedium": Bundles(b, 2); break;
            case "CashBig": Bundles(b, 4); break;
            case "CashBriefcase": Briefcase(b); break;
            case "Silver": Ingots(b, Silver, SilverDark, 1); break;
            case "Gold": Ingots(b, Gold, GoldDark, 3); break;
            case "Ruby": b.Gem(Vector3.Zero, 0.3f, C(255, 70, 90), C(170, 10, 40), 6); break;
            case "Diamond": b.Gem(Vector3.Zero, 0.34f, C(236, 250, 255), C(150, 210, 250), 8); break;
            case "HealthSmall": FirstAid(b, 0.42f); break;
            case "HealthBig": FirstAid(b, 0.62f); break;
            case "Explosive": Grenade(b); break;
            case "Weapon": return WeaponModels.Mesh("AK47", 1.4f);
            case "Gadget": Gadget(b); break;
            case "ColdOne": Bottle(b); break;
            case "HiddenPackage": Parcel(b); break;
            default:
                if (!aKind.StartsWith("Skin", System.StringComparison.Ordinal)) return null;
                var look = SkinLook(aKind[4..]);
                if (look is null) return null;
                Outfit(b, look);
                break;
        }
        return b.Build("PickUp" + aKind);
    }

    /// <summary>Banded bundles of notes, stacked crosswise.</summary>
    private static void Bundles(PickUpMeshBuilder b, int aCount)
    {
        var size = new Vector3(0.56f, 0.1f, 0.26f);
        float y0 = -(aCount - 1) * 0.055f;
        for (int i = 0; i < aCount; i++)
        {
            var at = new Vector3(0f, y0 + i * 0.11f, 0f);
            float yaw = i % 2 == 0 ? 0f : 90f;
            b.Box(at, size, i % 2 == 0 ? Note : NoteDark, yaw)
             .Box(at, new Vector3(0.1f, size.Y + 0.012f, size.Z + 0.012f), Band, yaw);
        }
    }

    private static void Briefcase(PickUpMeshBuilder b) => b
        .Box(new Vector3(0f, -0.05f, 0f), new Vector3(0.66f, 0.46f, 0.16f), Leather)
        .Box(new Vector3(0f, 0.07f, 0f), new Vector3(0.67f, 0.02f, 0.17f), C(40, 26, 16))
        .Box(new Vector3(-0.12f, 0.21f, 0f), new Vector3(0.04f, 0.08f, 0.05f), Steel)
        .Box(new Vector3(0.12f, 0.21f, 0f), new Vector3(0.04f, 0.08f, 0.05f), Steel)
        .Box(new Vector3(0f, 0.26f, 0f), new Vector3(0.28f, 0.04f, 0.05f), Steel)
        .Box(new Vector3(-0.2f, 0.1f, 0.085f), new Vector3(0.07f, 0.05f, 0.02f), Brass)
        .Box(new Vector3(0.2f, 0.1f, 0.085f), new Vector3(0.07f, 0.05f, 0.02f), Brass);

    /// <summary>Ingots with a bevelled top, stacked two below and one above when there are three.</summary>
    private static void Ingots(PickUpMeshBuilder b, Color32 aMetal, Color32 aDark, int aCount)
    {
        void Bar(Vector3 at)
        {
            b.Box(at, new Vector3(0.5f, 0.12f, 0.22f), aDark)
             .Box(at + new Vector3(0f, 0.07f, 0f), new Vector3(0.44f, 0.04f, 0.16f), aMetal);
        }
        if (aCount == 1) { Bar(Vector3.Zero); return; }
        Bar(new Vector3(0f, -0.08f, -0.13f));
        Bar(new Vector3(0f, -0.08f, 0.13f));
        Bar(new Vector3(0f, 0.08f, 0f));
    }

    /// <summary>A white box with a red cross on its faces and a handle on top.</summary>
    private static void FirstAid(PickUpMeshBuilder b, float aSize)
    {
        float w = aSize, h = aSize * 0.8f, d = aSize * 0.5f;
        b.Box(Vector3.Zero, new Vector3(w, h, d), White)
         .Box(new Vector3(0f, h * 0.5f + 0.04f, 0f), new Vector3(w * 0.4f, 0.05f, 0.05f), Steel);
        float bar = aSize * 0.56f, thick = aSize * 0.17f;
        foreach (float z in new[] { d * 0.5f + 0.004f, -d * 0.5f - 0.004f })
        {
            b.Box(new Vector3(0f, 0f, z), new Vector3(bar, thick, 0.008f), Red)
             .Box(new Vector3(0f, 0f, z), new Vector3(thick, bar, 0.008f), Red);
        }
        foreach (float x in new[] { w * 0.5f + 0.004f, -w * 0.5f - 0.004f })
        {
            b.Box(new Vector3(x, 0f, 0f), new Vector3(0.008f, thick, d * 0.7f), Red)
             .Box(new Vector3(x, 0f, 0f), new Vector3(0.008f, d * 0.7f, thick), Red);
        }
    }

    /// <summary>A hand grenade: a ribbed olive body, the fuse head, its lever down the side and the ring.</summary>
    private static void Grenade(PickUpMeshBuilder b)
    {
        b.Sphere(new Vector3(0f, -0.04f, 0f), 0.2f, Olive, 10);
        for (int i = 0; i < 3; i++) b.Cylinder(new Vector3(0f, -0.12f + i * 0.08f, 0f), 0.205f - (i == 1 ? 0f : 0.03f), 0.025f, C(64, 76, 38), 10);
        b.Cylinder(new Vector3(0f, 0.2f, 0f), 0.07f, 0.1f, Steel, 10)
         .Box(new Vector3(0.08f, 0.1f, 0f), new Vector3(0.03f, 0.26f, 0.06f), Steel, 0f, 12f)
         .Cylinder(new Vector3(-0.1f, 0.24f, 0f), 0.05f, 0.015f, C(190, 190, 196), 10, 90f);
    }

    /// <summary>A little device with a glowing screen and an aerial.</summary>
    private static void Gadget(PickUpMeshBuilder b) => b
        .Box(Vector3.Zero, new Vector3(0.36f, 0.46f, 0.14f), C(40, 60, 96))
        .Box(new Vector3(0f, 0.06f, 0.072f), new Vector3(0.26f, 0.2f, 0.01f), C(120, 230, 255))
        .Box(new Vector3(0f, -0.14f, 0.072f), new Vector3(0.12f, 0.08f, 0.01f), C(250, 200, 60))
        .Cylinder(new Vector3(0.12f, 0.36f, 0f), 0.015f, 0.26f, Steel, 8)
        .Sphere(new Vector3(0.12f, 0.5f, 0f), 0.035f, C(255, 80, 80), 8);

    /// <summary>A folded shirt on folded trousers, in the outfit's colours, with a hanger hook.</summary>
    private static void Outfit(PickUpMeshBuilder b, HumanoidLook aLook) => b
        .Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.5f, 0.1f, 0.4f), aLook.Trousers)
        .Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.52f, 0.14f, 0.42f), aLook.Shirt)
        .Box(new Vector3(0f, 0.1f, 0.12f), new Vector3(0.2f, 0.03f, 0.14f), aLook.Gear)
        .Cylinder(new Vector3(0f, 0.25f, 0f), 0.012f, 0.2f, Steel, 6)
        .Box(new Vector3(0.04f, 0.36f, 0f), new Vector3(0.1f, 0.02f, 0.02f), Steel);

    /// <summary>A brown bottle beaded with frost, a label and a red cap.</summary>
    private static void Bottle(PickUpMeshBuilder b) => b
        .Cylinder(new Vector3(0f, -0.1f, 0f), 0.11f, 0.4f, Glass)
        .Cylinder(new Vector3(0f, -0.08f, 0f), 0.113f, 0.16f, Frost)
        .Cone(new Vector3(0f, 0.16f, 0f), 0.11f, 0.14f, Glass)
        .Cylinder(new Vector3(0f, 0.28f, 0f), 0.04f, 0.14f, Glass, 10)
        .Cylinder(new Vector3(0f, 0.36f, 0f), 0.048f, 0.03f, Cap, 10);

    /// <summary>A cardboard parcel tied with twine both ways, a bow on top.</summary>
    private static void Parcel(PickUpMeshBuilder b) => b
        .Box(Vector3.Zero, new Vector3(0.56f, 0.4f, 0.44f), Cardboard)
        .Box(Vector3.Zero, new Vector3(0.58f, 0.42f, 0.04f), Twine)
        .Box(Vector3.Zero, new Vector3(0.04f, 0.42f, 0.46f), Twine)
        .Box(new Vector3(-0.06f, 0.24f, 0f), new Vector3(0.1f, 0.06f, 0.03f), Twine, 30f)
        .Box(new Vector3(0.06f, 0.24f, 0f), new Vector3(0.1f, 0.06f, 0.03f), Twine, -30f);

    private static HumanoidLook? SkinLook(string aName)
    {
        foreach (var look in TovrikSkins.Skins)
            if (look.Name == aName) return look;
        return null;
    }

    private static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);
}
