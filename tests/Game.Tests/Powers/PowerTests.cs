using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Timing;
using Game.Combat.Powers;
using GameTests.Characters;
using GameTests.PickUps;
using GameTests.Tables;
using Xunit;

namespace GameTests.Powers;

/// <summary>The time powers ease the game's speed at the same rate at any frame rate and leave it alone when idle;
/// the super jump charges and jumps on release.</summary>
public sealed class PowerTests
{
    /// <summary>Runs the power for the given seconds of frames held (or not), one update per frame.</summary>
    private static void Hold(HeadlessHost host, Power power, bool on, float seconds, double frame)
    {
        int frames = (int)System.Math.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            power.Update(on);
        }
    }

    private static HeadlessHost Host(double frame)
    {
        TestGame.Fresh();
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = frame });
        host.Start();
        Time.TimeScale = 1f;
        return host;
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    public void FastMotionRisesTenPercentPerSixtiethToThreeAndEasesBackToOne(double frame)
    {
        var host = Host(frame);
        var power = new PowerFastMo();
        Hold(host, power, true, 0.1f, frame);
        Assert.Equal(System.MathF.Pow(1.1f, 6f), Time.TimeScale, 0.08f);
        Hold(host, power, true, 1f, frame);
        Assert.Equal(3f, Time.TimeScale);
        Hold(host, power, false, 1f, frame);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(power.engaged);
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    public void SlowMotionFallsToPoint3AndAnIdlePowerLeavesAScaleSetElsewhere(double frame)
    {
        var host = Host(frame);
        var power = new PowerSlowMo();
        Hold(host, power, true, 0.1f, frame);
        Assert.Equal(System.MathF.Pow(0.9f, 6f), Time.TimeScale, 0.04f);
        Hold(host, power, true, 1f, frame);
        Assert.Equal(0.3f, Time.TimeScale);
        // Let go, and the results panel stops the game half way back: the power does not pull it to 0.3 or 1.
        Hold(host, power, false, 0.05f, frame);
        Time.TimeScale = 0f;
        Hold(host, power, false, 1f, frame);
        Assert.Equal(0f, Time.TimeScale);
        Time.TimeScale = 0.5f;
        Hold(host, power, false, 1f, frame);
        Assert.Equal(0.5f, Time.TimeScale);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void TenFramesOfSuperJumpGiveAboutPoint024AndReleasingJumpsHigher()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        var jump = (PowerSuperJump)PowerManager.Build(PowerManager.POWERS.SuperJump, hero.SceneObject);
        for (int i = 0; i < 10; i++)
        {
            stage.Host.RunFrames(1);
            jump.Update(true);
        }
        Assert.Equal(0.02434f, jump.jumpboost, 0.0005f);

        var sounds = new System.Collections.Generic.List<string>();
        Game.Audio.CharacterSounds.Player = sounds.Add;
        hero.currentPower = PowerManager.POWERS.SuperJump;
        stage.Device.SetKey(Key.F, true);
        stage.Seconds(0.5f);
        stage.Device.SetKey(Key.F, false);
        float top = 0f;
        for (int i = 0; i < 90; i++)
        {
            stage.Host.RunFrames(1);
            top = System.MathF.Max(top, hero.Transform.Position.Y);
        }
        // His own jump reaches 2 m; the charged one higher.
        Assert.True(top > 2.3f, "top " + top);
        Assert.Contains("Characters/Tovrik/TovrikJump", sounds);
        PickUpStage.Done();
    }
}
