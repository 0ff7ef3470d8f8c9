using System.Collections.Generic;
using System.Numerics;
using Engine.Particles;
using Engine.Scenes;

namespace Game.Combat.Weapons;

/// <summary>A pistol in each hand (Katie's): an enemy weapon of the owner's row whose shots leave from the right and
/// the left pistol in turn, each with its own muzzle flash. Without a second pistol it fires from the first alone.</summary>
public sealed class TwinPistols : Weapon
{
    public const string SecondPistolSuffix = "PistolL";

    private SceneObject? pFirstMuzzle, pSecondMuzzle;
    private ParticleSystem[] pFirstFlash = System.Array.Empty<ParticleSystem>(), pSecondFlash = System.Array.Empty<ParticleSystem>();
    private bool pSecond;

    protected override string KindName(CharacterData aCharacterData) => aCharacterData.weapon;

    protected override void InitializeSpecific()
    {
        pFirstMuzzle = muzzleObject;
        pFirstFlash = muzzleFlashEmitters;
        if (pFirstMuzzle is null || parent is null) return;
        string name = characterData.prefab + SecondPistolSuffix;
        var second = parent.Transform.FindDeep(name);
        if (second is null) return;
        var muzzle = second.Find(name + "Fire1_Dummy")?.SceneObject;
        if (muzzle is null)
        {
            muzzle = SceneObject.CreateChild(name + "Fire1_Dummy", second.SceneObject);
            muzzle.Transform.LocalPosition = pFirstMuzzle.Transform.LocalPosition;
            muzzle.Transform.LocalRotation = pFirstMuzzle.Transform.LocalRotation;
            // The same flash as the first pistol's.
            var t = pFirstMuzzle.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var flash = EngineObject.Instantiate(t.GetChild(i).SceneObject, muzzle.Transform);
                flash.Transform.LocalPosition = Vector3.Zero;
                flash.Transform.LocalRotation = Quaternion.Identity;
            }
        }
        var found = new List<ParticleSystem>();
        muzzle.GetComponentsInChildren(found, true);
        pSecondMuzzle = muzzle;
        pSecondFlash = found.ToArray();
    }

    protected override void FireWeapon(HitData aHitData, bool byTovrik)
    {
        base.FireWeapon(aHitData, byTovrik);
        if (pSecondMuzzle is null || !pSecondMuzzle.IsAlive) return;
        pSecond = !pSecond;
        muzzleObject = pSecond ? pSecondMuzzle : pFirstMuzzle;
        muzzleFlashEmitters = pSecond ? pSecondFlash : pFirstFlash;
    }
}
