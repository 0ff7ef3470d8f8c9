using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Characters.Models.Enemies;

/// <summary>Throws the pieces below it outwards and up when it starts (each piece away from the centre, with
/// a spin), so a burst template flies apart wherever it is placed.</summary>
public sealed class GibBurst : Behaviour
{
    public float speed = 7f;
    public float lift = 5f;

    protected override void Start()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var piece = t.GetChild(i);
            var body = piece.SceneObject.GetComponent<Rigidbody>();
            if (body is null) continue;
            var away = piece.Position - t.Position;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX;
            float k = 0.7f + 0.3f * ((i * 37) % 10) / 10f;
            body.Velocity = away * speed * k + Vector3.UnitY * lift * (1.4f - k);
            body.AngularVelocity = new Vector3(3f + i, -2f * k, 4f - i * 0.5f);
        }
    }
}
