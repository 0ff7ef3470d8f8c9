using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Game.Characters.Models;
using Game.Pooling;
using Game.Tables;

namespace Game.Characters;

/// <summary>Creates characters by type name from the "Characters" table and keeps them under the holder
/// "Characters"; also picks the enemy the hero's auto-aim turns to.</summary>
public static class CharacterManager
{
    public enum CONTROLLER { User = 0, AI = 1 }

    public const string TableName = "Characters";

    public static int maximumAllowedCharacters = 250;
    public static SceneObject? characterHolder;

    /// <summary>The object the last successful creation made.</summary>
    public static SceneObject? LastCreated { get; private set; }

    /// <summary>Types whose creation failed this level: reported once, then refused at once.</summary>
    private static readonly HashSet<string> pBroken = new();

    public static void Initialize()
    {
        pBroken.Clear();
        characterHolder = SceneObject.Find("Characters") ?? new SceneObject("Characters");
        if (GameData.mobile || Data.platform == "WebGL") maximumAllowedCharacters = 21;
        HumanoidTemplates.RegisterDefaults();
    }

    public static void AddCharacter(string aType, CONTROLLER aController) => AddCharacter(aType, aController, new SpawnData());

    public static void AddCharacter(string aType, CONTROLLER aController, SceneObject aSpawnObject) =>
        AddCharacter(aType, aController, new SpawnData(aSpawnObject));

    /// <summary>Direct creation: false when the mission list is full or the kind may not be built.</summary>
    public static bool AddCharacter(string aType, CONTROLLER aController, SpawnData aSpawnData)
    {
        GameModel.EnemiesMissionList ??= new();
        if (GameModel.EnemiesMissionList.Count >= maximumAllowedCharacters) return false;
        var data = ReadData(aType);
        string? kind = KindOf(aType);
        if (kind is null) return true;
        string folder = "Enemies/";
        if (kind == nameof(Tovrik))
        {
            data.godMode = GameData.godMode;
            data.autoAim = GameData.mobile;
            // The shop's Magnum takes the Desert Eagle's place in his weapon list.
            if (GameData.boughtShopItems.Contains(Game.Combat.Weapons.WeaponManager.ShopItemMagnum)) data.weapon = "Magnum";
            folder = "Tovrik/";
        }
        else if (!GameData.buildAI) return false;
        var instance = Build(aType, kind, folder, data, aController, aSpawnData);
        if (instance is null) return false;
        if (kind is "Enemy" or "Boss")
        {
            GameModel.AddToTeamListForEnemyStickmen(instance.Transform);
            GameModel.AddMissionEnemy(instance.Transform);
        }
        else if (kind == "EnemyMelee")
        {
            GameModel.AddMissionEnemy(instance.Transform);
            GameModel.AddToTeamListForEnemyZombie(instance.Transform);
        }
        return true;
    }

    public static bool AddCharacterEnemiesList(string aType, CONTROLLER aController, SpawnData aSpawnData) =>
        AddCharacterEnemiesList(aType, aController, aSpawnData, " N");

    /// <summary>Spawner creation: as direct creation, but the mission list must exist, ranged enemies are named
    /// after the spawner, and the kinds join the spawner lists.</summary>
    public static bool AddCharacterEnemiesList(string aType, CONTROLLER aController, SpawnData aSpawnData, string spawnerName)
    {
        if (GameModel.EnemiesMissionList is null || GameModel.EnemiesMissionList.Count >= maximumAllowedCharacters) return false;
        if (pBroken.Contains(aType)) return false;
        CharacterData data;
        try { data = ReadData(aType); }
        catch (DataError e)
        {
            // A spawner asks again and again: the missing row is reported once and the type refused since.
            Broken(aType, e.Message);
            return false;
        }
        string? kind = KindOf(aType);
        if (kind is null) return true;
        if (kind == nameof(Tovrik)) return AddCharacter(aType, aController, aSpawnData);
        if (!GameData.buildAI) return false;
        var instance = Build(aType, kind, "Enemies/", data, aController, aSpawnData);
        if (instance is null) return false;
        if (kind == "Enemy")
        {
            instance.Name = instance.Name + " " + spawnerName;
            GameModel.AddEnemy(instance.Transform);
            GameModel.AddToTeamListForEnemyStickmen(instance.Transform);
        }
        else if (kind == "Boss") GameModel.AddToTeamListForEnemyStickmen(instance.Transform);
        else
        {
            GameModel.AddEnemy(instance.Transform);
            GameModel.AddToTeamListForEnemyZombie(instance.Transform);
        }
        // On the map: what the mission counts (a boss always) shows as a target.
        Game.Core.Scripts.map?.AddIcon(instance, kind == "Boss" || Game.Core.MissionsHook.IsTarget(aType) ? "Target" : "Enemy");
        return true;
    }

