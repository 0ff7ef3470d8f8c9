using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Particles;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Audio;
using Game.Cameras;
using Game.Characters.Models;
using Game.Combat.Gadgets;
using Game.Combat.Powers;
using Game.Combat.Weapons;
using Game.Core;
using Game.Pooling;
using Game.Tables;

namespace Game.Characters;

/// <summary>
/// The player's hero. Reads his user input each frame, drives the motor and the animation, puffs smoke on
/// take-off and landing, turns his torso with the camera's vertical look, returns to his spawn point when he
/// falls out of the world, and dies into a limp body.
/// </summary>
public sealed class Tovrik : Character, ITovrik
{
    /// <summary>Height at or below which he has fallen out of the world.</summary>
    public const float FallOutHeight = -25f;

    private static readonly string[] HitStates = { "Hit1", "Hit2", "Hit3", "Hit4" };
    private static readonly string[] HitSounds = { "Characters/Tovrik/TovrikHit1", "Characters/Tovrik/TovrikHit2", "Characters/Tovrik/TovrikHit3", "Characters/Tovrik/TovrikHit4" };
    private static readonly string[] DeathBools = { "Death1", "Death2", "Death3", "Death4" };
    private static readonly string[] DeathStates = { "TovrikDeath1", "TovrikDeath2", "TovrikDeath3", "TovrikDeath4" };
    private static readonly string[] DeathSounds = { "Characters/Tovrik/TovrikDeath1", "Characters/Tovrik/TovrikDeath2", "Characters/Tovrik/TovrikDeath3", "Characters/Tovrik/TovrikDeath4" };

    public static Tovrik? Instance;

    public SceneObject? spine;
    public Quaternion spineSourceRotation = Quaternion.Identity;
    public Quaternion spineLocalRest = Quaternion.Identity;
    public SceneObject? jumpSmoke;
    public SceneObject? landSmoke;
    public float _lastDamageMeleeTime = -100f;

    public Game.Combat.Explosive? explosive;
    public string currentExplosive = "", previousExplosive = "";

    public Power? power;
    public PowerManager.POWERS currentPower, previousPower;
    public List<Gadget> gadgets = new();

    /// <summary>The rigid body the body falls with after death.</summary>
    public Rigidbody? deadBody;

    public override void InitializeSpecific()
    {
        Instance = this;
        GameModel.PlayerTransform = Transform;
        GameModel.FrontEmptyPoint = Transform.FindDeep("FrontEmptyPoint");
        GameModel.FrontSpawnPoint = Transform.FindDeep("FrontSpawnPoint");
        SceneObject.SetLayerRecursively(Layers.Tovrik);

        // His jobs, one behaviour each, run by his frame in a fixed order.
        pBulletTime = Part<HeroBulletTime>();
        pVehicleReach = Part<HeroVehicleReach>();
        pAim = Part<HeroAim>();

        var input = SceneObject.AddComponent<CharacterUserInput>();
        input.Initialize();
        input.Enabled = false;
        controller = input;
        GameModel.TovrikInputController = input;

        WeaponsHook.EquipWeapon(SceneObject, characterData.weapon);
        currentExplosive = characterData.explosive;
        explosive = BuildExplosive(currentExplosive);
        previousExplosive = currentExplosive;
        gadgets = new List<Gadget>();
        currentPower = PowerManager.Parse(characterData.power);
        power = PowerManager.Build(currentPower, SceneObject);
        previousPower = currentPower;

        spine = Transform.FindDeep(type + " Spine1")?.SceneObject;
        if (spine is not null)
        {
            spineSourceRotation = spine.Transform.Rotation;
            spineLocalRest = spine.Transform.LocalRotation;
        }
        ReportMissingBones();

        // The model faces +z already, so the turn a sideways-built model needs is not applied here.
        jumpSmoke = Loader.LoadSceneObject(HumanoidTemplates.JumpSmokePath);
        if (jumpSmoke is not null)
        {
            jumpSmoke.Transform.SetParent(Transform, false);
            jumpSmoke.Transform.LocalPosition = Vector3.Zero;
        }
        landSmoke = Loader.LoadSceneObject(HumanoidTemplates.LandSmokePath);
        if (landSmoke is not null)
        {
            var effects = SceneObject.Find("Effects") ?? new SceneObject("Effects");
            landSmoke.Transform.SetParent(effects.Transform, false);
        }
        Scripts.tovrik = this;
    }

    protected override void OnEnable()
    {
        if (!allowInput) return;
        vehicleData.isInVehicle = false;
        GameModel.ResetUserInput();
    }

