/*
 * Prints measured handling figures for two tank kinds, and the city's first spawn point, to the
 * test output. Nothing is asserted, so a run fails only when a call throws or the cast to Tank
 * does not hold. Figures puts one tank through a fixed script in which every phase starts from the
 * motion the last one left, so the order of its lines matters.
 */
using System.Numerics;
using Game.Vehicles;
using Game.Vehicles.Tanks;
using Xunit;
using Xunit.Abstractions;

namespace GameTests.Vehicles.Armour;

public sealed class Scratch
{
    private readonly ITestOutputHelper _out;
    public Scratch(ITestOutputHelper o) => _out = o;

    [Theory]
    [InlineData("Tank")]
    [InlineData("MammothTank")]
    public void Figures(string key)
    {
        var stage = new VehicleStage();
        VehicleStage.Ground();
        var v = (Tank)VehicleManager.AddVehicle(key, VehicleManager.CONTROLLER.Empty, new Game.Characters.SpawnData { position = new Vector3(0, 0, 0) })!;
        v.SetVehicleActive(true);
        var d = v.SceneObject.AddComponent<TestDriver>();
        // The tank obeys this driver's two axes until AddController hands it to the user further
        // down; after that only the device's keys count.
        v.AttachController(d);
        stage.Seconds(2f);
        _out.WriteLine("rest y " + v.Transform.Position.Y + " hover " + v.hovering + " d0 " + v.hover.wheelOffsetList[0]);
        d.verAxis = 1f;
        for (int i = 1; i <= 10; i++) { stage.Seconds(1f); _out.WriteLine("t" + i + " speed " + v.tankCarData.currentSpeed); }
        d.verAxis = 0f;
        stage.Seconds(4f);
        _out.WriteLine("coast speed " + v.tankCarData.currentSpeed);
        // 2.3 is the steering a held D key gives a car; the next phase repeats the spin with 1 for
        // comparison.
        d.verAxis = 0; d.horAxis = 2.3f;
        stage.Seconds(3f);
        _out.WriteLine("spin yaw rate " + v.rigidBody!.AngularVelocity.Y);
        d.horAxis = 1f;
        stage.Seconds(3f);
        _out.WriteLine("spin yaw rate (1) " + v.rigidBody.AngularVelocity.Y);
        d.verAxis = 1f;
        stage.Seconds(3f);
        _out.WriteLine("drive+turn yaw rate " + v.rigidBody.AngularVelocity.Y + " speed " + v.tankCarData.currentSpeed);
        d.verAxis = 0; d.horAxis = 0;
        stage.Seconds(5f);
        v.AddController(VehicleManager.CONTROLLER.User);
        stage.Device.SetKey(Engine.Inputs.Key.D, true);
        stage.Seconds(3f);
        _out.WriteLine("user pivot yaw rate " + v.rigidBody.AngularVelocity.Y + " speed " + v.tankCarData.currentSpeed);
        // D is still held here, so this measures driving and turning together.
        stage.Device.SetKey(Engine.Inputs.Key.W, true);
        stage.Seconds(4f);
        _out.WriteLine("user drive+turn yaw rate " + v.rigidBody.AngularVelocity.Y + " speed " + v.tankCarData.currentSpeed);
    }
}
public sealed class Scratch2
{
    private readonly ITestOutputHelper _out;
    public Scratch2(ITestOutputHelper o) => _out = o;
    [Fact]
    public void Spawn()
    {
        var l = Game.World.CityLayout.Create();
        _out.WriteLine("spawn " + l.Spawns[0].Position + " yaw " + l.Spawns[0].Yaw);
    }
}
