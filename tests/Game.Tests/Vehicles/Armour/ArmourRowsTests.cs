/*
 * Builds each kind of armour from its key and inspects the result: its type, controllers, layers,
 * muzzles and physics set-up. The theory spawns the vehicle under AI, lets it settle, checks the
 * parts its branch expects, then swaps in the User controller. One log capture spans all of that,
 * so a warning at any step fails the row. A second test kills an emplacement and checks that its
 * sandbags outlive it.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Vehicles;
using Game.Vehicles.Tanks;
using Game.Vehicles.Turrets;
using Xunit;

namespace GameTests.Vehicles.Armour;

/// <summary>Every tank and emplacement row makes a whole vehicle from its template, headless and without a word of
/// complaint, with both of its controllers.</summary>
public sealed class ArmourRowsTests
{
    [Theory]
    [InlineData("Tank", typeof(Tank), typeof(TankAIController), typeof(TankUserController))]
    [InlineData("MammothTank", typeof(MammothTank), typeof(MammothTankAIController), typeof(MammothTankUserController))]
    [InlineData("Turret", typeof(Turret), typeof(TurretAIController), typeof(TurretUserController))]
    [InlineData("MissileTurret", typeof(MissileTurret), typeof(MissileTurretAIController), typeof(MissileTurretUserController))]
    public void Each_row_makes_its_kind_with_every_part_and_both_controllers(string aKey, System.Type aKind, System.Type anAI, System.Type aUser)
    {
        var a = new ArmourStage();
        // Opened after the stage is built, so only messages from making and running the vehicle
        // count.
        using var log = new LogCapture();
        var v = ArmourStage.Add<Vehicle>(aKey, new Vector3(3f, 0f, 3f));
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
        // IsType wants the exact type, so a MammothTank row that produced a plain Tank would fail
        // here, although both take the Tank branch below.
        Assert.IsType(aKind, v);
        Assert.IsType(anAI, v.controller);
        Assert.Equal("AI", v.controller!.type);
        a.Stage.Seconds(0.3f);
        Assert.Equal(Layers.EnemyHitBoxVehicle, v.HitBox!.Layer);
        Assert.NotNull(v.CameraTarget().Transform.Parent);
        if (v is Tank tank)
        {
            Assert.Equal(aKey == "Tank" ? 1 : 4, tank.muzzles.Length);
            Assert.All(tank.muzzles, m => Assert.Contains("MuzzleFlash", m.Name));
            Assert.Equal(10, tank.hover.WheelCount);
            Assert.NotNull(tank.trackLeft);
            Assert.NotSame(tank.trackLeft, tank.trackRight);
            Assert.Same(tank.tankData.turret, tank.boundsObject);
            Assert.Same(tank.tankData.turret!.Transform, v.CameraTarget().Transform.Parent);
            // Checked after the 0.3 s of running, since a tank is held up by its ten hover wheels
            // and moved by physics; its body must not be kinematic.
            Assert.True(tank.hovering);
            Assert.False(tank.rigidBody!.IsKinematic);
        }
        else
        {
            var turret = Assert.IsAssignableFrom<Turret>(v);
            Assert.Contains("MuzzleFlash1", turret.muzzle1!.Name);
            Assert.Contains("MuzzleFlash2", turret.muzzle2!.Name);
            // An emplacement's body is frozen in position and rotation, so aiming has to move the
            // turret part and not the body.
            Assert.Equal(RigidbodyConstraints.FreezeAll, turret.rigidBody!.Constraints);
            Assert.Equal(Layers.Default, turret.emplacement!.Layer);
            Assert.Same(turret.turretData.turret!.Transform, v.CameraTarget().Transform.Parent);
        }
        // Replaces the AI controller on the same vehicle; the short run after it gives the new
        // controller frames in which to complain.
        v.AddController(VehicleManager.CONTROLLER.User);
        Assert.IsType(aUser, v.controller);
        a.Stage.Seconds(0.1f);
        Assert.Equal(0, log.Count(LogLevel.Warning) + log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_destroyed_emplacement_leaves_its_sandbags_standing()
    {
        var a = new ArmourStage();
        var turret = ArmourStage.Add<Turret>("Turret", new Vector3(3f, 0f, 3f), 0f, VehicleManager.CONTROLLER.Empty);
        // Taken before the kill, so the test holds the sandbags themselves and need not ask a dead
        // turret for them.
        var bags = turret.emplacement!;
        a.Stage.Seconds(0.2f);
        turret.Kill();
        a.Stage.Seconds(0.5f);
        Assert.True(bags.IsAlive);
        Assert.Equal(Vehicle.DebrisHolderName, bags.Transform.Parent!.SceneObject.Name);
        // Still solid where it stood.
        var wall = bags.Transform.GetChild(5);
        // Being alive is not enough: a small probe at one bag's position must still find that
        // bag's own collider.
        Assert.Contains(Physics.OverlapSphere(wall.Position, 0.1f), c => c.SceneObject == wall.SceneObject);
    }
}
