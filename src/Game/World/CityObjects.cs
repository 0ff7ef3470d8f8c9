using Engine.Scenes;

namespace Game.World;

/// <summary>The holders <see cref="CityBuilder"/> made, for the game and tests to find things in.</summary>
public sealed class CityObjects
{
    public const string StreetName = "Street", BuildingsName = "Buildings", MiscName = "Misc";
    public const string GroundName = "CityGround", StructuresName = "CityStructures";
    public const string PlayerUnitsMainName = "PlayerUnitsMain", PlayerUnitsName = "PlayerUnits";
    public const string SpawnName = "TovrikSpawn", SpawnDefaultName = "TovrikSpawnDefault";

    public CityObjects(CityLayout layout, SceneObject ground, SceneObject structures, SceneObject street, SceneObject buildings, SceneObject misc,
        SceneObject playerUnitsMain, SceneObject playerUnits, SceneObject spawn, SceneObject spawnDefault)
    {
        Layout = layout; Ground = ground; Structures = structures; Street = street; Buildings = buildings; Misc = misc;
        PlayerUnitsMain = playerUnitsMain; PlayerUnits = playerUnits; Spawn = spawn; SpawnDefault = spawnDefault;
    }

    public CityLayout Layout { get; }

    /// <summary>Ground, river, block slabs and road markings (layer Default).</summary>
    public SceneObject Ground { get; }

    /// <summary>Bridge, viaduct, quay walls and ramps (layer Default).</summary>
    public SceneObject Structures { get; }

    public SceneObject Street { get; }
    public SceneObject Buildings { get; }
    public SceneObject Misc { get; }
    public SceneObject PlayerUnitsMain { get; }

    /// <summary>Holds a "Stand_n" marker at every parking stand.</summary>
    public SceneObject PlayerUnits { get; }

    public SceneObject Spawn { get; }
    public SceneObject SpawnDefault { get; }
}
