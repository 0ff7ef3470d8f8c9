/*
 * Sets AI-driven armour on the hero in two full simulations and checks what its fire ends up
 * hitting. Each test builds an ArmourStage first, adds the hero as the target, then spawns the
 * attacker under the default AI controller and lets ArmourStage.Run advance the frames. The
 * missile test calls Run for one frame at a time, so that it can measure the missiles in flight
 * between frames.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Vehicles;
using Game.Vehicles.Tanks;
using Game.Vehicles.Turrets;
using Xunit;

namespace GameTests.Vehicles.Armour;

/// <summary>The armour in a fight: an enemy tank shells a car parked in front of the hero; a missile emplacement's
/// missiles chase the helicopter the hero flies.</summary>
public sealed class ArmourFightTests
{
    [Fact]
    public void An_enemy_tank_shelling_the_hero_destroys_the_car_he_hides_behind()
    {
        var a = new ArmourStage();
        a.AddHero(new Vector3(3f, 0f, 33f));
        // Yaw 90 puts the car broadside across the line of fire, 5 m in front of the hero and 25 m
        // from the tank.
        var car = VehicleStage.Car("TrafficSedan", new Vector3(3f, 0f, 28f), 90f);
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(3f, 0f, 3f));
        a.Run(tank, 4.5f);
        Assert.Single(a.Shots);
        Assert.True(car.vehicleData.destroyed, "the car took the shell");
        Assert.DoesNotContain(car.SceneObject, VehicleManager.vehicles);
    }

    /// <summary>A stand-in for the hero's helicopter: a body on the vehicle layer circling 25 m up.</summary>
    private sealed class Circler : Behaviour
    {
        public float angle;
        public Rigidbody? body;

        protected override void FixedUpdate()
        {
            // A quarter radian a second at radius 60 is 15 m/s. Angle 0 gives (60, 25, 0), where
            // the test places the body, so it does not jump on its first step.
            angle += 0.25f * Engine.Timing.Time.DeltaTime;
            body!.MovePosition(new Vector3(MathF.Cos(angle) * 60f, 25f, MathF.Sin(angle) * 60f));
        }
    }

    [Fact]
    public void The_missile_emplacements_missiles_home_on_the_helicopter_the_hero_flies_and_strike_it()
    {
        var a = new ArmourStage();
        var hero = a.AddHero(new Vector3(3f, 0f, -20f));
        a.Pin = false;
        var copter = new SceneObject("Helicopter_Prefab") { Layer = Layers.Vehicles };
        copter.Transform.Position = new Vector3(60f, 25f, 0f);
        copter.AddComponent<BoxCollider>().Size = new Vector3(3f, 2.5f, 8f);
        var body = copter.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        copter.AddComponent<Circler>().body = body;
        hero.SceneObject.SetActive(false);
        // The hero's own object is switched off, so these two fields are what tie him to the
        // helicopter.
        hero.vehicleData.isInVehicle = true;
        hero.vehicleData.vehicle = copter;

        var turret = ArmourStage.Add<MissileTurret>("MissileTurret", Vector3.Zero);
        float closest = float.PositiveInfinity;
        int hits = 0;
        var hit = new System.Collections.Generic.HashSet<Missile>();
        for (int i = 0; i < 600; i++)
        {
            // At the default rate 1/60 s rounds to one frame, so the 600 passes make 10 s.
            a.Run(turret, 1f / 60f);
            var holder = ProjectileManager.Holder().Transform;
            for (int k = 0; k < holder.ChildCount; k++)
                if (holder.GetChild(k).SceneObject.GetComponent<Missile>() is { } m && m.IsAlive)
                {
                    float d = Vector3.Distance(m.Transform.Position, copter.Transform.Position);
                    closest = MathF.Min(closest, d);
                    // A missile can be within 5 m on several frames; the set lets it count once.
                    if (d < 5f && hit.Add(m)) hits++;
                }
        }
        Assert.True(turret.shots >= 8, "missiles " + turret.shots);
        Assert.True(hits >= 4, "missiles that reached the helicopter: " + hits + ", closest " + closest);
        Assert.Equal(120f, turret.vehicleData.health);
    }
}
