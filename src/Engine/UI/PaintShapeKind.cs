namespace Engine.UI;

/// <summary>The outline a <see cref="PaintShape"/> describes.</summary>
public enum PaintShapeKind
{
    Circle,
    Ring,
    Ellipse,
    Line,
    Arc,
    RoundedRect,
    Polygon,
}
