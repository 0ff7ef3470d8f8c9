using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Tables;

namespace Game.Combat;

/// <summary>
/// A character's thrower of one explosive kind (the class name is "Explosive" + the kind): ammunition, the
/// interval between throws and the throwing sound. Each throw creates a projectile of the kind, aimed at
/// what the owner aims at.
/// </summary>
public abstract class Explosive
{
    public const string ShopItemUnlimited = "ShopItem3";

    public SceneObject? parent;
    public SceneObject? camera;
    public ExplosiveData explosiveData = new();

    private string pSoundName = "";

    /// <summary>Reads the "Explosives" entry of this kind; a missing entry is a data error.</summary>
    public void Initialize(SceneObject aParent)
    {
        parent = aParent;
        string kind = GetType().Name["Explosive".Length..];
        var entry = CombatTables.Entry(CombatTables.Explosives, kind);
        if (entry is null)
        {
            var error = new DataError("The table Explosives has no entry " + kind + " (in SharedData.txt)");
            Log.Error("[Explosive] " + error.Message);
            throw error;
        }
        explosiveData = GenericFunctionsScript.ParseDictionaryToClass(entry, new ExplosiveData());
        explosiveData.type = kind;
        explosiveData.sourceRof = explosiveData.rof;
        // The countdown starts run out, so the first press throws at once.
        explosiveData.rof = 0f;
        if (GameData.boughtShopItems.Contains(ShopItemUnlimited)) explosiveData.unlimitedAmmo = true;
        pSoundName = "Weapons/" + explosiveData.sound;
        camera = CameraHook.ActiveCamera()?.SceneObject;
        InitializeSpecific();
    }

    /// <summary>Counts down while fire is held and throws when the countdown runs out; true when a throw
    /// left this frame. Releasing fire (or running out) makes the next press throw at once.</summary>
    public bool Update(bool aFire, HitData aHitData)
    {
        if (aFire && explosiveData.ammo > 0)
        {
            explosiveData.rof -= Time.DeltaTime;
            if (explosiveData.rof > 0f) return false;
            UpdateEffects();
            UseExplosive(aHitData);
            explosiveData.rof = explosiveData.sourceRof;
            return true;
        }
        explosiveData.rof = 0f;
        return false;
    }

    public void Destroy() { }

    protected virtual void InitializeSpecific() { }

    protected virtual void UpdateEffects() { }

    protected virtual void UseExplosive(HitData aHitData)
    {
        if (parent == null || aHitData is null) return;
        var t = parent.Transform;
        var start = t.Position + Vector3.UnitY + 0.3f * t.Forward;
        bool byTovrik = parent.Name == ProjectileManager.HeroObjectName;
        // The thrower goes along as sender, so the grenade can take on its movement.
        ProjectileManager.AddProjectile(explosiveData.type, start, t.Forward, aHitData, aHitData.sceneObject, parent, byTovrik);
        if (!explosiveData.unlimitedAmmo) explosiveData.ammo--;
        Scripts.audioManager?.PlaySFX3D(pSoundName, parent, "Weapon");
    }
}
