using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Audio;
using Game.Core;

namespace Game.Characters;

/// <summary>The hero's health: hits and melee blows take it (unless in god mode), the pigeon's rescue gives it
/// back once, and at none he dies into a limp body and the mission fails. Falling out of the world puts him back
/// at his spawn point.</summary>
public sealed class HeroHealth : HeroPart
{
    private static readonly string[] HitStates = { "Hit1", "Hit2", "Hit3", "Hit4" };
    private static readonly string[] HitSounds = { "Characters/Tovrik/TovrikHit1", "Characters/Tovrik/TovrikHit2", "Characters/Tovrik/TovrikHit3", "Characters/Tovrik/TovrikHit4" };
    private static readonly string[] DeathBools = { "Death1", "Death2", "Death3", "Death4" };
    private static readonly string[] DeathStates = { "TovrikDeath1", "TovrikDeath2", "TovrikDeath3", "TovrikDeath4" };
    private static readonly string[] DeathSounds = { "Characters/Tovrik/TovrikDeath1", "Characters/Tovrik/TovrikDeath2", "Characters/Tovrik/TovrikDeath3", "Characters/Tovrik/TovrikDeath4" };

    public float _lastDamageMeleeTime = -100f;

    /// <summary>The rigid body the body falls with after death.</summary>
    public Rigidbody? deadBody;

    /// <summary>Melee damage counts at most once in 0.4 s.</summary>
    public bool DamageMelee(float amount)
    {
        float now = Time.TimeSinceLevelLoad;
        if (now - _lastDamageMeleeTime <= 0.4f) return false;
        _lastDamageMeleeTime = now;
        return TakeDamage(amount);
    }

    /// <summary>Loses health (unless in god mode); true when this hit killed him.</summary>
    public bool TakeDamage(float amount)
    {
        if (hero is null) return false;
        var data = hero.characterData;
        if (data.playerDead) return false;
        if (!data.godMode) data.health -= amount;
        data.healthAsPercentage = data.health / data.maxHealth;
        int n = Rand.Range(1, 5);
        if (data.health <= 0f)
        {
            if (GadgetsHook.GadgetOwned("Pigeon"))
            {
                // An extra life: the rescue uses the pigeon up.
                hero.UseUpGadget("Pigeon");
                Respawn();
                return false;
            }
            Kill();
            return true;
        }
        hero.animator?.Play(HitStates[n - 1], 1);
        CharacterSounds.Play(HitSounds[n - 1]);
        // The HUD flashes the screen's edges (in god mode he takes no harm and the screen stays clear).
        if (!data.godMode && amount > 0f) Scripts.interfaceScript?.ActivateHit(3);
        return false;
    }

    /// <summary>He drops his weapons and power, plays one of his deaths, loses his motor and input, falls as a
    /// limp body, stops being the hero and the mission fails.</summary>
    public void Kill()
    {
        if (hero is null) return;
        hero.characterData.playerDead = true;
        WeaponsHook.DestroyWeapons(SceneObject);
        hero.power?.Destroy();
        int n = Rand.Range(1, 5);
        var animator = hero.animator;
        if (animator is not null)
        {
            if (animator.LayerCount > 1) animator.SetLayerWeight(1, 0f);
            animator.SetBool(DeathBools[n - 1], true);
            animator.Play(DeathStates[n - 1], 0);
            animator.ApplyRootMotion = false;
        }
        CharacterSounds.Play(DeathSounds[n - 1]);

        SceneObject.GetComponent<Jetpack>()?.Shutdown();
        DestroyImmediate(hero.characterMotor);
        DestroyImmediate(hero.characterController);
        var controller = hero.controller;
        if (controller is not null) DestroyImmediate(controller);
        SceneObject.AddComponent<CharacterAnimationEventCatcher>();
        hero.heroAnimation.RestSpine();

        deadBody = SceneObject.AddComponent<Rigidbody>();
        deadBody.Interpolation = RigidbodyInterpolation.Interpolate;
        deadBody.FreezeRotation = true;
        var box = SceneObject.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        if (Tovrik.Instance == hero) Tovrik.Instance = null;
        if (GameModel.TovrikInputController == controller) GameModel.TovrikInputController = null;
        Destroy(hero);
        MissionsFlowHook.FailMission();
    }

    /// <summary>The pigeon's rescue: full health, lifted to just under the ceiling above or high into the open.</summary>
    public void Respawn()
    {
        if (hero is null) return;
        hero.characterData.health = hero.characterData.maxHealth;
        hero.characterData.healthAsPercentage = 1f;
        var from = Transform.Position + new Vector3(0f, 2f, 0f);
        Transform.Position = Physics.Raycast(from, Vector3.UnitY, out var hit, 100f, hero.layerMask)
            ? hit.Point - new Vector3(0f, 2f, 0f)
            : Transform.Position + new Vector3(0f, 100f, 0f);
        hero.characterMotor?.Stop();
        MissionsFlowHook.Fade("FadeWhiteFlash");
        CharacterSounds.Play("Interface/GadgetHolyPigeon");
        GameModel.ResetUserInput();
    }

    /// <summary>Back to the spawn point, standing still (the fall speed is dropped).</summary>
    public void Relocate()
    {
        if (hero is null) return;
        Transform.Position = hero.spawnData.position;
        Transform.Rotation = hero.spawnData.rotation;
        hero.characterMotor?.Stop();
        MissionsFlowHook.Fade("FadeWhiteFlash");
    }
}
