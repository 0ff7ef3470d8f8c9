namespace Engine.Rendering;

/// <summary>What a camera clears before drawing. Skybox clears to the background colour (the sky is drawn by a
/// sky camera of its own).</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}
