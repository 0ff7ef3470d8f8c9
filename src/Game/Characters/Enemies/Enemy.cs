using System.Numerics;
using Engine.Mathx;

namespace Game.Characters.Enemies;

/// <summary>
/// An armed soldier ("EnemySuit", "EnemyArmored", "EnemySoldier", "EnemySwat"): walks where its AI sends it and,
/// while the AI fires, aims from its chest at the target and pulls the trigger of its enemy weapon, which flashes
/// at the muzzle and sends a tracer. Its weapon is the row its data names.
/// </summary>
public sealed class Enemy : EnemyCharacter
{
    protected override string SpineName => type + " Spine1";

    protected override EnemyInputController AddInput() => SceneObject.AddComponent<CharacterEnemyInput>();

    public override void InitializeSpecific()
    {
        Team = Teams.EnemyStickmen;
        currentWeapon = characterData.weapon;
        base.InitializeSpecific();
    }

    protected override void Act(EnemyInputController anInput)
    {
        var gun = weapon;
        if (gun is null) return;
        if (!anInput.primaryFire)
        {
            // Lets go of the trigger, so the firing pose ends.
            gun.Update(false, hitData, false);
            return;
        }
        // The aim is taken only on a frame the gun can fire; between shots the trigger just counts down.
        if (!gun.burstFire && gun.rof - Engine.Timing.Time.DeltaTime > 0f)
        {
            gun.Update(true, hitData, false);
            return;
        }
        var origin = spine!.Transform.Position;
        var direction = anInput.GetBulletDirection(origin);
        ray = new Ray(origin, direction);
        bool hit = AimRaycast(ray, 500f, out rayCastHit);
        hitData.result = hit;
        hitData.position = hit ? rayCastHit.Point : Vector3.Zero;
        hitData.distance = hit ? Vector3.Distance(gun.bulletOrigin, rayCastHit.Point) : 0f;
        hitData.sceneObject = hit ? rayCastHit.SceneObject : null;
        hitData.direction = direction;
        hitData.aimDirection = direction;
        gun.Update(true, hitData, false);
    }
}
