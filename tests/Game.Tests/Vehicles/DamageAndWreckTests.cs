/*
 * Follows a car from its first hits through smoke and fire to the wreck, then checks what
 * collisions cost each side. Damage comes either from direct calls to Damage or from setting a
 * body's velocity and letting physics do the rest. The mission, pick-up and spawner hooks are
 * static, so the wreck test puts in lambdas that record the calls. Health is often set by hand
 * first, so that a test reaches just the stage it is about.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Combat;
using Game.Core;
using Game.Vehicles;
using Xunit;

namespace GameTests.Vehicles;

/// <summary>Damage with the driver's share, smoke and fire, and the wreck: thrown-out driver, debris, blast,
/// drops and one report.</summary>
public sealed class DamageAndWreckTests
{
    /// <summary>
    /// With the hero driving, the car takes a tenth: 100 - 30 x 0.1 = 97, against 70 when empty.
    /// 10.5 - 1 = 9.5 falls below ten and starts the smoke. NaN and infinity leave the health alone
    /// and are logged; a NaN let through would stay in the health for good.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 30f, 70f, false)]
    [InlineData(true, 100f, 30f, 97f, false)]
    [InlineData(false, 10.5f, 1f, 9.5f, true)]
    [InlineData(false, 20f, float.NaN, 20f, false)]
    [InlineData(false, 20f, float.PositiveInfinity, 20f, false)]
    public void Damage_takes_the_drivers_share_smokes_at_ten_and_refuses_what_is_not_a_number(bool driven, float health, float damage, float left, bool smoke)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = VehicleStage.Car("TrafficSedan", Vector3.Zero);
        car.vehicleData.health = health;
        if (driven) Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, stage.Hero(new Vector3(0f, 0f, -6f)).SceneObject));
        using var log = new LogCapture();
        car.Damage(new ProjectileData { damage = damage }, new HitData(), true);
        Assert.Equal(left, car.vehicleData.health, 4);
        Assert.Equal(smoke, car.vehicleData.damageEffect);
        Assert.Equal(!float.IsFinite(damage), log.Contains("ignored"));
    }

    [Fact]
    public void A_car_burns_from_five_at_a_point_a_second_and_a_tenth_of_that_while_the_hero_drives()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = VehicleStage.Car("TrafficSedan", Vector3.Zero);
        // Half a point at a time walks the car over the limits: 5.5 smokes but does not burn, and
        // 5 sets it alight.
        car.vehicleData.health = 6f;
        car.Damage(new ProjectileData { damage = 0.5f }, new HitData(), true);
        stage.Host.RunFrames(1);
        var effect = car.vehicleData.vehicleDamageEffect!;
        Assert.NotNull(effect.smoke);
        Assert.Same(effect.referenceObject, effect.smoke!.Transform.Parent!.SceneObject);
        Assert.False(effect.onFire);
        car.Damage(new ProjectileData { damage = 0.5f }, new HitData(), true);
        stage.Host.RunFrames(1);
        Assert.True(effect.onFire);
        Assert.NotNull(effect.fire);
        // The burning goes in whole steps: three of them take 5 to exactly 2, and the extra 0.05 s
        // makes sure the third has fallen.
        stage.Seconds(3.05f);
        Assert.Equal(2f, car.vehicleData.health, 3);
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, stage.Hero(new Vector3(0f, 0f, -6f)).SceneObject));
        // Two more steps at a tenth of a point, now that the hero drives: 2 - 0.2 = 1.8.
        stage.Seconds(2f);
        Assert.Equal(1.8f, car.vehicleData.health, 3);
    }

    [Fact]
    public void A_wrecked_car_throws_out_its_driver_breaks_into_debris_blows_up_drops_its_pick_ups_and_reports_once()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var car = VehicleStage.Car("TrafficPolice", Vector3.Zero);
        var spawnerPoint = new SceneObject("Spawners");
        spawnerPoint.Transform.SetParent(car.vehicle!.Transform, false);
        car.spawner = spawnerPoint;
        car.vehicleData.spawners = new List<string> { "Cops" };
        var hero = stage.Hero(new Vector3(0f, 0f, -6f));
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        var reports = new List<(string, int)>();
        // These lambdas only record. The lists they fill show both that each hook was called and
        // that it was not called twice.
        MissionsHook.ProcessTarget = (kind, score) => reports.Add((kind, score));
        var drops = new List<(Vector3, IReadOnlyList<string>, float)>();
        PickUpsHook.AddPickUps = (p, kinds, r) => drops.Add((p, kinds, r));
        var gone = new List<SceneObject>();
        SpawnersHook.DestroySpawners = (root, byTovrik) => gone.Add(root);
        var made = new List<string>();
        SpawnersHook.AddSpawners = (p, names) => made.AddRange(names);
        // Wheel, model and hit box are fetched while the car is whole, because the wreck takes
        // them apart and the car object itself goes.
        var wheel = car.wheelList[0];
        var model = car.vehicle!;
        stage.Seconds(0.3f);
        var hitBox = car.HitBox!;

        // The counters are static and may already have been raised by other tests, so only the
        // difference is checked.
        int blasts = ExplosionManager.explosionCounter, areas = AreaDamageManager.areaDamageCounter;
        car.Damage(new ProjectileData { damage = 1000f, strength = 2f }, new HitData(), true);
        // This hit and the Kill after it meet a car that is already destroyed. If either were
        // acted on, a second report or drop would show in the lists.
        car.Damage(new ProjectileData { damage = 1000f }, new HitData(), true);
        car.Kill();
        Assert.True(car.vehicleData.destroyed);
        Assert.True(hero.SceneObject.ActiveSelf);
        Assert.False(car.vehicleInUseData.inUse);
        Assert.Equal(new[] { ("TrafficPolice", 150) }, reports);
        Assert.Single(drops);
        Assert.Equal(new[] { "Random", "Explosive", "HealthSmall" }, drops[0].Item2);
        Assert.True(drops[0].Item3 > 1f);
        Assert.Equal(new[] { spawnerPoint }, gone);
        Assert.Equal(new[] { "Cops" }, made);
        Assert.Empty(VehicleManager.vehicles);
        // The wheel now hangs under the debris holder with a body of its own, so it outlives the
        // car object it came from.
        Assert.Equal(Vehicle.DebrisHolderName, wheel.Transform.Parent!.SceneObject.Name);
        Assert.NotNull(wheel.GetComponent<Rigidbody>());
        Assert.NotNull(model.GetComponent<VehicleWreck>());

        // No frame has passed since the hits, so all that was checked above happened inside those
        // calls. The blast and the car's removal are checked after these two frames.
        stage.Host.RunFrames(2);
        Assert.False(car.SceneObject.IsAlive);
        Assert.False(hitBox.IsAlive);
        Assert.Equal(blasts + 1, ExplosionManager.explosionCounter);
        Assert.Equal(areas + 1, AreaDamageManager.areaDamageCounter);
        // Debris is still there just short of 5 s and gone by a little over 6 s.
        stage.Seconds(4.8f);
        Assert.True(wheel.IsAlive);
        stage.Seconds(1.4f);
        Assert.False(wheel.IsAlive);
        // The wreck stays for its life time (30 seconds for this car), then goes.
        Assert.True(model.IsAlive);
        // Brings the total to just over 30 s, past the wreck's life time.
        stage.Seconds(24f);
        Assert.False(model.IsAlive);
    }

    [Fact]
    public void A_wreck_with_no_life_time_stays_unless_it_falls_out_of_the_world()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground(30f);
        var car = VehicleStage.Car("TrafficSedan", Vector3.Zero);
        // Zero means no time limit rather than immediate removal; the 40 s below outlast the 30 s
        // of the car in the test before.
        car.vehicleData.lifeTime = 0f;
        car.Kill();
        var wreck = car.vehicle!;
        stage.Seconds(40f);
        Assert.True(wreck.IsAlive);
        using var log = new LogCapture();
        // Far beyond the edge of the small ground and already below it, the wreck has nothing to
        // land on and keeps falling.
        wreck.GetComponent<Rigidbody>()!.Position = new Vector3(500f, -20f, 0f);
        stage.Seconds(12f);
        Assert.False(wreck.IsAlive);
        Assert.True(log.Contains("fell out of the world"));
    }

    [Theory]
    [InlineData(25f)]
    [InlineData(3f)]
    public void Driving_into_a_wall_costs_a_quarter_of_the_impact_and_a_bump_costs_nothing(float speed)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        VehicleStage.Box("Wall", new Vector3(0f, 1.5f, 30f), new Vector3(20f, 3f, 1f));
        var (car, driver) = VehicleStage.Driven("TrafficSedan", new Vector3(0f, 0f, 24f));
        car.vehicleData.health = 1000f;
        stage.Seconds(0.5f);
        car.rigidBody!.Velocity = new Vector3(0f, 0f, speed);
        // Keeps the highest forward speed seen on the way, because once the wall has stopped the
        // car the speed it came with can no longer be read.
        float before = 0f;
        // The condition samples the speed each time it is asked, and ends the run while the car is
        // still short of the wall's near face at 29.5.
        stage.RunUntil(() => { before = System.Math.Max(before, car.rigidBody.Velocity.Z); return car.Transform.Position.Z > 26f; }, 20f);
        stage.Seconds(0.6f);
        float lost = 1000f - car.vehicleData.health;
        // The car pays only its share of the full impact. The range below is loose because the
        // speed at the moment of contact is not measured itself.
        float expected = Vehicle.ImpactDamage(before, 1200f) * Vehicle.SelfDamageShare;
        if (speed < Vehicle.SafeImpactSpeed) Assert.Equal(0f, lost);
        else Assert.InRange(lost, expected * 0.7f, expected * 1.15f);
    }

    [Fact]
    public void Ramming_an_enemy_hurts_it_by_five_and_stops_the_car_dead()
    {
        var enemies = new GameTests.Enemies.EnemyStage(new Vector3(0f, 0.05f, -12f));
        // The enemy stage stands in for VehicleStage here, so the hooks and the manager have to be
        // set up by hand before a car is made.
        VehicleHooks.Install();
        VehicleManager.Initialize();
        var zombie = GameTests.Enemies.EnemyStage.Spawn("EnemyZombie", new Vector3(0f, 0.05f, 14f), 180f);
        float before = zombie.characterData.health;
        var (car, _) = VehicleStage.Driven("TrafficSedan", Vector3.Zero);
        car.vehicleData.health = 50f;
        enemies.Seconds(0.3f);
        car.rigidBody!.Velocity = new Vector3(0f, 0f, 12f);
        float stopped = 99f;
        // Stops in the first frame that shows the zombie hurt, so the speed read next is the one
        // straight after the ram. 180 frames bound the wait if they never meet.
        for (int i = 0; i < 180 && zombie.characterData.health >= before; i++) enemies.Host.RunFrames(1);
        stopped = car.rigidBody.Velocity.Length();
        Assert.Equal(before - Vehicle.RamDamage, zombie.characterData.health, 3);
        Assert.InRange(stopped, 0f, 1.5f);
        // With 5 damage and a quarter of it for the car, that is 50 - 1.25 = 48.75.
        Assert.Equal(50f - Vehicle.RamDamage * Vehicle.SelfDamageShare, car.vehicleData.health, 2);
    }

    [Fact]
    public void A_parked_car_rammed_by_the_hero_takes_the_blow_and_does_not_move()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var parked = VehicleStage.Car("TrafficSedan", new Vector3(0f, 0f, 20f), 90f);
        parked.vehicleData.health = 1000f;
        var hero = stage.Hero(new Vector3(5f, 0f, 0f));
        var car = VehicleStage.Car("TrafficSportsCar", Vector3.Zero);
        car.vehicleData.health = 1000f;
        Assert.True(car.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        stage.Seconds(0.5f);
        // Taken after half a second, when the parked car has settled on its springs. From here its
        // position must not change at all, so it is compared without a tolerance.
        var at = parked.Transform.Position;
        car.rigidBody!.Velocity = new Vector3(0f, 0f, 18f);
        stage.Seconds(2f);
        Assert.True(parked.frozen);
        Assert.Equal(at, parked.Transform.Position);
        // The two calls bracket the blow: a slightly slower hit, cut to 0.7, below and the full
        // starting speed of 18 above.
        Assert.InRange(1000f - parked.vehicleData.health, Vehicle.ImpactDamage(17f, 1100f) * 0.7f, Vehicle.ImpactDamage(18f, 1300f));
        Assert.True(car.vehicleData.health < 1000f);
    }

    [Fact]
    public void Props_in_the_way_take_the_impact()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var crate = VehicleStage.Box("Crate", new Vector3(0f, 0.6f, 15f), new Vector3(1f, 1.2f, 1f), Layers.Destructibles);
        var prop = crate.SceneObject.AddComponent<TestProp>();
        var (car, _) = VehicleStage.Driven("TrafficSedan", Vector3.Zero);
        stage.Seconds(0.3f);
        car.rigidBody!.Velocity = new Vector3(0f, 0f, 15f);
        // Stops at the first blow, so the sum in the prop holds that one hit and not later
        // contacts.
        stage.RunUntil(() => prop.Damage > 0f, 3f);
        // The car loses some of its 15 on the way to the crate, so the damage must fit a speed
        // between 13 and 15.5.
        Assert.InRange(prop.Damage, Vehicle.ImpactDamage(13f, 1200f), Vehicle.ImpactDamage(15.5f, 1200f));
        Assert.True(prop.Strength > 0f);
    }
}

/// <summary>
/// Stands in for a breakable prop: adds up the damage it receives and keeps the strength of the
/// latest hit, without ever breaking.
/// </summary>
internal sealed class TestProp : Behaviour, IDestructibleDamageReceiver
{
    public float Damage, Strength;
    public string Impact => "None";

    /// <summary>
    /// Implemented explicitly because the class already has a field called Damage, and C# allows no
    /// method of the same name beside it.
    /// </summary>
    void IDestructibleDamageReceiver.Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        Damage += aProjectileData.damage;
        Strength = aProjectileData.strength;
    }
}
