using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using GameTests.Characters;
using GameTests.Weapons;
using Xunit;

namespace GameTests.Enemies;

/// <summary>Aim rays see everything a projectile can hit except the shooter's own colliders, and a shot at
/// nothing flies along the shooter's own aim.</summary>
public sealed class AimSeamTests
{
    [Fact]
    public void A_shot_at_nothing_flies_along_the_shooters_aim_not_a_camera()
    {
        var stage = new WeaponStage("DesertEagle", ai: true);
        var aim = Vector3.Normalize(new Vector3(1f, 0.2f, 0.5f));
        var miss = new HitData { result = false, aimDirection = aim };
        // An enemy's weapon keeps its countdown: it fires once the rate of fire allows.
        bool fired = false;
        for (int f = 0; f < 60 && !fired; f++)
        {
            fired = stage.Weapon.Update(true, miss, false);
            if (!fired) stage.Combat.Run(1);
        }
        Assert.True(fired);
        var nose = Assert.Single(WeaponStage.FlyingNoses());
        Assert.True(Vector3.Distance(aim, nose) < 0.1f, nose.ToString());
    }

    [Fact]
    public void The_heros_aim_ray_passes_his_own_capsule_and_stops_on_an_enemy_behind_nothing_else()
    {
        var stage = new EnemyStage();
        var hero = stage.Hero;
        var soldier = EnemyStage.Spawn("EnemySuit", new Vector3(0f, 0.05f, 12f), 180f);
        soldier.EnemyInput!.CancelInvoke();
        soldier.EnemyInput.Reset();
        // A grenade in the air between them and a pick-up trigger on the way: neither stops the ray.
        CharacterStage.Box("Grenade", new Vector3(0f, 1.5f, 4f), new Vector3(0.3f, 0.3f, 0.3f), Layers.Projectiles);
        CharacterStage.Box("PickUp", new Vector3(0f, 1.5f, 6f), new Vector3(1f, 1f, 1f), Layers.PickUps).IsTrigger = true;
        var cam = hero.cameraObject!.Transform;
        stage.Seconds(0.3f);
        // Look from behind him, through him, at the soldier's chest.
        cam.Position = new Vector3(0f, 1.5f, -4f);
        cam.Rotation = Engine.Mathx.Angles.LookRotation(Vector3.Normalize(new Vector3(0f, 1.3f, 12f) - cam.Position));
        var ray = new Engine.Mathx.Ray(cam.Position, cam.Forward);
        Assert.True(hero.AimRaycast(ray, 500f, out var hit));
        var struck = hit.SceneObject!;
        Assert.True(struck.Transform.IsChildOf(soldier.Transform), "struck " + struck.Name);
        // A soldier's ray from his chest finds the hero, not himself.
        var fromSpine = soldier.spine!.Transform.Position;
        Assert.True(soldier.AimRaycast(new Engine.Mathx.Ray(fromSpine, Vector3.Normalize(hero.Transform.Position + Vector3.UnitY - fromSpine)), 500f, out var back));
        Assert.Same(hero.SceneObject, back.SceneObject);
    }
}
