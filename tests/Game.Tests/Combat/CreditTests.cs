/*
 * Fires one weapon per case at a single enemy and checks that the hero flag given at the start
 * arrives with the damage. The cases differ in how the damage travels, directly or through a
 * blast, but share the scene, the aim and the final checks. The grenade is the exception in how it
 * starts: its flag is not passed in but follows from who throws it.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Xunit;

namespace GameTests.Combat;

/// <summary>Whether the hero caused a hit travels from the shot to the receiver on every road: hit-scan,
/// flying bullet, rocket blast, helicopter rocket, lobbed shell, dropped bomb and grenade.</summary>
public sealed class CreditTests
{
    /// <summary>
    /// Each road is run with the flag on and off, so a road that always reports the same value
    /// fails one of its two cases.
    /// </summary>
    public static TheoryData<string, bool> Roads()
    {
        var data = new TheoryData<string, bool>();
        foreach (var road in new[] { "HitScan", "Bullet", "Rocket", "ApacheRocket", "Missile", "Shell", "Bomb", "Grenade" })
        {
            data.Add(road, true);
            data.Add(road, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheHeroFlagReachesTheReceiver(string road, bool byTovrik)
    {
        var stage = new CombatStage();
        // A unit box centred at -0.5 and scaled only sideways has its top at height 0, which gives
        // a floor 200 units wide.
        CombatStage.Box("Ground", new Vector3(0f, -0.5f, 0f), Layers.Default).Transform.LocalScale = new Vector3(200f, 1f, 200f);
        var enemyObject = CombatStage.Box("Enemy", new Vector3(0f, 0.5f, 10f), Layers.Enemies);
        var enemy = enemyObject.AddComponent<CharacterFixture>();
        stage.Run(2);
        // The enemy's box is centred at z = 10 with a half size of 0.5, so the aim point at 9.5 is
        // its near face.
        var aim = new HitData { result = true, sceneObject = enemyObject, position = new Vector3(0f, 0.5f, 9.5f), distance = 9.5f };
        var from = new Vector3(0f, 0.5f, 0f);
        switch (road)
        {
            case "HitScan":
                aim.distance = 2f;
                ProjectileManager.AddProjectile("Magnum", from, Vector3.UnitZ, aim, enemyObject, byTovrik);
                break;
            case "Bullet":
                ProjectileManager.AddProjectile("EnemyBullet", from, Vector3.UnitZ, aim, enemyObject, byTovrik);
                break;
            case "Rocket":
                ProjectileManager.AddProjectile("RpgRocket", from, Vector3.UnitZ, aim, null, byTovrik);
                break;
            case "ApacheRocket":
                ProjectileManager.AddProjectile("ApacheRocket", from, Vector3.UnitZ, aim, null, byTovrik);
                break;
            case "Missile":
                ProjectileManager.AddProjectile("Missile", from, Vector3.UnitZ, aim, null, byTovrik);
                break;
            case "Shell":
                // Shells scatter by up to 12 units: a target large enough to be struck wherever it lands.
                enemyObject.Transform.Position = new Vector3(0f, 0.5f, 20f);
                enemyObject.Transform.LocalScale = new Vector3(30f, 1f, 30f);
                ProjectileManager.AddProjectile("Shell", from + Vector3.UnitY, Vector3.UnitZ, aim, enemyObject, byTovrik);
                break;
            case "Bomb":
                // The bomb is released at z = 8 and aimed straight down, while the enemy's near
                // face is at 9.5.
                ProjectileManager.AddProjectile("Bomb", new Vector3(0f, 20f, 8f), -Vector3.UnitY, aim, null, byTovrik);
                break;
            case "Grenade":
                var thrower = new ExplosiveGrenade();
                // The thrower takes no flag, so the name of the object it is set up with decides
                // the credit.
                thrower.Initialize(new SceneObject(byTovrik ? ProjectileManager.HeroObjectName : "Soldier"));
                thrower.Update(true, aim);
                break;
        }
        stage.Host.RunUntil(() => enemy.Hits.Count > 0, 400);
        // After the first hit, 30 more frames give a second one time to arrive, so the Single
        // check below also catches a target that is hurt twice.
        stage.Run(30);
        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(byTovrik, hit.ByTovrik);
        Assert.True(hit.Damage > 0f);
    }
}
