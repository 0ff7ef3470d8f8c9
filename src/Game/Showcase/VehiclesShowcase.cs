using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Testing;
using Game.Combat.Weapons;
using Game.Combat;
using Game.Pooling;
using Game.Vehicles;
using static Game.Showcase.ShowcaseKit;

namespace Game.Showcase;

/// <summary>
/// Every vehicle kind built so far on a yard (--demo vehicles), made through the vehicle manager from the "Vehicles"
/// table: cars in the front row, vans and lorries behind, buses and the long ones at the back, all broadside to the
/// camera. "vehicles-cars", "vehicles-vans" and "vehicles-big" look along one row each; kinds without a class yet
/// are left out. The aircraft stand in a row of their own behind the rest ("vehicles-air"), their rotors idling.
/// </summary>
public static class VehiclesShowcase
{
    public const string Name = "vehicles";
    public static readonly string[] Views = { Name, "vehicles-cars", "vehicles-vans", "vehicles-big", "vehicles-armour", AirView };

    public const string AirView = "vehicles-air";

    /// <summary>The aircraft's row and the room each takes in it (a rotor's or a wing's span).</summary>
    private const float AirRowZ = 36f, AirSpacing = 17f;

    /// <summary>Row z and the row's length band (metres): short cars, then up to 8 m, then the longest; the tanks and
    /// emplacements stand in a row of their own at the back.</summary>
    private static readonly (float Z, float MaxLength)[] Rows = { (0f, 5.5f), (9f, 8.5f), (19f, 100f), (33f, 100f) };

    private const int ArmourRow = 3;

    public static void Build(string aView)
    {
        var sunDir = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
        Sun(sunDir, new Color(1f, 0.96f, 0.88f), 1.05f);
        RenderSettings.AmbientColor = new Color(0.42f, 0.45f, 0.5f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.8f, 0.82f, 0.85f);
        RenderSettings.FogDensity = 0.006f;
        HeroLevelStart.EnsureData();
        PoolManager.Initialize();
        CombatManagers.Initialize();
        VehicleHooks.Install();
        VehicleManager.Initialize();
        Yard();
        float[] widths = Place(out float air);
        int row = Array.IndexOf(Views, aView) - 1;
        Camera cam;
        if (aView == AirView)
            cam = MainCamera(new Vector3(air * 0.5f - 4f, 7f, AirRowZ + 22f), new Vector3(air * 0.5f - 8f, 1.5f, AirRowZ), 55f);
        else if (row < 0)
        {
            float w = MathF.Max(MathF.Max(widths[0], widths[3]), MathF.Max(widths[1], widths[2]));
            cam = MainCamera(new Vector3(w * 0.5f - 6f, 22f, -30f), new Vector3(w * 0.5f - 2f, 0f, 9f), 58f);
        }
        else if (row == ArmourRow)
        {
            // The tanks' and emplacements' row from behind, a little above, with the kerb out of the way.
            float mid = (widths[row] - 6f) * 0.5f;
            cam = MainCamera(new Vector3(mid, 13f, Rows[row].Z + 36f), new Vector3(mid, 1.5f, Rows[row].Z), 50f);
        }
        else
        {
            // From in front of the yard, over the rows before it, at the row's middle.
            float z = Rows[row].Z, w = widths[row];
            cam = MainCamera(new Vector3(w * 0.35f, 2.5f + row * 4f, -9f - row * 4f), new Vector3(w * 0.45f, 1f + row * 0.8f, z), 50f);
        }
        Sky(cam, Rgb(86, 136, 204), Rgb(204, 212, 220), Rgb(120, 124, 128), sunDir);
    }

    /// <summary>Each kind the manager can make, broadside in its row; the width each row takes, and the aircraft row's.</summary>
    private static float[] Place(out float anAirWidth)
    {
        var x = new float[Rows.Length];
        anAirWidth = 0f;
        foreach (string key in VehicleManager.availableVehicles)
        {
            if (!Built(key)) continue;
            var v = VehicleManager.AddVehicle(key, VehicleManager.CONTROLLER.Empty, new SpawnData { position = new Vector3(0f, 0f, -400f) });
            if (v is null) continue;
            if (v.vehicleData.type is VehicleManager.TYPES.Helicopter or VehicleManager.TYPES.Plane)
            {
                Stand(v, new Vector3(anAirWidth, 0f, AirRowZ), 140f);
                if (v is Game.Vehicles.Helicopters.Rotorcraft r) r.Flight.rotorSpeed = 90f;
                v.SetVehicleActive(true);
                anAirWidth += AirSpacing;
                continue;
            }
            float length = Length(v);
            int row = 0;
            if (v.vehicleData.type is VehicleManager.TYPES.Tank or VehicleManager.TYPES.Turret) row = ArmourRow;
            else while (row < ArmourRow - 1 && length > Rows[row].MaxLength) row++;
            Stand(v, new Vector3(x[row] + length * 0.5f, 0f, Rows[row].Z), 90f);
            // The tanks' guns reach out past their hulls.
            x[row] += length + (row == ArmourRow ? 6f : 2.5f);
        }
        return x;
    }

    private static void Stand(Vehicle v, Vector3 at, float aYaw)
    {
        v.Transform.SetPositionAndRotation(at, Angles.FromEuler(0f, aYaw, 0f));
        if (v.rigidBody is { } body)
        {
            body.Position = at;
            body.Rotation = v.Transform.Rotation;
        }
    }

    /// <summary>The row's kind has its class already (every car does).</summary>
    private static bool Built(string aKey)
    {
        var entry = Game.Vehicles.VehicleTables.Entry(Game.Vehicles.VehicleTables.Vehicles, aKey);
        if (entry is not null && entry.TryGetValue("type", out var t) && t.s == nameof(VehicleManager.TYPES.Car)) return true;
        var type = Engine.Assets.TypeRegistry.Find(aKey);
        return type is not null && typeof(Vehicle).IsAssignableFrom(type);
    }

    private static float Length(Vehicle v)
    {
        var colliders = new List<Engine.Physics.Collider>();
        v.vehicle!.GetComponents(colliders);
        float min = float.MaxValue, max = float.MinValue;
        // Still unturned at its first spot, so the world boxes' z extent is the length.
        foreach (var c in colliders)
        {
            var b = c.Bounds;
            min = MathF.Min(min, b.Min.Z);
            max = MathF.Max(max, b.Max.Z);
        }
        return max > min ? max - min : 5f;
    }

    private static void Yard()
    {
        var yard = new SceneObject("Yard");
        var ground = Shape("Ground", Shared("vehicle yard", () => MeshKit.Plane(600f, 600f)), Paint(Rgb(70, 72, 74)), Vector3.Zero, Vector3.One, yard.Transform);
        var floor = ground.AddComponent<Engine.Physics.BoxCollider>();
        floor.Center = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(600f, 1f, 600f);
        for (int i = 0; i < 40; i++)
            for (int r = 0; r < Rows.Length; r++)
                Box("Line", new Vector3(i * 3.2f - 4f, 0.01f, Rows[r].Z - 4f), new Vector3(0.12f, 0.02f, 2.2f), Rgb(222, 222, 214), yard.Transform);
        Box("Kerb", new Vector3(60f, 0.08f, 27f), new Vector3(160f, 0.16f, 3f), Rgb(170, 168, 160), yard.Transform);
    }
}
