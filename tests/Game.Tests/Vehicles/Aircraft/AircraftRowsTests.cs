/*
 * Checks that aircraft rows become working vehicles through VehicleManager, first with full
 * content, then with content that is cut down, unusable or loses its target. Apart from the
 * template check, a test builds a VehicleStage, lays the ground, adds a hero where a target is
 * needed and then creates its vehicles. Bare is called before the vehicle is added, because the
 * vehicle is made from the template registered by then. A LogCapture opened ahead of the step
 * under test shows which lines that step wrote. Resources and TypeRegistry are static, so what a
 * test registers there does not belong to its stage.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Pooling;
using Game.Vehicles;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Planes;
using Xunit;

namespace GameTests.Vehicles.Aircraft;

/// <summary>Every aircraft row makes its vehicle headless under each controller, and bad content or a lost target
/// gives a line and a vehicle that still works, never one that hangs.</summary>
public sealed class AircraftRowsTests
{
    /// <summary>
    /// The last argument is a path of nested child names, so finding it proves that the model's
    /// hierarchy is built to its full depth, not merely that a root object exists.
    /// </summary>
    [Theory]
    [InlineData("Helicopter", typeof(Helicopter), "Helicopter/HelicopterGuns/HelicopterMuzzleFlash2")]
    [InlineData("Apache", typeof(Apache), "Apache/ApacheMissilePods/ApacheMuzzleFlash4")]
    [InlineData("F22", typeof(F22), "F22/F22Missiles/F22MuzzleFlash4")]
    public void Each_aircraft_row_makes_its_kind_with_every_part_under_each_controller(string aKey, System.Type aKind, string aDeepPart)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        using var log = new LogCapture();
        foreach (var controller in new[] { VehicleManager.CONTROLLER.Empty, VehicleManager.CONTROLLER.AI, VehicleManager.CONTROLLER.User })
        {
            // The controller's number times 40 sets the X position, so the three vehicles stand at
            // least 40 units apart and cannot collide during the frames that follow.
            var v = VehicleManager.AddVehicle(aKey, controller, new SpawnData { position = new Vector3((int)controller * 40f, 0f, 0f) });
            Assert.NotNull(v);
            Assert.IsType(aKind, v);
            Assert.Equal(controller.ToString(), v!.controller!.type);
            Assert.Equal(VehicleManager.vehicleLayer, v.SceneObject.Layer);
            Assert.NotNull(v.Transform.Find(aDeepPart));
            Assert.NotNull(v.Transform.Find("CameraTarget"));
            Assert.NotNull(v.GetComponent<Rigidbody>());
        }
        stage.Host.RunFrames(10);
        // Warnings count as well as errors: complete content must load and run ten frames in
        // silence. The capture was opened after the stage was built, so lines from that setup are
        // not included.
        Assert.Equal(0, log.Count(LogLevel.Error) + log.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_aircraft_templates_are_there_from_start_up_before_any_vehicle_is_made()
    {
        // Missions clone their units from these templates when they build their content.
        GameTests.Tables.TestGame.ResetProcess();
        // Neither a VehicleStage nor a call to Start is used here: making the host and registering
        // the scenes must be enough for the templates to exist.
        var host = new Engine.Hosting.HeadlessHost();
        Game.Scenes.GameScenes.Register();
        foreach (string key in Game.Vehicles.Aircraft.AircraftTemplates.Keys)
            Assert.True(Resources.Exists(Loader.PrefabFolder + VehicleManager.TemplateFolder + key + VehicleManager.TemplateSuffix), key);
    }

    /// <summary>A model with nothing but its body, a box and a hit box.</summary>
    private static void Bare(string aKey)
    {
        // The path is put together exactly as in the template check above, so this factory takes
        // the place of the aircraft's full model. A different folder or suffix would leave the
        // full model in use and the missing-part tests would prove nothing.
        Resources.RegisterTemplate(Loader.PrefabFolder + VehicleManager.TemplateFolder + aKey + VehicleManager.TemplateSuffix, () =>
        {
            var root = SceneObject.CreateTemplate(aKey + VehicleManager.TemplateSuffix);
            var model = SceneObject.CreateChild(aKey, root);
            var box = model.AddComponent<BoxCollider>();
            // The box is 3 high with its centre at 1.5, so it spans 0 to 3 and its underside is
            // level with the model's origin. Along Z it reaches from -5 to 5.
            box.Center = new Vector3(0f, 1.5f, 0f);
            box.Size = new Vector3(3f, 3f, 10f);
            return root;
        });
    }

    [Fact]
    public void Helicopters_without_rotors_guns_pods_or_muzzle_points_say_so_and_still_fly_and_fire_from_their_body()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        Sky.Hero(stage);
        Bare("Helicopter");
        Bare("Apache");
        using var log = new LogCapture();
        var heli = Sky.Add<Helicopter>("Helicopter", new Vector3(0f, 0f, 60f), 180f);
        var apache = Sky.Add<Apache>("Apache", new Vector3(60f, 0f, 0f), 270f);
        // Each name is a part that the bare model lacks, taken from both helicopters, and each
        // must be named in the log so that someone editing content can see what is missing.
        foreach (string part in new[] { "HelicopterMainRotor", "HelicopterTailRotor", "HelicopterGuns", "HelicopterMuzzleFlash1", "ApacheGun", "ApacheMissilePods", "ApacheMuzzleFlash3" })
            Assert.True(log.Contains(part), "no line about " + part);
        // The time has to cover the climb and the first attacks, including the attack helicopter's
        // rockets. Both start on the ground, so a height above 20 shows that the helicopter really
        // took off without its rotors.
        stage.Seconds(25f);
        Assert.True(heli.shots > 0 && apache.shots > 0 && apache.rockets > 0, heli.shots + " " + apache.shots + " " + apache.rockets);
        Assert.True(heli.Transform.Position.Y > 20f);
    }

    [Fact]
    public void A_jet_without_trails_or_missile_points_says_so_and_still_flies_its_runs()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        Sky.Hero(stage);
        Bare("F22");
        // Something that is not a template where the trail should be.
        Resources.Register(Loader.PrefabFolder + F22.TrailPath, "no trail");
        using var log = new LogCapture();
        var jet = Sky.Add<F22>("F22", new Vector3(-100f, 0f, -300f), 0f);
        Assert.True(log.Contains("without engine trails"), string.Join("\n", log.Lines));
        Assert.True(log.Contains("F22MuzzleFlash2"));
        Assert.Null(jet.f22Data.F22Trail1);
        // With no missile points in the model, the barrel falls back to the vehicle's own body
        // object, which gives the bombs a place to start from.
        Assert.Same(jet.vehicle, jet.f22Data.barrel);
        var ai = (F22AIController)jet.controller!;
        stage.RunUntil(() => jet.bombs > 0, 60f);
        // The wait ends on the first bomb or after 60 seconds, so the condition is tested again
        // here, and the number of runs is printed to show how far the jet got.
        Assert.True(jet.bombs > 0, "runs " + ai.runs);
    }

    [Fact]
    public void Settings_that_cannot_work_are_refused_or_mended_with_a_line_naming_the_entry()
    {
        // Gunship names a settings row that does not exist, while Frantic has one whose aimSpeed
        // and rof are both 0. The first fault leaves nothing to build from and must be refused;
        // the second can be mended.
        string shared = TestSharedWith(
            ("Vehicles", "Gunship                 [#type:Helicopter,#prefab:Helicopter,#typeSetting:Missing,#cameraSetting:Helicopter,#health:10.0,#mass:1000,#dynamic:true,#impact:RicochetMetal,#explosion:DefaultLarge]"),
            ("HelicopterSettings", "Frantic      [#idleToAimRange:120.0,#aimSpeed:0.0,#aimToFireAngle:10.0,#rof:0.0,#projectile:HelicopterBullet,#muzzleFlash:HelicopterMuzzleFlash,#sound:None]"),
            ("Vehicles", "Frantic                 [#type:Helicopter,#prefab:Helicopter,#typeSetting:Frantic,#cameraSetting:Helicopter,#health:10.0,#mass:1000,#dynamic:true,#impact:RicochetMetal,#explosion:DefaultLarge]"));
        var stage = new VehicleStage(shared: shared);
        VehicleStage.Ground();
        Sky.Hero(stage);
        using var log = new LogCapture();
        // The classes are registered under the row names, Gunship and Frantic, before AddVehicle
        // is called, although both rows give Helicopter as their #type.
        TypeRegistry.Register("Gunship", typeof(Helicopter));
        TypeRegistry.Register("Frantic", typeof(Helicopter));
        Assert.Null(VehicleManager.AddVehicle("Gunship", VehicleManager.CONTROLLER.AI, new SpawnData()));
        Assert.True(log.Contains("Missing does not exist in the table HelicopterSettings"), string.Join("\n", log.Lines));
        var frantic = Assert.IsType<Helicopter>(VehicleManager.AddVehicle("Frantic", VehicleManager.CONTROLLER.AI, new SpawnData { position = new Vector3(0f, 0f, 60f) }));
        Assert.True(log.Contains("rof 0 is below"));
        Assert.True(log.Contains("aimSpeed 0 cannot turn"));
        // The mended rate of fire need only be above zero, but the turning speed must be exactly
        // the shared default.
        Assert.True(frantic.helicopterData.rof > 0f);
        Assert.Equal(Rotorcraft.DefaultAimSpeed, frantic.helicopterData.aimSpeed);
    }

    [Fact]
    public void When_the_target_is_gone_mid_run_the_jet_flies_on_and_the_helicopters_hover_without_firing()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var hero = Sky.Hero(stage);
        var jet = Sky.Add<F22>("F22", new Vector3(-100f, 0f, -300f), 0f);
        var heli = Sky.Add<Helicopter>("Helicopter", new Vector3(0f, 0f, 60f), 180f);
        var jetAI = (F22AIController)jet.controller!;
        // The target must vanish in the middle of a run, so the test waits for FIRE. The assert
        // after it stops the test if the jet did not get there within 60 seconds.
        stage.RunUntil(() => jetAI.state == F22AIController.State.FIRE, 60f);
        Assert.Equal(F22AIController.State.FIRE, jetAI.state);
        using var log = new LogCapture();
        EngineObject.Destroy(hero.SceneObject);
        // One frame lets the destruction take effect before the starting position and shot count
        // are noted, so shots fired while the hero lived are not held against the helicopter.
        stage.Host.RunFrames(1);
        Assert.False(hero.IsAlive);
        var before = jet.Transform.Position;
        int shots = heli.shots;
        stage.Seconds(10f);
        Assert.True(log.Contains("lost its target during a run"), string.Join("\n", log.Lines));
        // The flight figures put the patrol circle's radius below 49.5, so it is under 100 units
        // across. A jet that merely circled on the spot could not end up this far away.
        Assert.True(Vector3.Distance(before, jet.Transform.Position) > 100f, "the jet flies on");
        Assert.Equal(F22AIController.State.PATROL, jetAI.state);
        Assert.Equal(shots, heli.shots);
        Assert.True(jet.SceneObject.IsAlive && heli.SceneObject.IsAlive);
    }

    private static string TestSharedWith(params (string Table, string Row)[] rows) => VehicleStage.SharedWith(rows);
}
