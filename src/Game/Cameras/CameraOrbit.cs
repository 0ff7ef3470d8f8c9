using System;
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Cameras;

/// <summary>Circles the camera slowly round a point, looking at it (the title menu's view of the city, the showcases).</summary>
public sealed class CameraOrbit : Behaviour
{
    private Vector3 _centre;
    private float _radius, _height, _degreesPerSecond, _angle;

    public void Setup(Vector3 centre, float radius, float height, float degreesPerSecond, float startDegrees)
    {
        _centre = centre; _radius = radius; _height = height; _degreesPerSecond = degreesPerSecond; _angle = startDegrees;
        Place();
    }

    protected override void LateUpdate()
    {
        _angle += _degreesPerSecond * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float a = _angle * MathF.PI / 180f;
        Transform.Position = _centre + new Vector3(MathF.Sin(a) * _radius, _height, MathF.Cos(a) * _radius);
        Transform.LookAt(_centre);
    }
}
