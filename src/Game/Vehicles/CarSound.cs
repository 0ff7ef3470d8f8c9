using System;
using Engine.Audio;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// The engine of the car the hero drives: an idle loop that fades as the car gets going, a driving loop whose pitch
/// follows the revs of a simulated five-gear box, and a tyre screech while drifting.
/// </summary>
public sealed class CarSound : Behaviour
{
    public const string SoundSet = "CarAudio";

    public CarData? carData;
    public VehicleInputController? controller;
    public bool drift;
    public AudioSource? driftSound;
    public AudioSource? idleSound;
    public AudioSource? drivingSound;
    public float currentVolume = 1f;
    public float currentGear = 1f;
    public float gearSwitch = 0.2f;
    public float rpm;

    public void Initialize(CarData aCarData, VehicleInputController aController)
    {
        carData = aCarData;
        controller = aController;
        string s = SoundName(aCarData.soundSet);
        var audio = Scripts.audioManager;
        if (audio is null) return;
        idleSound = audio.PlaySFX3D("Vehicles/" + s + "Stationair", SceneObject, SoundSet);
        drivingSound = audio.PlaySFX3D("Vehicles/" + s + "Driving", SceneObject, SoundSet);
        driftSound = audio.PlaySFX3D("Vehicles/Brake", SceneObject, SoundSet);
        if (driftSound is not null) driftSound.Volume = 0f;
    }

    /// <summary>The "sound" of the "CarSoundSettings" entry; "Car" (logged) when there is none.</summary>
    public static string SoundName(string aSoundSet)
    {
        var entry = VehicleTables.Entry(VehicleTables.CarSoundSettings, aSoundSet);
        if (entry is not null && entry.TryGetValue("sound", out var e) && e.type == DicEntry.EntryType.STRING && e.s.Length > 0) return e.s;
        Engine.Logging.Log.Warning("[CarSound] CarSoundSettings has no sound for " + aSoundSet + "; the car sounds as Car.");
        return "Car";
    }

    protected override void Update()
    {
        if (Data.pause || carData is null) return;
        drift = controller is { drift: true };
        bool throttle = controller is { verAxis: > 0f };
        gearSwitch = currentGear / 5f;
        ShiftGear(throttle);
        rpm = MathF.Abs(carData.currentSpeedPerc / gearSwitch) * 1.2f;
        float target = throttle ? 1f : 0.5f;
        // Eases to the throttle's volume, 99 % of the way per 50 Hz step.
        currentVolume = target + (currentVolume - target) * MathF.Pow(0.01f, Time.DeltaTime / HoverModel.CalibrationStep);
        float a = MathF.Abs(carData.currentSpeed) * 4f;
        if (drivingSound is not null)
        {
            drivingSound.Pitch = MathF.Min(5f, rpm * 1.6f);
            drivingSound.Volume = currentVolume * MathF.Min(1f, a / 10f) * 0.7f * Data.sfxVolume;
        }
        if (idleSound is not null) idleSound.Volume = (1f - MathF.Min(1f, a / 40f)) * Data.sfxVolume;
        if (driftSound is not null) driftSound.Volume = drift ? currentVolume * MathF.Min(1f, a / 10f) * 0.35f * Data.sfxVolume : 0f;
    }

    /// <summary>Up a gear under throttle once the speed passes the gear's share of the top speed, down a gear when
    /// it falls below the one before.</summary>
    public void ShiftGear(bool aThrottle)
    {
        if (carData is null) return;
        if (gearSwitch < carData.currentSpeedPerc)
        {
            if (aThrottle && currentGear < 5f) currentGear += 1f;
        }
        else if (currentGear > 1f && carData.currentSpeedPerc < (currentGear - 1f) * 20f / 100f) currentGear -= 1f;
    }

    public void Destroy()
    {
        if (idleSound != null) Destroy(idleSound);
        if (drivingSound != null) Destroy(drivingSound);
        if (driftSound != null) Destroy(driftSound);
        Destroy(this);
    }
}
