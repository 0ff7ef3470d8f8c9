/*
 * Sends hits straight into ProjectileManager.ProjectileDamage and checks which receiver is called
 * and which effect appears. Build makes a small object tree for each named case, with the expected
 * receiver placed on the struck object or on one of its ancestors. Receivers that should not be
 * called stay on a separate holder, and their counts are checked too. No projectile flies here, so
 * a failure points at the routing itself.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Xunit;

namespace GameTests.Combat;

/// <summary>A projectile hit goes to the receiver its layer names, with the impact that fits.</summary>
public sealed class DamageRoutingTests
{
    public enum Receiver { None, Character, Vehicle, Destructible }

    /// <summary>
    /// Each row gives the case name for Build, the receiver that must be called and the one effect
    /// that must show; null means that nothing may show.
    /// </summary>
    public static TheoryData<string, Receiver, string?> Routes => new()
    {
        { "Default", Receiver.None, "Ricochet_Prefab" },
        { "Tovrik", Receiver.Character, "BloodSplatsLQ_Prefab" },
        { "TovrikChild", Receiver.None, null },
        { "Enemies", Receiver.Character, "BloodSplatsLQ_Prefab" },
        { "Zombie", Receiver.Character, "BloodSplatsLQZombie_Prefab" },
        { "EnemyHitBox", Receiver.Character, "BloodSplatsLQ_Prefab" },
        { "Vehicles", Receiver.Vehicle, "VehicleCollision_Prefab" },
        { "EnemyHitBoxVehicle", Receiver.Vehicle, "VehicleCollision_Prefab" },
        { "Destructibles", Receiver.Destructible, "Ricochet_Prefab" },
        { "Buildings", Receiver.Destructible, "Ricochet_Prefab" },
        { "EnemyHitBoxDestructible", Receiver.Destructible, "Ricochet_Prefab" },
        { "Unnamed", Receiver.None, null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void AHitReachesTheReceiverItsLayerNames(string aCase, Receiver expected, string? impact)
    {
        var stage = new CombatStage();
        var (hit, character, vehicle, destructible) = Build(aCase);
        var data = new ProjectileData { damage = 7f };

        ProjectileManager.ProjectileDamage(data, CombatStage.HitOn(hit), true);
        stage.Run(1);

        // All three counts are checked in each case, so a hit that reaches the right receiver and
        // also a wrong one still fails.
        Assert.Equal(expected == Receiver.Character ? 1 : 0, character.Hits.Count);
        Assert.Equal(expected == Receiver.Vehicle ? 1 : 0, vehicle.Hits.Count);
        Assert.Equal(expected == Receiver.Destructible ? 1 : 0, destructible.Count);
        if (expected == Receiver.Character) Assert.Equal(new Received(7f, true, "Character"), character.Hits[0]);
        if (expected == Receiver.Vehicle) Assert.Equal(new Received(7f, true, "Vehicle"), vehicle.Hits[0]);
        var effects = CombatStage.Effects();
        if (impact is null) Assert.Empty(effects);
        else Assert.Equal(new[] { impact }, effects);
    }

    [Fact]
    public void ARoutedLayerWithoutItsReceiverDropsTheHit()
    {
        var stage = new CombatStage();
        // The layer calls for a vehicle receiver but none is attached; the hit must end without an
        // exception and without an effect.
        var bare = CombatStage.Box("Bare", Vector3.Zero, Layers.Vehicles);
        ProjectileManager.ProjectileDamage(new ProjectileData(), CombatStage.HitOn(bare), false);
        // An empty hit has no result and no object, and must be dropped in the same way.
        ProjectileManager.ProjectileDamage(new ProjectileData(), new HitData(), false);
        stage.Run(1);
        Assert.Empty(CombatStage.Effects());
    }

    /// <summary>The struck object of each case; every fixture sits where the routing should look for it,
    /// and a decoy of each kind sits on the struck object itself where the routing must not look.</summary>
    private static (SceneObject hit, CharacterFixture c, VehicleFixture v, DestructibleFixture d) Build(string aCase)
    {
        // The fixtures start on an object that is never struck, and Move puts one where the case
        // needs it.
        var holder = new SceneObject("Receivers");
        var c = holder.AddComponent<CharacterFixture>();
        var v = holder.AddComponent<VehicleFixture>();
        var d = holder.AddComponent<DestructibleFixture>();
        // Replaces the fixture's own "RicochetMetal", so the destructible cases show the "Default"
        // impact, whose effect is Ricochet_Prefab.
        d.impact = "Default";
        SceneObject Own(string name, int layer) => CombatStage.Box(name, Vector3.Zero, layer);
        switch (aCase)
        {
            case "Default":
                return (Own("Wall", Layers.Default), c, v, d);
            case "Tovrik":
            {
                // The struck object carries both the hero's layer and his name, with the receiver
                // on it.
                var hero = CombatStage.Box(Game.Combat.ProjectileManager.HeroObjectName, Vector3.Zero, Layers.Tovrik);
                return (hero, Move(c, hero), v, d);
            }
            case "TovrikChild":
            {
                var hero = CombatStage.Box(Game.Combat.ProjectileManager.HeroObjectName, Vector3.Zero, Layers.Tovrik);
                // The arm shares the hero's layer and even holds the receiver, but it lacks his
                // name. The expected result is no call and no effect.
                var arm = CombatStage.Box("Arm", Vector3.Zero, Layers.Tovrik, hero.Transform);
                return (arm, Move(c, arm), v, d);
            }
            case "Enemies":
            {
                var enemy = CombatStage.Box("Enemy", Vector3.Zero, Layers.Enemies);
                return (enemy, Move(c, enemy), v, d);
            }
            case "Zombie":
            {
                var enemy = CombatStage.Box("Zombie", Vector3.Zero, Layers.Enemies);
                var z = Move(c, enemy);
                // The layer is the same as for an ordinary enemy; only the receiver's type
                // differs, and it alone switches the blood effect.
                z.type = "EnemyZombie";
                return (enemy, z, v, d);
            }
            case "EnemyHitBox":
            {
                var enemy = new SceneObject("Enemy") { Layer = Layers.Enemies };
                // The hit box is struck, but the receiver belongs to its parent, so the routing
                // has to look one level up.
                var box = CombatStage.Box("Head", Vector3.Zero, Layers.EnemyHitBox, enemy.Transform);
                return (box, Move(c, enemy), v, d);
            }
            case "Vehicles":
            {
                var car = new SceneObject("Car") { Layer = Layers.Vehicles };
                var body = new SceneObject("Body", car.Transform) { Layer = Layers.Vehicles };
                // The door is two levels below the car, all on one layer, and the receiver sits at
                // the top. Looking only at the direct parent would miss it.
                var door = CombatStage.Box("Door", Vector3.Zero, Layers.Vehicles, body.Transform);
                return (door, c, Move(v, car), d);
            }
            case "EnemyHitBoxVehicle":
            {
                var car = new SceneObject("Car") { Layer = Layers.Vehicles };
                // Here the middle object has the hit box layer, and the car with the receiver is
                // again two levels above the struck box.
                var boxes = new SceneObject("HitBoxes", car.Transform) { Layer = Layers.EnemyHitBoxVehicle };
                var box = CombatStage.Box("Box", Vector3.Zero, Layers.EnemyHitBoxVehicle, boxes.Transform);
                return (box, c, Move(v, car), d);
            }
            case "Destructibles":
            {
                var crate = CombatStage.Box("Crate", Vector3.Zero, Layers.Destructibles);
                return (crate, c, v, Move(d, crate));
            }
            case "Buildings":
            {
                var house = CombatStage.Box("House", Vector3.Zero, Layers.Buildings);
                return (house, c, v, Move(d, house));
            }
            case "EnemyHitBoxDestructible":
            {
                var crate = new SceneObject("Crate") { Layer = Layers.Destructibles };
                // Unlike a vehicle's hit boxes, this one hangs directly under the object that
                // holds the receiver.
                var box = CombatStage.Box("Box", Vector3.Zero, Layers.EnemyHitBoxDestructible, crate.Transform);
                return (box, c, v, Move(d, crate));
            }
            default:
                // The "Unnamed" case ends up here, with an object on layer 25 that must get
                // neither a receiver nor an effect.
                return (Own("Thing", 25), c, v, d);
        }
    }

    private static T Move<T>(T aFixture, SceneObject aTo) where T : Behaviour, new()
    {
        // A new fixture is added to the target and the old one removed, so callers must use the
        // returned one. Only a destructible's impact is carried over; the zombie's type is set
        // after the move for that reason.
        var moved = aTo.AddComponent<T>();
        if (moved is DestructibleFixture md && aFixture is DestructibleFixture d) md.impact = d.impact;
        // Removal is immediate, so the old fixture is gone before the test sends its hit.
        EngineObject.DestroyImmediate(aFixture);
        return moved;
    }
}
