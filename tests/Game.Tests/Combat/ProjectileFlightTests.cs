/*
 * Fires projectiles through ProjectileManager.AddProjectile and follows them from launch to hit,
 * burst or end of life. A shot either lands at once or takes an object from a named pool, flies
 * under a behaviour component and goes back to the pool's free list. The tests read that path from
 * outside, through the pool lists, the static counters, the holder objects and fixtures that
 * record the hits they receive. Because pooled objects and their components are used again,
 * several tests check that nothing is left over from an earlier flight.
 */
using System;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Combat;
using Xunit;

namespace GameTests.Combat;

/// <summary>Firing: the hit-scan shortcut, flying bullets and their pool, strength falloff, rockets' fuse,
/// the nose rule and bad projectile kinds.</summary>
public sealed class ProjectileFlightTests
{
    [Theory]
    [InlineData(4f, true)]   // 300 × 1/60 = 5 ≥ 4: applied at once
    [InlineData(20f, false)] // beyond one frame: a bullet flies there
    public void ABulletWithinOneFramesFlightHitsAtOnceAndOtherwiseFlies(float wallDistance, bool atOnce)
    {
        var stage = new CombatStage();
        stage.Run(1);
        // The box is one unit deep, so moving its centre half a unit back puts its front face
        // exactly at wallDistance.
        var enemy = CombatStage.Box("Enemy", new Vector3(0f, 1f, wallDistance + 0.5f), Layers.Enemies);
        var target = enemy.AddComponent<CharacterFixture>();
        var hit = new HitData { result = true, sceneObject = enemy, position = new Vector3(0f, 1f, wallDistance), distance = wallDistance };

        ProjectileManager.AddProjectile("DefaultBullet", new Vector3(0f, 1f, 0f), Vector3.UnitZ, hit, enemy, true);

        // The counter rises for both kinds of shot, also for the one that never takes a bullet
        // from the pool.
        Assert.Equal(1, ProjectileManager.projectileCounter);
        Assert.Equal(atOnce ? 1 : 0, target.Hits.Count);
        Assert.Equal(atOnce ? 0 : 1, CombatStage.Pool("DefaultBullet").inUseObjects.Count);
        // Six frames cover 30 units, enough for the flight of 20. The shot applied at once must
        // still have just one hit afterwards.
        stage.Run(6);
        Assert.Single(target.Hits);
        // Both distances expect the same record: the bullet that flew delivers 5 just like the
        // immediate hit.
        Assert.Equal(new Received(5f, true, "Character"), target.Hits[0]);
        Assert.Empty(CombatStage.Pool("DefaultBullet").inUseObjects);
        // All 100 bullets are free again, so the flight neither lost one nor added one.
        Assert.Equal(100, CombatStage.Pool("DefaultBullet").freeObjects.Count);
    }

    /// <summary>
    /// With no target in the hit data the bullet flies until its life runs out, which leaves
    /// falloff, position and return to the pool to be observed undisturbed.
    /// </summary>
    [Fact]
    public void ABulletLosesStrengthWithItsLifeAndGoesBackToItsPoolWhenItEnds()
    {
        var stage = new CombatStage();
        stage.Run(1);
        ProjectileManager.AddProjectile("DesertEagle", Vector3.Zero, Vector3.UnitX, new HitData());
        var bullet = CombatStage.Pool("DefaultBullet").inUseObjects[0].GetComponent<DefaultBullet>()!;
        var data = bullet.projectileData;
        Assert.Equal(1.5f, data.sourceStrength);
        Assert.Equal(Projectile.SpawnOffset, bullet.Transform.Position.X, 3);
        Assert.Equal(Layers.Projectiles, bullet.SceneObject.Layer);

        stage.Run(60); // half of its 2 s
        Assert.InRange(data.strength / data.sourceStrength, 0.48f, 0.53f);
        // Sixty frames at 300 units a second make 300 units, counted from the spawn point and not
        // from the muzzle.
        Assert.Equal(Projectile.SpawnOffset + 300f, data.position.X, 0);

        // Together with the first 60 this makes 122 frames, just past the 120 of a 2 s life.
        stage.Run(62);
        Assert.Empty(CombatStage.Pool("DefaultBullet").inUseObjects);
        // The pooled object keeps its behaviour for the next flight, but gave its records back.
        var returned = CombatStage.Pool("DefaultBullet").freeObjects[^1];
        Assert.Same(bullet, returned.GetComponent<DefaultBullet>());
        Assert.Null(bullet.hitData);
        Assert.Single(returned.Components, c => c is DefaultBullet);
    }

