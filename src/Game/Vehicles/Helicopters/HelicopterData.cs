using Engine.Scenes;

namespace Game.Vehicles.Helicopters;

/// <summary>The helicopter's settings and parts: a twin gun under the nose with a muzzle at each barrel.</summary>
public sealed class HelicopterData : RotorcraftData
{
    /// <summary>The gun part; the AI's shots leave along its forward axis.</summary>
    public SceneObject? barrel;
    public SceneObject? muzzleFlash1;
    public SceneObject? muzzleFlash2;
}
