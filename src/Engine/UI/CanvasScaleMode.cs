namespace Engine.UI;

/// <summary>How canvas units become pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of pixels per unit (<see cref="Canvas.ScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>Scaled so the reference resolution fills the screen, blending width and height matches.</summary>
    ScaleWithScreenSize,
}