    [Fact]
    public void StandInBodiesGetAMaterialAndBulletsGlowAsTracers()
    {
        var stage = new CombatStage();
        stage.Run(1);
        ProjectileManager.AddProjectile("AK47", Vector3.Zero, Vector3.UnitZ, new HitData());
        ProjectileManager.AddProjectile("RpgRocket", Vector3.Zero, Vector3.UnitX, new HitData());
        ProjectileManager.AddProjectile("Grenade", Vector3.Zero, Vector3.UnitX, new HitData());
        // AK47 is looked for under DefaultBullet because pools go by the body that flies and not
        // by the weapon. Of these three bodies only the bullet may be unlit.
        foreach (var pool in new[] { "DefaultBullet", "RpgRocket", "Grenade" })
        {
            var body = CombatStage.Pool(pool).inUseObjects[0].GetComponent<Engine.Rendering.MeshRenderer>()!;
            Assert.NotNull(body.SharedMaterial); // not the renderer's missing-material colour
            Assert.Equal(pool == "DefaultBullet", body.SharedMaterial!.Unlit);
        }
    }

    /// <summary>
    /// The same pooled bullet flies three times: blinded, then hitting at close range, then hitting
    /// far away. Each flight would fail if the layer mask, owner, ray start or finished state of
    /// the one before were kept.
    /// </summary>
    [Fact]
    public void ARelaunchedBulletCarriesNothingFromItsLastFlight()
    {
        var stage = new CombatStage();
        stage.Run(1);
        // A wall between the muzzle and the spawn point: only a fresh first ray (from the muzzle) reaches it.
        var wall = CombatStage.Box("Enemy", new Vector3(0f, 0f, 1f), Layers.Enemies, null, 0.5f);
        var target = wall.AddComponent<CharacterFixture>();
        var pool = CombatStage.Pool("DefaultBullet");

        ProjectileManager.AddProjectile("Magnum", Vector3.Zero, Vector3.UnitZ, new HitData(), null, true);
        var first = pool.inUseObjects[0];
        var bullet = first.GetComponent<DefaultBullet>()!;
        bullet.layerMask = 0; // as if the last flight had narrowed it
        stage.Run(1);
        Assert.Empty(target.Hits); // that flight saw nothing and flies on; the pool takes it back
        // Returning the bullet and moving it to the front of the free list makes the next launch
        // pick this very object, which the Same checks below confirm.
        pool.ReturnObject(first);
        pool.freeObjects.Remove(first);
        pool.freeObjects.Insert(0, first);

        ProjectileManager.AddProjectile("DesertEagle", Vector3.Zero, Vector3.UnitZ, new HitData(), null, false);
        Assert.Same(first, pool.inUseObjects[0]);
        Assert.Same(bullet, first.GetComponent<DefaultBullet>());
        Assert.Single(first.Components, c => c is DefaultBullet);
        // The first launch passed true and this one false, so a kept owner would show here.
        Assert.False(bullet.byTovrik);
        Assert.Equal(Projectile.SpawnOffset, bullet.Transform.Position.Z, 3);
        stage.Run(1);
        // The whole list is compared: one hit of 10 from the second launch and none from the
        // blinded one.
        Assert.Equal(new[] { new Received(10f, false, "Character") }, target.Hits);
        Assert.Empty(pool.inUseObjects);

        // Once more after a flight that ended in a hit: it flies again rather than staying finished.
        pool.freeObjects.Remove(first);
        pool.freeObjects.Insert(0, first);
        // The wall moves away and a frame runs before firing, so the third flight has to cross
        // open space first.
        wall.Transform.Position = new Vector3(0f, 0f, 30f);
        stage.Run(1);
        ProjectileManager.AddProjectile("Magnum", Vector3.Zero, Vector3.UnitZ, new HitData(), null, true);
        Assert.Same(first, pool.inUseObjects[0]);
        // Eight frames are good for 40 units, enough to reach the wall at 30.
        stage.Run(8);
        // Strength 28 and the true flag belong to the Magnum, against 10 and false before, so this
        // is a new hit and not the old record.
        Assert.Equal(new Received(28f, true, "Character"), target.Hits[^1]);
    }

