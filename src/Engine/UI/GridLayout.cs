using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>Places children in cells of one size, row by row from the upper left: a fixed number of columns, or
/// as many as fit the element's width when <see cref="Columns"/> is 0.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>The number of columns the last arrangement used.</summary>
    public int ColumnsUsed { get; private set; }

    internal override void Arrange(RectTransform self)
    {
        int columns = Columns;
        if (columns <= 0)
        {
            float room = self.Rect.Width - Padding.X + Spacing.X;
            float step = CellSize.X + Spacing.X;
            columns = step > 0f ? Math.Max(1, (int)MathF.Floor(room / step)) : 1;
        }
        ColumnsUsed = columns;
        var t = self.Transform;
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = Member(t.GetChild(i));
            if (child is null) continue;
            int row = index / columns, column = index % columns;
            Place(child, Padding.X + column * (CellSize.X + Spacing.X), Padding.Y + row * (CellSize.Y + Spacing.Y), CellSize);
            index++;
        }
    }
}
