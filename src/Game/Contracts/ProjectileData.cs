using System.Numerics;
using Engine.Scenes;

namespace Game.Contracts;

/// <summary>One projectile's parameters and live state, filled from its "Projectiles" entry. Receivers of
/// its damage get it by reference and must not keep it: the manager recycles it once the projectile is gone.</summary>
public sealed class ProjectileData
{
    public string prefab = "";
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 position;
    public float speed;
    public Vector3 direction;
    public float damage;
    public float strength = 1f;
    public float sourceStrength = 1f;
    public float lifetime = 3f;
    public float sourceLifeTime = 3f;
    public float lifePercentage = 1f;
    public string sound = "None";
    public string trail = "None";
    public string explosion = "None";
    public string areaDamage = "None";
    public SceneObject? target;
    public SceneObject? sender;

    /// <summary>Every field from another record (the cached table entry of a kind, or a live projectile).</summary>
    public void CopyFrom(ProjectileData aOther)
    {
        prefab = aOther.prefab;
        startPosition = aOther.startPosition;
        endPosition = aOther.endPosition;
        position = aOther.position;
        speed = aOther.speed;
        direction = aOther.direction;
        damage = aOther.damage;
        strength = aOther.strength;
        sourceStrength = aOther.sourceStrength;
        lifetime = aOther.lifetime;
        sourceLifeTime = aOther.sourceLifeTime;
        lifePercentage = aOther.lifePercentage;
        sound = aOther.sound;
        trail = aOther.trail;
        explosion = aOther.explosion;
        areaDamage = aOther.areaDamage;
        target = aOther.target;
        sender = aOther.sender;
    }

    /// <summary>Counts the record's lifetime one step on: strength falls with the life left, one step behind it.</summary>
    public bool Age(float aStep)
    {
        lifePercentage = sourceLifeTime > 0f ? lifetime / sourceLifeTime : 0f;
        strength = sourceStrength * lifePercentage;
        lifetime -= aStep;
        return lifetime <= 0f;
    }
}
