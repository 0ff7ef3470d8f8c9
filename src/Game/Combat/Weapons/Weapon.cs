using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathx;
using Engine.Particles;
using Engine.Scenes;
using Engine.Timing;
using Game.Cameras;
using Game.Combat.Effects;
using Game.Core;
using Game.Tables;

namespace Game.Combat.Weapons;

/// <summary>
/// One character's hand gun of one kind: the model in the hand, its muzzle flash and shells, ammunition and the
/// rate-of-fire countdown. Not a behaviour: the owner calls <see cref="Update"/> once a frame with its trigger
/// and what it aims at, and each shot asks the projectile manager for one projectile per pellet.
/// </summary>
public class Weapon
{
    public const string ShopItemUnlimited = "ShopItem2";

    /// <summary>The "Prefab" value of a weapon whose model is the owner's own child.</summary>
    public const string ModelAvailable = "ModelAvailable";
    private static readonly string[] RequiredKeys =
    {
        "Prefab", "Rof", "Projectile", "Amount", "Accuracy", "Recoil", "Shake", "Ammo", "UnlimitedAmmo",
        "MuzzleFlash", "Shell", "Sound",
    };

    public CharacterData characterData = new();
    public SceneObject? parent;
    public Animator? animator;
    public SceneObject? camera;
    public SceneObject? weaponModel;
    public SceneObject? muzzleObject;
    public ParticleSystem[] muzzleFlashEmitters = System.Array.Empty<ParticleSystem>();
    public bool muzzleFlashAvailable = true;
    public SceneObject? shellObject;
    public ParticleSystem[] shellEmitters = System.Array.Empty<ParticleSystem>();
    public bool shellAvailable = true;
    public OrderedDictionary<string, DicEntry>? weaponData;
    public Vector3 direction = Vector3.UnitZ;
    public float accuracyAngle = 35f;
    public bool initialized;
    public string type = "None";
    public string prefab = "None";
    public bool searchModel;
    public float rof = 0.1f;
    public float sourceRof;
    public float rofTime;
    public string projectile = "DefaultBullet";
    public int amount = 1;
    public int burst = 1;
    public int sourceBurst = 1;
    public float burstRof = 0.1f;
    public bool burstFire;
    public float accuracy = 1f;
    public float recoil;
    public float shake = 1f;
    public int ammo = 30;
    public bool unlimitedAmmo;
    public string muzzleFlash = "";
    public string shell = "";
    public string sound = "Default";

    /// <summary>The kind named in the "Weapons" table (the class name; an enemy's weapon reads its owner's).</summary>
    public string Kind { get; private set; } = "None";

    private string pSoundPath = "";
    private readonly List<ParticleSystem> pEmitterScratch = new();

    /// <summary>The muzzle's world position.</summary>
    public Vector3 bulletOrigin => muzzleObject!.Transform.Position;

    /// <summary>The muzzle's forward axis.</summary>
    public Vector3 bulletDirection => muzzleObject!.Transform.Forward;

    protected virtual string KindName(CharacterData aCharacterData) => GetType().Name;

    /// <summary>Reads the kind's "Weapons" entry and builds the model and its effects in the owner's hand. A
    /// missing entry or key is a data error naming the kind and the key.</summary>
    public void Initialize(CharacterData aCharacterData, SceneObject aParent, Animator? anAnimator)
    {
        characterData = aCharacterData;
        parent = aParent;
        animator = anAnimator;
        type = Kind = KindName(aCharacterData);
        weaponData = Entry(Kind);

        prefab = weaponData["Prefab"].s;
        if (prefab == ModelAvailable)
        {
            prefab = characterData.prefab + "Weapon";
            searchModel = true;
        }
        rof = sourceRof = weaponData["Rof"].f;
        projectile = weaponData["Projectile"].s;
        amount = weaponData["Amount"].i;
        if (weaponData.TryGetValue("Burst", out var b)) burst = b.i;
        sourceBurst = burst;
        burstRof = weaponData.TryGetValue("BurstRof", out var br) ? br.f : sourceRof;
        accuracy = weaponData["Accuracy"].f;
        recoil = weaponData["Recoil"].f;
        shake = weaponData["Shake"].f;
        ammo = weaponData["Ammo"].i;
        unlimitedAmmo = GameData.boughtShopItems.Contains(ShopItemUnlimited) || weaponData["UnlimitedAmmo"].b;
        muzzleFlash = weaponData["MuzzleFlash"].s;
        shell = weaponData["Shell"].s;
        sound = weaponData["Sound"].s;
        pSoundPath = "Weapons/" + sound;
        // The Magnum is held like the Desert Eagle.
        if (prefab == "Magnum") type = "DesertEagle";
        camera = CameraHook.ActiveCamera()?.SceneObject;

        BuildModel();
        if (!characterData.AI) SetWeaponActive(true);
        InitializeSpecific();
        initialized = true;
    }

