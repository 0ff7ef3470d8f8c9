using System.Numerics;
using Game.Combat;
using Game.Tables;
using Game.Vehicles.Planes;
using Xunit;

namespace GameTests.Vehicles.Aircraft;

/// <summary>What the jets meet from the ground: a guided missile steers for where a jet will be, so one coming at
/// the launcher or crossing ahead of it is struck, not chased; and a jet whose patrol lies out of reach of its
/// target comes to it in the end.</summary>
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
}
