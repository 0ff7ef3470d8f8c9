/*
 * Builds a weapon prop from simple shared meshes, chosen by number. Build makes the root object,
 * then one switch case hangs the parts below it: Shaft lays a cylinder along z for round handles,
 * and Detail places heads, blades and nails. Measurements are in the prop's own space with the
 * grip at the origin, so a part at negative z lies behind the hand. The case numbers, Count and
 * the order of Names describe one list and have to change together.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using static Game.Characters.Models.Enemies.EnemyOutfits;
using static Game.Characters.Models.HumanoidParts;

namespace Game.Characters.Models.Enemies;

/// <summary>
/// The sixteen melee props a zombie may carry, "Prefabs/WeaponsMelee/MeleeWeapon0" to "MeleeWeapon15": bat,
/// pipe, club, axe, plank, shovel, machete, crowbar, sledgehammer, golf club, hockey stick, wrench, cleaver,
/// rake, broom and frying pan. Each is held at its origin with the business end along +z.
/// </summary>
public static class MeleeWeaponModels
{
    /// <summary>
    /// Has to match both the length of Names and the cases of Build; a higher count would only
    /// yield more frying pans, because the default case takes every number without a case of its
    /// own.
    /// </summary>
    public const int Count = 16;
    public const string Folder = "WeaponsMelee/MeleeWeapon";

    /// <summary>
    /// Entry i names the prop that Build makes for k = i, so index 3 is the axe in both places.
    /// </summary>
    public static readonly string[] Names =
    {
        "Bat", "Pipe", "Club", "Axe", "Plank", "Shovel", "Machete", "Crowbar",
        "Sledgehammer", "GolfClub", "HockeyStick", "Wrench", "Cleaver", "Rake", "Broom", "FryingPan",
    };

    private static readonly Color32 Wood = C(132, 92, 52), DarkWood = C(96, 64, 36), Metal = C(150, 152, 158), Dark = C(40, 40, 44), Rust = C(130, 70, 40);

    /// <summary>Prop number <paramref name="k"/> under <paramref name="parent"/> (or a template root when null).</summary>
    public static SceneObject Build(string name, int k, SceneObject? parent)
    {
        var root = parent is null ? SceneObject.CreateTemplate(name) : SceneObject.CreateChild(name, parent);
        var t = root.Transform;
        // The number is not range-checked: 15, but also a negative number or 16 and above, ends in
        // the default case.
        switch (k)
        {
            case 0: // bat
                // The handle spans z -0.075 to 0.275 (0.1 plus or minus half of 0.35) and the
                // thicker barrel 0.275 to 0.725, so the two meet without a gap. Changing one
                // length means moving the other centre.
                Shaft(t, 0.025f, 0.35f, 0.1f, Wood);
                Shaft(t, 0.04f, 0.45f, 0.5f, Wood);
                break;
            case 1: // pipe
                Shaft(t, 0.022f, 0.8f, 0.32f, Metal);
                Detail(t, Cylinder(0.032f, 0.06f), Dark, new Vector3(0, 0, 0.7f), Vector3.One, new Vector3(90f, 0, 0));
                break;
            case 2: // club with nails
                Shaft(t, 0.03f, 0.3f, 0.08f, DarkWood);
                Detail(t, Capsule(0.06f, 0.45f), DarkWood, new Vector3(0, 0, 0.45f), Vector3.One, new Vector3(90f, 0, 0));
                for (int i = 0; i < 6; i++)
                {
                    // Steps of 1.05 radians are about 60 degrees, so six nails go once round the
                    // head. The i % 3 below staggers them along it at z 0.4, 0.45 and 0.5.
                    float a = i * 1.05f;
                    // The roll turns the cone's y axis to point outwards: a * 57.3 is the angle in
                    // degrees, and the 90 taken off allows for y being a quarter turn ahead of x.
                    // Nail 0 sits at x = 0.06 and is rolled by -90 degrees, so it points along +x.
                    Detail(t, Cone(0.01f, 0.06f), Metal, new Vector3(System.MathF.Cos(a) * 0.06f, System.MathF.Sin(a) * 0.06f, 0.4f + 0.05f * (i % 3)),
                        Vector3.One, new Vector3(0, 0, a * 57.3f - 90f));
                }
                break;
            case 3: // axe
                Shaft(t, 0.02f, 0.7f, 0.28f, Wood);
                // The blade is shifted up by 0.08, so it reaches from y -0.01 to 0.17 and sticks
                // out to one side of the shaft only.
                Detail(t, Box, Metal, new Vector3(0, 0.08f, 0.58f), new Vector3(0.02f, 0.18f, 0.12f));
                break;
            case 4: // plank with a nail
                Detail(t, Box, C(160, 128, 86), new Vector3(0, 0, 0.35f), new Vector3(0.025f, 0.1f, 0.9f));
                Detail(t, Cone(0.008f, 0.07f), Metal, new Vector3(0, 0.06f, 0.7f), Vector3.One);
                break;
            case 5: // shovel
                Shaft(t, 0.02f, 0.8f, 0.3f, Wood);
                // The blade starts at z 0.66 while the shaft ends at 0.7; the overlap keeps them
                // joined.
                Detail(t, Box, Dark, new Vector3(0, 0, 0.78f), new Vector3(0.18f, 0.02f, 0.24f));
                break;
            case 6: // machete
                Shaft(t, 0.02f, 0.12f, 0f, Dark);
                Detail(t, Box, Metal, new Vector3(0, 0.02f, 0.36f), new Vector3(0.01f, 0.07f, 0.5f));
                break;
            case 7: // crowbar
                Shaft(t, 0.016f, 0.7f, 0.28f, C(170, 30, 30));
                Detail(t, Box, C(170, 30, 30), new Vector3(0, 0.05f, 0.64f), new Vector3(0.03f, 0.12f, 0.03f), new Vector3(-30f, 0, 0));
                break;
            case 8: // sledgehammer
                Shaft(t, 0.02f, 0.8f, 0.3f, Wood);
                // Centred on the shaft, unlike the axe blade, so the head sticks out equally above
                // and below.
                Detail(t, Box, Dark, new Vector3(0, 0, 0.72f), new Vector3(0.08f, 0.22f, 0.08f));
                break;
            case 9: // golf club
                Shaft(t, 0.012f, 0.85f, 0.36f, Metal);
                Detail(t, Box, Dark, new Vector3(0, -0.03f, 0.8f), new Vector3(0.03f, 0.08f, 0.05f));
                break;
            case 10: // hockey stick
                Shaft(t, 0.016f, 0.85f, 0.34f, C(200, 190, 170));
                Detail(t, Box, Dark, new Vector3(0, -0.08f, 0.8f), new Vector3(0.02f, 0.2f, 0.06f), new Vector3(-20f, 0, 0));
                break;
            case 11: // wrench
                // No Shaft here: the handle is a flat bar ending at z 0.425, just inside the jaw,
                // which starts at 0.415.
                Detail(t, Box, Metal, new Vector3(0, 0, 0.2f), new Vector3(0.015f, 0.04f, 0.45f));
                Detail(t, Box, Metal, new Vector3(0, 0.03f, 0.44f), new Vector3(0.02f, 0.12f, 0.05f));
                break;
            case 12: // cleaver
                Shaft(t, 0.018f, 0.12f, 0f, DarkWood);
                Detail(t, Box, Metal, new Vector3(0, 0.04f, 0.2f), new Vector3(0.01f, 0.12f, 0.22f));
                break;
            case 13: // rake
                Shaft(t, 0.016f, 0.9f, 0.35f, Wood);
                Detail(t, Box, Rust, new Vector3(0, 0, 0.8f), new Vector3(0.28f, 0.02f, 0.02f));
                // Seven tines, 0.04 apart from x -0.12 to 0.12, which stays inside the bar's half
                // width of 0.14. Their tops reach y 0.005, inside the bar, so they hang from it.
                for (int i = -3; i <= 3; i++) Detail(t, Box, Rust, new Vector3(0.04f * i, -0.03f, 0.8f), new Vector3(0.008f, 0.07f, 0.008f));
                break;
            case 14: // broom
                Shaft(t, 0.016f, 0.85f, 0.33f, C(190, 60, 50));
                Detail(t, Box, C(200, 170, 90), new Vector3(0, 0, 0.82f), new Vector3(0.25f, 0.05f, 0.12f));
                break;
            default: // frying pan
                Shaft(t, 0.015f, 0.2f, 0.05f, Dark);
                // Left unrotated, so the cylinder's axis stays upright and the pan lies flat, in
                // contrast to the shafts.
                Detail(t, Cylinder(0.12f, 0.03f), Dark, new Vector3(0, 0, 0.3f), Vector3.One);
                break;
        }
        return root;
    }

    /// <summary>A round handle of <paramref name="length"/> along +z, centred at <paramref name="centre"/>.</summary>
    private static void Shaft(Transform t, float radius, float length, float centre, Color32 c) =>
        Detail(t, Cylinder(radius, length), c, new Vector3(0, 0, centre), Vector3.One, new Vector3(90f, 0, 0));

    /// <summary>
    /// Takes ints so that colours can be written as plain numbers; the casts keep only the low
    /// byte, so values have to stay within 0 to 255.
    /// </summary>
    private static Color32 C(int r, int g, int b) => new((byte)r, (byte)g, (byte)b);
}