    /// <summary>
    /// The crate stands nearer than the point where the rocket appears, so a check that started at
    /// the spawn point would miss it. The burst is counted exactly, the crate's damage only as at
    /// least one hit.
    /// </summary>
    [Fact]
    public void AWallBetweenTheMuzzleAndTheSpawnPointIsStillHit()
    {
        var stage = new CombatStage();
        stage.Run(1);
        var crate = CombatStage.Box("Crate", new Vector3(0f, 0f, 1.2f), Layers.Destructibles, null, 0.5f);
        var receiver = crate.AddComponent<DestructibleFixture>();
        ProjectileManager.AddProjectile("RpgRocket", Vector3.Zero, Vector3.UnitZ, new HitData());
        stage.Run(2);
        Assert.Equal(1, ExplosionManager.explosionCounter);
        Assert.True(receiver.Count >= 1);
    }

    [Theory]
    [InlineData(40f)]  // passes the aimed point and bursts there
    [InlineData(700f)] // farther than the old fixed fuse of 500: flies on instead of bursting at once
    public void AHomingRocketBurstsTheFrameItsDistanceToTheAimedPointGrows(float aimDistance)
    {
        var stage = new CombatStage();
        stage.Run(1);
        // The target gets no collider, so the rocket has nothing to strike and can burst near it
        // only through the distance rule.
        var target = new SceneObject("Target") { Layer = Layers.Vehicles };
        target.Transform.Position = new Vector3(0f, 0f, aimDistance);
        var hit = new HitData { result = true, sceneObject = target, position = target.Transform.Position, distance = aimDistance };
        ProjectileManager.AddProjectile("RpgRocket", Vector3.Zero, Vector3.UnitZ, hit, target, true);
        var rocket = CombatStage.Pool("RpgRocket").inUseObjects[0];
        stage.Run(1);
        Assert.Equal(0, ExplosionManager.explosionCounter);

        // Allows the flight at 60 units a second plus half a second: about 1.17 s for 40 units.
        // For 700 units it would be over 12 s, so the run is cut at 2 s, when the rocket is still
        // far from its target and must be flying.
        float seconds = aimDistance / 60f + 0.5f;
        stage.RunSeconds(MathF.Min(seconds, 2f));
        if (aimDistance < 100f)
        {
            Assert.Equal(1, ExplosionManager.explosionCounter);
            Assert.Empty(CombatStage.Pool("RpgRocket").inUseObjects);
            var blast = ExplosionManager.Holder().Transform.Find("ExplosionDefault_Prefab");
            Assert.NotNull(blast);
            Assert.InRange(Vector3.Distance(blast!.Position, target.Transform.Position), 0f, 3f);
        }
        else
        {
            Assert.Equal(0, ExplosionManager.explosionCounter);
            Assert.True(rocket.GetComponent<Rocket>()!.IsActiveAndEnabled);
        }
    }

    [Fact]
    public void ARocketTakenBackByItsEmptyPoolLeavesItsTrailBehind()
    {
        var stage = new CombatStage();
        stage.Run(1);
        // The loop runs 21 times against a pool of 20, so the last launch has to take back a
        // rocket that is already in use.
        for (int i = 0; i <= 20; i++)
            ProjectileManager.AddProjectile("RpgRocket", new Vector3(i * 3f, 0f, 0f), Vector3.UnitZ, new HitData());
        stage.Run(1);
        var pool = CombatStage.Pool("RpgRocket");
        Assert.Equal(20, pool.inUseObjects.Count);
        foreach (var rocket in pool.inUseObjects)
        {
            // One child means one trail. A rocket launched again with its old trail still attached
            // would have two.
            Assert.Equal(1, rocket.Transform.ChildCount);
            Assert.NotNull(rocket.GetComponent<Rocket>());
        }
        // The taken-back rocket's trail was let go: it never flew, so it is back in its pool already.
        Assert.Equal(20, CombatStage.Pool("RocketTrail").inUseObjects.Count);
        // After 6 s every rocket has ended its flight, and none may take a trail along into the
        // free list.
        stage.RunSeconds(6f);
        Assert.Empty(pool.inUseObjects);
        foreach (var idle in pool.freeObjects) Assert.Equal(0, idle.Transform.ChildCount);
    }

