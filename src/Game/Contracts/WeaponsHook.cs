using System;
using Engine.Scenes;

namespace Game.Contracts;

/// <summary>The hero's calls into the weapons and powers subsystems; inert until they install their own.</summary>
public static class WeaponsHook
{
    /// <summary>Sets the hero's weapon up by name under his object; the argument is the weapon name.</summary>
    public static Action<SceneObject, string> EquipWeapon = (hero, weapon) => { };

    /// <summary>One frame of the weapon in hand: fire held.</summary>
    public static Action<SceneObject, bool> UpdateWeapon = (hero, fire) => { };

    /// <summary>Puts the next (+1) or previous (-1) owned weapon in hand.</summary>
    public static Action<SceneObject, int> SwitchWeapon = (hero, step) => { };

    /// <summary>One frame of the power: power wanted.</summary>
    public static Action<SceneObject, bool> UpdatePower = (hero, on) => { };

    /// <summary>Every weapon of the hero is dropped (he died).</summary>
    public static Action<SceneObject> DestroyWeapons = hero => { };

    public static void Reset()
    {
        EquipWeapon = (hero, weapon) => { };
        UpdateWeapon = (hero, fire) => { };
        SwitchWeapon = (hero, step) => { };
        UpdatePower = (hero, on) => { };
        DestroyWeapons = hero => { };
    }
}