    /// <summary>The type's template from <paramref name="aFolder"/> with its kind's class added, under the holder
    /// and initialised; null (logged once per type, nothing left behind) without a template or a class for the
    /// kind, or when the set-up fails (a missing AI row, weapon row, bone or model): creation is all or nothing.</summary>
    private static SceneObject? Build(string aType, string aKind, string aFolder, CharacterData aData,
        CONTROLLER aController, SpawnData aSpawnData)
    {
        if (pBroken.Contains(aType)) return null;
        // A scene that set up no characters yet (the menu) gets the holder and the templates first.
        if (characterHolder is null || !characterHolder.IsAlive) Initialize();
        var instance = Loader.LoadSceneObject(aFolder + aData.prefab + "_Prefab");
        if (instance is null)
        {
            Broken(aType, "there is no template " + aFolder + aData.prefab + "_Prefab");
            return null;
        }
        if (TypeRegistry.Find(aKind) is not { } type || instance.AddComponent(type) is not Character character)
        {
            Broken(aType, "the character kind " + aKind + " does not exist yet");
            EngineObject.DestroyImmediate(instance);
            return null;
        }
        instance.Transform.SetParent(characterHolder!.Transform, false);
        try { character.Initialize(aType, aController, aData, aSpawnData); }
        catch (System.Exception e) when (e is DataError or System.InvalidOperationException)
        {
            Broken(aType, e.Message);
            // Out of every list the set-up may have reached, and gone at once, so nothing half-built is left.
            GameModel.RemoveEnemy(instance.Transform);
            EngineObject.DestroyImmediate(instance);
            return null;
        }
        LastCreated = instance;
        return instance;
    }

    private static void Broken(string aType, string aReason)
    {
        if (pBroken.Add(aType)) Log.Error("[CharacterManager] " + aType + " cannot be created: " + aReason + ". Nothing is built.");
    }

    /// <summary>A fresh record filled from the type's entry; a type without an entry is a data error.</summary>
    public static CharacterData ReadData(string aType)
    {
        if (!Data.Shared.TryGetValue(TableName, out var table) || !table.d.TryGetValue(aType, out var entry))
            throw new DataError("The table \"" + TableName + "\" has no entry \"" + aType + "\" (SharedData.txt)");
        return GenericFunctionsScript.ParseDictionaryToClass(entry.d, new CharacterData());
    }

    /// <summary>The class a type name creates, or null for a name that creates nothing.</summary>
    public static string? KindOf(string aType) => aType switch
    {
        "EnemySuit" or "EnemyArmored" or "EnemySoldier" or "EnemySwat" => "Enemy",
        "EnemyJuggernaut" or "EnemyKatie" or "EnemyBigBoss" => "Boss",
        "EnemyZombie" or "EnemySpikyZombie" or "EnemyExplodingZombie" or "EnemyGiantZombie" or "EnemyZombieWClub"
            or "EnemyMuscleZombie" or "EnemyDemonZombie" or "EnemyAlienZombie" => "EnemyMelee",
        "Tovrik" => nameof(Tovrik),
        _ => null,
    };

    /// <summary>The ranged enemy at most <paramref name="aMaxSqrMagnitude"/> units away (horizontally), within
    /// <paramref name="aMaxAngle"/> degrees of the object's heading and up to 2 units below it; the later of
    /// equally near ones.</summary>
    public static Character? AutoAimEnemy(SceneObject anObject, float aMaxSqrMagnitude, float aMaxAngle)
    {
        if (characterHolder is null || !characterHolder.IsAlive) return null;
        var p = anObject.Transform.Position;
        var f = anObject.Transform.Forward;
        f.Y = 0f;
        if (f == Vector3.Zero) return null;
        f = Vector3.Normalize(f);
        float best = aMaxSqrMagnitude * aMaxSqrMagnitude;
        Character? chosen = null;
        var holder = characterHolder.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var enemy = child.GetComponent<Character>();
            if (enemy is not Enemies.Enemy || !enemy.IsActiveAndEnabled) continue;
            var to = enemy.Transform.Position - p;
            var flat = new Vector3(to.X, 0f, to.Z);
            if (flat == Vector3.Zero) continue;
            float angle = System.MathF.Acos(System.Math.Clamp(Vector3.Dot(f, Vector3.Normalize(flat)), -1f, 1f)) * Engine.Mathx.Angles.Rad2Deg;
            if (angle > aMaxAngle) continue;
            float localY = anObject.Transform.InverseTransformPoint(enemy.Transform.Position).Y;
            if (localY < -2f || localY >= 0f) continue;
            float sqr = flat.LengthSquared();
            if (sqr <= best) { best = sqr; chosen = enemy; }
        }
        return chosen;
    }

    public static void AllowInputEnemies(bool aState)
    {
        if (characterHolder is null || !characterHolder.IsAlive) return;
        var holder = characterHolder.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var c = holder.GetChild(i).SceneObject;
            if (!c.ActiveInHierarchy) continue;
            var enemy = c.GetComponent<Character>();
            if (enemy is Enemies.Enemy) enemy.AllowInput(aState);
        }
    }
}