    /// <summary>
    /// The target is destroyed after 10 frames and the missile flies 40 more. It must go on homing,
    /// with the last known position as its end point.
    /// </summary>
    [Fact]
    public void AMissileKeepsTurningTowardWhereItsTargetWasLast()
    {
        var stage = new CombatStage();
        stage.Run(1);
        var target = new SceneObject("Jeep") { Layer = Layers.Vehicles };
        target.Transform.Position = new Vector3(100f, 0f, 100f);
        ProjectileManager.AddProjectile("Missile", Vector3.Zero, Vector3.UnitZ, new HitData(), target, false);
        stage.Run(10);
        EngineObject.Destroy(target);
        stage.Run(40);
        var missile = ProjectileManager.Holder().GetComponentInChildren<Missile>()!;
        Assert.True(missile.homeTo);
        Assert.Equal(new Vector3(100f, 0f, 100f), missile.projectileData.endPosition);
        var toward = Vector3.Normalize(missile.projectileData.endPosition - missile.Transform.Position);
        // More than 0.9 means within about 26 degrees of the target. At launch the angle is 45
        // degrees, a value of about 0.71, so a missile that never turned would fail.
        Assert.True(Vector3.Dot(missile.projectileData.direction, toward) > 0.9f);
    }

    /// <summary>
    /// Straight down is the special row: it is exactly opposite to the up axis, where a rotation
    /// axis taken from the cross product of the two would vanish.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.3f, 0.5f, -0.8f)]
    public void AProjectilesUpAxisIsItsNose(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var up = Vector3.Transform(Vector3.UnitY, Projectile.NoseRotation(dir));
        Assert.True(Vector3.Distance(dir, up) < 1e-4f, up.ToString());
    }

    /// <summary>
    /// Kinds and behaviours do not match one to one. Two bullet kinds share DefaultBullet,
    /// TankShell flies as a Rocket and only GrenadeShell as a Shell, while AreaDamage has no flight
    /// behaviour.
    /// </summary>
    [Theory]
    [InlineData("DesertEagle", ProjectileKind.DefaultBullet)]
    [InlineData("EnemyBullet", ProjectileKind.DefaultBullet)]
    [InlineData("F22Missile", ProjectileKind.F22Missile)]
    [InlineData("TankShell", ProjectileKind.Rocket)]
    [InlineData("GrenadeShell", ProjectileKind.Shell)]
    [InlineData("Grenade", ProjectileKind.Grenade)]
    [InlineData("AreaDamage", ProjectileKind.None)]
    public void EachKindIsFlownByItsBehaviour(string kind, ProjectileKind flown) =>
        Assert.Equal(flown, ProjectileManager.KindOf(kind));

    [Theory]
    [InlineData("Unheard", "does not exist in the table Projectiles")]
    [InlineData("Laser", "names no projectile behaviour")] // in the table, but nothing flies it
    public void AnUnknownProjectileKindFiresNothingAndSaysWhy(string kind, string message)
    {
        var stage = new CombatStage();
        // Laser gets a proper row with an existing prefab, so its lookup succeeds and the failure
        // must come from the choice of behaviour.
        CombatStage.AddEntry("Projectiles", "Laser", "[#prefab:DefaultBullet,#speed:10.0]");
        stage.Run(1);
        using var log = new LogCapture();
        ProjectileManager.AddProjectile(kind, Vector3.Zero, Vector3.UnitZ, new HitData());
        // The shot is counted even though nothing was launched; the empty holder below shows that
        // no body was left behind.
        Assert.Equal(1, ProjectileManager.projectileCounter);
        Assert.True(log.Contains(message));
        Assert.True(log.Contains(kind));
        Assert.Equal(0, ProjectileManager.Holder().Transform.ChildCount);
    }
}
