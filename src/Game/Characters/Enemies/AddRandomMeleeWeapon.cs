using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Game.Characters.Models.Enemies;
using Game.Pooling;

namespace Game.Characters.Enemies;

/// <summary>Puts one of the sixteen melee props, drawn at random, in the hand it sits on, in place of the prop the
/// model was made with (a child named <see cref="Replaces"/>).</summary>
public sealed class AddRandomMeleeWeapon : Behaviour
{
    public string Replaces = "Club";

    /// <summary>The prop's place in the hand.</summary>
    public Vector3 Grip = new(0f, -0.05f, 0f);

    protected override void Start()
    {
        var old = Transform.Find(Replaces);
        if (old is not null) EngineObject.Destroy(old.SceneObject);
        int k = Rand.Range(0, MeleeWeaponModels.Count);
        var prop = Loader.LoadSceneObject(MeleeWeaponModels.Folder + k);
        if (prop is null) return;
        prop.Transform.Position = Transform.Position;
        prop.Transform.SetParent(Transform, true);
        prop.Transform.LocalRotation = Quaternion.Identity;
        prop.Transform.LocalPosition = Grip;
        prop.SetLayerRecursively(SceneObject.Layer);
    }
}
