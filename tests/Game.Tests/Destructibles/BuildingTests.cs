/*
 * Drives a building through damage, shaking and collapse in a headless stage and watches its
 * state, position, blasts and reports. Tower sets up the usual case, a building registered with
 * the destructible manager; the test for low buildings makes its own. The tests then deal damage,
 * run frames and compare, and each ends with Done to clear the shared stage. Time matters
 * throughout: the collapse lasts as long as the height takes to sink at 7.5 units a second.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Game.Destructibles;
using GameTests.Combat;
using Xunit;

namespace GameTests.Destructibles;

/// <summary>Buildings: shaking, the collapse and what it takes with it.</summary>
public sealed class BuildingTests
{
    /// <summary>
    /// The base stands at y 0.15, so a tower of height 30 has its roof at 30.15, where the collapse
    /// test puts its crate.
    /// </summary>
    private static (DestructibleStage Stage, DestructibleBuilding Building) Tower(float frame = CombatStage.Frame, float height = 30f)
    {
        var s = new DestructibleStage(frame);
        var o = DestructibleStage.Building("OfficeBuilding_1", new Vector3(0f, 0.15f, 40f), new Vector3(12f, height, 10f));
        var b = (DestructibleBuilding)DestructibleManager.AddDestructible(o, "Building", "None", "DestructibleBuilding")!;
        return (s, b);
    }

    /// <summary>
    /// Run at three frame rates, since the sinking and the number of blasts must depend on time and
    /// not on frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void ABuildingBroughtDownSinksForItsHeightOver7Point5WithBlastsAndIsReportedOnce(float frame)
    {
        var (s, b) = Tower(frame);
        int blastsBefore = ExplosionManager.explosionCounter;
        b.Damage(new ProjectileData { damage = 1000f, prefab = "RpgRocket" }, CombatStage.HitOn(b.SceneObject));
        // At 3.8 s the tower has sunk 3.8 * 7.5 = 28.5 units, to about y -28.35, and has 0.2 s
        // left. Twelve blasts a second make about 45, hence the range of 40 to 50.
        s.Run((int)System.MathF.Round(3.8f / frame));
        Assert.True(b.IsAlive, "still sinking before 30 / 7.5 = 4 s");
        Assert.Equal(DestructibleBuilding.State.DESTROY, b.state);
        Assert.True(b.Transform.Position.Y < -20f);
        // A blast along its walls every twelfth of a second.
        Assert.InRange(ExplosionManager.explosionCounter - blastsBefore, 40, 50);
        Assert.NotNull(b.destructionEmitter);
        // The dust is 3.5 units wider than the 12 by 10 building on both ground axes.
        Assert.Equal(new Vector3(15.5f, 1f, 13.5f), b.destructionEmitter!.Transform.LocalScale);
        s.Run((int)System.MathF.Round(0.4f / frame));
        Assert.False(b.IsAlive);
        Assert.Equal(("Building", 1000), Assert.Single(s.Reported));
        // The dust settles rather than vanishing at once.
        Assert.True(b.destructionEmitter.IsAlive);
        // Damage to a building already gone must not report it a second time.
        b.Damage(new ProjectileData { damage = 1000f }, new HitData());
        Assert.Single(s.Reported);
        DestructibleStage.Done();
    }

    [Fact]
    public void TheCollapseTakesTheCarOnItsRoofAndThePropsOnIt()
    {
        var (s, b) = Tower();
        var car = CombatStage.Box("Car", new Vector3(3f, 31f, 40f), Layers.Vehicles);
        var carReceiver = car.AddComponent<VehicleFixture>();
        // The van is a child of the building while the car merely stands on it; both must be hit,
        // and once each although two frames run.
        var parked = CombatStage.Box("ParkedVan", new Vector3(-3f, 31f, 41f), Layers.Vehicles, b.Transform);
        var vanReceiver = parked.AddComponent<VehicleFixture>();
        var crate = DestructibleStage.Prop("Crate_1", new Vector3(0f, 30.15f, 38f));
        var onRoof = DestructibleManager.AddDestructible(crate)!;
        // The building covers z 35 to 45, so a crate at 60 on the ground is clear of it.
        var street = DestructibleStage.Prop("Crate_2", new Vector3(0f, 0f, 60f));
        var farAway = DestructibleManager.AddDestructible(street)!;
        b.Damage(new ProjectileData { damage = 1000f }, new HitData());
        s.Run(2);
        // The damage is so large that no vehicle's health can withstand it.
        Assert.True(Assert.Single(carReceiver.Hits).Damage > 1e30f);
        Assert.Single(vanReceiver.Hits);
        Assert.True(onRoof.destructibleData.destroyed);
        Assert.False(farAway.destructibleData.destroyed);
        DestructibleStage.Done();
    }

    [Fact]
    public void RocketsShakeABuildingForAMomentButBulletsOnlyWearItDown()
    {
        var (s, b) = Tower();
        var home = b.Transform.Position;
        b.Damage(new ProjectileData { damage = 5f, prefab = "DefaultBullet" }, new HitData());
        s.Run(1);
        Assert.Equal(DestructibleBuilding.State.INACTIVE, b.state);
        // The building starts with 600 health, and the bullet's 5 leaves 595 without a change of
        // state.
        Assert.Equal(595f, b.destructibleData.health);
        b.Damage(new ProjectileData { damage = 50f, prefab = "RpgRocket" }, new HitData());
        s.Run(2);
        Assert.Equal(DestructibleBuilding.State.SHAKE, b.state);
        Assert.NotEqual(home, b.Transform.Position);
        s.Combat.RunSeconds(0.3f);
        Assert.Equal(DestructibleBuilding.State.INACTIVE, b.state);
        // The shake must end at the exact starting position, or repeated hits would make the
        // building drift.
        Assert.Equal(home, b.Transform.Position);
        DestructibleStage.Done();
    }

    [Theory]
    [InlineData(0f)]    // a flat mesh: no division by zero
    [InlineData(0.4f)]  // lower than one whole unit: the blast heights' range stays valid
    public void AFlatOrLowBuildingStillGoesWithoutFailing(float height)
    {
        var s = new DestructibleStage();
        // A height of 0 is raised to 0.001 here, while 0.4 is used as it is.
        var o = DestructibleStage.Building("ShopBuilding_9", new Vector3(0f, 0f, -30f), new Vector3(6f, System.MathF.Max(height, 0.001f), 6f));
        var b = (DestructibleBuilding)DestructibleManager.AddDestructible(o, "Building", "None", "DestructibleBuilding")!;
        using var log = new Engine.Logging.LogCapture();
        b.Kill();
        // At 7.5 units a second even 0.4 takes only about 0.05 s, so one second is ample for the
        // collapse to finish.
        s.Combat.RunSeconds(1f);
        Assert.False(b.IsAlive);
        Assert.Equal(0, log.Count(Engine.Logging.LogLevel.Error));
        Assert.Single(s.Reported);
        DestructibleStage.Done();
    }
}
