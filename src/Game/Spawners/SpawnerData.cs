using System.Numerics;

namespace Game.Spawners;

/// <summary>One spawner's description and live count, filled by field name from its "Spawners" entry.</summary>
public sealed class SpawnerData
{
    public string entry = "None";
    public SpawnerManager.TYPES type = SpawnerManager.TYPES.Enemy;
    public string subType = "EnemySuit";
    public float interval = 1f;
    public float intervalTimer = 1f;
    public int amount = 1;
    public bool unlimitedAmount;
    public bool inRange;
    public float range = 30f;
    public Vector2 minMaxOffset;
    public SpawnerManager.ROTATION rotation = SpawnerManager.ROTATION.SpawnerObject;
}
