/*
 * Puts tanks and turrets into conditions that could break them and checks that they keep working.
 * ArmourStage wraps a VehicleStage: AddHero supplies the target, Run advances time for a given
 * vehicle and Shots holds what was fired. Faults come from edited settings text, a model with a
 * part removed, an overturned body or a hero destroyed in mid-fight. Edited settings and models
 * must be in place before the vehicle is made, and LogCapture must be open before the event whose
 * message is checked.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Vehicles;
using Game.Vehicles.Tanks;
using Game.Vehicles.Tanks.Models;
using Game.Vehicles.Turrets;
using GameTests.Tables;
using Xunit;

namespace GameTests.Vehicles.Armour;

/// <summary>What could go wrong with tanks and emplacements: hurting themselves, lying on their roof, settings and
/// models that lack something, and a target that goes away.</summary>
public sealed class ArmourFaultTests
{
    /// <summary>
    /// Sets off two blasts of the same kind at the same place, the first naming the vehicle as its
    /// source and the second naming none. The second is the control: without it, a blast too weak
    /// or too far off to hurt anything would pass as well.
    /// </summary>
    [Theory]
    [InlineData("Tank", "Medium")]
    [InlineData("MissileTurret", "Small")]
    public void A_blast_of_the_vehicles_own_fire_does_not_hurt_it_though_any_other_blast_there_does(string aKey, string anAreaDamage)
    {
        var a = new ArmourStage();
        var v = ArmourStage.Add<Vehicle>(aKey, new Vector3(3f, 0f, 3f), 0f, VehicleManager.CONTROLLER.Empty);
        // Lets the vehicle settle, so that the health and position read next are those it has at
        // rest.
        a.Stage.Seconds(0.3f);
        float health = v.vehicleData.health;
        var near = v.Transform.Position + new Vector3(0f, 0.5f, 3f);
        AreaDamageManager.AddAreaDamage(anAreaDamage, near, v.SceneObject, false);
        a.Stage.Seconds(0.6f);
        Assert.Equal(health, v.vehicleData.health);
        AreaDamageManager.AddAreaDamage(anAreaDamage, near, null, false);
        a.Stage.Seconds(0.6f);
        Assert.True(v.vehicleData.health < health, "a blast from elsewhere still hurts it");
    }

    [Fact]
    public void A_tank_firing_at_a_target_just_beyond_its_near_limit_takes_nothing_from_its_own_shells()
    {
        var a = new ArmourStage();
        // The hero stands 8.5 units straight ahead of the tank, so the shells burst close to it.
        a.AddHero(new Vector3(3f, 0f, 11.5f));
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(3f, 0f, 3f));
        // With 3 seconds between shells, a third shot inside 7 seconds would need the first within
        // 1 second, so two are expected.
        a.Run(tank, 7f);
        Assert.Equal(2, a.Shots.Count);
        Assert.Equal(200f, tank.vehicleData.health);
    }

    [Fact]
    public void A_tank_on_its_roof_is_put_back_on_its_tracks_after_two_seconds_with_its_heading_kept()
    {
        var a = new ArmourStage();
        // Dropped onto its turret roof, where it rests.
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(3f, 2.35f, 3f), 0f, VehicleManager.CONTROLLER.AI);
        // The roll of 180 degrees lays it upside down, and the yaw of 40 makes a heading lost in
        // righting show up.
        tank.rigidBody!.Rotation = Angles.FromEuler(0f, 40f, 180f);
        using var log = new LogCapture();
        a.Stage.Seconds(1.5f);
        Assert.True(Vector3.Dot(tank.Transform.Up, Vector3.UnitY) < -0.5f, "still on its roof");
        // taken starts at the 1.5 seconds already run, and the loop adds up to 240 frames, or 4
        // seconds. The heading is read before each frame, so the last value comes from just before
        // the tank is righted.
        float heading = float.NaN, taken = 1.5f;
        for (int i = 0; i < 240 && !log.Contains("put back on its tracks"); i++)
        {
            heading = Rotations.HeadingDegrees(tank.rigidBody.Rotation);
            a.Stage.Host.RunFrames(1);
            taken += 1f / 60f;
        }
        Assert.True(log.Contains("put back on its tracks"), string.Join("\n", log.Lines));
        // If the tank had been righted before the loop began, taken would still be 1.5 and fail
        // the lower bound.
        Assert.InRange(taken, 2f, 3.5f);
        a.Stage.Seconds(1.5f);
        Assert.True(Vector3.Dot(tank.Transform.Up, Vector3.UnitY) > 0.98f, "upright again");
        Assert.True(tank.hovering);
        // Adding 180 before the wrap and taking it off after brings the difference into -180 to
        // 180. From 359 to 1 degree, -358 becomes -178, wraps to 182 and ends as 2.
        Assert.InRange(Angles.Wrap360(Rotations.HeadingDegrees(tank.Transform.Rotation) - heading + 180f) - 180f, -3f, 3f);
    }

    [Fact]
    public void A_tank_whose_hover_settings_give_no_mass_drives_on_its_bodys_mass_and_says_so()
    {
        string shared = TestGame.Shared.Replace("#hoverOffset:0.1,#mass:8000.0,", "#hoverOffset:0.1,");
        // Replace returns the text unchanged when nothing matches, so this catches a change in the
        // shared settings that would leave the test without its fault.
        Assert.NotEqual(TestGame.Shared, shared);
        using var log = new LogCapture();
        var a = new ArmourStage(aShared: shared);
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(3f, 0f, 3f), 0f, VehicleManager.CONTROLLER.Empty);
        Assert.True(log.Contains("gives mass 0 but the body weighs 8000"), string.Join("\n", log.Lines));
        Assert.Equal(8000f, tank.tankCarData.mass);
        // The tank was made without a driver; this one is attached by hand so that the test can
        // set the drive axis itself.
        var driver = tank.SceneObject.AddComponent<TestDriver>();
        tank.AttachController(driver);
        a.Stage.Seconds(1f);
        Assert.True(tank.hovering);
        // Height, and later speed, are checked as well as the stored mass, to show that the tank
        // really hovers and drives with it.
        Assert.InRange(tank.Transform.Position.Y, 0f, 0.06f);
        driver.verAxis = 1f;
        a.Stage.Seconds(3f);
        Assert.InRange(tank.tankCarData.currentSpeed, 7f, 15f);
    }

    [Fact]
    public void A_shell_or_grenade_body_bumping_into_a_tank_is_no_crash()
    {
        var a = new ArmourStage();
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(3f, 0f, 3f), 0f, VehicleManager.CONTROLLER.Empty);
        a.Stage.Seconds(0.5f);
        var lump = new SceneObject("Lump") { Layer = Layers.Projectiles };
        lump.Transform.Position = new Vector3(3f, 1.2f, 12f);
        lump.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.6f, 0.3f);
        var body = lump.AddComponent<Rigidbody>();
        body.Mass = 20f;
        body.UseGravity = false;
        // At 30 units a second it could cover 18 units in 0.6 seconds, twice the 9 between it and
        // the tank's centre. With gravity off it keeps its height of 1.2 on the way.
        body.Velocity = new Vector3(0f, 0f, -30f);
        a.Stage.Seconds(0.6f);
        Assert.True(lump.Transform.Position.Z < 9f, "it reached the tank: " + lump.Transform.Position);
        Assert.Equal(200f, tank.vehicleData.health);
    }

    /// <summary>
    /// The paths in the messages show the nesting: the turret holds the barrel, and the barrel
    /// holds the muzzle flash. Removing TankTurret therefore takes the other two with it, so the
    /// first case covers the loss of all three.
    /// </summary>
    [Theory]
    [InlineData("TankTurret", "has no part Tank/TankTurret")]
    [InlineData("TankTurretBarrel", "has no part Tank/TankTurret/TankTurretBarrel")]
    [InlineData("TankMuzzleFlash", "has no part Tank/TankTurret/TankTurretBarrel/TankMuzzleFlash")]
    [InlineData("TankLeftTrack", "has no track TankLeftTrack")]
    public void A_tank_model_without_a_part_is_made_with_a_stand_in_and_still_fights(string aPart, string aMessage)
    {
        var a = new ArmourStage();
        Engine.Assets.Resources.RegisterTemplate(TankTemplates.Path + "Tank_Prefab", () =>
        {
            var root = TankTemplates.Build(TankBlueprint.Tank);
            var part = Game.Tables.GenericFunctionsScript.FindChild(root, aPart)!;
            // The part must be gone before the template is returned; a delayed destroy could leave
            // it there for the tank to find.
            EngineObject.DestroyImmediate(part);
            return root;
        });
        a.AddHero(new Vector3(3f, 0f, 33f));
        using var log = new LogCapture();
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(3f, 0f, 3f));
        Assert.True(log.Contains(aMessage), string.Join("\n", log.Lines));
        // At 3 seconds between shells, 4 seconds give one shot once aiming has taken its share.
        a.Run(tank, 4f);
        Assert.Single(a.Shots);
        Assert.NotNull(tank.tankData.turret);
        Assert.NotNull(tank.tankData.barrel);
    }

    [Fact]
    public void Settings_that_cannot_work_are_reported_and_replaced_so_the_guns_still_aim_and_fire()
    {
        // The search strings must match the shared settings to the letter, spaces included. If one
        // did not, its values would stay as they were and the message checks below would fail.
        string shared = TestGame.Shared
            .Replace("Tank         [#idleToAimRange:80.0,#aimSpeed:1.5,#aimToFireAngle:5.0,#rof:3.0,", "Tank         [#idleToAimRange:80.0,#aimSpeed:0.0,#aimToFireAngle:5.0,#rof:-1.0,")
            .Replace("Turret         [#idleToAimRange:70.0,#aimSpeed:3.0,#aimToFireAngle:5.0,#rof:0.12,", "Turret         [#idleToAimRange:70.0,#aimSpeed:-3.0,#aimToFireAngle:5.0,#rof:0.0,");
        // Opened before the stage is built, so that messages written while the settings are read
        // are caught too.
        using var log = new LogCapture();
        var a = new ArmourStage(aShared: shared);
        a.AddHero(new Vector3(3f, 0f, 33f));
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(3f, 0f, 3f));
        var turret = ArmourStage.Add<Turret>("Turret", new Vector3(-30f, 0f, 33f), 90f);
        foreach (string key in new[] { "TankSettings Tank: aimSpeed is 0 but must be above 0; 1 is used", "TankSettings Tank: rof is -1 but must be above 0; 3 is used",
                     "TurretSettings Turret: aimSpeed is -3", "TurretSettings Turret: rof is 0" })
            Assert.True(log.Contains(key), key + "\n" + string.Join("\n", log.Lines));
        a.Run(tank, 4f);
        // One shot in 4 seconds fits the replacement interval of 3.
        Assert.Equal(1, tank.shots);
        Assert.True(turret.shots > 3);
    }

    [Fact]
    public void When_the_target_goes_mid_aim_the_tank_stands_by_and_takes_up_a_new_one()
    {
        var a = new ArmourStage();
        // The hero stands 30 units along +x while the tank faces +z, so the gun has 90 degrees to
        // turn and is still aiming after 0.6 seconds.
        var hero = a.AddHero(new Vector3(33f, 0f, 3f));
        var tank = ArmourStage.Add<Tank>("Tank", new Vector3(3f, 0f, 3f));
        var ai = Assert.IsType<TankAIController>(tank.controller);
        a.Run(tank, 0.6f);
        Assert.Equal(TankAIController.State.AIM, ai.state);
        using var log = new LogCapture();
        EngineObject.DestroyImmediate(hero.SceneObject);
        // Clears the stage's own reference too, so that it does not go on using a destroyed hero.
        a.Hero = null;
        a.Run(tank, 5f);
        Assert.Equal(TankAIController.State.IDLE, ai.state);
        Assert.Empty(a.Shots);
        Assert.True(log.Contains("has no target; it stands by"), string.Join("\n", log.Lines));
        // The new hero is straight ahead, so no turn is needed and a shell can leave within 3
        // seconds. This shows that the tank can come out of IDLE again.
        a.AddHero(new Vector3(3f, 0f, 33f));
        a.Run(tank, 3f);
        Assert.Single(a.Shots);
    }
}
