/*
 * Builds three camera views of one scene, with the view name deciding the camera and, for the near
 * view, the time scale. Build registers the effect templates, sets light and fog, lays the street,
 * then creates one driver that the row methods fill. Place makes an effect from its template, and
 * effects that must fire repeatedly go to the driver's Add with a period and a first time. Looping
 * smoke, fire and trails are placed without the driver. Templates must be registered before the
 * rows are built, because they are loaded by name and used without a null check.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat.Effects;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// The effects kit as a gallery on a city street, every effect firing again and again in rows: hand guns
/// with their flashes and shells, impacts on a wall, dummies and a car; the vehicle guns and the pick-ups;
/// burning wrecks, a drifting car and the projectile bodies on stands; then the three blasts and a building
/// collapsing at the back, while missiles, a rocket, a grenade and a jet circle overhead with their trails.
/// "effects-near" looks at the two front rows from close by in slow motion, "effects-blasts" at the back row.
/// </summary>
public static class EffectsShowcase
{
    public const string Name = "effects";
    public const string NearName = "effects-near";
    public const string BlastsName = "effects-blasts";

    public static void Build() => Build(Name);

    public static void BuildNear() => Build(NearName);

    public static void BuildBlasts() => Build(BlastsName);

    private static void Build(string aView)
    {
        // Comes first because Place, Bodies and Flyers load templates by name and dereference the
        // result straight away.
        CombatEffects.RegisterMissing();
        // The same direction goes to the light here and to the sky at the end, so the two agree.
        var sunDir = Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.66f));
        Sun(sunDir, new Color(1f, 0.9f, 0.78f), 1.1f);
        RenderSettings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.74f, 0.78f, 0.84f);
        RenderSettings.FogDensity = 0.006f;
        Street();

        // One driver serves the whole gallery; the row methods only append to its lists, and its
        // Update does the firing.
        var driver = new SceneObject("Effects Driver").AddComponent<EffectsShowcaseDriver>();
        HandGuns(driver);
        Impacts(driver);
        VehicleGuns(driver);
        PickUps(driver);
        Wrecks(driver);
        Bodies();
        Blasts(driver);
        Flyers();

        // Close up, the fast effects (flashes last a few frames) play at a third of their speed.
        if (aView == NearName) Time.TimeScale = 0.35f;
        // A name other than the near or blasts one falls through to the wide view. The camera is
        // made before the sky, which takes it as an argument.
        var cam = aView switch
        {
            NearName => MainCamera(new Vector3(0f, 3f, -7f), new Vector3(0f, 1f, 2.5f), 58f),
            BlastsName => MainCamera(new Vector3(0f, 9f, 3f), new Vector3(0f, 4f, 23f), 64f),
            _ => MainCamera(new Vector3(0f, 6.5f, -9f), new Vector3(0f, 2.6f, 14f), 62f),
        };
        Sky(cam, Rgb(62, 118, 196), Rgb(196, 206, 218), Rgb(196, 206, 218), sunDir);
    }

    /// <summary>Every gun first fires at this second and on whole seconds after it, so one frame shows all flashes.</summary>
    private const float FirstShot = 1f;

    /// <summary>
    /// Makes a named effect from its template. Position and rotation are written after parenting,
    /// so they count in the parent's space; without a parent they are world values. A file name
    /// that is not registered fails here.
    /// </summary>
    private static SceneObject Place(string aFile, Vector3 aPosition, Quaternion aRotation, Transform? aParent = null)
    {
        var template = Resources.Load<SceneObject>(CombatEffects.EffectsPath + aFile)!;
        var o = EngineObject.Instantiate(template);
        o.Name = aFile;
        if (aParent is not null) o.Transform.SetParent(aParent, false);
        o.Transform.LocalPosition = aPosition;
        o.Transform.LocalRotation = aRotation;
        return o;
    }

    /// <summary>
    /// Flat pieces are stacked by small heights so that their faces don't coincide: ground at 0,
    /// road top at 0.02, lane marks from 0.02 to 0.03.
    /// </summary>
    private static void Street()
    {
        Shape("Ground", Shared("effects ground", () => MeshKit.Plane(400f, 400f)), Paint(Rgb(70, 72, 74)), Vector3.Zero, Vector3.One);
        Box("Road", new Vector3(0f, 0.01f, 12f), new Vector3(60f, 0.02f, 40f), Rgb(52, 54, 57));
        for (int i = -5; i <= 5; i++)
            Box("Lane mark", new Vector3(i * 5f, 0.025f, 8f), new Vector3(2.4f, 0.01f, 0.18f), Rgb(210, 200, 150));
        Box("Kerb", new Vector3(0f, 0.08f, -2.2f), new Vector3(60f, 0.16f, 0.4f), Rgb(150, 148, 142));
        Box("Pavement", new Vector3(0f, 0.07f, -5f), new Vector3(60f, 0.14f, 5.4f), Rgb(128, 126, 120));
        Box("Far pavement", new Vector3(0f, 0.07f, 34f), new Vector3(80f, 0.14f, 4f), Rgb(128, 126, 120));
        var facades = new[] { Rgb(196, 178, 152), Rgb(168, 92, 72), Rgb(140, 148, 156), Rgb(206, 160, 110), Rgb(112, 120, 134), Rgb(222, 214, 196) };
        for (int i = 0; i < 9; i++)
        {
            // The remainder shuffles the heights without randomness, so each run looks the same: i
            // = 0, 1, 2, 3, 4 gives 14, 24, 34, 19, 29, then it repeats.
            float h = 14f + (i * 7 % 5) * 5f;
            Box("Facade", new Vector3(-40f + i * 10f, h * 0.5f, 42f), new Vector3(9.6f, h, 10f), facades[i % facades.Length]);
            // Window bands rise in steps of 3.2 and stop a metre below the roof: a 14 m facade
            // gets them at 3, 6.2, 9.4 and 12.6. Facade fronts lie at z = 37, and the bands reach
            // 0.09 out of them.
            for (float y = 3f; y < h - 1f; y += 3.2f)
                Box("Windows", new Vector3(-40f + i * 10f, y, 36.96f), new Vector3(8f, 1.3f, 0.1f), Rgb(60, 72, 88));
        }
    }

    /// <summary>A gun stub pointing right along the row; the effect point sits at its muzzle.</summary>
    private static Transform Gun(string aName, Vector3 aAt, float aLength, float aBore)
    {
        var gun = new SceneObject(aName);
        gun.Transform.Position = aAt;
        // A turn about the vertical axis only, so the post below stays upright.
        gun.Transform.Rotation = Angles.FromEuler(0f, 70f, 0f);
        // The post hangs below the gun's origin, so its length follows the gun's height: at 1.1 it
        // is 1 m long and spans 0.05 to 1.05 above the street.
        Box("Post", Vector3.Zero, new Vector3(0.12f, aAt.Y - 0.1f, 0.12f), Rgb(60, 60, 64), gun.Transform).Transform.LocalPosition = new Vector3(0f, -aAt.Y * 0.5f, 0f);
        Box("Receiver", Vector3.Zero, new Vector3(aBore * 2.5f, aBore * 3f, aLength * 0.5f), Rgb(40, 42, 46), gun.Transform).Transform.LocalPosition = Vector3.Zero;
        // Centred half its length ahead, so the barrel starts at the gun's origin and ends at
        // aLength; the muzzle sits 0.02 beyond that, clear of the end face.
        Box("Barrel", Vector3.Zero, new Vector3(aBore, aBore, aLength), Rgb(28, 28, 30), gun.Transform).Transform.LocalPosition = new Vector3(0f, aBore * 0.5f, aLength * 0.5f);
        var muzzle = new SceneObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, aBore * 0.5f, aLength + 0.02f);
        return muzzle.Transform;
    }

    /// <summary>
    /// The four arrays are read by the same index, so they must keep the same length and order. The
    /// calibre name also forms the template names.
    /// </summary>
    private static void HandGuns(EffectsShowcaseDriver aDriver)
    {
        string[] calibres = { "Pistol", "Shotgun", "Rifle", "Rpg" };
        float[] lengths = { 0.25f, 0.7f, 0.65f, 1f };
        float[] bores = { 0.04f, 0.05f, 0.04f, 0.11f };
        // Seconds between shots. The driver starts a clock at period minus first time, so the
        // pistol starts at -0.5 and reaches 0.5 after one second, while the Rpg starts at 1 and
        // reaches 2 at the same moment.
        float[] periods = { 0.5f, 1f, 0.125f, 2f };
        for (int i = 0; i < calibres.Length; i++)
        {
            var muzzle = Gun(calibres[i] + " gun", new Vector3(-7f + i * 1.9f, 1.1f, 0f), lengths[i], bores[i]);
            aDriver.Add(Place(calibres[i] + "MuzzleFlash_Prefab", Vector3.Zero, Quaternion.Identity, muzzle), EffectRun.OneShot, periods[i], FirstShot);
            // The Rpg gets a flash but no shell effect.
            if (calibres[i] == "Rpg") continue;
            // The breech hangs on the gun, the muzzle's parent, just above the receiver: the
            // receiver's top is at 1.5 bores and the breech at 2.
            var breech = new SceneObject("Breech", muzzle.Parent);
            breech.Transform.LocalPosition = new Vector3(0f, bores[i] * 2f, lengths[i] * 0.1f);
            // Same period and first time as the flash, so both clocks run alike and a case leaves
            // in the frame of its shot. PerShot emits one particle from each emitter instead of
            // restarting it.
            aDriver.Add(Place(calibres[i] + "Shell_Prefab", Vector3.Zero, Quaternion.Identity, breech.Transform), EffectRun.PerShot, periods[i], FirstShot);
        }
    }

    /// <summary>
    /// The wall and dummy effects sit 0.05 in front of the face they hit: the wall's front is at z
    /// = 0.45 and the ricochet at 0.4. Differing first times keep the row from going off at once;
    /// the two dummies share a period of 0.7 but stay 0.25 apart.
    /// </summary>
    private static void Impacts(EffectsShowcaseDriver aDriver)
    {
        Box("Target wall", new Vector3(0.6f, 0.7f, 0.6f), new Vector3(1.2f, 1.4f, 0.3f), Rgb(150, 140, 126));
        aDriver.Add(Place("Ricochet_Prefab", new Vector3(0.6f, 0.9f, 0.4f), Quaternion.Identity), EffectRun.OneShot, 0.35f, 0.2f);
        Box("Dummy", new Vector3(2.4f, 0.9f, 0.5f), new Vector3(0.5f, 1.8f, 0.3f), Rgb(150, 120, 100));
        aDriver.Add(Place("BloodSplatsLQ_Prefab", new Vector3(2.4f, 1.4f, 0.3f), Quaternion.Identity), EffectRun.OneShot, 0.7f, 0.3f);
        Box("Zombie dummy", new Vector3(4.1f, 0.9f, 0.5f), new Vector3(0.5f, 1.8f, 0.3f), Rgb(96, 120, 84));
        aDriver.Add(Place("BloodSplatsLQZombie_Prefab", new Vector3(4.1f, 1.4f, 0.3f), Quaternion.Identity), EffectRun.OneShot, 0.7f, 0.55f);
        Box("Car", new Vector3(6.6f, 0.7f, 1f), new Vector3(1.9f, 0.9f, 4f), Rgb(40, 70, 140));
        Box("Car cabin", new Vector3(6.6f, 1.4f, 1.2f), new Vector3(1.7f, 0.6f, 2f), Rgb(30, 40, 60));
        aDriver.Add(Place("VehicleCollision_Prefab", new Vector3(6.1f, 0.7f, -0.9f), Quaternion.Identity), EffectRun.OneShot, 1.6f, 0.4f);
    }

    /// <summary>
    /// Works like the hand guns, with one barrel length and no shells. Names, bores and periods
    /// share an index. The periods let all six fire together at 1, 3, 5 seconds and so on.
    /// </summary>
    private static void VehicleGuns(EffectsShowcaseDriver aDriver)
    {
        string[] names = { "Tank", "Launcher", "Helicopter", "F22", "Turret", "MissileTurret" };
        float[] bores = { 0.22f, 0.3f, 0.08f, 0.12f, 0.12f, 0.3f };
        float[] periods = { 2f, 2f, 0.125f, 1f, 0.25f, 2f };
        for (int i = 0; i < names.Length; i++)
        {
            var muzzle = Gun(names[i] + " gun", new Vector3(-5.5f + i * 2.6f, 1.6f, 5f), 1.4f, bores[i]);
            aDriver.Add(Place(names[i] + "MuzzleFlash_Prefab", Vector3.Zero, Quaternion.Identity, muzzle), EffectRun.OneShot, periods[i], FirstShot);
        }
    }

    private static void PickUps(EffectsShowcaseDriver aDriver)
    {
        string[] kinds = { "Cash", "Valuable", "Health", "Default" };
        for (int i = 0; i < kinds.Length; i++)
        {
            var at = new Vector3(-11f + i * 1.5f, 0.5f, 3.2f);
            Box(kinds[i] + " pad", new Vector3(at.X, 0.04f, at.Z), new Vector3(1.2f, 0.06f, 1.2f), Rgb(90, 92, 96));
            // Start times of 0.3, 0.6, 0.9 and 1.2 make the pick-ups go off one after another;
            // with a period of 1.5 the first returns at 1.8, so the sweep runs on evenly.
            aDriver.Add(Place("PickUp" + kinds[i] + "_PS", at, Quaternion.Identity), EffectRun.PlaysItself, 1.5f, 0.3f + i * 0.3f);
        }
    }

    private static void Wrecks(EffectsShowcaseDriver aDriver)
    {
        Box("Wreck", new Vector3(-9f, 0.6f, 11f), new Vector3(2f, 0.9f, 4.2f), Rgb(36, 32, 30));
        // Smoke and fire are not handed to the driver, which would skip loops anyway.
        Place("VehicleSmoke_prefab", new Vector3(-9f, 1.2f, 10f), Quaternion.Identity);
        Box("Burning wreck", new Vector3(-5f, 0.6f, 11f), new Vector3(2f, 0.9f, 4.2f), Rgb(28, 24, 22));
        Place("VehicleFire_prefab", new Vector3(-5f, 1.2f, 10f), Quaternion.Identity);

        // The car's root carries the flyer, and the body, cabin and both smoke effects are its
        // children, so they move with it. The smoke sits low at the rear, near either side.
        var car = new SceneObject("Drifting car");
        Box("Body", Vector3.Zero, new Vector3(1.8f, 0.8f, 4f), Rgb(170, 40, 34), car.Transform).Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        Box("Cabin", Vector3.Zero, new Vector3(1.6f, 0.55f, 2f), Rgb(30, 34, 44), car.Transform).Transform.LocalPosition = new Vector3(0f, 1.25f, -0.2f);
        car.AddComponent<ShowcaseFlyer>().Setup(new Vector3(-1.5f, 0f, 12f), 2.6f, -80f, 0f, FlyerNose.Forward);
        Place("CarDriftSmoke_Prefab", new Vector3(0.85f, 0.1f, -1.3f), Quaternion.Identity, car.Transform);
        Place("CarDriftSmoke_Prefab", new Vector3(-0.85f, 0.1f, -1.3f), Quaternion.Identity, car.Transform);
    }

    /// <summary>The projectile bodies upright on stands, twice their size so they read from the camera.</summary>
    private static void Bodies()
    {
        for (int i = 0; i < ProjectileBodies.Names.Length; i++)
        {
            var at = new Vector3(2.5f + i * 1.1f, 0f, 11f);
            Box("Stand", new Vector3(at.X, 0.3f, at.Z), new Vector3(0.5f, 0.6f, 0.5f), Rgb(110, 110, 116));
            var body = EngineObject.Instantiate(Resources.Load<SceneObject>(CombatEffects.ProjectilesPath + ProjectileBodies.Names[i] + "_Prefab")!);
            // Read from the root's own mesh filter, so a projectile body needs its mesh on the
            // root object.
            var size = body.GetComponent<MeshFilter>()!.Mesh!.Bounds;
            body.Transform.LocalScale = new Vector3(2f);
            // Rests the lowest point on the stand's top at 0.6. The bounds are unscaled, hence the
            // factor 2, which must match the scale above: a lowest point of -0.5 puts the origin
            // at 1.6 and the base at 0.6.
            body.Transform.Position = new Vector3(at.X, 0.6f - size.Min.Y * 2f, at.Z);
        }
    }

    /// <summary>
    /// The blasts share a period of 4 and start 0.4 apart, so they go off in turn, from the small
    /// one to the deluxe one.
    /// </summary>
    private static void Blasts(EffectsShowcaseDriver aDriver)
    {
        aDriver.Add(Place("ExplosionSmall_Prefab", new Vector3(-5f, 0.3f, 22f), Quaternion.Identity), EffectRun.OneShot, 4f, 0.5f);
        aDriver.Add(Place("ExplosionDefault_Prefab", new Vector3(4f, 0.3f, 22f), Quaternion.Identity), EffectRun.OneShot, 4f, 0.9f);
        aDriver.Add(Place("ExplosionDeluxe_Prefab", new Vector3(15f, 0.3f, 24f), Quaternion.Identity), EffectRun.OneShot, 4f, 1.3f);
        Box("Ruin", new Vector3(-15f, 1f, 25f), new Vector3(8f, 2f, 7f), Rgb(150, 132, 112));
        var collapse = Place("BuildingDestructionEmitter_Prefab", new Vector3(-15f, 0f, 25f), Quaternion.Identity);
        // The ruin's 8 by 7 footprint plus 3.5 each way, so a change to the ruin's size belongs
        // here too. Height stays unscaled.
        collapse.Transform.LocalScale = new Vector3(8f + 3.5f, 1f, 7f + 3.5f);
        // Period and first time are equal, so the clock starts at 0 and the driver first restarts
        // the collapse after 8 seconds.
        aDriver.Add(collapse, EffectRun.PlaysItself, 8f, 8f);
    }

    /// <summary>
    /// Bodies and trails are paired by index. Each trail is a child of its body, so it follows the
    /// flight and takes on the 1.5 scale.
    /// </summary>
    private static void Flyers()
    {
        string[] bodies = { "Missile", "RpgRocket", "Shell", "F22Missile" };
        string[] trails = { "MissileTrail_Prefab", "RocketTrail_Prefab", "MammothTankGrenadeTrail_Prefab", "MissileTrail_Prefab" };
        for (int i = 0; i < bodies.Length; i++)
        {
            var body = EngineObject.Instantiate(Resources.Load<SceneObject>(CombatEffects.ProjectilesPath + bodies[i] + "_Prefab")!);
            body.Transform.LocalScale = new Vector3(1.5f);
            // Every setting varies with i to keep the four apart: heights run from 7 to 9.4, and i
            // * 90 gives 0, 90, 180 and 270.
            body.AddComponent<ShowcaseFlyer>().Setup(new Vector3(0f, 7f + i * 0.8f, 17f), 9f + i * 1.5f, 70f - i * 8f, i * 90f, FlyerNose.Up, 1.2f);
            Place(trails[i], Vector3.Zero, Quaternion.Identity, body.Transform);
        }
        var jet = new SceneObject("Jet");
        // Nine long and centred at -1.5, so the fuselage runs from z = -6 to 3; the two trails
        // below start at its tail end.
        Box("Fuselage", Vector3.Zero, new Vector3(1.2f, 0.9f, 9f), Rgb(120, 126, 134), jet.Transform).Transform.LocalPosition = new Vector3(0f, 1f, -1.5f);
        Box("Wings", Vector3.Zero, new Vector3(9f, 0.15f, 3.5f), Rgb(108, 114, 122), jet.Transform).Transform.LocalPosition = new Vector3(0f, 1f, -2.5f);
        Box("Fin", Vector3.Zero, new Vector3(0.15f, 2f, 2f), Rgb(108, 114, 122), jet.Transform).Transform.LocalPosition = new Vector3(0f, 2.2f, -5f);
        jet.AddComponent<ShowcaseFlyer>().Setup(new Vector3(0f, 12f, 24f), 18f, 36f, 250f, FlyerNose.Forward, 1.5f);
        foreach (float side in new[] { 0.5f, -0.5f })
            Place("F22Trail_Prefab", new Vector3(side, 1f, -6f), Angles.FromEuler(0f, 90f, 0f), jet.Transform);
    }
}
