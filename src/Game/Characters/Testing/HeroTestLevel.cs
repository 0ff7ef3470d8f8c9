/*
 * Builds a small outdoor scene from coloured boxes for trying out the hero's movement and camera.
 * Build sets the light and fog, places the obstacles through Solid and Ramp, and then adds the
 * spawn point and the start object, whose HeroLevelStart brings in the hero and the camera. The
 * sky comes last because it needs that camera.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Cameras;
using Game.Characters.Models;
using Game.Showcase;

namespace Game.Characters.Testing;

/// <summary>
/// A yard to move the hero around in: ground, crates, a gentle and a steep ramp, a low step he climbs and a
/// high one he cannot, a wall the camera must not pass, a moving platform and the spawn point "TovrikSpawn".
/// </summary>
public static class HeroTestLevel
{
    public const string Name = "hero";

    public static void Build()
    {
        var sunDir = Vector3.Normalize(new Vector3(-0.4f, -0.75f, 0.5f));
        ShowcaseKit.Sun(sunDir, new Color(1f, 0.95f, 0.86f), 1.1f);
        RenderSettings.AmbientColor = new Color(0.45f, 0.47f, 0.54f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.78f, 0.82f, 0.88f);
        RenderSettings.FogDensity = 0.008f;

        var yard = new SceneObject("Yard");
        // The top of the ground lies at y = 0 (centre -0.5 plus half of 1), so a box stands on it
        // when its centre is at half its height, as with the crates and steps.
        Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(200f, 1f, 200f), new Color32(112, 124, 98), yard.Transform);
        // Nine stripes from x = -24 to 24, 1 cm thick and without colliders, so they mark distance
        // but do not affect movement.
        for (int x = -4; x <= 4; x++)
            Solid("Stripe", new Vector3(x * 6f, 0.005f, 10f), new Vector3(0.3f, 0.01f, 60f), new Color32(200, 196, 180), yard.Transform, collide: false);
        Solid("Crate", new Vector3(-5f, 0.75f, 6f), new Vector3(1.5f, 1.5f, 1.5f), new Color32(160, 112, 64), yard.Transform);
        Solid("Crate", new Vector3(-6.2f, 0.5f, 8f), new Vector3(1f, 1f, 1f), new Color32(150, 104, 60), yard.Transform);
        Solid("Step", new Vector3(4f, 0.125f, 8f), new Vector3(3f, 0.25f, 3f), new Color32(170, 170, 176), yard.Transform);
        Solid("HighStep", new Vector3(8f, 0.45f, 8f), new Vector3(3f, 0.9f, 3f), new Color32(150, 150, 158), yard.Transform);
        Ramp("Ramp", new Vector3(0f, 0f, 16f), 20f, 8f, new Color32(196, 176, 120), yard.Transform);
        Ramp("SteepRamp", new Vector3(-8f, 0f, 16f), 50f, 5f, new Color32(186, 120, 100), yard.Transform);
        var wall = Solid("Wall", new Vector3(0f, 2f, -6f), new Vector3(14f, 4f, 0.5f), new Color32(210, 200, 184), yard.Transform);
        wall.Layer = Layers.Buildings;
        Solid("Tower", new Vector3(12f, 5f, 20f), new Vector3(4f, 10f, 4f), new Color32(200, 190, 170), yard.Transform).Layer = Layers.Buildings;

        // No parent and no static batching, because this box moves; Travel takes its centre from z
        // = 4 to 14 and back.
        var platform = Solid("Platform", new Vector3(-14f, 0.6f, 4f), new Vector3(3f, 0.3f, 3f), new Color32(80, 120, 170), null, staticBatching: false);
        var body = platform.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        platform.AddComponent<MovingPlatform>().Travel = new Vector3(0f, 0f, 10f);

        var spawn = new SceneObject("TovrikSpawn");
        spawn.Transform.Position = new Vector3(0f, 0.05f, 0f);

        var start = new SceneObject("HeroLevel");
        // Added after the spawn point exists, since the level set-up looks for "TovrikSpawn" to
        // place the hero.
        start.AddComponent<HeroLevelStart>();
        start.AddComponent<HeroDebugRestart>();
        start.AddComponent<HeroDebugKeys>();
        if (CameraManager.activeCamera?.GetComponent<Camera>() is { } cam)
            ShowcaseKit.Sky(cam, new Color32(86, 136, 204), new Color32(204, 212, 220), new Color32(204, 212, 220), sunDir);
    }

    private static SceneObject Solid(string name, Vector3 centre, Vector3 size, Color32 color, Transform? parent,
        bool collide = true, bool staticBatching = true)
    {
        var o = ShowcaseKit.Shape(name, HumanoidParts.Box, HumanoidParts.Paint(color), centre, size, parent, null, staticBatching);
        // Under a parent the world position is set again, so centre counts in world space wherever
        // the parent stands.
        if (parent is not null) o.Transform.Position = centre;
        if (collide) o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>A slab tilted by <paramref name="degrees"/>, rising along +z from <paramref name="foot"/>.</summary>
    private static void Ramp(string name, Vector3 foot, float degrees, float length, Color32 color, Transform parent)
    {
        float a = degrees * Angles.Deg2Rad;
        // Half the length along the slope leads from the foot to the centre: 20 degrees and length
        // 8 give about 1.27 up and 3.76 forward. The 0.1 sinks the slab so its upper edge at the
        // foot lies about 4 cm above the ground at 20 degrees and nearly level with it at 50,
        // leaving no lip to climb.
        var centre = foot + new Vector3(0f, System.MathF.Sin(a) * length * 0.5f - 0.1f, System.MathF.Cos(a) * length * 0.5f);
        var o = ShowcaseKit.Shape(name, HumanoidParts.Box, HumanoidParts.Paint(color), centre, new Vector3(3f, 0.3f, length), parent,
            Angles.FromEuler(new Vector3(-degrees, 0f, 0f)));
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>();
    }
}
