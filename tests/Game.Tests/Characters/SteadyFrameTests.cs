using System;
using System.Numerics;
using Engine.Inputs;
using TestSupport;
using Xunit;

namespace GameTests.Characters;

/// <summary>Walking, turning, flying with the jet-pack and following with the camera allocate nothing per frame.</summary>
public sealed class SteadyFrameTests
{
    /// <summary>What one RunFrames call of the headless host costs by itself, whatever the frame count.</summary>
    private const long HostCallOverhead = 256;

    [Fact]
    public void Hero_motor_jetpack_and_camera_frames_do_not_allocate()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        stage.Hero(new Vector3(0f, 0.05f, 0f), jetpack: true);
        stage.Device.SetKey(Key.W, true);
        stage.Device.SetKey(Key.A, true);
        stage.Device.SetKey(Key.Space, true);
        stage.Seconds(1f);
        long flying = Allocated(stage, 120);
        stage.Device.SetKey(Key.Space, false);
        stage.Seconds(4f);
        long walking = Allocated(stage, 120);
        Assert.True(flying < HostCallOverhead && walking < HostCallOverhead, "flying " + flying + ", walking " + walking + " bytes in 120 frames");
    }

    private static long Allocated(CharacterStage stage, int frames)
    {
        long before = ThreadAllocations.Begin();
        stage.Host.RunFrames(frames);
        return ThreadAllocations.Since(before);
    }
}
