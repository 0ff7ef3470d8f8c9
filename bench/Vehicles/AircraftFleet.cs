using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Game.Characters;
using Game.Vehicles;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Planes;

namespace Bench;

/// <summary>The computer's aircraft for the vehicles benchmark: helicopters and attack helicopters on a ring round a
/// point, and jets patrolling above it, all after the hero and made unbreakable (the armour's shells that miss him fly
/// on into them, and the fight must keep all its guns for the measure); and what they have fired.</summary>
public sealed class AircraftFleet
{
    public readonly List<Helicopter> Helicopters = new();
    public readonly List<Apache> Apaches = new();
    public readonly List<F22> Jets = new();

    public static AircraftFleet Around(Vector3 aCentre, int aHelicopters, int anApaches, int aJets)
    {
        var fleet = new AircraftFleet();
        int ring = aHelicopters + anApaches;
        for (int i = 0; i < ring; i++)
        {
            float a = 360f * i / ring;
            var at = aCentre + Vector3.Transform(new Vector3(0f, 10f, 70f), Angles.FromEuler(0f, a, 0f));
            var v = Add(i < aHelicopters ? "Helicopter" : "Apache", at, a + 180f);
            if (v is Helicopter h) fleet.Helicopters.Add(h);
            else if (v is Apache ap) fleet.Apaches.Add(ap);
        }
        for (int i = 0; i < aJets; i++)
        {
            float a = 360f * i / aJets;
            var at = aCentre + Vector3.Transform(new Vector3(0f, 150f, 260f), Angles.FromEuler(0f, a, 0f));
            if (Add("F22", at, a + 90f) is F22 jet) fleet.Jets.Add(jet);
        }
        return fleet;
    }

    private static Vehicle? Add(string aKey, Vector3 anAt, float aYaw)
    {
        var v = VehicleManager.AddVehicle(aKey, VehicleManager.CONTROLLER.AI, new SpawnData { position = anAt, rotation = Angles.FromEuler(0f, aYaw, 0f) });
        if (v is null) return null;
        v.vehicleData.health = 1e9f;
        v.SetVehicleActive(true);
        return v;
    }

    /// <summary>How many are still in the air (none crashed or was shot down).</summary>
    public int Alive()
    {
        int n = 0;
        foreach (var v in Helicopters) if (v.IsAlive && !v.vehicleData.destroyed) n++;
        foreach (var v in Apaches) if (v.IsAlive && !v.vehicleData.destroyed) n++;
        foreach (var v in Jets) if (v.IsAlive && !v.vehicleData.destroyed) n++;
        return n;
    }

    /// <summary>Gun shots of the helicopters, gun shots and rockets of the attack helicopters, bombs of the jets.</summary>
    public (int Helicopter, int Apache, int Bombs) Fired()
    {
        int h = 0, a = 0, b = 0;
        foreach (var v in Helicopters) h += v.shots;
        foreach (var v in Apaches) a += v.shots + v.rockets;
        foreach (var v in Jets) b += v.bombs;
        return (h, a, b);
    }
}
