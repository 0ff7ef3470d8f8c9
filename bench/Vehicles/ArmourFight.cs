using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Vehicles;
using Game.Vehicles.Tanks;
using Game.Vehicles.Turrets;

namespace Bench;

/// <summary>
/// The armour the vehicles benchmark sets on the hero: six tanks and two mammoth tanks in a ring round him, and six
/// emplacements (three guns, three missile launchers) nearer in, all under the AI, on ground laid round the spot.
/// His car is made unbreakable so the fight lasts.
/// </summary>
public sealed class ArmourFight
{
    public readonly List<Tank> tanks = new();
    public readonly List<MammothTank> mammoths = new();
    public readonly List<Turret> turrets = new();

    public static ArmourFight Place(Vector3 aCentre, Vehicle aHeroCar)
    {
        var fight = new ArmourFight();
        // Ground tiles of 50 m round the spot, out to 110 m.
        const float tile = 50f;
        for (float x = -125f; x < 125f; x += tile)
        for (float z = -125f; z < 125f; z += tile)
        {
            var ground = new SceneObject("ArmourGround");
            ground.Transform.Position = aCentre + new Vector3(x + tile * 0.5f, -0.52f, z + tile * 0.5f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(tile, 1f, tile);
        }
        aHeroCar.vehicleData.health = 1e9f;
        string only = System.Environment.GetEnvironmentVariable("ARMOUR_ONLY") ?? "";
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var at = aCentre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (i < 6 ? 62f : 75f);
            string k = i < 6 ? "Tank" : "MammothTank";
            if (only.Length > 0 && only != k) continue;
            var v = Add(k, at, a * Angles.Rad2Deg + 180f);
            if (v is MammothTank m) fight.mammoths.Add(m);
            else if (v is Tank t) fight.tanks.Add(t);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 6f;
            var at = aCentre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 45f;
            string k = i % 2 == 0 ? "Turret" : "MissileTurret";
            if (only.Length > 0 && only != k) continue;
            if (Add(k, at, a * Angles.Rad2Deg + 180f) is Turret u) fight.turrets.Add(u);
        }
        return fight;
    }

    private static Vehicle? Add(string aKey, Vector3 at, float aYaw)
    {
        var v = VehicleManager.AddVehicle(aKey, VehicleManager.CONTROLLER.AI, new SpawnData { position = at, rotation = Angles.FromEuler(0f, aYaw, 0f) });
        v?.SetVehicleActive(true);
        return v;
    }

    /// <summary>Shots fired so far by the tanks, the mammoth tanks and the emplacements.</summary>
    public (int Tanks, int Mammoths, int Turrets) Shots()
    {
        int t = 0, m = 0, u = 0;
        foreach (var x in tanks) t += x.shots;
        foreach (var x in mammoths) m += x.shots;
        foreach (var x in turrets) u += x.shots;
        return (t, m, u);
    }
}
