/*
 * Dresses an enemy figure that is already built by hanging small coloured meshes on its bones. The
 * entry point looks up the bones once, gives zombies their shared rags, then picks one outfit by
 * prefab name. The outfit methods place pieces in each bone's local frame through one helper, so
 * the pieces follow the animated skeleton with no update code. Offsets are mostly fixed numbers,
 * scaled by the build's proportions where a body part varies. Bosses also get a weapon object with
 * an empty muzzle child. The skeleton has to exist first, and dressing the same figure twice would
 * stack a second set of pieces on it.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Characters.Models.HumanoidParts;

namespace Game.Characters.Models.Enemies;

/// <summary>
/// The fittings that set each enemy apart, added to a built figure: suits and ties, helmets, vests, webbing,
/// armour plates, the zombies' rags, wounds and eyes, spikes, a glowing belly, horns, a club, and the bosses'
/// own weapons ("&lt;prefab&gt;Weapon" with the muzzle point "&lt;prefab&gt;WeaponFire1_Dummy", barrel along +z).
/// </summary>
public static class EnemyOutfits
{
    /// <summary>
    /// Marks the pieces made by Detail, both as their tag and in their default name. Weapon roots
    /// and the muzzle dummy are created directly and don't carry it.
    /// </summary>
    public const string DetailTag = "Detail";

    private static readonly Color32 Black = C(14, 14, 16), White = C(236, 236, 232), Steel = C(150, 154, 160), Gunmetal = C(44, 46, 50);
    private static readonly Color32 Bone = C(222, 212, 182), Wound = C(96, 26, 24), ZombieEye = C(236, 226, 120);

    /// <summary>
    /// Needs a root whose skeleton is complete, because the bone lookup throws on a missing bone.
    /// That lookup runs before any piece is added, so a failure leaves the figure undressed rather
    /// than half dressed.
    /// </summary>
    public static void Dress(SceneObject root, EnemyModel m)
    {
        var f = new Figure(root, m);
        // Rags come on top of a zombie's own outfit, not instead of it, so the outfits below may
        // cover what was placed here, as the demon's eyes do.
        if (m.Family == EnemyFamily.Zombie) ZombieRags(f);
        // The match is on the exact, case-sensitive prefab name and has no default: an unlisted
        // prefab raises no error and gets no outfit of its own. A renamed prefab must be changed
        // here too.
        switch (m.Prefab)
        {
            case "EnemySuit": Suit(f); break;
            case "EnemySwat": Swat(f); break;
            case "EnemySoldier": Soldier(f); break;
            case "EnemyArmored": Armored(f); break;
            case "EnemySpikyZombie": Spikes(f); break;
            case "EnemyExplodingZombie": Belly(f); break;
            case "EnemyGiantZombie": Giant(f); break;
            case "EnemyZombieWClub": Club(f); break;
            case "EnemyMuscleZombie": Muscles(f); break;
            case "EnemyDemonZombie": Demon(f); break;
            case "EnemyAlienZombie": Alien(f); break;
            case "EnemyKatie": Katie(f); break;
            case "EnemyJuggernaut": Juggernaut(f); break;
            case "EnemyBigBoss": BigBoss(f); break;
        }
    }

    /// <summary>The bones of the figure being dressed and its proportions.</summary>
    private sealed class Figure
    {
        public readonly EnemyModel Model;
        /// <summary>
        /// L and R follow the sign used for mirrored pieces: left goes with negative x, right with
        /// positive x.
        /// </summary>
        public readonly Transform Pelvis, Spine, Chest, Head, LArm, RArm, LFore, RFore, LHand, RHand, LThigh, RThigh, LCalf, RCalf;
        /// <summary>
        /// Multipliers from the build for shoulder width, body thickness and head size. Outfits
        /// apply them to offsets and sizes so that one set of numbers fits slim and heavy figures.
        /// </summary>
        public readonly float Sh, Bulk, Hd;

        public Figure(SceneObject root, EnemyModel m)
        {
            Model = m;
            string t = m.BoneType;
            // Searches the whole hierarchy under the root and turns a missing bone into an
            // exception naming it, so a mismatch between rig and bone type shows up here and not
            // as a null later.
            Transform Find(string name) => root.Transform.FindDeep(name) ?? throw new System.InvalidOperationException("no bone " + name);
            Pelvis = Find(HumanoidRig.Pelvis(t)); Spine = Find(HumanoidRig.Spine(t)); Chest = Find(HumanoidRig.Spine1(t));
            Head = Find(HumanoidRig.Head(t));
            LArm = Find(HumanoidRig.UpperArm(t, "L")); RArm = Find(HumanoidRig.UpperArm(t, "R"));
            LFore = Find(HumanoidRig.Forearm(t, "L")); RFore = Find(HumanoidRig.Forearm(t, "R"));
            // Hands are looked up by prefab name, while the other bones go by bone type.
            LHand = Find(HumanoidRig.Hand(m.Prefab, "L")); RHand = Find(HumanoidRig.Hand(m.Prefab, "R"));
            LThigh = Find(HumanoidRig.Thigh(t, "L")); RThigh = Find(HumanoidRig.Thigh(t, "R"));
            LCalf = Find(HumanoidRig.Calf(t, "L")); RCalf = Find(HumanoidRig.Calf(t, "R"));
            Sh = m.Build.Shoulders; Bulk = m.Build.Bulk; Hd = m.Build.Head;
        }

        /// <summary>Front of the chest box, in the chest bone's frame.</summary>
        public float ChestFront => 0.14f * Bulk;
        /// <summary>
        /// These four pick a limb by side: -1 is left, anything else is right. Loops step s from -1
        /// to 1 by 2, which skips 0, and reuse s to mirror x offsets and roll angles.
        /// </summary>
        public Transform Arm(int s) => s < 0 ? LArm : RArm;
        public Transform Fore(int s) => s < 0 ? LFore : RFore;
        public Transform Thigh(int s) => s < 0 ? LThigh : RThigh;
        public Transform Calf(int s) => s < 0 ? LCalf : RCalf;
    }

    /// <summary>
    /// Makes one child piece, with position, scale and rotation local to the bone. For Box the size
    /// gives the dimensions; spheres, cylinders and cones carry their dimensions in the mesh, so
    /// their size is a stretch factor around 1. Without euler the rotation is left as created;
    /// without a name it becomes the bone's name plus the tag. The caller gets the object back but
    /// may ignore it, since it is already attached.
    /// </summary>
    public static SceneObject Detail(Transform bone, Mesh mesh, Color32 c, Vector3 at, Vector3 size, Vector3? euler = null, bool glow = false, string? name = null)
    {
        var o = SceneObject.CreateChild(name ?? bone.SceneObject.Name + " " + DetailTag, bone.SceneObject);
        o.Tag = DetailTag;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        if (euler is Vector3 e) o.Transform.LocalRotation = Angles.FromEuler(e);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = glow ? Glow(c) : Paint(c);
        // The pieces move with their bones every frame, and static batching is only for geometry
        // that stays put.
        r.StaticBatching = false;
        return o;
    }

    /// <summary>
    /// The offset is multiplied by the head scale so the eyes stay on the face of a larger head;
    /// the eyeballs themselves grow only with size.
    /// </summary>
    private static void Eyes(Figure f, Color32 c, float size, bool glow)
    {
        for (int s = -1; s <= 1; s += 2)
            Detail(f.Head, Sphere(0.02f), c, new Vector3(0.045f * s, 0.14f, 0.125f) * f.Hd, new Vector3(size), glow: glow);
    }

    /// <summary>
    /// A single bar across both eyes, at the same depth Eyes uses and nearly the same height.
    /// </summary>
    private static void Shades(Figure f) => Detail(f.Head, Box, Black, new Vector3(0, 0.145f, 0.125f), new Vector3(0.21f, 0.045f, 0.03f));

    private static void Suit(Figure f)
    {
        // Layers are stacked outward so they don't share a surface. Measured from the chest front,
        // the shirt's face is at 0.004 + 0.01 = 0.014, the tie's at 0.016 + 0.006 = 0.022 and the
        // knot's at 0.018 + 0.008 = 0.026. Keep that order when changing depths.
        Detail(f.Chest, Box, White, new Vector3(0, 0.15f, f.ChestFront + 0.004f), new Vector3(0.14f, 0.26f, 0.02f));
        Detail(f.Chest, Box, C(150, 18, 30), new Vector3(0, 0.13f, f.ChestFront + 0.016f), new Vector3(0.05f, 0.24f, 0.012f));
        Detail(f.Chest, Box, C(130, 14, 26), new Vector3(0, 0.255f, f.ChestFront + 0.018f), new Vector3(0.06f, 0.04f, 0.016f));
        for (int s = -1; s <= 1; s += 2) // lapels
            Detail(f.Chest, Box, C(24, 26, 32), new Vector3(0.085f * s, 0.16f, f.ChestFront + 0.01f), new Vector3(0.05f, 0.24f, 0.015f), new Vector3(0, 0, 14f * s));
        Shades(f);
    }

    private static void Swat(Figure f)
    {
        var vest = C(20, 24, 38);
        // The vest is a larger box around the chest, not a front plate: its half depth is 0.17
        // times the bulk against 0.14 for the chest, so it shows on both front and back.
        Detail(f.Chest, Box, vest, new Vector3(0, 0.11f, 0), new Vector3(0.54f * f.Sh, 0.32f, 0.34f * f.Bulk));
        Detail(f.Spine, Box, vest, new Vector3(0, 0.2f, 0), new Vector3(0.44f, 0.2f, 0.3f * f.Bulk));
        // Three pouches side by side at x -0.12, 0 and 0.12, half sunk into the front of the lower
        // vest.
        for (int i = -1; i <= 1; i++)
            Detail(f.Spine, Box, C(34, 40, 58), new Vector3(0.12f * i, 0.16f, 0.16f * f.Bulk), new Vector3(0.09f, 0.1f, 0.05f));
        Detail(f.Chest, Box, C(200, 200, 190), new Vector3(0, 0.2f, -0.175f * f.Bulk), new Vector3(0.3f, 0.06f, 0.01f)); // back stripe
        Detail(f.Head, Sphere(0.15f), vest, new Vector3(0, 0.18f, -0.01f), new Vector3(1.06f, 0.8f, 1.12f));
        Detail(f.Head, Box, Black, new Vector3(0, 0.135f, 0.125f), new Vector3(0.22f, 0.055f, 0.035f));
        // Knee pads: the calf bone starts at the knee, so a small y offset keeps them there as the
        // leg bends.
        for (int s = -1; s <= 1; s += 2)
            Detail(f.Calf(s), Box, vest, new Vector3(0, -0.02f, 0.07f), new Vector3(0.11f, 0.1f, 0.05f));
    }

    private static void Soldier(Figure f)
    {
        var helmet = C(66, 76, 44); var web = C(122, 106, 70);
        Detail(f.Head, Sphere(0.155f), helmet, new Vector3(0, 0.18f, -0.01f), new Vector3(1.05f, 0.72f, 1.1f));
        Detail(f.Head, Cylinder(0.17f, 0.02f), helmet, new Vector3(0, 0.15f, -0.01f), Vector3.One);
        // Each pass adds one strap in front and one behind. Both sit almost on the centre line and
        // roll 26 degrees to opposite sides, so the two passes cross into an X.
        for (int s = -1; s <= 1; s += 2)
        {
            Detail(f.Chest, Box, web, new Vector3(0.02f * s, 0.13f, f.ChestFront + 0.01f), new Vector3(0.05f, 0.42f, 0.02f), new Vector3(0, 0, 26f * s));
            Detail(f.Chest, Box, web, new Vector3(0.02f * s, 0.13f, -f.ChestFront - 0.01f), new Vector3(0.05f, 0.42f, 0.02f), new Vector3(0, 0, 26f * s));
        }
        Detail(f.Spine, Box, web, new Vector3(0, 0.03f, 0), new Vector3(0.43f, 0.06f, 0.27f * f.Bulk));
        for (int i = -1; i <= 1; i++)
            Detail(f.Spine, Box, C(96, 104, 62), new Vector3(0.13f * i, 0.02f, 0.145f * f.Bulk), new Vector3(0.08f, 0.09f, 0.05f));
        // At bulk 1 the pack reaches from z -0.14, the back of the chest, to -0.26.
        Detail(f.Chest, Box, C(70, 78, 46), new Vector3(0, 0.12f, -0.2f * f.Bulk), new Vector3(0.3f, 0.3f, 0.12f)); // pack
    }

    private static void Armored(Figure f)
    {
        var plate = C(142, 146, 152);
        Detail(f.Chest, Box, plate, new Vector3(0, 0.12f, 0.005f), new Vector3(0.56f * f.Sh, 0.33f, 0.35f * f.Bulk));
        Detail(f.Spine, Box, C(120, 124, 130), new Vector3(0, 0.15f, 0), new Vector3(0.46f, 0.22f, 0.33f * f.Bulk));
        Detail(f.Pelvis, Box, C(110, 114, 120), new Vector3(0, -0.03f, 0.12f), new Vector3(0.3f, 0.16f, 0.06f));
        for (int s = -1; s <= 1; s += 2)
        {
            // Multiplying the whole vector by the bulk thickens the shoulder and forearm armour
            // evenly. The leg plates below keep a fixed size and only move forward with the bulk,
            // as they cover just the front.
            Detail(f.Arm(s), Sphere(0.1f), plate, new Vector3(0.02f * s, -0.02f, 0), new Vector3(1.35f, 0.95f, 1.25f) * f.Bulk);
            Detail(f.Fore(s), Box, plate, new Vector3(0, -0.12f, 0), new Vector3(0.14f, 0.2f, 0.14f) * f.Bulk);
            Detail(f.Thigh(s), Box, plate, new Vector3(0, -0.18f, 0.09f * f.Bulk), new Vector3(0.18f, 0.28f, 0.06f));
            Detail(f.Calf(s), Box, plate, new Vector3(0, -0.16f, 0.08f * f.Bulk), new Vector3(0.14f, 0.3f, 0.05f));
        }
        Detail(f.Head, Sphere(0.165f), plate, new Vector3(0, 0.14f, -0.005f), new Vector3(1f, 1.06f, 1.06f));
        // The helmet's front is at about -0.005 + 0.165 * 1.06 = 0.17 and the visor's at 0.165 +
        // 0.015 = 0.18, so the slit stands out slightly. A bigger helmet needs the visor moved
        // forward.
        Detail(f.Head, Box, C(90, 190, 230), new Vector3(0, 0.14f, 0.165f), new Vector3(0.2f, 0.035f, 0.03f), glow: true);
    }

    /// <summary>Every zombie: glowing eyes, a gash of a mouth, wounds, rags hanging from the shirt and the torn
    /// ends of the trousers at the knee.</summary>
    private static void ZombieRags(Figure f)
    {
        var look = f.Model.Look;
        // The alien gets dull black eyes here, which its own outfit covers with larger ones; other
        // zombies get pale glowing ones.
        Eyes(f, f.Model.Prefab == "EnemyAlienZombie" ? Black : ZombieEye, 1f, f.Model.Prefab != "EnemyAlienZombie");
        Detail(f.Head, Box, C(40, 20, 18), new Vector3(0, 0.06f * f.Hd, 0.125f * f.Hd), new Vector3(0.07f, 0.025f, 0.02f));
        Detail(f.Chest, Box, Wound, new Vector3(0.09f * f.Sh, 0.16f, f.ChestFront + 0.003f), new Vector3(0.09f, 0.07f, 0.01f), new Vector3(0, 0, 30f));
        Detail(f.LFore, Box, Wound, new Vector3(0, -0.1f, 0.05f * f.Bulk), new Vector3(0.06f, 0.08f, 0.02f));
        var shirt = look.Shirt;
        // Three quarters of each channel, worked out in int so the product can't overflow a byte:
        // 200 gives 150, and 255 gives 191 with the fraction dropped.
        var darker = C(shirt.R * 3 / 4, shirt.G * 3 / 4, shirt.B * 3 / 4);
        float[] xs = { -0.15f, -0.05f, 0.07f, 0.16f };
        for (int i = 0; i < xs.Length; i++)
        {
            // Even strips hang in front in the shirt colour, odd ones behind in the darker shade.
            // The roll (i - 1.5) * 14 fans them out: -21, -7, 7 and 21 degrees.
            float z = (i % 2 == 0 ? 0.125f : -0.125f) * f.Bulk;
            Detail(f.Spine, Box, i % 2 == 0 ? shirt : darker, new Vector3(xs[i] * f.Sh, -0.03f, z), new Vector3(0.07f, 0.1f, 0.012f), new Vector3(0, 0, (i - 1.5f) * 14f));
        }
        var trousers = look.Trousers;
        for (int s = -1; s <= 1; s += 2)
        {
            for (int k = 0; k < 3; k++)
            {
                // An angle in radians around the leg. Steps of 2.1 are about a third of a turn, so
                // three strips ring the calf; the extra 0.6 on the left keeps the legs from
                // matching. For k = 1 on the right, a = 2.1 puts the strip at x 0.065, z -0.038 at
                // bulk 1, and a * 57.3 turns it by about 120 degrees to face outward.
                float a = k * 2.1f + (s < 0 ? 0.6f : 0f);
                Detail(f.Calf(s), Box, trousers, new Vector3(System.MathF.Sin(a) * 0.075f * f.Bulk, -0.04f - 0.02f * k, System.MathF.Cos(a) * 0.075f * f.Bulk),
                    new Vector3(0.06f, 0.09f, 0.012f), new Vector3(0, a * 57.3f, 8f));
            }
        }
    }

    private static void Spikes(Figure f)
    {
        // A row across the back with the middle spike raised: y is 0.1, 0.16, 0.1. A cone points
        // along +y, so the pitch of -62 tips it backward and a little up.
        for (int i = 0; i < 3; i++)
            Detail(f.Chest, Cone(0.045f, 0.24f), Bone, new Vector3(0.08f * (i - 1), 0.1f + 0.06f * (i % 2), -0.15f), Vector3.One, new Vector3(-62f, 0, 0));
        // i * 2 - 1 turns 0 and 1 into -1 and 1, one spike on each side of the backbone.
        for (int i = 0; i < 2; i++)
            Detail(f.Spine, Cone(0.04f, 0.2f), Bone, new Vector3(0.06f * (i * 2 - 1), 0.16f, -0.13f), Vector3.One, new Vector3(-65f, 0, 0));
        for (int s = -1; s <= 1; s += 2)
        {
            // Roll has the opposite sign to s, which leans the spikes outward on both arms.
            Detail(f.Arm(s), Cone(0.04f, 0.22f), Bone, new Vector3(0.03f * s, 0.04f, 0), Vector3.One, new Vector3(0, 0, -32f * s));
            Detail(f.Arm(s), Cone(0.03f, 0.16f), Bone, new Vector3(0.05f * s, -0.06f, -0.03f), Vector3.One, new Vector3(-30f, 0, -70f * s));
        }
        Detail(f.Head, Cone(0.03f, 0.14f), Bone, new Vector3(0, 0.26f, -0.06f), Vector3.One, new Vector3(-40f, 0, 0));
    }

    private static void Belly(Figure f)
    {
        var glow = C(196, 240, 86);
        Detail(f.Spine, Sphere(0.2f), glow, new Vector3(0, 0.11f, 0.1f), new Vector3(1.2f, 1.05f, 1.1f), glow: true);
        // Dark bands climbing from lower left to upper right: x runs -0.05, 0, 0.05 and y 0.04,
        // 0.1, 0.16, with yaw turning the outer two round the curve of the belly.
        for (int i = 0; i < 3; i++)
            Detail(f.Spine, Box, C(70, 96, 40), new Vector3(0.05f * (i - 1), 0.1f + 0.06f * (i - 1), 0.31f), new Vector3(0.16f, 0.015f, 0.015f), new Vector3(0, -20f + 20f * i, 25f * (i - 1)));
        // Four blisters centred on the chest at x -0.18, -0.06, 0.06 and 0.18, alternating between
        // two heights.
        for (int i = 0; i < 4; i++)
            Detail(f.Chest, Sphere(0.03f), glow, new Vector3(0.12f * (i - 1.5f), 0.05f + 0.05f * (i % 2), f.ChestFront), Vector3.One, glow: true);
    }

    private static void Giant(Figure f)
    {
        Detail(f.Spine, Box, C(90, 70, 44), new Vector3(0, 0.01f, 0), new Vector3(0.44f, 0.05f, 0.28f * f.Bulk), new Vector3(0, 0, 4f)); // rope belt
        Detail(f.Chest, Box, Wound, new Vector3(-0.12f, 0.08f, f.ChestFront + 0.003f), new Vector3(0.12f, 0.05f, 0.01f), new Vector3(0, 0, -20f));
        Detail(f.Head, Box, C(60, 56, 50), new Vector3(0, 0.21f, -0.02f), new Vector3(0.22f, 0.05f, 0.22f)); // flat scalp
        // Only x and z follow the bulk: a cylinder's length runs along y, so the ring widens with
        // the arm but keeps its height.
        for (int s = -1; s <= 1; s += 2)
            Detail(f.Fore(s), Cylinder(0.07f, 0.05f), C(70, 70, 74), new Vector3(0, -0.22f, 0), new Vector3(f.Bulk, 1f, f.Bulk)); // shackles
    }

    /// <summary>
    /// Builds melee prop number 2 straight into the right hand, lowered by the same 0.05 the
    /// bosses' weapons use to sit in the palm.
    /// </summary>
    private static void Club(Figure f)
    {
        var club = MeleeWeaponModels.Build("Club", 2, f.RHand.SceneObject);
        club.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
    }

    /// <summary>
    /// Swells the body with stretched spheres in the figure's own skin colour, so they read as
    /// flesh and not as fittings. They are partly buried in the limbs; moving one outward would
    /// make it look detached.
    /// </summary>
    private static void Muscles(Figure f)
    {
        var skin = f.Model.Look.Skin;
        // Four fifths of each skin channel, for example 200 to 160, so the grooves across the
        // belly show against the skin.
        var shade = C(skin.R * 4 / 5, skin.G * 4 / 5, skin.B * 4 / 5);
        for (int s = -1; s <= 1; s += 2)
        {
            Detail(f.Chest, Sphere(0.1f), skin, new Vector3(0.1f * f.Sh * s, 0.12f, f.ChestFront - 0.02f), new Vector3(1.3f, 0.9f, 0.6f));
            Detail(f.Arm(s), Sphere(0.08f), skin, new Vector3(0, -0.14f, 0.03f), new Vector3(1.1f, 1.3f, 1.1f) * f.Bulk);
            Detail(f.Fore(s), Sphere(0.07f), skin, new Vector3(0, -0.08f, 0), new Vector3(1.1f, 1.4f, 1.1f) * f.Bulk);
            Detail(f.Chest, Sphere(0.12f), skin, new Vector3(0.2f * f.Sh * s, 0.2f, 0), new Vector3(1.1f, 0.9f, 1.1f) * f.Bulk); // deltoids
            Detail(f.Chest, Sphere(0.09f), skin, new Vector3(0.14f * s, 0.27f, -0.02f), new Vector3(1.4f, 0.8f, 1.1f)); // traps
        }
        for (int i = 0; i < 3; i++)
            Detail(f.Spine, Box, shade, new Vector3(0, 0.06f + 0.07f * i, 0.125f * f.Bulk), new Vector3(0.16f, 0.012f, 0.02f));
        Detail(f.Spine, Box, C(60, 40, 26), new Vector3(0, 0.0f, 0), new Vector3(0.46f, 0.06f, 0.3f * f.Bulk)); // belt
        // The buckle's centre is at 0.152 times the bulk, just past the belt's front at 0.15.
        Detail(f.Spine, Box, C(180, 160, 60), new Vector3(0, 0.0f, 0.152f * f.Bulk), new Vector3(0.07f, 0.05f, 0.01f));
    }

    private static void Demon(Figure f)
    {
        var horn = C(42, 32, 28);
        // Each horn is two cones, the thinner one set near the tip of the first at a different
        // lean, which gives it a bend.
        for (int s = -1; s <= 1; s += 2)
        {
            Detail(f.Head, Cone(0.035f, 0.2f), horn, new Vector3(0.08f * s, 0.26f, 0.02f), Vector3.One, new Vector3(14f, 0, -30f * s));
            Detail(f.Head, Cone(0.02f, 0.1f), horn, new Vector3(0.15f * s, 0.34f, 0.05f), Vector3.One, new Vector3(30f, 0, -8f * s));
            // Three claws per hand. A pitch of 170 degrees turns the cones from up to down, tilted
            // slightly forward.
            for (int k = -1; k <= 1; k++) // claws
                Detail(s < 0 ? f.LHand : f.RHand, Cone(0.012f, 0.07f), C(30, 24, 20), new Vector3(0.02f * k, -0.08f, 0.02f), Vector3.One, new Vector3(170f, 0, 0));
        }
        // A tail hanging down and back from the seat, with a barbed tip.
        Detail(f.Pelvis, Cylinder(0.025f, 0.5f), f.Model.Look.Skin, new Vector3(0, -0.297f, -0.165f), Vector3.One, new Vector3(8f, 0, 0));
        // The tail is 0.5 long and pitched 8 degrees about its centre, so its lower end lies near
        // y -0.545, z -0.2, where the barb sits. The barb's -172 is 8 - 180: the same line,
        // pointing down. Changing the tail's length or pitch means working this out again.
        Detail(f.Pelvis, Cone(0.05f, 0.1f), horn, new Vector3(0, -0.56f, -0.2f), Vector3.One, new Vector3(-172f, 0, 0));
        // These sit exactly where ZombieRags put its pale eyes. The factor 1.3 against 1 makes
        // them enclose those; at 1 or less the pale ones would show.
        Eyes(f, C(255, 200, 40), 1.3f, true);
    }

    private static void Alien(Figure f)
    {
        // Offset and size both scale with the head here, unlike Eyes, so the large slanted eyes
        // keep their share of the face and hide the small black ones beneath.
        for (int s = -1; s <= 1; s += 2)
            Detail(f.Head, Sphere(0.04f), Black, new Vector3(0.06f * s, 0.14f, 0.115f) * f.Hd, new Vector3(1.4f, 0.75f, 0.6f) * f.Hd, new Vector3(0, 0, -24f * s));
        Detail(f.Head, Box, C(190, 200, 182), new Vector3(0, 0.235f, 0.03f) * f.Hd, new Vector3(0.015f, 0.06f, 0.18f) * f.Hd, new Vector3(-20f, 0, 0)); // ridge
        Detail(f.Chest, Box, C(120, 170, 200), new Vector3(0, 0.14f, f.ChestFront + 0.003f), new Vector3(0.1f, 0.1f, 0.01f), glow: true); // tag
    }

    private static void Katie(Figure f)
    {
        var hair = f.Model.Look.Hair;
        Detail(f.Head, Capsule(0.055f, 0.36f), hair, new Vector3(0, 0.08f, -0.16f), Vector3.One, new Vector3(28f, 0, 0));
        Detail(f.Head, Sphere(0.05f), C(200, 170, 60), new Vector3(0, 0.2f, -0.13f), new Vector3(1f, 0.6f, 0.6f)); // band
        Detail(f.Head, Box, C(170, 20, 30), new Vector3(0, 0.06f, 0.13f), new Vector3(0.05f, 0.015f, 0.015f)); // lips
        Eyes(f, C(30, 60, 40), 0.8f, false);
        // The belt follows the hip width of the build, not the shoulders or the bulk, so it fits
        // the waistline.
        Detail(f.Spine, Box, C(210, 176, 70), new Vector3(0, 0.03f, 0), new Vector3(0.4f * f.Model.Build.Hips, 0.05f, 0.25f * f.Bulk));
        Detail(f.Chest, Box, C(120, 10, 20), new Vector3(0, 0.25f, f.ChestFront * 0.5f), new Vector3(0.3f * f.Sh, 0.06f, f.ChestFront * 1.3f)); // collar
        // Only the right-hand pistol gets a muzzle point, and with it the name built from the
        // prefab.
        OwnWeapon(f, f.RHand, WeaponGrip.Pistol);
        // The second pistol is for show: it has no muzzle child, and since Pistol leaves it at the
        // hand's origin it is lowered here to match the first.
        var second = Pistol("EnemyKatiePistolL", f.LHand.SceneObject, C(180, 184, 190));
        second.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
    }

    /// <summary>
    /// Heavier than Armored: the leg plates are centred on the bone and wrap the whole limb, and
    /// their full size grows with the bulk.
    /// </summary>
    private static void Juggernaut(Figure f)
    {
        var plate = C(86, 90, 98); var stripe = C(210, 160, 30);
        Detail(f.Chest, Box, plate, new Vector3(0, 0.12f, 0.01f), new Vector3(0.58f * f.Sh, 0.34f, 0.36f * f.Bulk));
        Detail(f.Chest, Box, stripe, new Vector3(0, 0.04f, 0.19f * f.Bulk), new Vector3(0.4f * f.Sh, 0.04f, 0.01f));
        Detail(f.Spine, Box, C(72, 76, 84), new Vector3(0, 0.15f, 0), new Vector3(0.48f * f.Sh, 0.24f, 0.34f * f.Bulk));
        Detail(f.Chest, Box, C(50, 52, 58), new Vector3(0, 0.14f, -0.2f * f.Bulk), new Vector3(0.36f, 0.34f, 0.14f)); // ammo pack
        for (int s = -1; s <= 1; s += 2)
        {
            Detail(f.Arm(s), Sphere(0.11f), plate, new Vector3(0.03f * s, -0.01f, 0), new Vector3(1.5f, 1f, 1.3f) * f.Bulk);
            Detail(f.Fore(s), Box, plate, new Vector3(0, -0.12f, 0), new Vector3(0.14f, 0.22f, 0.14f) * f.Bulk);
            Detail(f.Thigh(s), Box, plate, new Vector3(0, -0.18f, 0), new Vector3(0.16f, 0.3f, 0.16f) * f.Bulk);
            Detail(f.Calf(s), Box, plate, new Vector3(0, -0.2f, 0.01f), new Vector3(0.14f, 0.34f, 0.14f) * f.Bulk);
        }
        Detail(f.Head, Sphere(0.17f), plate, new Vector3(0, 0.14f, 0), new Vector3(1f, 1.05f, 1.05f));
        Detail(f.Head, Box, C(255, 50, 30), new Vector3(0, 0.14f, 0.17f), new Vector3(0.2f, 0.04f, 0.03f), glow: true);
        // The gun goes in the left hand, as for the big boss.
        OwnWeapon(f, f.LHand, WeaponGrip.Minigun);
    }

    private static void BigBoss(Figure f)
    {
        var coat = f.Model.Look.Shirt;
        for (int s = -1; s <= 1; s += 2)
        {
            // Coat skirts hang from the pelvis, so they swing with the hips and not with the legs.
            // With the centre at -0.27 and a height of 0.6 they run from just above the pelvis to
            // 0.57 below it. The two front panels, 0.2 wide at x 0.12 either side, leave an
            // opening of about 0.04, while the back is a single panel.
            Detail(f.Pelvis, Box, coat, new Vector3(0.12f * s, -0.27f, 0.12f), new Vector3(0.2f, 0.6f, 0.03f), new Vector3(-6f, 0, 4f * s));
            Detail(f.Pelvis, Box, coat, new Vector3(0.17f * s, -0.27f, 0f), new Vector3(0.03f, 0.6f, 0.24f), new Vector3(0, 0, 5f * s));
            Detail(f.Chest, Box, C(70, 56, 80), new Vector3(0.09f * s, 0.16f, f.ChestFront + 0.012f), new Vector3(0.06f, 0.26f, 0.015f), new Vector3(0, 0, 16f * s));
        }
        Detail(f.Pelvis, Box, coat, new Vector3(0, -0.27f, -0.13f), new Vector3(0.4f, 0.6f, 0.03f), new Vector3(6f, 0, 0));
        Detail(f.Chest, Box, White, new Vector3(0, 0.15f, f.ChestFront + 0.004f), new Vector3(0.12f, 0.26f, 0.02f));
        Detail(f.Chest, Box, C(200, 160, 40), new Vector3(0, 0.14f, f.ChestFront + 0.016f), new Vector3(0.045f, 0.22f, 0.012f));
        Detail(f.Head, Box, f.Model.Look.Hair, new Vector3(0, 0.04f, 0.09f), new Vector3(0.18f, 0.09f, 0.08f)); // beard
        Shades(f);
        Detail(f.Head, Capsule(0.012f, 0.12f), C(120, 80, 40), new Vector3(0.04f, 0.06f, 0.18f), Vector3.One, new Vector3(80f, -20f, 0)); // cigar
        // The lit end of the cigar: a glowing bead placed by hand at its far end, so it must be
        // moved along with the cigar.
        Detail(f.Head, Sphere(0.014f), C(255, 120, 40), new Vector3(0.06f, 0.07f, 0.235f), Vector3.One, glow: true);
        OwnWeapon(f, f.LHand, WeaponGrip.Rocket);
    }

    /// <summary>The boss's own weapon "&lt;prefab&gt;Weapon" in the hand, its muzzle point facing along the barrel.</summary>
    private static void OwnWeapon(Figure f, Transform hand, WeaponGrip grip)
    {
        // Gives, for example, "EnemyKatieWeapon", and below it "EnemyKatieWeaponFire1_Dummy". Both
        // names follow the prefab's.
        string name = f.Model.Prefab + "Weapon";
        SceneObject weapon;
        float muzzle;
        switch (grip)
        {
            case WeaponGrip.Minigun:
                weapon = SceneObject.CreateChild(name, hand.SceneObject);
                Detail(weapon.Transform, Box, Gunmetal, new Vector3(0, 0, 0.1f), new Vector3(0.16f, 0.16f, 0.34f));
                Detail(weapon.Transform, Cylinder(0.12f, 0.14f), C(70, 72, 76), new Vector3(0.12f, -0.08f, 0.06f), Vector3.One, new Vector3(0, 0, 90f)); // drum
                for (int i = 0; i < 6; i++)
                {
                    // Six barrels 60 degrees apart on a ring of radius 0.045: i = 1 lies at x
                    // 0.0225, y 0.039. The pitch of 90 lays each cylinder, upright by default,
                    // along z.
                    float a = i * System.MathF.PI / 3f;
                    Detail(weapon.Transform, Cylinder(0.018f, 0.6f), C(30, 30, 34), new Vector3(System.MathF.Cos(a) * 0.045f, System.MathF.Sin(a) * 0.045f, 0.56f), Vector3.One, new Vector3(90f, 0, 0));
                }
                Detail(weapon.Transform, Cylinder(0.07f, 0.04f), Steel, new Vector3(0, 0, 0.75f), Vector3.One, new Vector3(90f, 0, 0));
                Detail(weapon.Transform, Box, Gunmetal, new Vector3(0, 0.12f, 0.15f), new Vector3(0.04f, 0.1f, 0.2f)); // handle
                // Just past the barrels, which are 0.6 long around 0.56 and so end at 0.86.
                muzzle = 0.87f;
                break;
            case WeaponGrip.Rocket:
                weapon = SceneObject.CreateChild(name, hand.SceneObject);
                Detail(weapon.Transform, Cylinder(0.09f, 1.2f), C(62, 70, 44), new Vector3(0, 0.04f, 0.2f), Vector3.One, new Vector3(90f, 0, 0));
                Detail(weapon.Transform, Cylinder(0.12f, 0.16f), C(40, 44, 30), new Vector3(0, 0.04f, -0.42f), Vector3.One, new Vector3(90f, 0, 0));
                Detail(weapon.Transform, Cone(0.07f, 0.2f), C(190, 36, 30), new Vector3(0, 0.04f, 0.88f), Vector3.One, new Vector3(90f, 0, 0));
                Detail(weapon.Transform, Box, Gunmetal, new Vector3(0, -0.05f, 0f), new Vector3(0.04f, 0.12f, 0.06f)); // grip
                Detail(weapon.Transform, Box, Gunmetal, new Vector3(0, 0.16f, 0.25f), new Vector3(0.05f, 0.07f, 0.16f)); // sight
                // The tip of the warhead: centre 0.88 plus half its 0.2 length.
                muzzle = 0.98f;
                break;
            // Any grip other than the two above ends up as a pistol, so a new kind needs its own
            // case with its own muzzle distance. The slide ends at 0.08 + 0.12 = 0.2, a little
            // short of the muzzle.
            default:
                weapon = Pistol(name, hand.SceneObject, Steel);
                muzzle = 0.22f;
                break;
        }
        // Set once for the three weapons. Their parts are children in local space, so moving the
        // root takes the whole weapon along.
        weapon.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        var dummy = SceneObject.CreateChild(name + "Fire1_Dummy", weapon);
        // The height follows the barrel line: 0.04 for the rocket tube, 0.02 for the pistol's
        // slide, which the minigun shares. The dummy isn't rotated, so its +z stays parallel to
        // the barrel.
        dummy.Transform.LocalPosition = new Vector3(0, grip == WeaponGrip.Rocket ? 0.04f : 0.02f, muzzle);
    }

    /// <summary>
    /// The returned object still sits at the hand's origin; both callers lower it themselves. The
    /// grip leans back 12 degrees and the slide lies along +z, which OwnWeapon relies on for the
    /// muzzle.
    /// </summary>
    private static SceneObject Pistol(string name, SceneObject hand, Color32 slide)
    {
        var p = SceneObject.CreateChild(name, hand);
        Detail(p.Transform, Box, C(30, 30, 32), new Vector3(0, -0.04f, 0.01f), new Vector3(0.035f, 0.1f, 0.05f), new Vector3(-12f, 0, 0));
        Detail(p.Transform, Box, slide, new Vector3(0, 0.02f, 0.08f), new Vector3(0.04f, 0.045f, 0.24f));
        return p;
    }

    /// <summary>
    /// Shorthand that spares the casts. Channels should stay within 0 to 255, as a cast to byte by
    /// default keeps only the low eight bits: 256 would become 0.
    /// </summary>
    private static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);
}
