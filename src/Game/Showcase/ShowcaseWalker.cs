using System;
using System.Numerics;
using Engine.Animation;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Showcase;

/// <summary>Walks a figure round a circle and tells its animator how fast it goes.</summary>
public sealed class ShowcaseWalker : Behaviour
{
    private Vector3 _centre;
    private float _radius, _direction, _angle, _speed;
    private Animator? _animator;

    public void Setup(Vector3 centre, float radius, float direction, float startDegrees, float speed)
    {
        _centre = centre; _radius = radius; _direction = direction; _angle = startDegrees * MathF.PI / 180f; _speed = speed;
        Place();
    }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        _angle += _direction * _speed / _radius * Time.DeltaTime;
        Place();
        // One stride per metre and a half: the clip's stride at Speed 1 covers about that.
        _animator?.SetFloat("Speed", _speed / 1.5f);
    }

    private void Place()
    {
        var p = _centre + new Vector3(MathF.Sin(_angle) * _radius, 0, MathF.Cos(_angle) * _radius);
        var tangent = new Vector3(MathF.Cos(_angle), 0, -MathF.Sin(_angle)) * _direction;
        Transform.Position = p;
        Transform.Rotation = Angles.LookRotation(tangent, Vector3.UnitY);
    }
}
