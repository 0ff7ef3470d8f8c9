/*
 * Supplies code-built aircraft models as resource templates, pairing each key with a builder
 * method and skipping paths that already resolve.
 */
using System;
using Engine.Assets;
using Engine.Scenes;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Models;
using Game.Vehicles.Planes;

namespace Game.Vehicles.Aircraft;

/// <summary>The aircraft's templates, "Prefabs/Vehicles/Helicopter_Prefab", "Apache_Prefab" and "F22_Prefab".</summary>
public static class AircraftTemplates
{
    /// <summary>
    /// These names repeat the literals in RegisterMissing, so adding or renaming an aircraft means
    /// changing both.
    /// </summary>
    public static readonly string[] Keys = { "Helicopter", "Apache", "F22" };

    /// <summary>Registers each aircraft's template where nothing else has registered one.</summary>
    public static void RegisterMissing()
    {
        Register("Helicopter", HelicopterModels.Helicopter);
        Register("Apache", HelicopterModels.Apache);
        Register("F22", F22Model.Build);
    }

    private static void Register(string aKey, Func<SceneObject> aBuild)
    {
        string path = CarTemplates.Path + aKey + VehicleManager.TemplateSuffix;
        // Passes the builder itself, not a built model; checking first keeps an existing resource
        // from being replaced.
        if (!Resources.Exists(path)) Resources.RegisterTemplate(path, aBuild);
    }
}
