using System.Numerics;
using Engine.Mathx;
using Game.Characters;
using Game.Vehicles;
using Xunit;

namespace GameTests.Vehicles.Aircraft;

/// <summary>Aircraft for the tests: made from their rows by the manager, switched on.</summary>
internal static class Sky
{
    public static T Add<T>(string aKey, Vector3 anAt, float aYaw = 0f, VehicleManager.CONTROLLER aController = VehicleManager.CONTROLLER.AI) where T : Vehicle
    {
        var v = VehicleManager.AddVehicle(aKey, aController, new SpawnData { position = anAt, rotation = Angles.FromEuler(0f, aYaw, 0f) });
        var kind = Assert.IsType<T>(v);
        kind.SetVehicleActive(true);
        return kind;
    }

    /// <summary>The hero at the origin, hard to kill (so hits show as lost health and the fight goes on).</summary>
    public static Tovrik Hero(VehicleStage aStage, Vector3 anAt = default, float aHealth = 100000f)
    {
        var hero = aStage.Hero(anAt);
        hero.characterData.health = aHealth;
        hero.characterData.maxHealth = aHealth;
        return hero;
    }

    /// <summary>A building-layer box (a wall, a deck, a tower).</summary>
    public static void Block(Vector3 aCentre, Vector3 aSize) => VehicleStage.Box("Block", aCentre, aSize, Layers.Buildings);
}
