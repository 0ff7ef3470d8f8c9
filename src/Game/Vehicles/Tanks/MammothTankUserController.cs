using System;
using System.Numerics;
using Engine.Mathx;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Tanks;

/// <summary>
/// The hero in a mammoth tank: driven and aimed as a tank, "Fire1" fires the twin cannon from alternate barrels and
/// "Fire2" (or the left trigger) lobs grenades from alternate launchers at the point under the crosshair. The
/// launchers stand pointing up.
/// </summary>
public sealed class MammothTankUserController : TankUserController
{
    /// <summary>The launchers' rest: straight up.</summary>
    public static readonly Quaternion LauncherRest = Angles.FromEuler(-90f, 0f, 0f);

    public MammothTank? mammoth;

    /// <summary>Shots fired from the barrels and from the launchers, counted before each shot: an even count fires
    /// from the first of the pair, an odd one from the second.</summary>
    public int currentBarrel1;
    public int currentBarrel2;

    /// <summary>The point the launchers lob at (the crosshair point when the last grenade left).</summary>
    public Vector3 grenadeTarget;

    public override void Initialize()
    {
        base.Initialize();
        mammoth = tank as MammothTank;
        if (mammoth is not null) mammoth.mammothData.currentRof2 = 0f;
    }

    protected override void FireInput(float aFrameTime)
    {
        base.FireInput(aFrameTime);
        var data = mammoth?.mammothData;
        if (data is null) return;
        if (!secondaryFire)
        {
            data.currentRof2 = 0f;
            return;
        }
        data.currentRof2 -= aFrameTime;
        if (data.currentRof2 >= 0f) return;
        data.currentRof2 = MathF.Max(0f, data.currentRof2 + data.rof2);
        Fire2();
    }

    protected override void LayGuns(Vector3 aPoint)
    {
        base.LayGuns(aPoint);
        if (mammoth?.mammothData.launcher is { } launcher) launcher.Transform.LocalRotation = LauncherRest;
    }

    public override void Fire()
    {
        var m = mammoth!;
        currentBarrel1++;
        int muzzle = (currentBarrel1 & 1) == 0 ? 0 : 1;
        m.FireGun(m.muzzles[muzzle], m.Flash(muzzle), true);
        Shot.Shake(12f);
    }

    /// <summary>A grenade at the crosshair point, from launcher 3 or 4 in turn.</summary>
    public void Fire2()
    {
        var m = mammoth!;
        currentBarrel2++;
        int muzzle = (currentBarrel2 & 1) == 0 ? 2 : 3;
        grenadeTarget = aimPoint;
        m.FireLauncher(muzzle, m.mammothData.projectile2, grenadeTarget, true);
        Shot.Shake(8f);
    }
}
