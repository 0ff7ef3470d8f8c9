using System.Numerics;

namespace Game.Combat;

/// <summary>One area damage: a sphere growing from <see cref="start"/> to <see cref="end"/> over its lifetime
/// while its damage falls to nothing.</summary>
public sealed class AreaDamageData
{
    public Vector3 position;
    public float damage = 10f;
    public float sourceDamage = 10f;
    public float strength = 5f;
    public float start = 3f;
    public float end = 15f;
    public float radius = 3f;
    public float size;
    public float lifeTime = 0.3f;
    public float sourceLifeTime = 0.3f;
    public float lifePercentage = 1f;

    /// <summary>One step of the lifetime: less damage, a larger sphere.</summary>
    public void Age(float aStep)
    {
        lifeTime -= aStep;
        lifePercentage = sourceLifeTime > 0f ? lifeTime / sourceLifeTime : 0f;
        damage = sourceDamage * lifePercentage;
        radius = start + System.MathF.Max(0f, 1f - lifePercentage) * size;
    }
}
