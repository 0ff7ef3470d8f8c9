using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Audio;
using Game.Cameras;
using Game.Characters.Models;
using Game.Combat;
using Game.Combat.Gadgets;
using Game.Combat.Powers;
using Game.Combat.Weapons;
using Game.Core;
using Game.Tables;

namespace Game.Characters;

/// <summary>
/// The player's hero. Each frame he hands his user input to the motor and then runs his behaviours of one job
/// each, in a fixed order: the animation, the weapon in hand, bullet time, the grenade thrower, the power, the
/// gadgets, the aim ray, the vehicle generator, the fall-out check and the vehicles in reach. His health, death
/// and the pigeon's rescue are a behaviour too. His power and gadgets are kept by the powers' and the gadgets' own
/// behaviours (<see cref="PowerSlot"/>, <see cref="GadgetBag"/>). The names other code calls on him stay here and
/// pass through.
/// </summary>
public sealed class Tovrik : Character, ITovrik
{
    /// <summary>Height at or below which he has fallen out of the world.</summary>
    public const float FallOutHeight = -25f;

    public static Tovrik? Instance;

    private HeroAnimation? pAnimation;
    private HeroWeaponControl? pWeaponControl;
    private HeroBulletTime? pBulletTime;
    private HeroGrenades? pGrenades;
    private PowerSlot? pPower;
    private GadgetBag? pGadgets;
    private HeroAim? pAim;
    private HeroVehicleReach? pVehicleReach;
    private HeroHealth? pHealth;

    public override void InitializeSpecific()
    {
        Instance = this;
        GameModel.PlayerTransform = Transform;
        GameModel.FrontEmptyPoint = Transform.FindDeep("FrontEmptyPoint");
        GameModel.FrontSpawnPoint = Transform.FindDeep("FrontSpawnPoint");
        SceneObject.SetLayerRecursively(Layers.Tovrik);

        pBulletTime = Part<HeroBulletTime>();
        pVehicleReach = Part<HeroVehicleReach>();
        pAim = Part<HeroAim>();

        var input = SceneObject.AddComponent<CharacterUserInput>();
        input.Initialize();
        input.Enabled = false;
        controller = input;
        GameModel.TovrikInputController = input;

        pWeaponControl = Part<HeroWeaponControl>();
        pGrenades = Part<HeroGrenades>();
        pGadgets = SceneObject.GetComponent<GadgetBag>() ?? SceneObject.AddComponent<GadgetBag>();
        pGadgets.SetUp();
        pPower = SceneObject.GetComponent<PowerSlot>() ?? SceneObject.AddComponent<PowerSlot>();
        pPower.SetUp(characterData.power);
        pAnimation = Part<HeroAnimation>();
        pHealth = Part<HeroHealth>();
        ReportMissingBones();
        Scripts.tovrik = this;
    }

    /// <summary>One of his behaviours of one job each, found on him or added, and told who he is.</summary>
    private T Part<T>() where T : HeroPart, new()
    {
        var part = SceneObject.GetComponent<T>() ?? SceneObject.AddComponent<T>();
        if (!part.AttachedTo(this)) part.Attach(this);
        return part;
    }

    protected override void OnEnable()
    {
        if (!allowInput) return;
        vehicleData.isInVehicle = false;
        GameModel.ResetUserInput();
    }

    /// <summary>His frame: paused, nothing moves; else input goes to the motor and every part runs in turn.
    /// Weapons fire at what the aim ray found the frame before, as the ray is cast once they have fired.</summary>
    protected override void Update()
    {
        if (characterMotor is null || controller is null) return;
        bool paused = Data.pause;
        characterMotor.Enabled = !paused;
        controller.Enabled = !paused;
        if (paused) return;
        controller.Enabled = allowInput;

        characterMotor.inputJump = controller.jump;
        heroAnimation.Step(controller, characterMotor);
        weaponControl.Step(controller);
        bulletTime.UpdateBulletTime(controller.bulletTime);
        grenades.Step(controller.secondaryFire, hitData);
        WeaponsHook.UpdatePower(SceneObject, controller.powerOn);
        gadgetBag.Step();
        aim.Step();
        vehicleReach.BuildAtAim(controller, hitData);
        if (Transform.Position.Y <= FallOutHeight) Relocate();
        vehicleReach.Step(controller);
    }