    protected override void Update()
    {
        if (characterMotor is null || controller is null) return;
        bool paused = Data.pause;
        characterMotor.Enabled = !paused;
        controller.Enabled = !paused;
        if (paused) return;
        controller.Enabled = allowInput;

        characterMotor.inputJump = controller.jump;
        if (animator is not null) animator.ApplyRootMotion = !characterMotor.grounded;

        if (characterMotor.grounded && controller.jump)
        {
            CharacterSounds.Play("Characters/Tovrik/TovrikJump");
            PlayEffects(jumpSmoke);
        }

        if (animator is not null)
        {
            animator.SetFloat("Horizontal", controller.horAxis);
            animator.SetFloat("Vertical", controller.verAxis);
            if (animator.GetBool("Jump") && characterMotor.grounded)
            {
                CharacterSounds.Play("Characters/Tovrik/TovrikLand");
                if (landSmoke is not null)
                {
                    landSmoke.Transform.LocalPosition = Transform.Position;
                    PlayEffects(landSmoke);
                }
            }
            animator.SetBool("Jump", !characterMotor.grounded);
            animator.SetBool("Fire3", controller.dive);
        }

        if (controller.previousPrimary) WeaponsHook.SwitchWeapon(SceneObject, -1);
        if (controller.nextPrimary) WeaponsHook.SwitchWeapon(SceneObject, 1);
        if (characterData.autoAim && controller.primaryFire && !vehicleData.isInVehicle) aim.AutoAim();
        WeaponsHook.UpdateWeapon(SceneObject, controller.primaryFire);
        UpdateBulletTime(controller.bulletTime);
        if (currentExplosive != previousExplosive)
        {
            explosive?.Destroy();
            explosive = BuildExplosive(currentExplosive);
            previousExplosive = currentExplosive;
        }
        explosive?.Update(controller.secondaryFire, hitData);
        WeaponsHook.UpdatePower(SceneObject, controller.powerOn);
        for (int i = 0; i < gadgets.Count; i++) gadgets[i].Update();

        aim.Step();
        vehicleReach.BuildAtAim(controller, hitData);
        if (Transform.Position.Y <= FallOutHeight) Relocate();
        vehicleReach.Step(controller);
    }

    /// <summary>The grenade kind "Explosive" + name, set up with the hero; none (logged) when there is no such kind.</summary>
    private Game.Combat.Explosive? BuildExplosive(string kind)
    {
        if (string.IsNullOrEmpty(kind)) return null;
        if (GenericFunctionsScript.CreateByName("Explosive" + kind) is not Game.Combat.Explosive e) return null;
        try
        {
            e.Initialize(SceneObject);
            return e;
        }
        catch (DataError ex)
        {
            Log.Error("[Tovrik] Grenade kind " + kind + ": " + ex.Message);
            return null;
        }
    }

    // ---- the aim (kept by its own behaviour) ----

    private HeroAim? pAim;

    public HeroAim aim => pAim ??= Part<HeroAim>();

    public SceneObject? cameraObject
    {
        get => aim.cameraObject;
        set => aim.cameraObject = value;
    }

    public CameraScript? cameraScript
    {
        get => aim.cameraScript;
        set => aim.cameraScript = value;
    }

    // ---- bullet time (kept by its own behaviour) ----

    private HeroBulletTime? pBulletTime;

    public HeroBulletTime bulletTime => pBulletTime ??= Part<HeroBulletTime>();

    public bool isInBulletTime
    {
        get => bulletTime.isInBulletTime;
        set => bulletTime.isInBulletTime = value;
    }

    /// <summary>The bullet-time reserve: it starts above 0.1 when asked, drains by 0.25 and refills by 0.1 per
    /// second of real time, and ends when let go or nearly empty.</summary>
    public void UpdateBulletTime(bool wanted) => bulletTime.UpdateBulletTime(wanted);

    public void EnterBulletTime() => bulletTime.EnterBulletTime();

    public void ExitBulletTime() => bulletTime.ExitBulletTime();

    /// <summary>One of his behaviours of one job each, found on him or added (and told who he is) the first time.</summary>
    private T Part<T>() where T : HeroPart, new()
    {
        var part = SceneObject.GetComponent<T>() ?? SceneObject.AddComponent<T>();
        if (!part.AttachedTo(this)) part.Attach(this);
        return part;
    }

    // ---- vehicles in reach (kept by their own behaviour) ----

    private HeroVehicleReach? pVehicleReach;

    public HeroVehicleReach vehicleReach => pVehicleReach ??= Part<HeroVehicleReach>();

