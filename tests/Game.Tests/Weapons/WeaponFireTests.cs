/*
 * Drives weapons by calling Weapon.Update directly with a trigger state, an aim record and a flag
 * that is true for the hero. A true result means a shot left in that call; the static projectile
 * counter and the noses of active projectiles show what it sent. WeaponStage supplies a weapon
 * whose trigger has rested for one frame, so the hero's first pull fires at once. Combat.Run moves
 * the stage on between updates, and the order of the two decides the frame on which a shot falls.
 * Tests that need other data add a table row, then initialise a new weapon.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Game.Combat;
using Game.Combat.Weapons;
using Game.Tables;
using GameTests.Combat;
using Xunit;

namespace GameTests.Weapons;

/// <summary>Rate of fire, pellets and scatter, ammunition, and bad weapon names.</summary>
public sealed class WeaponFireTests
{
    /// <summary>Frames between shots: the countdown is set to the rate after each shot, so a shot leaves on
    /// the first frame whose time has used it up, and never two in a frame however short the rate.</summary>
    [Theory]
    [InlineData("DesertEagle", 30, 11)]
    [InlineData("DesertEagle", 60, 21)]
    [InlineData("DesertEagle", 144, 51)]
    [InlineData("AK47", 144, 15)]
    [InlineData("AK47", 5, 1)]
    public void HeldTriggerFiresOnTheFirstFrameThenOncePerCountdown(string kind, int fps, int gap)
    {
        var stage = new WeaponStage(kind, 1f / fps);
        var aim = new HitData();
        var shotFrames = new List<int>();
        int frames = (int)(1.5f * fps);
        for (int frame = 0; frame < frames; frame++)
        {
            int before = ProjectileManager.projectileCounter;
            if (stage.Weapon.Update(true, aim, true)) shotFrames.Add(frame);
            // One shot may raise the counter by at most the weapon's pellet count, so a long frame
            // cannot hide a second shot made to catch up.
            Assert.True(ProjectileManager.projectileCounter - before <= stage.Weapon.amount);
            stage.Combat.Run(1);
        }
        Assert.Equal(0, shotFrames[0]);
        // The gap is the rate in frames, rounded up: the Desert Eagle's 0.35 s is 10.5 frames at
        // 30 fps, so 11, and 50.4 at 144 fps, so 51. At 5 fps a frame outlasts the AK47's rate,
        // which gives a shot in each frame.
        for (int i = 1; i < shotFrames.Count; i++) Assert.Equal(gap, shotFrames[i] - shotFrames[i - 1]);
        // At 30 fps the run has 45 frames, and (45 - 1) / 11 + 1 gives 5 shots, on frames 0, 11,
        // 22, 33 and 44.
        Assert.Equal((frames - 1) / gap + 1, shotFrames.Count);
    }

    [Fact]
    public void ReleasingTheTriggerMakesTheNextPullFireAtOnceButRapidFireOnlySpeedsTheHero()
    {
        var stage = new WeaponStage("DesertEagle");
        var aim = new HitData();
        Assert.True(stage.Weapon.Update(true, aim, true));
        stage.Combat.Run(1);
        // One frame is far less than the countdown, so holding on gives nothing; the released
        // update that follows clears the wait, and the next pull fires with no further time gone.
        Assert.False(stage.Weapon.Update(true, aim, true));
        Assert.False(stage.Weapon.Update(false, aim, true));
        Assert.True(stage.Weapon.Update(true, aim, true));

        WeaponManager.rapidFire = true;
        int shots = 0;
        // The stage runs before each pull, so the shot made just above has already used a frame of
        // its countdown on the first pass; shots fall on passes 6, 12 and so on up to 60.
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Combat.Run(1);
            if (stage.Weapon.Update(true, aim, true)) shots++;
        }
        // 0.35 s counted four times as fast: a shot every 6 frames.
        Assert.Equal(10, shots);

        var enemy = new WeaponStage("DesertEagle", ai: true);
        WeaponManager.rapidFire = true;
        shots = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            if (enemy.Weapon.Update(true, aim, false)) shots++;
            enemy.Combat.Run(1);
        }
        // At the normal gap of 21 frames an immediate first shot would give three, on frames 0, 21
        // and 42; two fits an AI that waits before its first shot and gains nothing from rapid
        // fire.
        Assert.Equal(2, shots);
    }

    [Fact]
    public void PelletsScatterInsideTheConeAndTheSameSeedScattersTheSameWay()
    {
        Vector3[] Fire()
        {
            var stage = new WeaponStage("Remington");
            // Seeding comes after the stage is built, so random numbers drawn during setup cannot
            // shift the scatter.
            Rand.Seed(1234);
            Assert.True(stage.Weapon.Update(true, new HitData(), true));
            return WeaponStage.FlyingNoses().ToArray();
        }
        var first = Fire();
        var second = Fire();
        Assert.Equal(8, first.Length);
        Assert.Equal(first, second);
        // Accuracy 0.85 scatters up to 0.15 x 35 degrees off the aim (the muzzle's forward, nothing aimed at).
        float maxDegrees = 0.15f * 35f + 0.01f;
        var spread = new HashSet<Vector3>();
        foreach (var nose in first)
        {
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(nose), Vector3.UnitZ), -1f, 1f)) * Angles.Rad2Deg;
            Assert.InRange(angle, 0f, maxDegrees);
            spread.Add(nose);
        }
        // Eight pellets flying dead straight would pass the angle check too, so several different
        // directions are required.
        Assert.True(spread.Count > 4);
    }

    [Fact]
    public void FullAccuracyShootsEveryPelletStraight()
    {
        var stage = new WeaponStage("Remington");
        CombatStage.AddEntry("Weapons", "Remington",
            "[#Prefab:Remington,#Rof:0.8,#Projectile:Remington,#Amount:4,#Accuracy:1.0,#Recoil:3.0,#Shake:1.5,#Ammo:30,#UnlimitedAmmo:false,#MuzzleFlash:Shotgun,#Shell:Shotgun,#Sound:DesertEagleFire]");
        // The stage's own weapon was initialised from the shipped row, so a second one is needed
        // to pick up the row just added.
        var straight = new Remington();
        straight.Initialize(new CharacterData { prefab = "Tovrik" }, stage.Owner, null);
        straight.Update(false, new HitData(), true);
        Assert.True(straight.Update(true, new HitData(), true));
        var noses = WeaponStage.FlyingNoses();
        Assert.Equal(4, noses.Count);
        foreach (var nose in noses) Assert.True(Vector3.Distance(Vector3.UnitZ, nose) < 1e-4f, nose.ToString());
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void ABurstRunsOnItsOwnClockAndFinishesAfterTheTriggerIsReleased(bool held, int expected)
    {
        var stage = new WeaponStage("AK47");
        CombatStage.AddEntry("Weapons", "AK47",
            "[#Prefab:AK47,#Rof:1.0,#Burst:3,#BurstRof:0.05,#Projectile:AK47,#Amount:1,#Accuracy:1.0,#Recoil:1.0,#Shake:0.4,#Ammo:150,#UnlimitedAmmo:false,#MuzzleFlash:Rifle,#Shell:Rifle,#Sound:M4Fire]");
        var weapon = new AK47();
        weapon.Initialize(new CharacterData { prefab = "Tovrik" }, stage.Owner, null);
        weapon.Update(false, new HitData(), true);
        var aim = new HitData();
        var shotFrames = new List<int>();
        // Ninety frames have room for two bursts: the first ends by frame 9, the second starts
        // about 60 frames later and ends before frame 80, and a third would start after frame 120.
        for (int frame = 0; frame < 90; frame++)
        {
            // In the released case the trigger is down on frame 0 alone, so the second and third
            // shots come from updates that receive false.
            if (weapon.Update(held || frame == 0, aim, true)) shotFrames.Add(frame);
            stage.Combat.Run(1);
        }
        Assert.Equal(expected, shotFrames.Count);
        // Three shots about 0.05 s apart, then the full second's pause.
        Assert.InRange(shotFrames[2] - shotFrames[0], 5, 9);
        if (held) Assert.InRange(shotFrames[3] - shotFrames[2], 60, 61);
    }

    [Fact]
    public void AmmunitionLimitsPelletsRunsOutAndRefills()
    {
        var stage = new WeaponStage("Remington");
        var weapon = stage.Weapon;
        weapon.ammo = 3;
        Assert.True(weapon.Update(true, new HitData(), true));
        // Three rounds cap the usual eight pellets at three, yet the shot costs one round, not one
        // per pellet.
        Assert.Equal(3, WeaponStage.FlyingNoses().Count);
        Assert.Equal(2, weapon.ammo);

        weapon.ammo = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            Assert.False(weapon.Update(true, new HitData(), true));
            stage.Combat.Run(1);
        }
        weapon.ammo = 5;
        // With false the row's 30 rounds are added to the 5 left; with true the count is set to 30
        // whatever was there.
        weapon.ResetWeapon(false);
        Assert.Equal(35, weapon.ammo);
        weapon.ResetWeapon(true);
        Assert.Equal(30, weapon.ammo);

        var pistol = new WeaponStage("DesertEagle").Weapon;
        Assert.True(pistol.unlimitedAmmo);
        Assert.True(pistol.Update(true, new HitData(), true));
        Assert.Equal(999, pistol.ammo);
    }

    [Fact]
    public void AHeldTriggerWithNoAimRecordNeitherFiresNorSpends()
    {
        var stage = new WeaponStage("AK47");
        // The trigger has already rested, so the missing aim record is what stops this shot, not
        // the countdown.
        Assert.False(stage.Weapon.Update(true, null, true));
        Assert.Equal(150, stage.Weapon.ammo);
    }

    [Fact]
    public void UnknownWeaponNamesAndMissingKeysAreLoggedWithTheName()
    {
        _ = new CombatStage();
        // Each case has its own capture, so a name logged by one cannot satisfy the next.
        using (var cap = new LogCapture())
        {
            Assert.Null(WeaponManager.Create("Flamethrower"));
            Assert.True(cap.Contains("Flamethrower"));
        }
        using (var cap = new LogCapture())
        {
            var enemy = new EnemyWeapon();
            var owner = new Engine.Scenes.SceneObject("Enemy");
            // An enemy's kind comes from its character data, and an unknown one throws here,
            // whereas Create above answers with null.
            Assert.Throws<DataError>(() => enemy.Initialize(new CharacterData { AI = true, weapon = "EnemyLaser" }, owner, null));
            Assert.True(cap.Contains("EnemyLaser"));
        }
        // The row stops after Amount, so Accuracy is missing; the log has to name both the weapon
        // and the key.
        CombatStage.AddEntry("Weapons", "Magnum", "[#Prefab:Magnum,#Rof:0.5,#Projectile:Magnum,#Amount:1]");
        using (var cap = new LogCapture())
        {
            var magnum = new Magnum();
            Assert.Throws<DataError>(() => magnum.Initialize(new CharacterData(), new Engine.Scenes.SceneObject("Hero"), null));
            Assert.True(cap.Contains("Magnum") && cap.Contains("Accuracy"));
        }
    }
}
