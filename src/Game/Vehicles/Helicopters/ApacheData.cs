using Engine.Scenes;

namespace Game.Vehicles.Helicopters;

/// <summary>The attack helicopter's settings and parts: a nose gun, and four rocket pods under its stub wings.</summary>
public sealed class ApacheData : RotorcraftData
{
    /// <summary>The nose gun part; gun shots and rockets leave along its forward axis.</summary>
    public SceneObject? gun;

    /// <summary>The rocket pod part; the rockets' sound is bound to it.</summary>
    public SceneObject? rocketLauncher;

    /// <summary>The gun's muzzle-flash effect.</summary>
    public SceneObject? muzzleFlash5;

    /// <summary>The muzzle-flash effects at the four pod points.</summary>
    public SceneObject? muzzleFlash1;
    public SceneObject? muzzleFlash2;
    public SceneObject? muzzleFlash3;
    public SceneObject? muzzleFlash4;

    /// <summary>The four pod points, in order 1 to 4.</summary>
    public SceneObject?[] launchers = new SceneObject?[4];

    /// <summary>The rocket kind.</summary>
    public string projectile2 = "";

    /// <summary>Not read.</summary>
    public string muzzleFlashImage2 = "";

    /// <summary>Seconds between the hero's rockets.</summary>
    public float rof2;
    public float currentRof2;
}
