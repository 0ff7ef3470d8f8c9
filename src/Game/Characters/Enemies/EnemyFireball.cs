using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat;

namespace Game.Characters.Enemies;

/// <summary>
/// A demon's fireball: flies straight at its launch speed and bursts (a medium explosion and the area damage
/// "Fireball" nobody is credited with; it hurts, but one ball never kills a hero in good health) when it enters anything but an enemy or an enemy's hit box, once 0.3 s have passed
/// since its launch. Unspent after its lifetime, it goes out.
/// </summary>
public sealed class EnemyFireball : Behaviour
{
    public const float Speed = 16f, LifeTime = 6f, SafeTime = 0.3f;
    public const string Explosion = "DefaultMedium", AreaDamage = "Fireball";

    public float _timeStart;
    private bool _spent;

    protected override void Start() => _timeStart = Time.TimeSinceLevelLoad;

    /// <summary>Sends it along <paramref name="aDirection"/> and starts its clock.</summary>
    public void Launch(Vector3 aDirection)
    {
        _timeStart = Time.TimeSinceLevelLoad;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = false;
            body.Velocity = aDirection * Speed;
        }
        EngineObject.Destroy(SceneObject, LifeTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || other == null) return;
        int layer = other.SceneObject.Layer;
        if (layer is Layers.Enemies or Layers.EnemyHitBox) return;
        if (Time.TimeSinceLevelLoad - _timeStart <= SafeTime) return;
        Burst();
    }

    public void Burst()
    {
        if (_spent) return;
        _spent = true;
        var at = Transform.Position;
        ExplosionManager.AddExplosion(Explosion, at);
        AreaDamageManager.AddAreaDamage(AreaDamage, at, null, false);
        EngineObject.Destroy(SceneObject);
    }
}
