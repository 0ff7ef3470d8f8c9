using System;
using Engine.Scenes;

namespace Game.Spawners;

/// <summary>A group of spawn points of the roaming spawner; the zone nearest the hero gives the points in use.</summary>
public sealed class SpawnZone : Behaviour
{
    public Transform[] _spawnPoins = Array.Empty<Transform>();

    public Transform[] GetSpawnPoints() => _spawnPoins;
}
