using Engine.Audio;
using Engine.Scenes;
using Game.Core;

namespace Game.Vehicles.Gunnery;

/// <summary>
/// A looping positional sound switched on and off (a tank's engine, a turret's motor): started the first time it is
/// switched on, then paused and resumed, so switching costs nothing; stopped for good with <see cref="Stop"/>.
/// </summary>
public sealed class LoopSound
{
    /// <summary>The sound set of the vehicles' engine and turret-motor loops.</summary>
    public const string LoopSet = "Aiming";

    public readonly string sound;
    public readonly string soundSet;
    public readonly SceneObject? boundTo;
    private AudioSource? pSource;
    private bool pStopped;

    public LoopSound(string aSound, SceneObject? aBoundTo, string aSoundSet)
    {
        sound = aSound;
        boundTo = aBoundTo;
        soundSet = aSoundSet;
    }

    /// <summary>The sound is wanted on.</summary>
    public bool on { get; private set; }

    public AudioSource? Source => pSource;

    public void Set(bool anOn)
    {
        if (anOn == on || pStopped) return;
        on = anOn;
        if (anOn)
        {
            if (pSource == null)
            {
                pSource = Scripts.audioManager?.PlaySFX3D(sound, boundTo, soundSet);
                if (pSource is not null) pSource.Loop = true;
            }
            else pSource.UnPause();
        }
        else pSource?.Pause();
    }

    /// <summary>Silent for good (the vehicle is destroyed).</summary>
    public void Stop()
    {
        on = false;
        pStopped = true;
        if (pSource != null) pSource.Stop();
        pSource = null;
    }
}
