/*
 * Checks what the active camera does to the picture and to the sound. Both tests build a
 * CharacterStage first, because its constructor initializes CameraManager, then add a camera,
 * point it at a target and run frames before reading it. The comfort scale and the audio object
 * are static, so each test puts its own back in a finally block; otherwise the next test would
 * inherit them.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scenes;
using Game.Audio;
using Game.Cameras;
using GameTests.Characters;
using Xunit;

namespace GameTests.Cameras;

public sealed class CameraEffectsTests
{
    private static (CharacterStage, SceneObject) Setup()
    {
        var stage = new CharacterStage();
        var target = new SceneObject("Tovrik_Prefab");
        CameraManager.AddCamera();
        CameraManager.UpdateSettings("Tovrik", target);
        // Two frames bring the camera to its place behind the target, so the pose and field of
        // view read next are a resting baseline.
        stage.Host.RunFrames(2);
        return (stage, target);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(float.NaN, false)] // not a number keeps the full effects
    [InlineData(1f, false)]
    public void The_comfort_scale_at_zero_leaves_neither_shake_nor_fov_kick(float scale, bool still)
    {
        var (stage, _) = Setup();
        var cam = CameraManager.activeCamera!;
        var lens = cam.GetComponent<Engine.Rendering.Camera>()!;
        var pose = (cam.Transform.Position, cam.Transform.Rotation);
        float fov = lens.FieldOfView;
        CameraComfort.EffectsScale = scale;
        try
        {
            // Written straight into the camera data after the baseline was taken, so a single
            // frame shows their whole effect.
            CameraManager.activeCameraData!.shakeIntensity = 5f;
            CameraManager.activeCameraData.fovKick = 10f;
            stage.Host.RunFrames(1);
            if (still)
            {
                Assert.Equal(fov, lens.FieldOfView);
                Assert.Equal(pose, (cam.Transform.Position, cam.Transform.Rotation));
            }
            else
            {
                Assert.Equal(fov + 10f, lens.FieldOfView, 3);
                // The lens shows the full 10 degrees while the stored kick is already one frame
                // lower, so a frame applies the kick first and lets it decay afterwards.
                Assert.Equal(10f - CameraScript.FovKickDecay / 60f, CameraManager.activeCameraData.fovKick, 3);
                Assert.NotEqual(pose.Rotation, cam.Transform.Rotation);
            }
            // Both still run down, so turning the option back on later brings no stored kick.
            Assert.Equal(5f - CameraScript.ShakeDecay / 60f, CameraManager.activeCameraData.shakeIntensity, 3);
            stage.Host.RunFrames(30);
            // Exactly zero, not merely close: the decay stops at zero and does not go negative,
            // which would narrow the view.
            Assert.Equal(0f, CameraManager.activeCameraData.fovKick);
            Assert.Equal(fov, lens.FieldOfView);
        }
        finally { CameraComfort.Reset(); }
    }

    [Fact]
    public void The_listener_follows_the_camera_and_turns_with_it_so_sounds_pan_with_the_view()
    {
        var stage = new CharacterStage();
        var listenerObject = new SceneObject("AudioListener");
        var listener = listenerObject.AddComponent<AudioListener>();
        AudioManager.audioSceneObject = listenerObject;
        try
        {
            var target = new SceneObject("Tovrik_Prefab");
            target.Transform.Position = new Vector3(5f, 0f, 5f);
            CameraManager.AddCamera();
            CameraManager.UpdateSettings("Tovrik", target);
            target.Transform.Rotation = Engine.Mathx.Angles.FromEuler(new Vector3(0f, 90f, 0f));
            stage.Host.RunFrames(2);
            var cam = CameraManager.activeCamera!.Transform;
            Assert.Equal(cam.Position, listenerObject.Transform.Position);
            // The listener holds the camera's own transform, not a copy of its rotation, so later
            // turns reach it without another assignment.
            Assert.Same(cam, listener.Orientation);
            // Facing +x now, so the listener's right is -z: a sound at the hero's -z side is heard on the right.
            Assert.True(Vector3.Dot(listener.Orientation!.Right, -Vector3.UnitZ) > 0.9f, listener.Orientation.Right.ToString());
        }
        finally { AudioManager.audioSceneObject = null; }
    }
}
