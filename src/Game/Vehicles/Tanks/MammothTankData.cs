using Engine.Scenes;

namespace Game.Vehicles.Tanks;

/// <summary>The mammoth tank's guns: the twin cannon of <see cref="TankData"/> and a pair of grenade launchers.</summary>
public sealed class MammothTankData : TankData
{
    public SceneObject? launcher;

    /// <summary>The flash at the second barrel.</summary>
    public SceneObject? muzzleFlash2;

    /// <summary>The flashes at the two launchers.</summary>
    public SceneObject? muzzleFlash3;
    public SceneObject? muzzleFlash4;

    /// <summary>Seconds between launcher shots.</summary>
    public float rof2;
    public float currentRof2;

    /// <summary>The projectile the player's launchers fire (the AI always lobs "GrenadeShell").</summary>
    public string projectile2 = "";

    /// <summary>The launchers' flash effect.</summary>
    public string muzzleFlashImage2 = "";

    /// <summary>The launchers' firing sound.</summary>
    public string sound2 = "";
}
