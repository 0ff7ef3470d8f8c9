/*
 * Lays out a yard with a back wall, nine loose crates, a gun post and a thrower, and leaves the
 * firing to a CombatShowcaseDriver. Build loads the data tables first if they are missing, and
 * starts the pools and then the combat managers before it creates the driver that uses them.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Weapons;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Tables;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// The combat layer in a walled yard: a gun post sprays bullets at the back wall (ricochets), fires a rocket
/// at a stack of crates now and then, and a thrower lobs grenades onto the slab; blasts throw the crates about.
/// </summary>
public static class CombatShowcase
{
    public const string Name = "combat";

    public static void Build()
    {
        // Tables that are already loaded are kept; only a missing projectile table triggers the
        // load.
        if (!Data.Shared.ContainsKey(CombatTables.Projectiles))
            Data.Initialize(ContentTexts.Read(ContentTexts.GlobalsPath), ContentTexts.Read(ContentTexts.SharedPath));
        var sunDir = Vector3.Normalize(new Vector3(0.5f, -0.6f, 0.6f));
        Sun(sunDir, new Color(1f, 0.92f, 0.8f), 1f);
        RenderSettings.AmbientColor = new Color(0.4f, 0.42f, 0.48f);

        var ground = Shape("Ground", Shared("combat ground", () => MeshKit.Plane(200f, 200f)), Paint(Rgb(92, 88, 80)), Vector3.Zero, Vector3.One);
        // One metre thick and centred half a metre down, so its top lies level with the visible
        // ground.
        Solid(ground, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var wall = Box("Wall", new Vector3(0f, 2f, 20f), new Vector3(30f, 4f, 0.6f), Rgb(128, 112, 98));
        Solid(wall, wall.Transform.Position, new Vector3(30f, 4f, 0.6f));
        for (int i = 0; i < 9; i++)
        {
            // Three columns by three rows: index 4 is the middle crate at (-4.75, 1.8, 12).
            // Columns leave a 5 cm gap, while rows touch so the stack rests on itself.
            var at = new Vector3(-6f + (i % 3) * 1.25f, 0.6f + (i / 3) * 1.2f, 12f);
            var crate = Box("Crate", at, new Vector3(1.2f, 1.2f, 1.2f), Rgb(150, 112, 70), null, false);
            crate.Layer = Layers.Destructibles;
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
            crate.AddComponent<Rigidbody>().Mass = 2f;
        }

        var gun = new SceneObject("Gun");
        gun.Transform.Position = new Vector3(2f, 1.3f, 0f);
        Box("Post", Vector3.Zero, new Vector3(0.2f, 1.2f, 0.2f), Rgb(60, 60, 64), gun.Transform).Transform.LocalPosition = new Vector3(0f, -0.7f, 0f);
        Box("Receiver", Vector3.Zero, new Vector3(0.16f, 0.22f, 0.7f), Rgb(40, 42, 46), gun.Transform).Transform.LocalPosition = Vector3.Zero;
        var thrower = new SceneObject("Soldier");
        thrower.Transform.Position = new Vector3(-3f, 0f, 2f);
        Box("Figure", Vector3.Zero, new Vector3(0.5f, 1.8f, 0.3f), Rgb(70, 80, 60), thrower.Transform).Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);

        var cam = MainCamera(new Vector3(6f, 6f, -9f), new Vector3(-2f, 1f, 12f), 55f);
        Sky(cam, Rgb(70, 110, 170), Rgb(190, 200, 210), Rgb(120, 110, 100), sunDir);
        CameraHook.ActiveCamera = () => cam;

        PoolManager.Initialize();
        CombatManagers.Initialize();
        var driver = new SceneObject("Combat Driver").AddComponent<CombatShowcaseDriver>();
        driver.Gun = gun;
        driver.Thrower = thrower;
    }

    /// <summary>
    /// Puts the collider on a separate object at unit scale, so aSize is in metres whatever scale
    /// the visible shape has.
    /// </summary>
    private static void Solid(SceneObject anObject, Vector3 aCentre, Vector3 aSize)
    {
        var holder = new SceneObject(anObject.Name + " Collider");
        holder.Transform.Position = aCentre;
        holder.AddComponent<BoxCollider>().Size = aSize;
    }
}
