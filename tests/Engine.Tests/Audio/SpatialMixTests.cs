/*
 * Checks the gain, pan and pitch that a playing source ends up with, given its distance, spatial
 * blend and motion, the listener's orientation and the volume and mute settings. Nearly every test
 * follows one path: build an AudioStage, place and set up sources, call Play, run host frames,
 * then read the result from VoiceOf. The frames must come between a change and its check, because
 * the voice is updated as they run. Spread alone is tested by calling Spatializer directly.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Xunit;

namespace EngineTests.Audio;

public class SpatialMixTests
{
    // Min 2 m, max 10 m. Logarithmic: min/d up to the max, then held (2/10). Linear: straight to 0 at the max.
    [Theory]
    [InlineData(RolloffMode.Linear, 1f, 1f)]
    [InlineData(RolloffMode.Linear, 2f, 1f)]
    [InlineData(RolloffMode.Linear, 6f, 0.5f)]
    [InlineData(RolloffMode.Linear, 9f, 0.125f)]
    [InlineData(RolloffMode.Linear, 10f, 0f)]
    [InlineData(RolloffMode.Linear, 25f, 0f)]
    [InlineData(RolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 4f, 0.5f)]
    [InlineData(RolloffMode.Logarithmic, 8f, 0.25f)]
    [InlineData(RolloffMode.Logarithmic, 10f, 0.2f)]
    [InlineData(RolloffMode.Logarithmic, 40f, 0.2f)]
    public void Distance_attenuates_a_fully_3D_source(RolloffMode mode, float distance, float expected)
    {
        var stage = new AudioStage();
        // Placed along +z, straight ahead of an unrotated listener, so that only distance matters.
        var s = stage.Source("Shot", AudioStage.Clip(2f), new Vector3(0, 0, distance), volume: 0.8f, blend: 1f);
        s.MinDistance = 2f;
        s.MaxDistance = 10f;
        s.RolloffMode = mode;
        s.Play();
        stage.Host.RunFrames(2);

        // Holds for the linear rows at 10 m and 25 m too: a source out of range keeps its voice at
        // zero gain.
        Assert.True(s.HasVoice);
        // Source volume multiplies the rolloff: linear at 6 m gives (10 - 6) / (10 - 2) = 0.5, so
        // the gain is 0.4.
        Assert.Equal(0.8f * expected, stage.VoiceOf(s).Gain, 4);
        Assert.Equal(0f, stage.VoiceOf(s).Pan, 4); // straight ahead
    }

    [Theory]
    [InlineData(0f, 1f)]       // 2D: distance ignored
    [InlineData(0.5f, 0.65f)]  // half way between full volume and the 3D gain
    [InlineData(1f, 0.3f)]
    public void Spatial_blend_mixes_2D_and_3D_gain(float blend, float expected)
    {
        // Linear, min 1, max 11, at 8 m: 3D gain 0.3. The 2D part is full volume (1), so 0 and 1 differ.
        var stage = new AudioStage();
        var s = stage.Source("Engine", AudioStage.Clip(2f), new Vector3(8, 0, 0), blend: blend);
        s.MinDistance = 1f;
        s.MaxDistance = 11f;
        s.RolloffMode = RolloffMode.Linear;
        s.Play();
        stage.Host.RunFrames(2);
        // The 3D gain is (11 - 8) / (11 - 1) = 0.3, so a blend of 0.5 gives 0.5 * 1 + 0.5 * 0.3 =
        // 0.65.
        Assert.Equal(expected, stage.VoiceOf(s).Gain, 4);
        Assert.Equal(blend, stage.VoiceOf(s).Pan, 4); // to the right, scaled by the blend
    }

    // Listener yaw in degrees (left-handed, y up: +90 faces +x), source position, expected pan.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f)]       // +x is right
    [InlineData(0f, -5f, 0f, 0f, -1f)]     // -x is left
    [InlineData(0f, 0f, 0f, -5f, 0f)]      // behind: centred
    [InlineData(180f, 5f, 0f, 0f, -1f)]    // turned round, +x is on the left
    [InlineData(90f, 0f, 0f, -5f, 1f)]     // facing +x, -z is on the right
    [InlineData(90f, 0f, 0f, 5f, -1f)]
    [InlineData(0f, 5f, 0f, 5f, 0.7071f)]  // ahead and right at 45 degrees
    public void Pan_follows_the_listener_orientation(float yaw, float x, float y, float z, float expected)
    {
        var stage = new AudioStage();
        // Degrees to radians about the up axis. At 90 the listener's forward turns from +z to +x
        // and its right from +x to -z, which is why a source at z = -5 is expected at pan 1.
        stage.Listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var s = stage.Source("Shot", AudioStage.Clip(2f), new Vector3(x, y, z), blend: 1f);
        s.DopplerLevel = 0f;
        s.Play();
        stage.Host.RunFrames(2);
        // The expected pan is the rightward part of the unit direction to the source: for (5, 0,
        // 5) that is 5 / 7.071 = 0.7071.
        Assert.Equal(expected, stage.VoiceOf(s).Pan, 3);
    }

    [Fact]
    public void Listener_orientation_can_come_from_another_transform()
    {
        var stage = new AudioStage();
        var camera = new Engine.Scenes.SceneObject("Camera");
        // Only the camera makes the half turn. The listener's own rotation is untouched and would
        // put the source at +1, so -1 shows that Orientation is used instead.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        stage.Listener.Orientation = camera.Transform;
        var s = stage.Source("Shot", AudioStage.Clip(2f), new Vector3(5, 0, 0), blend: 1f);
        s.Play();
        stage.Host.RunFrames(2);
        Assert.Equal(-1f, stage.VoiceOf(s).Pan, 3);
    }

    /// <summary>
    /// The expected values follow the cosine of half the spread: 90 degrees gives cos 45 = 0.7071,
    /// 180 centres the sound and 360 swaps the sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 0.7071f)]
    [InlineData(180f, 0f)]
    [InlineData(360f, -1f)]
    public void Spread_narrows_the_pan(float spread, float expected) =>
        Assert.Equal(expected, Spatializer.ApplySpread(1f, spread), 3);

    [Fact]
    public void Doppler_raises_pitch_of_an_approaching_source_and_lowers_a_receding_one()
    {
        var stage = new AudioStage();
        var near = stage.Source("Car", AudioStage.Clip(5f), new Vector3(0, 0, 100), blend: 1f);
        var far = stage.Source("Car2", AudioStage.Clip(5f), new Vector3(0, 0, 20), blend: 1f);
        near.Play();
        far.Play();
        // Both sources stand still at first, so the moves below start from a position the audio
        // system has already seen.
        stage.Host.RunFrames(2);
        // One frame runs after each step, so every frame sees a move of 0.5 m in 1/60 s.
        for (int i = 0; i < 3; i++)
        {
            // 30 m/s at 60 frames per second.
            near.Transform.Position -= new Vector3(0, 0, 0.5f);
            far.Transform.Position += new Vector3(0, 0, 0.5f);
            stage.Host.RunFrames(1);
        }
        // With sound at 343 m/s, approaching at 30 m/s gives 343 / 313 = 1.096 and receding gives
        // 343 / 373 = 0.920.
        Assert.Equal(343f / (343f - 30f), stage.VoiceOf(near).Pitch, 2);
        Assert.Equal(343f / (343f + 30f), stage.VoiceOf(far).Pitch, 2);
    }

    [Fact]
    public void Listener_volume_mute_and_focus_mute_scale_the_gain()
    {
        var stage = new AudioStage();
        var music = stage.Source("Music", AudioStage.Clip(5f), Vector3.Zero, priority: 1, volume: 0.5f);
        var menu = stage.Source("Click", AudioStage.Clip(5f), Vector3.Zero, volume: 0.5f);
        menu.IgnoreListenerVolume = true;
        music.Play();
        menu.Play();
        // Set after Play, so it must reach voices that are already playing: music drops to 0.5 *
        // 0.5 = 0.25, while menu ignores it and stays at 0.5.
        AudioListener.Volume = 0.5f;
        stage.Host.RunFrames(1);
        Assert.Equal(0.25f, stage.VoiceOf(music).Gain, 4);
        Assert.Equal(0.5f, stage.VoiceOf(menu).Gain, 4);

        music.Mute = true;
        stage.Host.RunFrames(1);
        Assert.Equal(0f, stage.VoiceOf(music).Gain);
        Assert.True(music.IsPlaying); // muted sources keep playing

        // Focus mute is stronger than the listener volume: it silences even the source that
        // ignores that volume.
        stage.Audio.FocusMuted = true;
        stage.Host.RunFrames(1);
        Assert.Equal(0f, stage.VoiceOf(menu).Gain);
    }
}
