/*
 * Checks rules that join the hero to the world around him: entering vehicles, pausing, hit box
 * layers, letting go of input, impact types and projectile damage. Most tests build a stage,
 * change one condition, run a few frames and read the hero's public data. Where other systems
 * would take part, the test fills in their hook itself, as with VehiclesHook, so only the rule in
 * question decides the result.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Scenes;
using Game.Characters;
using Game.Tables;
using Xunit;

namespace GameTests.Characters;

public sealed class CharacterRulesTests
{
    [Theory]
    [InlineData(2.4f, false, true)]
    [InlineData(2.6f, false, false)]
    [InlineData(2.4f, true, false)]
    public void A_vehicle_can_be_entered_when_its_own_collider_is_hit_within_reach(float gap, bool hidden, bool enterable)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        float eye = hero.Transform.Position.Y + 1f;
        // The car's near face is `gap` from the ray's start at hip height.
        var car = CharacterStage.Box("Car_Prefab", new Vector3(0f, eye, gap + 1f), new Vector3(2f, 2f, 2f), Layers.Vehicles).SceneObject;
        if (hidden) CharacterStage.Box("Crate", new Vector3(0f, eye, 1.2f), new Vector3(2f, 2f, 0.2f), Layers.Destructibles);
        // The car is reported as closest in all three cases, so a refusal can come only from the
        // ray check.
        VehiclesHook.GetClosestVehicle = _ => car;
        int entered = 0;
        VehiclesHook.EnterVehicle = (v, driver) => { entered++; return true; };
        stage.Host.RunFrames(2);
        Assert.Equal(enterable, hero.vehicleData.canEnterVehicle);
        // The vehicle's name is the object's name without its "_Prefab" ending.
        if (enterable) Assert.Equal("Car", hero.vehicleData.name);
        stage.Device.SetKey(Key.E, true);
        stage.Host.RunFrames(3);
        // The key stays down for three frames, yet the hook must run only once.
        Assert.Equal(enterable ? 1 : 0, entered);
        Assert.Equal(enterable, hero.vehicleData.isInVehicle);
    }

    [Fact]
    public void While_paused_neither_the_motor_nor_the_input_moves_him()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        stage.Device.SetKey(Key.W, true);
        stage.Device.SetKey(Key.D, true);
        stage.Host.RunFrames(3);
        Data.pause = true;
        try
        {
            // Movement may still settle just after the pause begins, so the reference pose is
            // taken two frames later.
            stage.Host.RunFrames(2);
            var p = hero.Transform.Position;
            var r = hero.Transform.Rotation;
            stage.Seconds(0.5f);
            Assert.Equal(p, hero.Transform.Position);
            Assert.Equal(r, hero.Transform.Rotation);
        }
        finally { Data.pause = false; }
        stage.Seconds(0.3f);
        // W was held throughout, so he moves on after the pause without a new key press.
        Assert.True(hero.Transform.Position.Z > 1f);
    }

    [Fact]
    public void Hit_boxes_move_to_the_layer_of_their_owner_kind_shortly_after_start()
    {
        var stage = new CharacterStage();
        // A car is a kind of vehicle: its hit box counts as a vehicle's.
        var car = new SceneObject("Car");
        car.AddComponent<Game.Vehicles.Car>();
        var box = new SceneObject("HitBox", car.Transform);
        var hit = box.AddComponent<HitBox>();
        hit.isEnemy = false;
        hit.isVehicle = true;
        // This hit box has no owner above it, so it must stay on the default layer.
        var stray = new SceneObject("Stray").AddComponent<HitBox>();
        stage.Host.RunFrames(2);
        // The move is delayed: after two frames the layer is still the old one, and 0.2 s later it
        // has changed.
        Assert.Equal(Layers.Default, box.Layer);
        stage.Seconds(0.2f);
        Assert.Equal(Layers.EnemyHitBoxVehicle, box.Layer);
        Assert.Same(box, car.GetComponent<Game.Vehicles.Vehicle>()!.HitBox);
        Assert.Equal(Layers.Default, stray.SceneObject.Layer);
    }

    [Fact]
    public void Resetting_user_input_lets_go_of_fire_and_tells_the_joysticks()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        int resets = 0;
        GameModel.ResetJoysticks += () => resets++;
        VirtualInput.Press("Fire1");
        stage.Host.RunFrames(1);
        Assert.True(hero.controller!.primaryFire);
        GameModel.ResetUserInput();
        // No frame runs after the reset, so the controller itself must be cleared at once and not
        // at its next update.
        Assert.False(hero.controller.primaryFire);
        Assert.False(VirtualInput.IsHeld("Fire1"));
        Assert.Equal(1, resets);
        Assert.True(GameModel.RequestResetJoysticks);
    }

    /// <summary>
    /// The limits belong to the lower type: 1 is still small and 5 still medium, while 5.5 is
    /// large. Death overrides the damage altogether.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "EnemyHitSmall")]
    [InlineData(1f, "EnemyHitSmall")]
    [InlineData(5f, "EnemyHitMedium")]
    [InlineData(5.5f, "EnemyHitLarge")]
    public void Impact_types_grow_with_the_damage(float damage, string expected)
    {
        var stage = new CharacterStage();
        var c = new SceneObject("C").AddComponent<Character>();
        Assert.Equal(expected, c.GetImpactType(damage));
        c.characterData.playerDead = true;
        Assert.Equal("EnemyDie", c.GetImpactType(damage));
    }
}

/// <summary>
/// The hero is found through the hit's scene object alone. He starts with 100 health, so 12 damage
/// leaves 88, and no frame runs in between that could alter it.
/// </summary>
public sealed class ProjectileRoutingTests
{
    [Fact]
    public void A_projectile_hitting_the_hero_costs_its_damage()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new System.Numerics.Vector3(0f, 0.05f, 0f));
        var shot = new ProjectileData { damage = 12f };
        var hit = new HitData { result = true, sceneObject = hero.SceneObject };
        Game.Combat.ProjectileManager.ProjectileDamage(shot, hit, false);
        Assert.Equal(88f, hero.characterData.health);
    }
}
