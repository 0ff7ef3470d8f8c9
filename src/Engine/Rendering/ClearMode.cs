namespace Engine.Rendering;

/// <summary>What a camera wipes before drawing: nothing, only depth (draw over the cameras before), or all.</summary>
public enum ClearMode
{
    SolidColor,
    DepthOnly,
    Nothing,
}
