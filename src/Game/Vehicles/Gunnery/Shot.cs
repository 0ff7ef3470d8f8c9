using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Game.Core;
using Game.Pooling;

namespace Game.Vehicles.Gunnery;

/// <summary>
/// One shot from a gun vehicle: the firing sound on the gun, the projectile from the muzzle point with the vehicle
/// root as its sender (so its blast never hurts the vehicle that fired it), and the muzzle flash.
/// </summary>
public static class Shot
{
    /// <summary>The sound set every vehicle gun fires in.</summary>
    public const string SoundSet = "FireGun";

    private static readonly HitData NoAim = new();

    /// <summary>Fires <paramref name="aProjectile"/> from the muzzle along <paramref name="aDirection"/>. A hit
    /// record of what the gunner aims at may be given (a target within one frame's flight is then hit at once);
    /// without one the shot flies.</summary>
    public static void Fire(string aProjectile, SceneObject aMuzzle, Vector3 aDirection, HitData? anAim,
        SceneObject? aTarget, SceneObject aSender, bool byTovrik)
    {
        var aim = anAim;
        if (aim is null)
        {
            NoAim.Clear();
            aim = NoAim;
        }
        ProjectileManager.AddProjectile(aProjectile, aMuzzle.Transform.Position, aDirection, aim, aTarget, aSender, byTovrik);
    }

    /// <summary>The firing sound, bound to the gun part; none for "None" or an empty name.</summary>
    public static void Sound(string aSound, SceneObject aGun)
    {
        if (aSound.Length == 0 || aSound == "None") return;
        Scripts.audioManager?.PlaySFX3D(aSound, aGun, SoundSet);
    }

    /// <summary>Restarts the flash's emitters.</summary>
    public static void PlayFlash(SceneObject? aFlash) => aFlash.PlayInChildren();

    /// <summary>Puts <paramref name="aCount"/> particles out of each of the flash's emitters.</summary>
    public static void EmitFlash(SceneObject? aFlash, int aCount) => aFlash.EmitInChildren(aCount);

    /// <summary>Shakes the camera (the player's own shots).</summary>
    public static void Shake(float anIntensity) => CameraHook.SetShakeIntensity(anIntensity);
}