    /// <summary>The torso turns with the camera's vertical look, over the animated pose.</summary>
    protected override void LateUpdate()
    {
        if (Data.pause) return;
        heroAnimation.LookWithCamera(cameraScript?.mouseSettings?.y ?? 0f);
    }

    // ---- his parts ----

    public HeroAnimation heroAnimation => pAnimation ??= Part<HeroAnimation>();
    public HeroWeaponControl weaponControl => pWeaponControl ??= Part<HeroWeaponControl>();
    public HeroBulletTime bulletTime => pBulletTime ??= Part<HeroBulletTime>();
    public HeroGrenades grenades => pGrenades ??= Part<HeroGrenades>();
    public PowerSlot powerSlot => pPower ??= SceneObject.GetComponent<PowerSlot>() ?? SceneObject.AddComponent<PowerSlot>();
    public GadgetBag gadgetBag => pGadgets ??= SceneObject.GetComponent<GadgetBag>() ?? SceneObject.AddComponent<GadgetBag>();
    public HeroAim aim => pAim ??= Part<HeroAim>();
    public HeroVehicleReach vehicleReach => pVehicleReach ??= Part<HeroVehicleReach>();
    public HeroHealth heroHealth => pHealth ??= Part<HeroHealth>();

    // ---- the animation ----

    public SceneObject? spine => heroAnimation.spine;
    public Quaternion spineSourceRotation => heroAnimation.spineSourceRotation;
    public Quaternion spineLocalRest => heroAnimation.spineLocalRest;
    public SceneObject? jumpSmoke => heroAnimation.jumpSmoke;
    public SceneObject? landSmoke => heroAnimation.landSmoke;

    // ---- the aim ----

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

    // ---- bullet time ----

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

    // ---- the grenades, the power and the gadgets ----

    public Explosive? explosive
    {
        get => grenades.explosive;
        set => grenades.explosive = value;
    }

    public string currentExplosive
    {
        get => grenades.currentExplosive;
        set => grenades.currentExplosive = value;
    }

    public string previousExplosive
    {
        get => grenades.previousExplosive;
        set => grenades.previousExplosive = value;
    }

    public Power? power
    {
        get => powerSlot.power;
        set => powerSlot.power = value;
    }

    public PowerManager.POWERS currentPower
    {
        get => powerSlot.currentPower;
        set => powerSlot.currentPower = value;
    }

    public PowerManager.POWERS previousPower
    {
        get => powerSlot.previousPower;
        set => powerSlot.previousPower = value;
    }

    public List<Gadget> gadgets
    {
        get => gadgetBag.gadgets;
        set => gadgetBag.gadgets = value;
    }

    /// <summary>An owned gadget is reset and switched on again; a new one is made, set up and kept.</summary>
    public void AddGadget(GadgetManager.GADGETS aGadget) => gadgetBag.AddGadget(aGadget, characterData, weapons);

    public bool OwnsGadget(string aName) => gadgetBag.OwnsGadget(aName);

    /// <summary>The gadget of that name is spent and leaves the list.</summary>
    public void UseUpGadget(string aName) => gadgetBag.UseUpGadget(aName);

    // ---- vehicles in reach ----

    public CharacterVehicleData vehicleData
    {
        get => vehicleReach.vehicleData;
        set => vehicleReach.vehicleData = value;
    }

    /// <summary>Which vehicle is in reach: the closest one, seen directly and within the entry range.</summary>
    public void UpdateVehicleData() => vehicleReach.UpdateVehicleData();

    // ---- health, death and the rescue ----

    /// <summary>The rigid body the body falls with after death.</summary>
    public Rigidbody? deadBody => heroHealth.deadBody;

    public override bool Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik) =>
        TakeDamage(aProjectileData.damage);

    /// <summary>Melee damage counts at most once in 0.4 s.</summary>
    public bool DamageMelee(float amount) => heroHealth.DamageMelee(amount);

    /// <summary>Loses health (unless in god mode); true when this hit killed him.</summary>
    public bool TakeDamage(float amount) => heroHealth.TakeDamage(amount);

    public void Kill() => heroHealth.Kill();

    /// <summary>The pigeon's rescue: full health, lifted to just under the ceiling above or high into the open.</summary>
    public void Respawn() => heroHealth.Respawn();

    /// <summary>Back to the spawn point, standing still (the fall speed is dropped).</summary>
    public void Relocate() => heroHealth.Relocate();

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

    // ---- his model and voice ----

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

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (ReferenceEquals(Scripts.tovrik, this)) Scripts.tovrik = null;
    }
}
