using System.Numerics;
using Game.Vehicles.Aircraft;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Helicopters;

/// <summary>The hero flying the helicopter: its twin gun fires from the two muzzles in turn (the second muzzle
/// first) while "Fire1" is held, every <c>rof</c> seconds; released, the next press fires at once.</summary>
public sealed class HelicopterUserController : RotorcraftUserController, IGunSight
{
    public Helicopter? helicopter;
    public HelicopterData? helicopterData;

    /// <summary>Shots fired; even ones leave from muzzle 1, odd ones from muzzle 2.</summary>
    public int currentBarrel;

    public override void Initialize()
    {
        base.Initialize();
        helicopter = pCraft as Helicopter;
        helicopterData = helicopter?.helicopterData;
    }

    protected override void Aim(Vector3 aPoint) => helicopter?.Aim(aPoint);

    /// <summary>Rounds leave the first muzzle along it.</summary>
    public bool ShotRay(out Vector3 anOrigin, out Vector3 aDirection)
    {
        anOrigin = aDirection = Vector3.Zero;
        if (helicopterData?.muzzleFlash1 is not { } muzzle) return false;
        anOrigin = muzzle.Transform.Position;
        aDirection = muzzle.Transform.Forward;
        return true;
    }

    protected override void Shoot()
    {
        var d = helicopterData;
        if (d is null || helicopter is null) return;
        if (!Triggers.Ready(primaryFire, ref d.currentRof, d.rof, deltaTime)) return;
        currentBarrel += 1;
        helicopter.Fire(currentBarrel % 2 == 0 ? d.muzzleFlash1 : d.muzzleFlash2);
    }
}
