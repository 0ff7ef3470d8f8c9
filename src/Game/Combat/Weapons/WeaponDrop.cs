using Engine.Physics;
using Engine.Scenes;

namespace Game.Combat.Weapons;

/// <summary>A weapon model let go by a dying or disarmed owner: it falls as a loose body and goes after 3 s.</summary>
public static class WeaponDrop
{
    public const float ForwardPush = 500f;
    public const float SidePush = 150f;
    public const float Lifetime = 3f;

    public static void Throw(SceneObject aModel, SceneObject? aCamera)
    {
        aModel.Transform.SetParent(null, true);
        aModel.AddComponent<BoxCollider>();
        var body = aModel.AddComponent<Rigidbody>();
        body.AddForce(ForwardPush * aModel.Transform.Forward);
        if (aCamera is not null && aCamera.IsAlive) body.AddForce(SidePush * aCamera.Transform.Right);
        EngineObject.Destroy(aModel, Lifetime);
    }
}
