using Engine.Assets;
using Engine.Geometry;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Weapons;
using Xunit;

namespace GameTests.Weapons;

/// <summary>The stand-in models: the muzzle point at the front of the barrel facing along it, the shell point at
/// the breech, and sizes in keeping with what each weapon is.</summary>
public sealed class WeaponModelTests
{
    [Theory]
    [InlineData("DesertEagle", 0.25f, 0.35f)]
    [InlineData("Magnum", 0.28f, 0.4f)]
    [InlineData("Remington", 1.0f, 1.2f)]
    [InlineData("AK47", 0.85f, 1.0f)]
    [InlineData("Rpg", 1.2f, 1.45f)]
    public void TheMuzzleIsAtTheFrontOfTheBarrelAndTheModelHasItsSize(string prefab, float minLength, float maxLength)
    {
        _ = new HeadlessHost();
        WeaponModels.RegisterMissing();
        var model = (SceneObject)EngineObject.Instantiate(Resources.Load<SceneObject>("Weapons/" + prefab + "_Prefab")!);
        var muzzle = model.Transform.Find(prefab + "Fire1_Dummy")!;
        var shell = model.Transform.Find(prefab + "Shell1_Dummy")!;
        var mesh = model.Transform.Find(prefab + "Body")!.SceneObject.GetComponent<MeshFilter>()!.Mesh!.Data;
        mesh.RecalculateBounds();
        var box = mesh.Bounds;

        Assert.InRange(box.Max.Z - box.Min.Z, minLength, maxLength);
        // The flash shows at the very front, facing the way the barrel points; the hand holds the grip at the origin.
        Assert.InRange(muzzle.LocalPosition.Z, box.Max.Z - 0.02f, box.Max.Z + 0.02f);
        Assert.True(Vector3Near(muzzle.Forward, System.Numerics.Vector3.UnitZ));
        Assert.InRange(muzzle.LocalPosition.Y, box.Min.Y, box.Max.Y);
        Assert.True(box.Min.Z < 0f && box.Min.Y < 0f, "the grip reaches below and behind the hand");
        // Shells leave behind the muzzle, from inside the model's outline.
        Assert.True(shell.LocalPosition.Z < muzzle.LocalPosition.Z - 0.1f);
        Assert.InRange(shell.LocalPosition.X, box.Min.X - 0.01f, box.Max.X + 0.01f);
    }

    private static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector3.Distance(a, b) < 1e-4f;
}
