/*
 * Drives PickUpManager through a PickUpStage, which stands a hero at the origin, reports a mission
 * in progress and records notices. A test builds its stage first, drops pick-ups, runs whole
 * frames and then looks at the live count, positions, notices or log. Seconds are turned into
 * frame counts, so the tests that take a frame length cover the same stretch of game time at each
 * rate. The manager, the hooks and the interface script are static, so each test ends with
 * PickUpStage.Done to keep its changes out of the next one.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.Core;
using Game.PickUps;
using Xunit;

namespace GameTests.PickUps;

/// <summary>How pick-ups are dropped, fall, are pulled in by the magnet, expire, and when they cannot be collected.</summary>
public sealed class PickUpLifeTests
{
    /// <summary>
    /// Thirty units from the hero, so with the magnet off a pick-up dropped here stays uncollected
    /// while a test counts or measures it.
    /// </summary>
    private static readonly Vector3 Far = new(30f, 0f, 0f);

    [Fact]
    public void ARandomListDropsOneOfItsKindsAndLeavesTheCallersListAsItWas()
    {
        var s = new PickUpStage();
        var kinds = new List<string> { "Random", "CashSmall", "HealthSmall" };
        // The same list goes in on each pass. Had a call removed "Random" from it, later calls
        // would see two plain kinds and drop both, and the count would pass twenty.
        for (int i = 0; i < 20; i++) PickUpManager.AddPickUps(Far, kinds);
        Assert.Equal(20, s.Live);
        foreach (var p in PickUpManager.pickUps)
            Assert.Contains(p.GetComponent<PickUp>()!.pickUp, new[] { "CashSmall", "HealthSmall" });
        Assert.Equal(new[] { "Random", "CashSmall", "HealthSmall" }, kinds);
        // Only "Random" left to draw from: nothing, rather than a draw from an empty list.
        PickUpManager.AddPickUps(Far, new[] { "Random" });
        PickUpManager.AddPickUps(Far, new[] { "None" });
        PickUpManager.AddPickUps(Far, new string[0]);
        Assert.Equal(20, s.Live);
        PickUpStage.Done();
    }

    [Fact]
    public void SeveralKindsAreScatteredFlatWithinTheRadius()
    {
        var s = new PickUpStage();
        PickUpManager.AddPickUps(Far, new[] { "CashSmall", "CashSmall", "CashBig" });
        Assert.Equal(3, s.Live);
        foreach (var p in PickUpManager.pickUps)
        {
            var d = p.Transform.Position - Far;
            // Only x and z count towards the scatter radius of 1, since the height is checked on
            // its own below. The small margin absorbs rounding.
            Assert.True(new Vector2(d.X, d.Z).Length() <= 1f + 1e-4f);
            // Resting on the ground at its hover height.
            Assert.Equal(p.GetComponent<PickUp>()!.hoverHeight, p.Transform.Position.Y, 3);
        }
        PickUpStage.Done();
    }

    [Fact]
    public void AKindWithoutAnEntryIsLoggedOnceAndDropsNothing()
    {
        var s = new PickUpStage();
        using var log = new Engine.Logging.LogCapture();
        PickUpManager.AddPickUps(Far, new[] { "Banana", "Banana" });
        Assert.Equal(0, s.Live);
        // Two requests for the same unknown kind must leave one error, not one for each request.
        Assert.Equal(1, log.Count(Engine.Logging.LogLevel.Error));
        Assert.True(log.Contains("Banana"));
        PickUpStage.Done();
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 120.0)]
    public void TheMagnetBringsEveryPickUpWithin50UnitsInOneSecondAtAnyFrameRate(double frame)
    {
        var s = new PickUpStage(frame);
        PickUpManager.pickUpMagnetActive = true;
        foreach (float d in new[] { 10f, 40f, 49f }) PickUpManager.AddPickUp("CashSmall", new Vector3(0f, 0f, d));
        // Lies beyond the 50 unit reach and on the opposite side from the others, so it should
        // never start moving.
        PickUpManager.AddPickUp("CashSmall", new Vector3(0f, 0f, -55f));
        // The pull starts slowly and speeds up, along the same path at every frame rate: after a quarter of a second
        // the one 40 units off is 40 e^(-20 * 0.3^3) = 23.3 units off after 0.3 s.
        var forty = PickUpManager.pickUps[1];
        // 0.3 s is 9, 18 or 36 frames. Rounding matters because a plain cast would lose a frame
        // when the division lands just below a whole number.
        s.Stage.Host.RunFrames((int)System.Math.Round(0.3 / frame));
        // By the same formula even the nearest is still 10 e^(-0.54) = 5.8 units off, so none has
        // been collected yet.
        Assert.Equal(4, s.Live);
        Assert.InRange(Vector3.Distance(forty.Transform.Position, s.Hero.Transform.Position), 22.8f, 23.8f);
        s.Stage.Host.RunFrames((int)System.Math.Round(0.75 / frame));
        Assert.Equal(1, s.Live); // the one 55 units away stays
        Assert.Equal(3, s.Interface.Notices.Count);
        PickUpStage.Done();
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 120.0)]
    public void ADroppedPickUpFallsStraightDownToTheGroundWhateverTheCamera(double frame)
    {
        var s = new PickUpStage(frame);
        // A camera level with the drop point, looking along x: "backward" would be sideways.
        var cam = new SceneObject("Cam").AddComponent<Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0f, 20f, 30f);
        CameraHook.ActiveCamera = () => cam;
        var p = PickUpManager.AddPickUp("Gold", new Vector3(30f, 20f, 30f), true)!;
        var pickUp = p.GetComponent<PickUp>()!;
        Assert.True(pickUp.fallingPickup);
        s.Stage.Host.RunFrames((int)System.Math.Round(0.5 / frame));
        // Halfway through, the pick-up must be between the drop height and its hover height: it
        // falls over time and does not snap to the ground.
        Assert.True(p.Transform.Position.Y < 20f && p.Transform.Position.Y > pickUp.hoverHeight);
        s.Stage.Host.RunFrames((int)System.Math.Round(1.5 / frame));
        Assert.False(pickUp.fallingPickup);
        // Exact equality on x and z shows that the fall adds no sideways drift at all.
        Assert.Equal(new Vector3(30f, pickUp.hoverHeight, 30f), p.Transform.Position);
        PickUpStage.Done();
    }

    [Fact]
    public void WithNoGroundBelowADroppedPickUpKeepsItsHeight()
    {
        var s = new PickUpStage();
        // At x = 500 there is no ground to land on, so after a second the height is still the 12
        // it was dropped at plus its hover height.
        var p = PickUpManager.AddPickUp("Ruby", new Vector3(500f, 12f, 0f), true)!;
        s.Frames(60);
        Assert.Equal(12f + p.GetComponent<PickUp>()!.hoverHeight, p.Transform.Position.Y, 3);
        PickUpStage.Done();
    }

    [Fact]
    public void AnUncollectedPickUpExpiresWithoutItsEffectAndACollectedOneShowsIt()
    {
        var s = new PickUpStage();
        var p = PickUpManager.AddPickUp("CashSmall", Far)!;
        // With 60 frames a second, 540 frames are 9 s and the pick-up is still there. The next 61
        // reach 601 frames, one past the 10 s limit, so rounding in the summed time cannot decide
        // the result.
        p.GetComponent<PickUp>()!.pickUpData.lifeTime = 10f;
        s.Frames(9 * 60);
        Assert.Equal(1, s.Live);
        s.Frames(61);
        Assert.Equal(0, s.Live);
        // Must be checked before the collection below, which creates an object of this name.
        Assert.Null(SceneObject.Find("PickUpCash_PS"));
        PickUpManager.AddPickUp("CashSmall", s.Hero.Transform.Position);
        s.Frames(2);
        Assert.NotNull(SceneObject.Find("PickUpCash_PS"));
        PickUpStage.Done();
    }

    [Fact]
    public void NothingIsCollectedOutsideAMissionOrByADeadHero()
    {
        var s = new PickUpStage();
        MissionsHook.MissionInProgress = () => false;
        PickUpManager.AddPickUp("CashSmall", s.Hero.Transform.Position);
        s.Frames(3);
        Assert.Equal(1, s.Live);
        MissionsHook.MissionInProgress = () => true;
        // The mission is running again, so his death is the only thing left to stop the
        // collection. One point of health makes the 50 damage fatal.
        s.Hero.characterData.health = 1f;
        s.Hero.TakeDamage(50f);
        s.Frames(3);
        Assert.Equal(1, s.Live);
        Assert.Empty(s.Interface.Notices);
        PickUpStage.Done();
    }

    [Fact]
    public void ARewardThatFailsIsHandedOutOnceAndThePickUpStillGoes()
    {
        var s = new PickUpStage();
        int calls = 0;
        // Replaces the recorder only after the stage is built, because the stage's constructor
        // sets this field itself.
        Scripts.interfaceScript = new Throwing(() => calls++);
        PickUpManager.AddPickUp("CashSmall", s.Hero.Transform.Position);
        // Five frames leave room for a repeated attempt, which would push the count above one.
        s.Frames(5);
        Assert.Equal(1, calls);
        Assert.Equal(0, s.Live);
        PickUpStage.Done();
    }

    private sealed class Throwing(System.Action onCall) : IInterfaceScript
    {
        public void PickUp(string name, int score)
        {
            onCall();
            throw new System.InvalidOperationException("the notice failed");
        }
    }
}
