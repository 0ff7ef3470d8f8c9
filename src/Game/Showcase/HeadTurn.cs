using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;

namespace Game.Showcase;

/// <summary>Turns the "Head" bone towards a target after the animation posed it (LateUpdate), up to a limit.</summary>
public sealed class HeadTurn : Behaviour
{
    private Transform? _head;

    public Transform? Target { get; set; }
    public float MaxDegrees { get; set; } = 70f;

    protected override void Start() => _head = Transform.FindDeep("Head");

    protected override void LateUpdate()
    {
        if (_head is null || Target is null) return;
        var to = Target.Position - _head.Position;
        var local = _head.Parent is null ? to : _head.Parent.InverseTransformDirection(to);
        float yaw = MathF.Atan2(local.X, local.Z) * 57.29578f;
        yaw = Math.Clamp(yaw, -MaxDegrees, MaxDegrees);
        _head.LocalRotation = _head.LocalRotation * Angles.AngleAxis(yaw, Vector3.UnitY);
    }
}
