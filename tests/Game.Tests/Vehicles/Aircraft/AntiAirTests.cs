using System.Numerics;
using Game.Combat;
using Engine.Inputs;
using Game.Core;
using Game.Tables;
using Game.Vehicles;
using Game.Vehicles.Planes;
using Game.Vehicles.Turrets;
using GameTests.Vehicles.Armour;
using Xunit;

namespace GameTests.Vehicles.Aircraft;

/// <summary>What the jets meet from the ground: a guided missile steers for where a jet will be, so one coming at
/// the launcher or crossing ahead of it is struck, not chased; and a jet whose patrol lies out of reach of its
/// target comes to it in the end; the missile emplacement's view climbs high enough to put its sight on a jet
/// passing over.</summary>
public sealed class AntiAirTests
{
    [Theory]
    [InlineData(0f, 300f, 180f)]   // coming straight at the launcher on a run
    [InlineData(-250f, 140f, 90f)] // crossing ahead of it
    public void AMissileMeetsAJetComingAtItOrCrossingAhead(float x, float z, float heading)
    {
        var stage = new VehicleStage();
        GameData.mission = F22AIController.JetMission;
        VehicleStage.Ground();
        Sky.Hero(stage, new Vector3(0f, 0f, -20f));
        var jet = Sky.Add<F22>("F22", new Vector3(x, 100f, z), heading);
        stage.Seconds(0.5f);
        var from = new Vector3(0f, 2f, 0f);
        ProjectileManager.AddProjectile("Missile", from, Vector3.Normalize(jet.Transform.Position - from), new HitData(), jet.SceneObject, null, true);
        float health = jet.vehicleData.health;
        stage.RunUntil(() => jet.vehicleData.health < health, 6f);
        Assert.True(jet.vehicleData.health < health, "the missile missed the jet, now at " + jet.Transform.Position);
    }

    [Fact]
    public void AJetWhosePatrolLiesOutOfReachOfItsTargetDriftsInAndBombsIt()
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        // The climb ends 300 ahead, 700 from the hero: the patrol circle alone never brings it within 300.
        Sky.Hero(stage, new Vector3(0f, 0f, -400f));
        var jet = Sky.Add<F22>("F22", new Vector3(0f, 0f, 0f), 0f);
        var ai = (F22AIController)jet.controller!;
        stage.RunUntil(() => ai.runs > 0, 60f);
        Assert.True(ai.runs > 0, "the jet still circles at " + jet.Transform.Position);
    }

    [Fact]
    public void The_missile_emplacements_view_climbs_onto_a_jet_passing_high_over_it()
    {
        var a = new ArmourStage();
        GameData.mission = F22AIController.JetMission;
        var turret = ArmourStage.Add<MissileTurret>("MissileTurret", Vector3.Zero, 0f, VehicleManager.CONTROLLER.Empty);
        var hero = a.AddHero(new Vector3(0f, 0f, -3f));
        Assert.True(turret.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject));
        // Looking straight up the stick's whole travel: the vehicles' view stopped 26 degrees up.
        VirtualInput.SetAxis("Mouse Y", 2f);
        a.Stage.Seconds(1f);
        VirtualInput.SetAxis("Mouse Y", 0f);
        var view = CameraHook.ActiveCamera()!.Transform.Forward;
        float up = System.MathF.Asin(view.Y) * 180f / System.MathF.PI;
        Assert.InRange(up, 45f, 55f);
        // A jet 100 m up and 90 m ahead, 48 degrees up: in the sight, and the target of the missile fired at it.
        var jet = Sky.Add<F22>("F22", new Vector3(0f, 100f, 90f), 180f, VehicleManager.CONTROLLER.Empty);
        jet.Transform.Position = new Vector3(0f, 2.35f + 100f, 88f);
        a.Stage.Host.RunFrames(3);
        var user = Assert.IsType<MissileTurretUserController>(turret.controller);
        Assert.Same(jet.SceneObject, user.GetTarget());
    }
}
