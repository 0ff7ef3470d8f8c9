using Engine.Timing;
using Game.Audio;
using Game.Cameras;

namespace Game.Characters;

/// <summary>The hero's bullet time: a reserve that starts it above 0.1 when asked, drains by 0.25 and refills by
/// 0.1 per second of real time, and ends it when let go or nearly empty. While it runs the world moves at a tenth
/// of its speed, physics steps shrink with it and the camera takes the bullet-time settings.</summary>
public sealed class HeroBulletTime : HeroPart
{
    public bool isInBulletTime;

    public void UpdateBulletTime(bool wanted)
    {
        if (hero is null) return;
        ref float reserve = ref hero.characterData.bulletTimeAsPercentage;
        if (reserve > 0.1f && wanted && !isInBulletTime && !hero.vehicleData.isInVehicle) EnterBulletTime();
        // Ends only a running bullet time: ending it every frame would undo other time-scale and camera changes.
        if (isInBulletTime && (!wanted || reserve < 0.01f)) ExitBulletTime();
        float dt = Time.UnscaledDeltaTime;
        if (!isInBulletTime) reserve = System.MathF.Min(1f, reserve + 0.1f * dt);
        else
        {
            reserve = System.MathF.Max(0f, reserve - 0.25f * dt);
            if (CameraManager.activeCameraData is { } cam) cam.shakeIntensity = 0f;
        }
    }

    public void EnterBulletTime()
    {
        isInBulletTime = true;
        CharacterSounds.Play("Interface/GadgetBulletTime");
        CameraManager.UpdateSettings("TovrikBulletTime");
        Time.TimeScale = 0.1f;
        Time.FixedDeltaTime = 0.002f;
    }

    public void ExitBulletTime()
    {
        isInBulletTime = false;
        CameraManager.UpdateSettings("Tovrik");
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.02f;
    }
}
