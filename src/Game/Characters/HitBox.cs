using Engine.Scenes;

namespace Game.Characters;

/// <summary>Marks the hit volume of an enemy, vehicle or destructible; shortly after start it moves itself to
/// the hit-box layer of its owner's kind when the owner's behaviour is on its parent. The owner is matched by
/// kind, so every subclass counts (a melee enemy is an enemy, a tank is a vehicle), and a boss takes an enemy's box.</summary>
public sealed class HitBox : Behaviour
{
    public bool isEnemyMelee;
    public bool isEnemy = true;
    public bool isVehicle;
    public bool isDestructible;

    protected override void Start() => Invoke(SetLayer, 0.1f);

    public void SetLayer()
    {
        string kind; int layer;
        if (isEnemy) { kind = "Enemy"; layer = Layers.EnemyHitBox; }
        else if (isVehicle) { kind = "Vehicle"; layer = Layers.EnemyHitBoxVehicle; }
        else if (isDestructible) { kind = "Destructible"; layer = Layers.EnemyHitBoxDestructible; }
        else if (isEnemyMelee) { kind = "EnemyMelee"; layer = Layers.EnemyHitBox; }
        else return;
        var parent = Transform.Parent;
        if (parent is null) return;
        foreach (var c in parent.SceneObject.Components)
        {
            // A boss carries an enemy's hit box: routing then finds it on the box's parent as it finds a soldier.
            if (!IsKind(c.GetType(), kind) && !(isEnemy && IsKind(c.GetType(), "Boss"))) continue;
            var field = c.GetType().GetField("HitBox");
            field?.SetValue(c, SceneObject);
            SceneObject.Layer = layer;
            return;
        }
    }

    /// <summary>True when the type or one of its base types carries the kind's name.</summary>
    public static bool IsKind(System.Type type, string kind)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.Name == kind) return true;
        return false;
    }
}