    public CharacterVehicleData vehicleData
    {
        get => vehicleReach.vehicleData;
        set => vehicleReach.vehicleData = value;
    }

    /// <summary>Which vehicle is in reach: the closest one, seen directly and within the entry range.</summary>
    public void UpdateVehicleData() => vehicleReach.UpdateVehicleData();

    /// <summary>Turns the torso with the camera's vertical look. It is set from its rest pose each frame
    /// (no clip animates it), so the turn never adds up over frames.</summary>
    protected override void LateUpdate()
    {
        if (Data.pause || spine is null) return;
        float y = cameraScript?.mouseSettings?.y ?? 0f;
        spine.Transform.LocalRotation = spineLocalRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -y * Angles.Deg2Rad);
    }

    public override bool Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik) =>
        TakeDamage(aProjectileData.damage);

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
        if (characterData.playerDead) return false;
        if (!characterData.godMode) characterData.health -= amount;
        characterData.healthAsPercentage = characterData.health / characterData.maxHealth;
        int n = Rand.Range(1, 5);
        if (characterData.health <= 0f)
        {
            if (GadgetsHook.GadgetOwned("Pigeon"))
            {
                // An extra life: the rescue uses the pigeon up.
                UseUpGadget("Pigeon");
                Respawn();
                return false;
            }
            Kill();
            return true;
        }
        animator?.Play(HitStates[n - 1], 1);
        CharacterSounds.Play(HitSounds[n - 1]);
        // The HUD flashes the screen's edges (in god mode he takes no harm and the screen stays clear).
        if (!characterData.godMode && amount > 0f) Scripts.interfaceScript?.ActivateHit(3);
        return false;
    }

    public void Kill()
    {
        characterData.playerDead = true;
        WeaponsHook.DestroyWeapons(SceneObject);
        power?.Destroy();
        int n = Rand.Range(1, 5);
        if (animator is not null)
        {
            if (animator.LayerCount > 1) animator.SetLayerWeight(1, 0f);
            animator.SetBool(DeathBools[n - 1], true);
            animator.Play(DeathStates[n - 1], 0);
            animator.ApplyRootMotion = false;
        }
        CharacterSounds.Play(DeathSounds[n - 1]);

        SceneObject.GetComponent<Jetpack>()?.Shutdown();
        DestroyImmediate(characterMotor);
        DestroyImmediate(characterController);
        if (controller is not null) DestroyImmediate(controller);
        SceneObject.AddComponent<CharacterAnimationEventCatcher>();
        if (spine is not null) spine.Transform.Rotation = spineSourceRotation;

        deadBody = SceneObject.AddComponent<Rigidbody>();
        deadBody.Interpolation = RigidbodyInterpolation.Interpolate;
        deadBody.FreezeRotation = true;
        var box = SceneObject.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        if (Instance == this) Instance = null;
        if (GameModel.TovrikInputController == controller) GameModel.TovrikInputController = null;
        Destroy(this);
        MissionsFlowHook.FailMission();
    }

    // ---- the weapon list (kept by the armory the weapons set up on him) ----

    private HeroArmory? pArmory;
    private static readonly List<string> NoWeapons = new();

    public HeroArmory? armory => pArmory is not null && pArmory.IsAlive ? pArmory : pArmory = GetComponent<HeroArmory>();
    public Weapon[] weapons => armory?.weapons ?? System.Array.Empty<Weapon>();
    public Weapon? weapon => armory?.Current;
    public WeaponManager.WEAPONS currentWeapon => armory?.currentWeapon ?? WeaponManager.WEAPONS.DesertEagle;
    public int amountOfWeapons => armory?.amountOfWeapons ?? 0;
    public List<string> availableWeapons => armory?.availableWeapons ?? NoWeapons;

    /// <summary>A new kind goes in hand with the switch sound; an owned kind gains one "Ammo" worth of rounds.</summary>
    public void AddWeapon(WeaponManager.WEAPONS aWeapon) => armory?.AddWeapon(aWeapon);

    public void RemoveWeapon(WeaponManager.WEAPONS aWeapon) => armory?.RemoveWeapon(aWeapon);

    public int CountWeapons() => armory?.CountWeapons() ?? 0;

    public void NextWeapon() => armory?.Next();

    public void PreviousWeapon() => armory?.Previous();

    // ---- gadgets ----

    /// <summary>An owned gadget is reset and switched on again; a new one is made, set up and kept.</summary>
    public void AddGadget(GadgetManager.GADGETS aGadget)
    {
        string name = GadgetManager.Names[(int)aGadget];
        for (int i = 0; i < gadgets.Count; i++)
        {
            if (gadgets[i].type != name) continue;
            gadgets[i].ResetGadget();
            gadgets[i].SetGadgetActive(true);
            GadgetManager.ShowGained(SceneObject);
            return;
        }
        var gadget = GadgetManager.Create(aGadget);
        gadget.Initialize(characterData, weapons);
        gadgets.Add(gadget);
        GadgetManager.ShowGained(SceneObject);
    }

    public bool OwnsGadget(string aName)
    {
        for (int i = 0; i < gadgets.Count; i++)
            if (gadgets[i].type == aName) return true;
        return false;
    }

    /// <summary>The gadget of that name is spent and leaves the list.</summary>
    public void UseUpGadget(string aName)
    {
        for (int i = 0; i < gadgets.Count; i++)
        {
            if (gadgets[i].type != aName) continue;
            gadgets[i].Destroy();
            gadgets.RemoveAt(i);
            return;
        }
    }

    /// <summary>The pigeon's rescue: full health, lifted to just under the ceiling above or high into the open.</summary>
    public void Respawn()
    {
        characterData.health = characterData.maxHealth;
        characterData.healthAsPercentage = 1f;
        var from = Transform.Position + new Vector3(0f, 2f, 0f);
        Transform.Position = Physics.Raycast(from, Vector3.UnitY, out var hit, 100f, layerMask)
            ? hit.Point - new Vector3(0f, 2f, 0f)
            : Transform.Position + new Vector3(0f, 100f, 0f);
        characterMotor?.Stop();
        MissionsFlowHook.Fade("FadeWhiteFlash");
        CharacterSounds.Play("Interface/GadgetHolyPigeon");
        GameModel.ResetUserInput();
    }

    /// <summary>Back to the spawn point, standing still (the fall speed is dropped).</summary>
    public void Relocate()
    {
        Transform.Position = spawnData.position;
        Transform.Rotation = spawnData.rotation;
        characterMotor?.Stop();
        MissionsFlowHook.Fade("FadeWhiteFlash");
    }

    /// <summary>A model without the bones the hero uses still plays: the torso does not look around, the jet-pack
    /// sits on his root and nothing spawns in front of him, and the log says which bones are missing.</summary>
    private void ReportMissingBones()
    {
        string missing = "";
        if (spine is null) missing = "\"" + type + " Spine1\"";
        if (GameModel.FrontSpawnPoint is null) missing += (missing.Length > 0 ? ", " : "") + "\"FrontSpawnPoint\"";
        if (GameModel.FrontEmptyPoint is null) missing += (missing.Length > 0 ? ", " : "") + "\"FrontEmptyPoint\"";
        if (missing.Length > 0)
            Log.Warning("[Tovrik] The model " + SceneObject.Name + " (" + type + ") has no " + missing + "; those parts of the hero are left out.");
    }

    public void ChangeSkin(string skinName)
    {
        if (!TovrikSkins.Apply(SceneObject, skinName))
            Log.Warning("[Tovrik] Could not load the new skin! Check the path and the file.");
    }

    /// <summary>Plays "Characters/Tovrik/" + the name; "Name_k" picks one of Name1..Name(k-1). The full names are
    /// made once per event name, so footsteps and other animation events allocate nothing.</summary>
    public override void PlaySFX(string aSoundEffect)
    {
        if (!SoundNames.TryGetValue(aSoundEffect, out var names))
        {
            names = SoundNamesOf(aSoundEffect);
            SoundNames.Add(aSoundEffect, names);
        }
        CharacterSounds.Play(names.Length == 1 ? names[0] : names[Rand.Range(1, names.Length + 1) - 1]);
    }

    private static readonly Dictionary<string, string[]> SoundNames = new();

    private static string[] SoundNamesOf(string aSoundEffect)
    {
        const string folder = "Characters/Tovrik/";
        int bar = aSoundEffect.IndexOf('_');
        if (bar < 0 || !int.TryParse(aSoundEffect[(bar + 1)..], out int k) || k <= 1) return new[] { folder + aSoundEffect };
        var names = new string[k - 1];
        for (int i = 0; i < names.Length; i++) names[i] = folder + aSoundEffect[..bar] + (i + 1);
        return names;
    }

    private static void PlayEffects(SceneObject? effect)
    {
        if (effect is null) return;
        var ps = effect.GetComponent<ParticleSystem>();
        ps?.Play();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (ReferenceEquals(Scripts.tovrik, this)) Scripts.tovrik = null;
    }
}
