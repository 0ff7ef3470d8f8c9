using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;

namespace Game.Showcase;

/// <summary>Holds the map camera high above its target, looking straight down, north up.</summary>
public sealed class ShowcaseMapFollow : Behaviour
{
    public Transform? Target { get; set; }
    public float Height { get; set; } = 120f;

    protected override void LateUpdate()
    {
        var at = Target is not null && Target.IsAlive ? Target.Position : Vector3.Zero;
        Transform.Position = new Vector3(at.X, Height, at.Z);
        Transform.Rotation = Angles.FromEuler(new Vector3(90f, 0, 0));
    }
}
