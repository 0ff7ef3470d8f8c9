using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Combat;
using Game.Combat.Weapons;
using Game.Pooling;
using GameTests.Characters;
using Xunit;

namespace GameTests.Combat;

/// <summary>The level start sets every combat manager up once, after the pools, whatever the last level left.</summary>
public sealed class CombatManagersTests
{
    [Fact]
    public void TheLevelStartSetsUpEachCombatPoolOnceAndForgetsTheLastLevel()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        // What a previous level could leave behind.
        WeaponManager.rapidFire = true;
        WeaponManager.availableWeapons.Add("Crossbow");
        ProjectileManager.projectileCounter = 50;

        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));

        Assert.False(WeaponManager.rapidFire);
        Assert.Equal(new[] { "DesertEagle", "Remington", "AK47", "Rpg" }, WeaponManager.availableWeapons);
        Assert.Equal(0, ProjectileManager.projectileCounter);
        var pools = new List<string>();
        var holder = SceneObject.Find("Pools")!.Transform;
        for (int i = 0; i < holder.ChildCount; i++) pools.Add(holder.GetChild(i).Name);
        foreach (var name in new[] { "DefaultBullet", "Grenade", "RpgRocket", "Ricochet", "BloodSplatsLQ", "BloodSplatsLQZombie",
                     "VehicleCollision", "ExplosionSmall", "ExplosionDefault", "ExplosionDeluxe" })
            Assert.Single(pools, p => p == name + "_Pool");
        Assert.Contains(nameof(DefaultBullet), PoolManager.availablePools["DefaultBullet"].ignoreComponents);
        Assert.Same(ProjectileManager.projectileHolder, SceneObject.Find("Projectiles"));
        // The hooks were in place before the hero was made: he holds his weapon.
        Assert.IsType<DesertEagle>(hero.SceneObject.GetComponent<HeroArmory>()!.Current);
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }
}
