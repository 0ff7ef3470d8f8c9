using Engine.Mathx;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat;

/// <summary>Projectile bodies made without a material (the stand-in templates) would draw in the renderer's
/// missing-material colour; they get a plain white one, so their own vertex colours show.</summary>
public static class StandInLook
{
    private static readonly Material Plain = new("projectile body", new Color32(255, 255, 255, 255));

    /// <summary>True when the body had no material and now has <paramref name="aMaterial"/> (plain white by default).</summary>
    public static bool Paint(SceneObject anObject, Material? aMaterial = null)
    {
        var body = anObject.GetComponent<MeshRenderer>();
        if (body is null || body.SharedMaterial is not null) return false;
        body.SharedMaterial = aMaterial ?? Plain;
        return true;
    }
}