    private static OrderedDictionary<string, DicEntry> Entry(string aKind)
    {
        var entry = CombatTables.Entry(WeaponManager.Table, aKind);
        if (entry is null)
        {
            var error = new DataError("The table Weapons has no entry " + aKind + " (in SharedData.txt)");
            Log.Error("[Weapon] " + error.Message);
            throw error;
        }
        foreach (string key in RequiredKeys)
        {
            if (entry.ContainsKey(key)) continue;
            var error = new DataError("The Weapons entry " + aKind + " has no key " + key + " (in SharedData.txt)");
            Log.Error("[Weapon] " + error.Message);
            throw error;
        }
        return entry;
    }

    private void BuildModel()
    {
        string handSuffix = characterData.prefab is "EnemyJuggernaut" or "EnemyBigBoss" ? " L Hand" : " R Hand";
        var hand = parent!.Transform.FindDeep(characterData.prefab + handSuffix);
        // The level set-up registers the stand-ins; an owner made outside one (a test, a showcase) still finds them.
        WeaponModels.RegisterMissing();
        if (searchModel) weaponModel = hand?.FindDeep(prefab)?.SceneObject;
        else
        {
            var template = Resources.Load<SceneObject>("Weapons/" + prefab + "_Prefab");
            if (template is not null) weaponModel = (SceneObject)EngineObject.Instantiate(template);
        }
        if (weaponModel is null)
        {
            muzzleFlashAvailable = shellAvailable = false;
            Log.Warning("[Weapon] " + Kind + ": no model " + prefab + "; the weapon cannot fire");
            return;
        }
        muzzleObject = weaponModel.Transform.Find(prefab + "Fire1_Dummy")?.SceneObject;
        if (muzzleObject is null) muzzleFlashAvailable = false;
        else muzzleFlashEmitters = AttachEffect(muzzleObject, CombatEffects.EffectsPath + muzzleFlash + "MuzzleFlash_Prefab");
        shellObject = weaponModel.Transform.Find(prefab + "Shell1_Dummy")?.SceneObject;
        if (shellObject is null || shell == "None") shellAvailable = false;
        else shellEmitters = AttachEffect(shellObject, CombatEffects.EffectsPath + shell + "Shell_Prefab");
        if (!searchModel && hand is not null)
        {
            weaponModel.Transform.SetParent(hand, false);
            weaponModel.Transform.LocalPosition = Vector3.Zero;
            weaponModel.Transform.LocalRotation = Quaternion.Identity;
        }
        // On the owner's layer, so his own aim ray and shots pass through his gun.
        weaponModel.SetLayerRecursively(parent.Layer);
    }

