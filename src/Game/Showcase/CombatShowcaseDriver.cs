/*
 * Runs three independent timers that fire bullets, a rocket and grenades through the combat code.
 * Each shot first goes through Aim, which refills the one shared HitData, so a record is valid
 * only until the next shot.
 */
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat;

namespace Game.Showcase;

/// <summary>Fires the combat showcase's weapons on their own clocks: bullet bursts at the wall, a rocket at
/// the crates every few seconds, a grenade lobbed onto the slab in between.</summary>
public sealed class CombatShowcaseDriver : Behaviour
{
    private readonly HitData pAim = new();
    private ExplosiveGrenade? pThrower;
    /// <summary>
    /// Head starts stagger the weapons: the first grenade comes after 1 s and the first rocket
    /// after 2.5 s, then each repeats every 4 s.
    /// </summary>
    private float pBullet, pRocket = 1.5f, pGrenade = 3f;
    private int pShot;

    public SceneObject? Gun { get; set; }
    public SceneObject? Thrower { get; set; }

    protected override void Update()
    {
        if (Gun == null || Thrower == null) return;
        float dt = Time.DeltaTime;
        pBullet += dt;
        pRocket += dt;
        pGrenade += dt;
        var muzzle = Gun.Transform.Position;
        // Every sixth shot waits 0.8 s instead of 0.1 s, which breaks the stream into bursts.
        if (pBullet >= (pShot % 6 == 5 ? 0.8f : 0.1f))
        {
            pBullet = 0f;
            pShot++;
            // 19.7 is the wall's near face: centre 20 less half of its 0.6 m thickness.
            var point = new Vector3(Rand.Range(-8f, 8f), Rand.Range(0.5f, 3.5f), 19.7f);
            Fire("AK47", muzzle, point);
        }
        if (pRocket >= 4f)
        {
            pRocket = 0f;
            Fire("RpgRocket", muzzle, new Vector3(-4.75f, 1.2f, 12f));
        }
        if (pGrenade >= 4f)
        {
            pGrenade = 0f;
            // Made on the first throw, because Thrower is assigned only after the component
            // exists.
            if (pThrower is null)
            {
                pThrower = new ExplosiveGrenade();
                pThrower.Initialize(Thrower);
                pThrower.explosiveData.unlimitedAmmo = true;
            }
            Thrower.Transform.LookAt(new Vector3(-5f, 0f, 11f));
            Aim(Thrower.Transform.Position + Vector3.UnitY, new Vector3(-5f, 0f, 11f));
            // A false and then a true in the same frame give the grenade a fresh press on each
            // throw.
            pThrower.Update(false, pAim);
            pThrower.Update(true, pAim);
        }
    }

    private void Fire(string aKind, Vector3 aFrom, Vector3 aPoint)
    {
        // Must come first: it fills the record whose sceneObject is passed on below.
        var direction = Aim(aFrom, aPoint);
        ProjectileManager.AddProjectile(aKind, aFrom, direction, pAim, pAim.sceneObject, false);
    }

    /// <summary>Fills the aim record with what a ray toward the point strikes; returns the direction.</summary>
    private Vector3 Aim(Vector3 aFrom, Vector3 aPoint)
    {
        var direction = Vector3.Normalize(aPoint - aFrom);
        // Cleared before the ray, so a miss leaves no target from the previous shot. The two
        // points must differ, or the direction cannot be normalised.
        pAim.Clear();
        if (Physics.Raycast(aFrom, direction, out var hit, 200f, ProjectileManager.projectileLayerMask))
            ProjectileManager.RayCastHitToHitData(hit, pAim);
        return direction;
    }
}
