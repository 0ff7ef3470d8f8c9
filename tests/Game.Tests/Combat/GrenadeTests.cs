/*
 * Drives the grenade thrower and the grenades it launches through a simulated combat stage, frame
 * by frame. Most tests take a ready stage, hero and thrower from one helper, call Update with fire
 * held and a description of the aimed point, then run frames and read the results. Those results
 * sit in static counters and named pools shared by the combat managers, so each of these tests
 * makes a new stage before it touches them. The last test leaves the stage out and checks only the
 * launch formula by calculation.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Tables;
using Xunit;

namespace GameTests.Combat;

/// <summary>Grenades: the thrower's rhythm and ammunition, the lobbed path, contact and fuse explosions.</summary>
public sealed class GrenadeTests
{
    /// <summary>
    /// The stage is made before the hero and thrower, and one frame runs after Initialize, so tests
    /// start from a thrower that has already lived through a frame. No throw happens here, so the
    /// ammunition is still full.
    /// </summary>
    private static (CombatStage stage, SceneObject hero, ExplosiveGrenade thrower) Thrower(string name = ProjectileManager.HeroObjectName)
    {
        var stage = new CombatStage();
        var hero = new SceneObject(name) { Layer = Layers.Tovrik };
        var thrower = new ExplosiveGrenade();
        thrower.Initialize(hero);
        stage.Run(1);
        return (stage, hero, thrower);
    }

    /// <summary>
    /// Fire is held for 600 frames, about 10 s. The first throw comes on frame 0, frame 30 is still
    /// inside the one-second interval, and the second throw has come by frame 61.
    /// </summary>
    [Fact]
    public void HoldingFireThrowsAtOnceThenOncePerIntervalWhileAmmunitionLasts()
    {
        var (stage, _, thrower) = Thrower();
        Assert.Equal("Grenade", thrower.explosiveData.type);
        Assert.Equal(1f, thrower.explosiveData.sourceRof);
        var aim = new HitData();
        int thrown = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            if (thrower.Update(true, aim)) thrown++;
            if (frame == 0) Assert.Equal(1, thrown);
            if (frame == 30) Assert.Equal(1, thrown);
            if (frame == 61) Assert.Equal(2, thrown);
            stage.Run(1);
        }
        // The rhythm alone would allow about ten throws in this time, so stopping at five shows
        // that the ammunition sets the limit.
        Assert.Equal(5, thrown);
        Assert.Equal(0, thrower.explosiveData.ammo);
        Assert.False(thrower.Update(true, aim));
        // A refused throw must not start a new interval: rof stays at 0 instead of going back to
        // the 1 of sourceRof.
        Assert.Equal(0f, thrower.explosiveData.rof);
    }

    [Fact]
    public void WithTheUnlimitedShopItemAmmunitionNeverFalls()
    {
        var stage = new CombatStage();
        // The item is in the shared list only while Initialize runs. The thrower must therefore
        // take note of it there, and removing it keeps it from the tests that follow.
        GameData.boughtShopItems.Add(Explosive.ShopItemUnlimited);
        var thrower = new ExplosiveGrenade();
        thrower.Initialize(new SceneObject(ProjectileManager.HeroObjectName));
        GameData.boughtShopItems.Remove(Explosive.ShopItemUnlimited);
        // Each pass calls Update with fire released, then with fire held, and one of the two must
        // report a throw. No frame runs between passes, so three throws succeed without any game
        // time going by.
        for (int i = 0; i < 3; i++) Assert.True(thrower.Update(false, new HitData()) || thrower.Update(true, new HitData()));
        Assert.Equal(5, thrower.explosiveData.ammo);
        stage.Run(1);
    }

    [Fact]
    public void ACharacterCarryingNoExplosiveNeverThrows()
    {
        var stage = new CombatStage();
        var none = new ExplosiveNone();
        none.Initialize(new SceneObject("Soldier"));
        Assert.Equal("None", none.explosiveData.type);
        for (int i = 0; i < 3; i++) Assert.False(none.Update(true, new HitData()));
        stage.Run(1);
        // A false result alone would not rule out a launch, so the counter is checked too.
        Assert.Equal(0, ProjectileManager.projectileCounter);
    }

    [Fact]
    public void AnExplosiveWithoutItsEntryIsADataError()
    {
        var stage = new CombatStage();
        // The entry has to go after the stage is made and before Initialize, which looks it up and
        // must name it in the error.
        Data.Shared["Explosives"].d.Remove("Grenade");
        var error = Assert.Throws<DataError>(() => new ExplosiveGrenade().Initialize(new SceneObject("Soldier")));
        Assert.Contains("Grenade", error.Message);
        stage.Run(1);
    }

    [Fact]
    public void AGrenadeLobbedAtTheGroundBurstsNearTheAimedPointAndGoesBackToItsPool()
    {
        var (stage, hero, thrower) = Thrower();
        // A height of 1 centred at -0.5 puts the top of the ground at y = 0, level with the aimed
        // point.
        CombatStage.Box("Ground", new Vector3(0f, -0.5f, 0f), Layers.Default).Transform.LocalScale = new Vector3(100f, 1f, 100f);
        var aimed = new Vector3(0f, 0f, 12f);
        var ground = SceneObject.Find("Ground")!;
        var hit = new HitData { result = true, sceneObject = ground, position = aimed, distance = 12f };
        Assert.True(thrower.Update(true, hit));
        Assert.Single(CombatStage.Pool("Grenade").inUseObjects);

        // 240 frames are 4 s, shorter than the fuse of about 5 s, so a burst within this limit
        // must come from contact.
        Assert.True(stage.Host.RunUntil(() => ExplosionManager.explosionCounter > 0, 240));
        var blast = ExplosionManager.Holder().Transform.Find("ExplosionDefault_Prefab")!;
        Assert.InRange(Vector3.Distance(blast.Position, aimed), 0f, 1.5f);
        Assert.True(stage.Host.RunUntil(() => CombatStage.Pool("Grenade").inUseObjects.Count == 0, 2));
        // The last free object is the grenade just returned. It must have lost its rigid body, or
        // it would go on being simulated while idle.
        Assert.Null(CombatStage.Pool("Grenade").freeObjects[^1].GetComponent<Rigidbody>());
        Assert.Equal(1, AreaDamageManager.areaDamageCounter);
        _ = hero;
    }

    [Fact]
    public void AGrenadeWithNothingInItsPathBurstsWhenItsFuseEnds()
    {
        var (stage, _, thrower) = Thrower();
        thrower.Update(true, new HitData()); // no camera, no hit: 35 units along the throw, falling forever
        // The two runs close in on the fuse from both sides: no burst after 4.9 s, exactly one
        // after 5.1 s.
        stage.RunSeconds(4.9f);
        Assert.Equal(0, ExplosionManager.explosionCounter);
        stage.RunSeconds(0.2f);
        Assert.Equal(1, ExplosionManager.explosionCounter);
    }

    [Fact]
    public void AGrenadeTakesOnItsThrowersMovement()
    {
        var (stage, hero, thrower) = Thrower();
        var controller = hero.AddComponent<CharacterController>();
        controller.Radius = 0.3f;
        controller.Height = 1.8f;
        hero.Transform.Position = new Vector3(0f, 50f, 0f);
        stage.Run(1);
        controller.Move(new Vector3(0f, 0f, 0.1f)); // running forward at 6 units a second
        var hit = new HitData { result = true, position = new Vector3(0f, 50f, 10f), distance = 10f };
        thrower.Update(true, hit);
        var grenade = CombatStage.Pool("Grenade").inUseObjects[0].GetComponent<Rigidbody>()!;
        controller.Move(new Vector3(0f, 0f, 0.1f));
        stage.Run(3);
        Assert.Equal(0, ExplosionManager.explosionCounter); // his own capsule does not set it off
        // The same throw from a standing thrower, as a yardstick. By the formula it gives about
        // 6.6 units a second forward, so the grenade must exceed about 10.6; of the runner's 6
        // units a second, more than 4 must show up.
        var still = Ballistics.LaunchVelocity(new Vector3(0f, -1f, 9.7f), new Vector3(0f, 9.75f, 9.7f), 9.81f);
        Assert.True(grenade.Velocity.Z > still.Z + 4f, grenade.Velocity + " vs " + still);
    }

    /// <summary>
    /// Each row holds the offset to reach and the launch direction. Both share the same horizontal
    /// part, and the height of the second sets the angle.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Throws => new()
    {
        { new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f) },          // flat, 45°
        { new Vector3(3f, -100f, 4f), new Vector3(3f, 5f, 4f) },          // a shell with no target: aim 100 below
        { new Vector3(0f, -1f, 12f), new Vector3(0f, 12.04f, 12f) },      // a grenade at the ground ahead
        { new Vector3(20f, 5f, 0f), new Vector3(20f, 20.6f, 0f) },        // a grenade up onto a roof
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void TheLaunchSpeedCarriesTheBodyToTheAimedOffset(Vector3 delta, Vector3 launch)
    {
        const float g = 9.81f;
        var v = Ballistics.LaunchVelocity(delta, launch, g);
        // Works the flight out again from the speed: the time to cover the horizontal distance,
        // then the height at that time. For the flat row h is 10 and vh about 7.0, so t is about
        // 1.43 s and the rise of 10 is cancelled by a drop of 10, which gives the wanted 0.
        float h = new Vector2(delta.X, delta.Z).Length();
        float vh = new Vector2(v.X, v.Z).Length();
        float t = h / vh;
        float y = v.Y * t - 0.5f * g * t * t;
        Assert.Equal(delta.Y, y, 1);
    }
}
