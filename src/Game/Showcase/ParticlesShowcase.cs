/*
 * Sets up a static yard and hangs the game's effects on it through Effect, which returns each
 * effect's root emitter and throws if the effect cannot be loaded. Build runs once; afterwards
 * ShowcaseGunner and ShowcaseDetonator restart their emitters on their own clocks. The wreck and
 * the gun are parent objects whose parts and effects use local offsets, so moving or turning the
 * parent carries everything along.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// Particles at dusk in a yard, with the game's own effects: a gun firing bursts (a muzzle flash restarted on
/// every shot), a burning wreck with fire and a smoke column (world space: the wind carries the smoke away from
/// where it rose), and an explosion set off every few seconds.
/// </summary>
public static class ParticlesShowcase
{
    public const string Name = "particles";

    public static void Build()
    {
        var sunDir = Vector3.Normalize(new Vector3(0.7f, -0.32f, 0.6f));
        Sun(sunDir, new Color(1f, 0.62f, 0.4f), 0.95f);
        RenderSettings.AmbientColor = new Color(0.3f, 0.3f, 0.4f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.5f, 0.42f, 0.44f);
        RenderSettings.FogDensity = 0.018f;

        Shape("Ground", Shared("yard ground", () => MeshKit.Plane(300f, 300f)), Paint(Rgb(86, 80, 70)), Vector3.Zero, Vector3.One);
        Box("Slab", new Vector3(0, 0.05f, 4f), new Vector3(22f, 0.1f, 14f), Rgb(120, 116, 108));
        Box("Wall", new Vector3(0, 1.6f, 12f), new Vector3(24f, 3.2f, 0.6f), Rgb(130, 110, 96));
        // Gives four bands, at 0.45, 1.35, 2.25 and 3.15. The wall's face is at z = 11.7, so each
        // band sinks 1 cm into it and stands 5 cm proud.
        for (float y = 0.45f; y < 3.2f; y += 0.9f)
            Box("Wall band", new Vector3(0, y, 11.68f), new Vector3(24f, 0.12f, 0.06f), Rgb(104, 88, 78));
        Box("Coping", new Vector3(0, 3.27f, 12f), new Vector3(24.2f, 0.15f, 0.8f), Rgb(150, 140, 128));
        Box("Wall", new Vector3(-11.7f, 1.6f, 6f), new Vector3(0.6f, 3.2f, 12f), Rgb(130, 110, 96));
        for (int i = 0; i < 5; i++)
            Box("Crate", new Vector3(6f + (i % 2) * 1.3f, 0.6f + (i / 2) * 1.2f * 0.0f + 0.05f, 8f - i * 1.3f), new Vector3(1.2f, 1.2f, 1.2f), Rgb(150, 112, 70));
        Shape("Barrel", Shared("barrel", () => MeshKit.Cylinder(0.4f, 1.1f, 14)), Paint(Rgb(50, 96, 60)), new Vector3(4.2f, 0.6f, 9.5f), Vector3.One);
        // Shared finds the key "barrel" already stored and ignores this factory, so both barrels
        // use one mesh; a different size needs its own key.
        Shape("Barrel", Shared("barrel", () => MeshKit.Cylinder(0.4f, 1.1f, 14)), Paint(Rgb(160, 52, 40)), new Vector3(3.3f, 0.6f, 10f), Vector3.One);

        // The wreck: a burnt car body with fire and smoke rising from it.
        var wreck = new SceneObject("Wreck");
        wreck.Transform.Position = new Vector3(-4.5f, 0f, 7f);
        wreck.Transform.Rotation = Angles.FromEuler(new Vector3(0, 25f, 4f));
        Box("Body", Vector3.Zero, new Vector3(1.9f, 0.7f, 4.3f), Rgb(34, 30, 28), wreck.Transform).Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        Box("Cabin", Vector3.Zero, new Vector3(1.7f, 0.55f, 2.1f), Rgb(24, 22, 22), wreck.Transform).Transform.LocalPosition = new Vector3(0, 1.15f, -0.2f);
        Effect("VehicleFire_prefab", wreck.Transform, new Vector3(0, 1f, 0.6f));
        var smoke = Effect("VehicleSmoke_prefab", wreck.Transform, new Vector3(0, 1.6f, 0.4f));
        smoke.Transform.SceneObject.AddComponent<ShowcaseWind>();

        // The gun on a post, firing at the wall.
        var gun = new SceneObject("Gun");
        gun.Transform.Position = new Vector3(3.2f, 1.3f, 1.8f);
        gun.Transform.Rotation = Angles.FromEuler(new Vector3(0, -62f, 0));
        // Centre at 1.3 - 0.7 = 0.6 with a height of 1.2, so the post reaches from y = 0 to just
        // inside the receiver.
        Box("Post", Vector3.Zero, new Vector3(0.2f, 1.2f, 0.2f), Rgb(60, 60, 64), gun.Transform).Transform.LocalPosition = new Vector3(0, -0.7f, 0);
        Box("Receiver", Vector3.Zero, new Vector3(0.16f, 0.22f, 0.7f), Rgb(40, 42, 46), gun.Transform).Transform.LocalPosition = Vector3.Zero;
        Box("Barrel", Vector3.Zero, new Vector3(0.06f, 0.06f, 0.6f), Rgb(28, 28, 30), gun.Transform).Transform.LocalPosition = new Vector3(0, 0.04f, 0.62f);
        // The barrel ends at 0.62 + 0.3 = 0.92, which puts the flash 3 cm in front of the muzzle.
        var flash = Effect("RifleMuzzleFlash_Prefab", gun.Transform, new Vector3(0, 0.04f, 0.95f));
        gun.AddComponent<ShowcaseGunner>().Flash = flash;

        var boom = Effect("ExplosionDefault_Prefab", null, new Vector3(-1.5f, 0.6f, 10.5f));
        // Must sit on the root emitter's own object, because the detonator finds its particle
        // system with GetComponent.
        boom.Transform.SceneObject.AddComponent<ShowcaseDetonator>();
        var scorch = boom.Transform.SceneObject.AddComponent<BlobShadow>();
        scorch.Size = new Vector2(5f, 5f);
        scorch.Opacity = 0.7f;
        scorch.FadeHeight = 0f;
        // Top of the slab (0.05 + 0.05), where the mark has to lie, rather than the ground plane
        // at 0.
        scorch.GroundHeight = 0.1f;

        var cam = MainCamera(new Vector3(1.5f, 3.2f, -6.5f), new Vector3(-1f, 1.8f, 7f), 55f);
        Sky(cam, Rgb(36, 44, 86), Rgb(206, 128, 92), Rgb(128, 108, 112), sunDir);
        var shadowed = gun.AddComponent<BlobShadow>();
        shadowed.Size = new Vector2(0.6f, 1f);
    }
}
