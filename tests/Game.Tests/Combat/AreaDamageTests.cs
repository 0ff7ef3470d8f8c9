/*
 * Checks area damage by setting off blasts among boxes whose distances from the centre are known,
 * then running frames and reading what the fixtures recorded. Apart from the first test, which
 * ages a bare data record, each test builds a CombatStage first, because that resets the static
 * managers and tables it relies on. Tests that need fixed numbers add their own "Test" entry
 * before asking AreaDamageManager for a blast by that name. The manager keeps a spent blast and
 * hands the same object out again, so tests also check that nothing of the earlier use carries
 * over.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using TestSupport;
using Xunit;

namespace GameTests.Combat;

/// <summary>Area damage grows while its damage falls, hurts each receiver once and throws loose bodies.</summary>
public sealed class AreaDamageTests
{
    /// <summary>
    /// The radius grows by 12 over 0.3 s, which is 18 frames of 1/60 s, so a run of 30 frames
    /// outlasts one blast.
    /// </summary>
    private const string Set = "[#damage:10.0,#strength:5.0,#start:3.0,#end:15.0,#lifeTime:0.3]";

    [Fact]
    public void TheSphereGrowsFromStartToEndWhileItsDamageFalls()
    {
        // The size of 12 is end minus start. Half the lifetime gives a radius of 3 + 12 × 0.5 = 9
        // and a damage of 10 × 0.5 = 5; the second half brings them to 15 and 0.
        var data = new AreaDamageData { damage = 10f, sourceDamage = 10f, start = 3f, end = 15f, radius = 3f, size = 12f, lifeTime = 0.3f, sourceLifeTime = 0.3f };
        data.Age(0.15f);
        Assert.Equal(9f, data.radius, 4);
        Assert.Equal(5f, data.damage, 4);
        data.Age(0.15f);
        Assert.Equal(15f, data.radius, 4);
        Assert.Equal(0f, data.damage, 4);
    }

    [Fact]
    public void EachReceiverIsHurtOnceWithTheDamageOfTheFrameTheSphereReachesIt()
    {
        var stage = new CombatStage();
        CombatStage.AddEntry("AreaDamage", "Test", Set);
        // This box spans x from 0.5 to 1.5, inside the starting radius of 3, so it must take the
        // full 10.
        var near = CombatStage.Box("Near", new Vector3(1f, 0f, 0f), Layers.Enemies).AddComponent<CharacterFixture>();
        // The near face is at 10.5 - 0.5 = 10, so the sphere has to grow by 7 of its 12 units
        // first. By then the damage has dropped to about 10 × 5/12 = 4.2.
        var far = CombatStage.Box("Far", new Vector3(10.5f, 0f, 0f), Layers.Enemies).AddComponent<CharacterFixture>();
        // A vehicle whose body is made of two colliders on its own layer: one vehicle, hurt once.
        var car = new SceneObject("Car") { Layer = Layers.Vehicles };
        car.Transform.Position = new Vector3(0f, 0f, 5f);
        var vehicle = car.AddComponent<VehicleFixture>();
        CombatStage.Box("Front", new Vector3(0.5f, 0f, 5f), Layers.Vehicles, car.Transform);
        CombatStage.Box("Back", new Vector3(-0.5f, 0f, 5f), Layers.Vehicles, car.Transform);
        // The near face at 39.5 lies far beyond the final radius of 15, so this one must stay
        // unhurt.
        var outside = CombatStage.Box("Outside", new Vector3(40f, 0f, 0f), Layers.Enemies).AddComponent<CharacterFixture>();
        stage.Run(1);

        var area = AreaDamageManager.AddAreaDamage("Test", Vector3.Zero, null, true)!;
        Assert.Equal(AreaDamageManager.ObjectName, area.Name);
        Assert.Equal(1, AreaDamageManager.areaDamageCounter);
        // NaN means the far box has not been hurt yet, so only the first frame with a hit sets the
        // value.
        float reachedAt = float.NaN;
        for (int i = 0; i < 40 && !area.Spent; i++)
        {
            // Damage and radius are read before the frame runs, because the blast ages during it.
            // The hit must carry the damage as it stood before that ageing, to four decimals.
            float before = area.areaDamageData!.damage;
            float radius = area.areaDamageData.radius;
            stage.Run(1);
            if (float.IsNaN(reachedAt) && far.Hits.Count > 0)
            {
                reachedAt = before;
                Assert.True(radius >= 10f, "hurt before the sphere reached it");
            }
        }

        Assert.True(area.Spent);
        // A spent blast is switched off but its object still exists, which is what lets a later
        // call take it up again.
        Assert.False(area.SceneObject.ActiveSelf);
        Assert.Equal(new Received(10f, true, "Character"), Assert.Single(near.Hits));
        var farHit = Assert.Single(far.Hits);
        Assert.Equal(reachedAt, farHit.Damage, 4);
        Assert.InRange(farHit.Damage, 3f, 4.5f); // reached at radius 10: about a third of the way through
        Assert.Single(vehicle.Hits);
        Assert.Empty(outside.Hits);
    }

    [Fact]
    public void AnAreaDamageNeverHurtsTheVehicleThatCausedIt()
    {
        var stage = new CombatStage();
        var tank = new SceneObject("Tank") { Layer = Layers.Vehicles };
        tank.AddComponent<VehicleFixture>();
        // The turret is handed over as the cause, yet the receiver sits on its parent and the
        // collider on its child. The blast must therefore link all three to one vehicle before it
        // can spare the tank.
        var turret = new SceneObject("Turret", tank.Transform) { Layer = Layers.Vehicles };
        CombatStage.Box("Barrel", new Vector3(0f, 0f, 1f), Layers.Vehicles, turret.Transform);
        var other = CombatStage.Box("Jeep", new Vector3(2f, 0f, 0f), Layers.Vehicles).AddComponent<VehicleFixture>();
        stage.Run(1);

        AreaDamageManager.AddAreaDamage("Small", Vector3.Zero, turret, false);
        stage.Run(30);

        Assert.Empty(tank.GetComponent<VehicleFixture>()!.Hits);
        // The hit on the jeep shows that the blast did work, so the tank's empty list cannot come
        // from a blast that reached nothing.
        Assert.Single(other.Hits);
    }

    [Fact]
    public void ALooseBodyIsThrownUpAndAwayFromBelowTheCentre()
    {
        var stage = new CombatStage();
        CombatStage.AddEntry("AreaDamage", "Test", Set);
        var crate = CombatStage.Box("Crate", new Vector3(2f, 0f, 0f), Layers.Destructibles);
        var body = crate.AddComponent<Rigidbody>();
        // A mass other than 1 shows that the force scales with it: without that the speed would
        // come out at 0.4 instead of 0.8, well outside the tolerance of 0.05.
        body.Mass = 2f;
        body.UseGravity = false;
        body.Drag = 0f;
        var receiver = crate.AddComponent<DestructibleFixture>();
        stage.Run(2);

        AreaDamageManager.AddAreaDamage("Test", Vector3.Zero, null, false);
        // Four frames cover more than one physics step while the blast is still alive, so a push
        // or a hit repeated on each step would show up in the velocity or the count.
        stage.Run(4);

        // mass × strength × 8 as a force over one 0.02 s step: a velocity change of 5 × 8 × 0.02 = 0.8.
        var expected = 0.8f * Vector3.Normalize(new Vector3(2f, 7f, 0f));
        // The direction (2, 7, 0) runs from a point 7 units below the blast's centre to the crate.
        // With gravity and drag off, the velocity stays as the push left it.
        Assert.True(Vector3.Distance(expected, body.Velocity) < 0.05f, body.Velocity.ToString());
        Assert.Equal(1, receiver.Count);
        Assert.Equal(10f, receiver.LastDamage, 3);
    }

    [Fact]
    public void TheDebugSphereFollowsTheRadiusAndFades()
    {
        var stage = new CombatStage();
        CombatStage.AddEntry("AreaDamage", "Test", Set);
        // The flag is static and is on only around the call. The sphere is still there ten frames
        // later, so the flag matters when the blast is made and not while it runs.
        AreaDamageManager.areaDamageDebug = true;
        var area = AreaDamageManager.AddAreaDamage("Test", new Vector3(0f, 5f, 0f), false)!;
        AreaDamageManager.areaDamageDebug = false;
        stage.Run(10);
        Assert.NotNull(area.sphere);
        Assert.Equal(new Vector3(0f, 5f, 0f), area.sphere!.Transform.Position);
        // Ten frames are about 0.17 s of 0.3 s, which puts the radius near 9.7. The wide range
        // asks only that the sphere has grown from 3 and not passed 15.
        Assert.InRange(area.sphere.Transform.LocalScale.X, 3.1f, 15f);
        Assert.True(area.sphereMaterial!.Color.A < 1f);
        stage.Run(20);
        Assert.True(area.Spent);
        Assert.Null(area.sphere);
    }

    [Fact]
    public void ASpentAreaDamageIsReusedAndHurtsAfreshWithoutGarbage()
    {
        var stage = new CombatStage();
        CombatStage.AddEntry("AreaDamage", "Test", Set);
        var target = CombatStage.Box("Target", new Vector3(1f, 0f, 0f), Layers.Enemies).AddComponent<CharacterFixture>();
        stage.Run(1);
        var first = AreaDamageManager.AddAreaDamage("Test", Vector3.Zero, null, true)!;
        stage.Run(30);
        Assert.True(first.Spent);
        var second = AreaDamageManager.AddAreaDamage("Test", Vector3.Zero, null, false)!;
        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        stage.Run(30);
        // The second hit proves that the reused blast has forgotten whom it hurt before; a list
        // kept from the first use would spare the target.
        Assert.Equal(2, target.Hits.Count);
        // The first blast was credited to the hero and the second was not, so the credit must be
        // set anew on each use.
        Assert.False(target.Hits[1].ByTovrik);

        // The fixture's own records aside, a blast costs nothing once a spent one waits.
        EngineObject.Destroy(target.SceneObject);
        // This frame runs before counting begins, so whatever it allocates stays out of the
        // measurement.
        stage.Run(1);
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 10; i++)
        {
            AreaDamageManager.AddAreaDamage("Test", Vector3.Zero, null, false);
            // Thirty frames let each blast end before the next is asked for, so one waiting object
            // can serve all ten.
            stage.Run(30);
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    [Fact]
    public void AnUnknownSetIsLoggedAndDoesNothing()
    {
        var stage = new CombatStage();
        using var log = new Engine.Logging.LogCapture();
        Assert.Null(AreaDamageManager.AddAreaDamage("Huge", Vector3.Zero, false));
        Assert.Null(AreaDamageManager.AddAreaDamage("None", Vector3.Zero, false));
        Assert.True(log.Contains("Huge does not exist in the table AreaDamage"));
        // A refused name must not count as a blast either.
        Assert.Equal(0, AreaDamageManager.areaDamageCounter);
        stage.Run(1);
    }
}
