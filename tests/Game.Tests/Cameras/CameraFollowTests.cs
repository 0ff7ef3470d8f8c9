/*
 * Checks how a named row of the "Cameras" table drives the active camera: where it sits, how it
 * smooths, what blocks it, which clock it uses and what survives a change of setting. Setup builds
 * the stage, adds a camera and applies the setting, but runs no frame, so each test decides how
 * many frames pass before it reads the result. Frames last 1/60 s, and the expected numbers follow
 * from that.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Game.Cameras;
using Game.Tables;
using GameTests.Characters;
using Xunit;

namespace GameTests.Cameras;

public sealed class CameraFollowTests
{
    /// <summary>
    /// The stage must come first, since its constructor initializes CameraManager, and the camera
    /// must exist before a setting is applied to it.
    /// </summary>
    private static (CharacterStage, SceneObject) Setup(string setting, Vector3 at)
    {
        var stage = new CharacterStage();
        var target = new SceneObject("Tovrik_Prefab");
        target.Transform.Position = at;
        CameraManager.AddCamera();
        CameraManager.UpdateSettings(setting, target);
        return (stage, target);
    }

    [Fact]
    public void The_hero_setting_places_the_camera_behind_and_above_him_and_follows_his_turn()
    {
        var (stage, target) = Setup("Tovrik", new Vector3(5f, 0f, 5f));
        stage.Host.RunFrames(2);
        var cam = CameraManager.activeCamera!.Transform;
        // Target point 1.6 up, position point (0.6, 0.2, -3) from it.
        Assert.True(Vector3.Distance(new Vector3(5.6f, 1.8f, 2f), cam.Position) < 0.01f, cam.Position.ToString());
        Assert.True(cam.Forward.Z > 0.9f);
        target.Transform.Rotation = Engine.Mathx.Angles.FromEuler(new Vector3(0f, 90f, 0f));
        stage.Host.RunFrames(1);
        // The offset turns with the hero: after 90 degrees its 3 m behind lie along -x and its 0.6
        // m to the side along -z, so (5, 1.8, 5) becomes (2, 1.8, 4.4).
        Assert.True(Vector3.Distance(new Vector3(2f, 1.8f, 4.4f), cam.Position) < 0.01f, cam.Position.ToString());
        Assert.Equal(60f, CameraManager.activeCamera.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void A_smoothed_setting_closes_in_on_its_position_point()
    {
        var (stage, target) = Setup("Car", Vector3.Zero);
        // Lets the camera settle at the origin first, so that the distance measured later comes
        // from the target's jump alone.
        stage.Host.RunFrames(3);
        var cam = CameraManager.activeCamera!.Transform;
        target.Transform.Position = new Vector3(0f, 0f, 30f);
        // The position point of this setting lies 2.5 m up and 6 m behind the target, hence z = 30
        // - 6 = 24.
        var goal = new Vector3(0f, 2.5f, 24f);
        stage.Host.RunFrames(1);
        float first = Vector3.Distance(goal, cam.Position);
        Assert.True(first > 10f, "a smoothed camera does not jump");
        stage.Host.RunFrames(60);
        Assert.True(Vector3.Distance(goal, cam.Position) < 0.05f);
    }

    [Theory]
    [InlineData(Layers.Default, true)]
    [InlineData(Layers.Buildings, true)]
    [InlineData(Layers.Destructibles, true)]
    [InlineData(Layers.Enemies, false)]
    public void Obstacles_on_the_blocking_layers_pull_the_camera_in_front_of_them(int layer, bool blocks)
    {
        var (stage, _) = Setup("Tovrik", Vector3.Zero);
        // A wall 1.5 m behind the hero; the camera wants to be 3 m behind.
        CharacterStage.Box("Wall", new Vector3(0f, 2f, -1.5f), new Vector3(10f, 4f, 0.2f), layer);
        stage.Host.RunFrames(2);
        var cam = CameraManager.activeCamera!;
        float z = cam.Transform.Position.Z;
        if (blocks)
        {
            Assert.InRange(z, -1.4f + 0.2f, -1.4f + 0.3f); // 0.25 in front of the face at z = -1.4
            Assert.True(cam.GetComponent<Camera>()!.NearClipPlane <= 0.25f);
        }
        else Assert.Equal(-3f, z, 2);
    }

    [Fact]
    public void Shake_decays_by_13_33_degrees_per_second_of_camera_time()
    {
        var (stage, _) = Setup("Tovrik", Vector3.Zero);
        stage.Host.RunFrames(1);
        CameraManager.activeCameraData!.shakeIntensity = 3f;
        stage.Host.RunFrames(1);
        Assert.Equal(3f - 13.33f / 60f, CameraManager.activeCameraData.shakeIntensity, 3);
        stage.Host.RunFrames(14);
        // One frame takes off 13.33 / 60 = 0.222, so 3 degrees are used up in the 14th frame; the
        // 15 frames run here also show that the value stops at zero.
        Assert.Equal(0f, CameraManager.activeCameraData.shakeIntensity);
    }

    /// <summary>
    /// The rate is the share of real time the camera sees at a time scale of 0.25. The scaled
    /// setting loses 13.33 * 0.25 / 60 = 0.056 degrees in a frame, the unscaled one the full 0.222.
    /// </summary>
    [Theory]
    [InlineData("Tovrik", 0.25f)]
    [InlineData("TovrikBulletTime", 1f)]
    public void Camera_time_is_scaled_unless_the_setting_asks_for_unscaled_time(string setting, float rate)
    {
        var (stage, _) = Setup(setting, Vector3.Zero);
        stage.Host.RunFrames(1);
        Engine.Timing.Time.TimeScale = 0.25f;
        try
        {
            CameraManager.activeCameraData!.shakeIntensity = 3f;
            stage.Host.RunFrames(1);
            Assert.Equal(3f - 13.33f * rate / 60f, CameraManager.activeCameraData.shakeIntensity, 3);
        }
        finally { Engine.Timing.Time.TimeScale = 1f; }
    }

    [Fact]
    public void Switching_keeps_camera_data_but_rebuilds_the_follow_record_and_a_missing_name_changes_nothing()
    {
        var (stage, target) = Setup("TovrikBulletTime", Vector3.Zero);
        Assert.True(CameraManager.activeCameraData!.useUnscaledDeltaTime);
        // The new row gives only a field of view, so whatever else the camera holds afterwards is
        // either carried over or a default.
        Data.Shared["Cameras"].d["FovOnly"] = NewEntry();
        CameraManager.UpdateSettings("FovOnly", target);
        var script = CameraManager.activeCameraScript!;
        Assert.True(script.cameraData.useUnscaledDeltaTime, "camera data carries over");
        // This offset is not in the row: it is the default of a fresh follow record, which shows
        // that nothing of the previous setting's offset leaked through.
        Assert.Equal(new Vector3(0f, 1f, 1f), script.follow.positionOffset);
        Assert.Equal(33f, script.follow.fov);
        using var log = new LogCapture();
        CameraManager.UpdateSettings("NoSuchSetting");
        Assert.True(log.Contains("[CameraManager] Set does not exist. Please check SharedData.txt"));
        // The failed call logs its message and leaves the last valid setting in force.
        Assert.Equal("FovOnly", script.cameraData.settings);
    }

    [Fact]
    public void Look_input_off_and_on_again_resets_the_look_angles()
    {
        var (stage, _) = Setup("Tovrik", Vector3.Zero);
        CameraManager.AllowInput(true);
        stage.Device.MoveMouse(new Vector2(0f, -100f));
        stage.Host.RunFrames(1);
        var m = CameraManager.activeCameraScript!.mouseSettings;
        Assert.NotEqual(0f, m.y);
        Assert.InRange(m.y, -50f, 70f);
        CameraManager.AllowInput(false);
        CameraManager.AllowInput(true);
        // Read through the script again and not from m, so the check holds whether the reset
        // clears the record or replaces it.
        Assert.Equal(0f, CameraManager.activeCameraScript!.mouseSettings.y);
    }

    [Fact]
    public void A_second_camera_is_made_inactive_and_the_first_stays_active()
    {
        var (stage, _) = Setup("Tovrik", Vector3.Zero);
        var first = CameraManager.activeCamera;
        var second = CameraManager.AddCamera();
        Assert.Equal("Camera2", second.Name);
        Assert.False(second.ActiveSelf);
        // Adding a camera does not switch to it; the return value is the way to reach the new one.
        Assert.Same(first, CameraManager.activeCamera);
    }

    private static DicEntry NewEntry()
    {
        var d = Data.NewDictionary();
        d["fov"] = new DicEntry(33f);
        return new DicEntry(d);
    }
}
