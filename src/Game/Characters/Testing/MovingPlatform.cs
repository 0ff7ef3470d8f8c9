/*
 * Moves its object in the physics step, through the Rigidbody when Start found one and by the
 * transform otherwise.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Characters.Testing;

/// <summary>A kinematic platform that shuttles back and forth along <see cref="Travel"/>.</summary>
public sealed class MovingPlatform : Behaviour
{
    public Vector3 Travel = new(6f, 0f, 0f);
    public float Period = 6f;

    private Vector3 _start;
    private Rigidbody? _body;

    protected override void Start()
    {
        _start = Transform.Position;
        _body = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        float phase = Time.FixedTime / Period * System.MathF.Tau;
        // The factor runs smoothly from 0 to 1 and back once per Period, slowing at both ends:
        // with Period 6 it is 0.5 at 1.5 s, 1 at 3 s and 0 again at 6 s.
        var at = _start + Travel * (0.5f - 0.5f * System.MathF.Cos(phase));
        if (_body is not null) _body.MovePosition(at);
        else Transform.Position = at;
    }
}
