using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Combat;
using Game.Combat.Weapons;
using GameTests.Combat;

namespace GameTests.Weapons;

/// <summary>The combat stage with a hero-like owner ("Tovrik R Hand" under the root) holding one weapon,
/// its trigger at rest for a frame.</summary>
internal sealed class WeaponStage
{
    public readonly CombatStage Combat;
    public readonly SceneObject Owner;
    public readonly Weapon Weapon;

    public WeaponStage(string kind, float frameSeconds = CombatStage.Frame, bool ai = false)
    {
        Combat = new CombatStage(frameSeconds);
        WeaponManager.Initialize();
        Owner = new SceneObject(ProjectileManager.HeroObjectName);
        SceneObject.CreateChild("Tovrik R Hand", Owner);
        Weapon = WeaponManager.Create(kind)!;
        Weapon.Initialize(new CharacterData { prefab = "Tovrik", AI = ai, weapon = kind }, Owner, null);
        Combat.Run(1);
        // A frame at rest: the hero's next pull fires at once.
        Weapon.Update(false, new HitData(), !ai);
    }

    /// <summary>The noses of the flying projectiles under the projectiles holder.</summary>
    public static List<Vector3> FlyingNoses()
    {
        var noses = new List<Vector3>();
        var holder = ProjectileManager.projectileHolder!.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).SceneObject;
            if (child.ActiveSelf) noses.Add(child.Transform.Up);
        }
        return noses;
    }
}
