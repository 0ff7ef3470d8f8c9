/*
 * Covers what an explosion or impact does besides damage: shaking the camera, showing a pooled
 * effect and pushing a body. Most tests ask a manager for an effect by table name and then look at
 * the returned object or at what the stage recorded. Pooled effects need frames to pass before
 * they return, so the pool test checks both during and after their life.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Core;
using Game.Tables;
using Xunit;

namespace GameTests.Combat;

/// <summary>Explosions and impacts: the camera shake by distance, the phone's lighter effect, pooled effects
/// coming back when their particles are spent, and names that are not in the tables.</summary>
public sealed class ExplosionTests
{
    /// <summary>
    /// The shake falls in a straight line over the range: at 25 of 50 units, 2 × (1 - 0.5) = 1. At
    /// 60 it must stay at 0 and not turn negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(25f, 1f)]
    [InlineData(50f, 0f)]
    [InlineData(60f, 0f)]
    public void TheShakeFadesWithTheCamerasDistance(float distance, float shake)
    {
        var stage = new CombatStage();
        CombatStage.AddEntry("Explosions", "Test", "[#prefab:ExplosionSmall,#sound:None,#range:50.0,#shake:2.0]");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, distance);
        // This has to come after the stage is built, because its constructor installs a hook that
        // returns no camera.
        CameraHook.ActiveCamera = () => camera;
        stage.Run(1);

        Assert.NotNull(ExplosionManager.AddExplosion("Test", Vector3.Zero));
        Assert.Equal(shake, stage.Shake, 4);
    }

    [Theory]
    [InlineData(false, "ExplosionDeluxe_Prefab")]
    [InlineData(true, "ExplosionDefault_Prefab")]
    public void OnAPhoneTheDeluxeExplosionShowsTheDefaultOne(bool mobile, string shown)
    {
        var stage = new CombatStage();
        GameData.mobile = mobile;
        var blast = ExplosionManager.AddExplosion("DefaultLarge", new Vector3(1f, 2f, 3f));
        // The flag is static, so it is put back before the checks; a failed check then cannot
        // leave phone mode on for other tests.
        GameData.mobile = false;
        Assert.Equal(shown, blast!.Name);
        Assert.Equal(new Vector3(1f, 2f, 3f), blast.Transform.Position);
        Assert.Equal(1, ExplosionManager.explosionCounter);
        stage.Run(1);
    }

    [Fact]
    public void APooledEffectGoesBackToItsPoolWhenItsParticlesAreSpent()
    {
        var stage = new CombatStage();
        stage.Run(1);
        var blast = ExplosionManager.AddExplosion("Default", Vector3.Zero)!;
        var spark = ImpactManager.AddImpact("RicochetConcrete", new HitData { result = true, position = Vector3.One })!;
        Assert.Equal(Vector3.One, spark.Transform.Position);
        Assert.Single(CombatStage.Pool("ExplosionDefault").inUseObjects);
        // Ten frames in, the effect must still be showing, so a return that comes too early is
        // caught before the longer wait.
        stage.Run(10);
        Assert.True(blast.ActiveSelf);
        stage.RunSeconds(3f);
        Assert.Empty(CombatStage.Pool("ExplosionDefault").inUseObjects);
        Assert.Empty(CombatStage.Pool("Ricochet").inUseObjects);
        Assert.False(blast.ActiveSelf);
        // The return behaviour stays with the pooled effect, so the next use adds none.
        Assert.NotNull(blast.GetComponent<DestroyOnParticlesDone>());
        var pool = CombatStage.Pool("ExplosionDefault");
        // The blasts come one frame apart, long before the earlier ones are spent, so several
        // pooled objects are in use at once and some are taken again.
        for (int i = 0; i < pool.freeObjects.Count + 2; i++)
        {
            ExplosionManager.AddExplosion("Default", Vector3.Zero);
            stage.Run(1);
        }
        stage.RunSeconds(3f);
        var keepers = new System.Collections.Generic.List<DestroyOnParticlesDone>();
        foreach (var o in pool.freeObjects)
        {
            keepers.Clear();
            o.GetComponents(keepers);
            // Two return behaviours on one object would mean that reuse had added another. None at
            // all is allowed, since a pooled object may not have been used yet.
            Assert.True(keepers.Count <= 1, o.Name + " has " + keepers.Count);
        }
    }

    [Theory]
    [InlineData("Explosions", "Kaboom")]
    [InlineData("Impacts", "Splat")]
    public void ANameMissingFromItsTableIsLoggedAndShowsNothing(string table, string name)
    {
        var stage = new CombatStage();
        using var log = new LogCapture();
        var shown = table == "Explosions"
            ? ExplosionManager.AddExplosion(name, Vector3.Zero)
            : ImpactManager.AddImpact(name, new HitData());
        Assert.Null(shown);
        Assert.True(log.Contains(name + " does not exist in the table " + table));
        // "None" also gives null, but it is a valid way to ask for nothing, not a missing name.
        Assert.Null(ExplosionManager.AddExplosion("None", Vector3.Zero));
        Assert.Null(ImpactManager.AddImpact("None", new HitData()));
        Assert.Empty(CombatStage.Effects());
        stage.Run(1);
    }

    [Fact]
    public void ImpactForceThrowsABodyUpAlongTheDirectionAndTumblesIt()
    {
        var stage = new CombatStage();
        var crate = CombatStage.Box("Crate", new Vector3(0f, 20f, 0f), Layers.Destructibles);
        var body = crate.AddComponent<Engine.Physics.Rigidbody>();
        // With gravity and both drags off, the movement that is measured can come only from the
        // impact force.
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        stage.Run(2);
        ImpactManager.ImpactForce(body, Vector3.UnitX, 1f);
        stage.Run(3);
        // The push is given along X only, yet the upward speed must be nearly twice the forward
        // speed, so the lift is added by ImpactForce itself.
        Assert.True(body.Velocity.X > 0f && body.Velocity.Y > body.Velocity.X * 1.9f, body.Velocity.ToString());
        Assert.True(body.AngularVelocity.Length() > 0.1f);
    }
}
