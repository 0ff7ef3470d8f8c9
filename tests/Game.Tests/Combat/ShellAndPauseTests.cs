/*
 * Checks three things about projectiles in a simulated combat stage: where an untargeted shell
 * lands, that pausing freezes flight and area damage, and that firing allocates no memory after
 * warm-up. Each test builds its own stage, launches through ProjectileManager and reads the pools,
 * counters or fixtures afterwards. The pause flag and the random seed are shared by the whole
 * program, so they are set at definite points around the launch.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Game.Tables;
using TestSupport;
using Xunit;

namespace GameTests.Combat;

/// <summary>Lobbed shells without a target, pausing, and the cost of firing.</summary>
public sealed class ShellAndPauseTests
{
    [Fact]
    public void AShellFiredWithNoTargetLandsNearItsLaunchPoint()
    {
        // The landing point varies by chance, so four seeds are tried, each with a new stage.
        // Seeding before the launch makes every run repeatable.
        for (int seed = 1; seed <= 4; seed++)
        {
            var stage = new CombatStage();
            Engine.Mathx.Rand.Seed(seed);
            CombatStage.Box("Ground", new Vector3(0f, -0.5f, 0f), Layers.Default).Transform.LocalScale = new Vector3(400f, 1f, 400f);
            stage.Run(2);
            var from = new Vector3(0f, 100f, 0f);
            ProjectileManager.AddProjectile("Shell", from, Vector3.UnitZ, new HitData());
            Assert.True(stage.Host.RunUntil(() => ExplosionManager.explosionCounter > 0, 600), "the shell never landed");
            var blast = ExplosionManager.Holder().Transform.Find("ExplosionDefault_Prefab")!;
            // Distance is measured from a point one unit beyond the spawn point along z, and the
            // shell may land up to 12.5 units from it in any direction.
            var landed = new Vector2(blast.Position.X, blast.Position.Z - (Projectile.SpawnOffset + 1f));
            Assert.InRange(landed.Length(), 0f, 12.5f);
        }
    }

    [Fact]
    public void WhileTheGameIsPausedProjectilesAndAreaDamageStandStill()
    {
        var stage = new CombatStage();
        stage.Run(1);
        ProjectileManager.AddProjectile("EnemyBullet", Vector3.Zero, Vector3.UnitX, new HitData());
        var area = AreaDamageManager.AddAreaDamage("Small", new Vector3(0f, 50f, 0f), false)!;
        var bullet = CombatStage.Pool("DefaultBullet").inUseObjects[0];
        var before = bullet.Transform.Position;
        Data.pause = true;
        try
        {
            stage.Run(30);
            Assert.Equal(before, bullet.Transform.Position);
            Assert.Equal(1f, area.areaDamageData!.lifePercentage);
        }
        finally { Data.pause = false; }
        // One frame after the pause the bullet moves again, so it was held back and not ended.
        stage.Run(1);
        Assert.True(bullet.Transform.Position.X > before.X);
    }

    [Fact]
    public void HitScanShotsAndFlyingBulletsAllocateNothingOnceWarm()
    {
        var stage = new CombatStage();
        var crate = CombatStage.Box("Crate", new Vector3(0f, 0f, 3f), Layers.Destructibles);
        var receiver = crate.AddComponent<DestructibleFixture>();
        receiver.impact = "None";
        var hit = CombatStage.HitOn(crate, 2.5f);
        stage.Run(40); // the host's own first frames warm up

        for (int i = 0; i < 100; i++) ProjectileManager.AddProjectile("AK47", Vector3.Zero, Vector3.UnitZ, hit);
        // This bullet has no target and flies along x at a height of 20, well clear of the crate.
        // It stays in flight throughout, which gives the measured frames something to move.
        ProjectileManager.AddProjectile("AK47", new Vector3(0f, 20f, 0f), Vector3.UnitX, new HitData());
        stage.Run(5);

        long frames = 0;
        for (int i = 0; i < 30; i++) // the flying bullet's frames
        {
            long start = ThreadAllocations.Begin();
            stage.Run(1);
            frames += ThreadAllocations.Since(start);
        }
        // The first 200 shots only warm up the path; the next 200 are measured and must allocate
        // nothing.
        Fire(hit, 200);
        long before = ThreadAllocations.Begin();
        Fire(hit, 200);
        long shots = ThreadAllocations.Since(before);

        // 100 + 200 + 200 shots all reached the crate with no bullet in flight for them; the
        // single one in use is the stray from above.
        Assert.Equal(500, receiver.Count);
        Assert.Single(CombatStage.Pool("DefaultBullet").inUseObjects);
        Assert.Equal(0, shots);
        // Frames run physics steps, and Jitter itself allocates a few dozen bytes in some steps: allow its share.
        Assert.InRange(frames, 0, 30 * 160);
    }

    /// <summary>
    /// Takes a hit made by the caller, so that the loop itself adds no allocation to the
    /// measurement.
    /// </summary>
    private static void Fire(HitData aHit, int aCount)
    {
        for (int i = 0; i < aCount; i++) ProjectileManager.AddProjectile("AK47", Vector3.Zero, Vector3.UnitZ, aHit);
    }
}
