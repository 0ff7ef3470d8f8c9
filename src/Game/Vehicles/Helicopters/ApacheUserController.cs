using System.Numerics;
using Game.Vehicles.Aircraft;
using Game.Vehicles.Gunnery;
using Engine.Inputs;

namespace Game.Vehicles.Helicopters;

/// <summary>The hero flying the attack helicopter: "Fire1" fires the nose gun, "Fire2" (not while descending with
/// "Crouch"; the pad's trigger always) fires rockets from the pods in turn, 3, 4, 1, 2, every <c>rof2</c> seconds,
/// all at the point under the crosshair.</summary>
public sealed class ApacheUserController : RotorcraftUserController, IGunSight
{
    public Apache? apache;
    public ApacheData? apacheData;

    /// <summary>Rockets fired so far plus one; the next rocket leaves from pod (currentLauncher + 1) mod 4 + 1.</summary>
    public int currentLauncher = 1;

    public override void Initialize()
    {
        base.Initialize();
        apache = pCraft as Apache;
        apacheData = apache?.apacheData;
    }

    protected override void ReadMore() =>
        secondaryFire = (Input.GetButton("Fire2") && !Input.GetButton("Crouch")) || Input.GetAxis("Fire2 Joystick Trigger") > 0f;

    protected override void Aim(Vector3 aPoint) => apache?.AimGun(aPoint);

    /// <summary>The nose gun's rounds leave its muzzle along the gun (the rockets go to the same point).</summary>
    public bool ShotRay(out Vector3 anOrigin, out Vector3 aDirection)
    {
        anOrigin = aDirection = Vector3.Zero;
        if (apacheData?.muzzleFlash5 is not { } muzzle || apacheData.gun is not { } gun) return false;
        anOrigin = muzzle.Transform.Position;
        aDirection = gun.Transform.Forward;
        return true;
    }

    protected override void Shoot()
    {
        var d = apacheData;
        if (d is null || apache is null) return;
        if (Triggers.Ready(primaryFire, ref d.currentRof, d.rof, deltaTime)) apache.FireGun(true);
        if (!Triggers.Ready(secondaryFire, ref d.currentRof2, d.rof2, deltaTime)) return;
        currentLauncher += 1;
        var pod = d.launchers[currentLauncher % 4];
        apache.FireRocket(pod, Apache.Toward(pod, aimPoint, apache.GunAxis), true);
    }
}
