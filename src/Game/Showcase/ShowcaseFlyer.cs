using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Showcase;

/// <summary>Flies the object round a level circle, its <see cref="FlyerNose"/> axis along the way it goes.</summary>
public sealed class ShowcaseFlyer : Behaviour
{
    private Vector3 _centre;
    private float _radius, _degreesPerSecond, _angle, _bob;
    private FlyerNose _nose;

    public void Setup(Vector3 aCentre, float aRadius, float aDegreesPerSecond, float aStartDegrees, FlyerNose aNose, float aBob = 0f)
    {
        _centre = aCentre; _radius = aRadius; _degreesPerSecond = aDegreesPerSecond; _angle = aStartDegrees; _nose = aNose; _bob = aBob;
        Place();
    }

    protected override void Update()
    {
        _angle += _degreesPerSecond * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float a = _angle * Angles.Deg2Rad;
        float sign = MathF.Sign(_degreesPerSecond);
        Transform.Position = _centre + new Vector3(MathF.Sin(a) * _radius, MathF.Sin(a * 2f) * _bob, MathF.Cos(a) * _radius);
        var ahead = Vector3.Normalize(new Vector3(MathF.Cos(a), MathF.Cos(a * 2f) * 2f * _bob / MathF.Max(1f, _radius), -MathF.Sin(a)) * sign);
        var look = Angles.LookRotation(ahead, Vector3.UnitY);
        // A projectile's nose is its up axis: tip the forward-looking turn over by a quarter about x.
        Transform.Rotation = _nose == FlyerNose.Forward ? look : look * Angles.FromEuler(90f, 0f, 0f);
    }
}