    private ParticleSystem[] AttachEffect(SceneObject aPoint, string aPath)
    {
        var template = Resources.Load<SceneObject>(aPath);
        if (template is null) return System.Array.Empty<ParticleSystem>();
        var effect = (SceneObject)EngineObject.Instantiate(template, aPoint.Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        pEmitterScratch.Clear();
        effect.GetComponentsInChildren(pEmitterScratch, true);
        return pEmitterScratch.ToArray();
    }

    /// <summary>Shows or hides the model and sets the animation bool named after the kind.</summary>
    public void SetWeaponActive(bool aState)
    {
        weaponModel?.SetActive(aState);
        if (animator is not null && animator.IsActiveAndEnabled) animator.SetBool(type, aState);
    }

    /// <summary>Refill sets the ammunition to the data's amount; otherwise the amount is added.</summary>
    public void ResetWeapon(bool aRefill)
    {
        int dataAmmo = weaponData is null ? 0 : weaponData["Ammo"].i;
        ammo = aRefill ? dataAmmo : ammo + dataAmmo;
    }

    /// <summary>One frame of the trigger; true when a shot left. The countdown is set after each shot, never
    /// accumulated, so at most one shot leaves per frame. A burst goes on by itself once started.</summary>
    public bool Update(bool aFire, HitData? aHitData, bool byTovrik)
    {
        if ((!aFire && !burstFire) || aHitData is null || ammo < 1 || muzzleObject is null)
        {
            animator?.SetBool("Fire1", false);
            // The hero's next pull fires on its first frame; an enemy keeps its countdown.
            if (!characterData.AI) rof = 0f;
            return false;
        }
        rofTime = Time.DeltaTime;
        if (WeaponManager.rapidFire && !characterData.AI) rofTime *= 4f;
        rof -= rofTime;
        if (rof > 0f) return false;

        var muzzle = muzzleObject.Transform;
        if (aHitData.result)
        {
            var toHit = aHitData.position - muzzle.Position;
            direction = toHit.LengthSquared() > 1e-8f ? Vector3.Normalize(toHit) : muzzle.Forward;
        }
        // A miss flies along the shooter's own aim ray (the hero's camera look, an enemy's line to his target).
        else direction = aHitData.aimDirection.LengthSquared() > 0.25f ? Vector3.Normalize(aHitData.aimDirection) : muzzle.Forward;
        if (!characterData.AI && CameraManager.activeCameraData?.settings == "TovrikReverse")
            direction = -muzzle.Right;

        if (animator is not null)
        {
            animator.SetBool("Fire1", true);
            if (animator.LayerCount > 1)
            {
                var state = animator.GetCurrentStateInfo(1);
                if (state.Name is not null) animator.Play(state.Name, 1, 0f);
            }
        }
        UpdateEffects();
        FireWeapon(aHitData, byTovrik);

        burstFire = true;
        burst--;
        if (burst <= 0)
        {
            burstFire = false;
            burst = sourceBurst;
            rof = sourceRof;
        }
        else rof = burstRof;
        return true;
    }

    protected virtual void InitializeSpecific() { }

    protected virtual void UpdateEffects()
    {
        if (muzzleFlashAvailable)
            for (int i = 0; i < muzzleFlashEmitters.Length; i++) muzzleFlashEmitters[i].Restart();
        if (shellAvailable)
            for (int i = 0; i < shellEmitters.Length; i++) shellEmitters[i].Emit(1);
        if (!characterData.AI) CameraHook.SetShakeIntensity(shake);
    }

    protected virtual void FireWeapon(HitData aHitData, bool byTovrik)
    {
        float spread = System.MathF.Max(0f, 1f - System.MathF.Max(0.01f, accuracy));
        int pellets = amount;
        if (ammo < amount && !unlimitedAmmo) pellets = ammo;
        var origin = muzzleObject!.Transform.Position;
        for (int i = 0; i < pellets; i++)
        {
            float angle = Rand.Range(-accuracyAngle, accuracyAngle);
            var axis = Rand.OnUnitSphere;
            var pellet = spread > 0f
                ? Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(axis, spread * angle * Angles.Deg2Rad))
                : direction;
            ProjectileManager.AddProjectile(projectile, origin, pellet, aHitData, aHitData.sceneObject, parent, byTovrik);
        }
        if (!unlimitedAmmo) ammo--;
        Scripts.audioManager?.PlaySFX3D(pSoundPath, muzzleObject, "Weapon");
    }

    /// <summary>Lowers the firing bools and drops the model: thrown off the hand, removed after 3 seconds.</summary>
    public void Destroy()
    {
        animator?.SetBool("Fire1", false);
        if (!characterData.AI) animator?.SetBool(type, false);
        if (weaponModel is null || !weaponModel.IsAlive) return;
        WeaponDrop.Throw(weaponModel, camera);
        weaponModel = null;
    }
}
