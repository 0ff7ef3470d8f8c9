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
/// His car and the armour are made unbreakable so the fight lasts.
/// </summary>
public sealed class ArmourFight
{
    /// <summary>Frames the fight runs before it is measured: long enough for every pooled shell, missile, trail and
    /// blast to have been used once (a first use fills its particle buffers), so the figures are the steady fight's.</summary>
    public const int Warmup = 2400;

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
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var at = aCentre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (i < 6 ? 62f : 75f);
            var v = Add(i < 6 ? "Tank" : "MammothTank", at, a * Angles.Rad2Deg + 180f);
            if (v is MammothTank m) fight.mammoths.Add(m);
            else if (v is Tank t) fight.tanks.Add(t);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / 6f;
            var at = aCentre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 45f;
            if (Add(i % 2 == 0 ? "Turret" : "MissileTurret", at, a * Angles.Rad2Deg + 180f) is Turret u) fight.turrets.Add(u);
        }
        return fight;
    }

    /// <summary>Switched on and made unbreakable too: shells that miss the hero fly on into the armour across the
    /// ring, and the fight must keep all its guns for the measure.</summary>
    private static Vehicle? Add(string aKey, Vector3 at, float aYaw)
    {
        var v = VehicleManager.AddVehicle(aKey, VehicleManager.CONTROLLER.AI, new SpawnData { position = at, rotation = Angles.FromEuler(0f, aYaw, 0f) });
        if (v is null) return null;
        v.vehicleData.health = 1e9f;
        v.SetVehicleActive(true);
        return v;
    }

    /// <summary>How many of the armour still stand.</summary>
    public int Alive()
    {
        int n = 0;
        foreach (var x in tanks) if (x != null && !x.vehicleData.destroyed) n++;
        foreach (var x in mammoths) if (x != null && !x.vehicleData.destroyed) n++;
        foreach (var x in turrets) if (x != null && !x.vehicleData.destroyed) n++;
        return n;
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
