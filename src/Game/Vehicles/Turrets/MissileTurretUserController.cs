using Engine.Mathx;
using Engine.Scenes;
using Game.Tables;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Turrets;

/// <summary>
/// The hero at a missile emplacement: turned and fired like the gun emplacement, the pods look at the crosshair
/// point and each missile homes on what the crosshair is on (a vehicle as a whole). On the mobile build the stick
/// steers the head up to 35 degrees either side of where it was let go.
/// </summary>
public sealed class MissileTurretUserController : TurretUserController
{
    /// <summary>The pods' lowest and highest pitch above the level, degrees.</summary>
    public const float LowestPitch = -20f, HighestPitch = 80f;

    public override void Initialize()
    {
        base.Initialize();
        continuesX = !GameData.mobile;
        if (turretData?.turret is { } head) storedY = head.Transform.LocalEulerAngles.Y;
    }

    protected override void Turn(float aTurn)
    {
        if (continuesX)
        {
            base.Turn(aTurn);
            return;
        }
        var head = turretData!.turret!.Transform;
        float y = head.LocalEulerAngles.Y;
        if (aTurn == 0f)
        {
            storedY = y;
            return;
        }
        // 70 % of the gap closed per 60 Hz frame.
        float share = 1f - System.MathF.Pow(1f - lerpFactor, deltaTime * 60f);
        float to = storedY + System.Math.Clamp(aTurn, -1f, 1f) * maxAngle;
        head.LocalRotation = Angles.FromEuler(0f, y + Engine.Mathx.MathUtil.DeltaAngle(y, to) * share, 0f);
    }

    /// <summary>The pods look at the crosshair point.</summary>
    protected override void LayGuns(System.Numerics.Vector3 aPoint) => GunLayer.LookAt(turretData!.barrel!.Transform, aPoint, LowestPitch, HighestPitch);

    protected override void Fire(bool aFirst)
    {
        var data = turretData!;
        turret!.FireFrom(aFirst ? turret.muzzle1! : turret.muzzle2!, aFirst ? data.muzzleFlash1 : data.muzzleFlash2, data.sound, null, GetTarget(), true);
    }

    /// <summary>What the crosshair is on, as a homing target: a vehicle as a whole, anything else as it is; none when
    /// the sight is on nothing.</summary>
    public SceneObject? GetTarget()
    {
        var hit = hitData.sceneObject;
        if (!hitData.result || hit == null) return null;
        if (hit.Layer is Layers.Vehicles or Layers.EnemyHitBoxVehicle)
        {
            var t = hit.Transform;
            while (t.Parent is { } p && (p.SceneObject.Layer == Layers.Vehicles || t.SceneObject.Layer == Layers.EnemyHitBoxVehicle)) t = p;
            return t.SceneObject;
        }
        return hit;
    }
}
