using System.Collections.Generic;
using Engine.Mathx;
using Engine.Scenes;
using Game.Characters;
using Game.Combat;
using Game.Missions;
using Game.Tables;
using Game.Vehicles;

namespace Game.Launch;

/// <summary>
/// One checksum of the state a run reached (--checksum prints it at exit): the hero, every character, vehicle and
/// projectile in the active scene in hierarchy order (position, rotation, health), the score, the cash and the
/// mission clock. Two runs with the same seed and script reach the same checksum.
/// </summary>
public static class StateChecksum
{
    public static string Compute()
    {
        var hash = new StateHash();
        var hero = Tovrik.Instance;
        hash.Add(hero is not null && hero.IsAlive);
        if (hero is not null && hero.IsAlive)
        {
            hash.Add(hero.Transform.Position);
            hash.Add(hero.Transform.Rotation);
            hash.Add(hero.characterData.health);
        }

        var characters = new List<Character>();
        var vehicles = new List<Vehicle>();
        var projectiles = new List<Projectile>();
        foreach (var root in SceneManager.ActiveScene.GetRootObjects())
        {
            root.GetComponentsInChildren(characters);
            root.GetComponentsInChildren(vehicles);
            root.GetComponentsInChildren(projectiles);
        }
        hash.Add(characters.Count);
        foreach (var c in characters)
        {
            hash.Add(c.type);
            hash.Add(c.Transform.Position);
            hash.Add(c.Transform.Rotation);
            hash.Add(c.characterData.health);
        }
        hash.Add(vehicles.Count);
        foreach (var v in vehicles)
        {
            hash.Add(v.Transform.Position);
            hash.Add(v.Transform.Rotation);
            hash.Add(v.vehicleData.health);
        }
        hash.Add(projectiles.Count);
        foreach (var p in projectiles)
        {
            hash.Add(p.Enabled);
            hash.Add(p.Transform.Position);
        }

        hash.Add(MissionManager.missionData.score);
        hash.Add(MissionManager.missionData.time);
        hash.Add(GameData.cash);
        return hash.ToString();
    }
}
