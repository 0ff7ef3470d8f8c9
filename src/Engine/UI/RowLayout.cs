using System.Numerics;

namespace Engine.UI;

/// <summary>Places children one after another, each at its own size: left to right from the upper left, or top
/// to bottom when <see cref="Vertical"/>.</summary>
public sealed class RowLayout : LayoutGroup
{
    public bool Vertical { get; set; }

    internal override void Arrange(RectTransform self)
    {
        var t = self.Transform;
        float along = Vertical ? Padding.Y : Padding.X;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = Member(t.GetChild(i));
            if (child is null) continue;
            // A child still stretched keeps the size it was last laid out at.
            var size = child.AnchorMin == child.AnchorMax ? child.SizeDelta : new Vector2(child.Width, child.Height);
            if (Vertical)
            {
                Place(child, Padding.X, along, size);
                along += size.Y + Spacing.Y;
            }
            else
            {
                Place(child, along, Padding.Y, size);
                along += size.X + Spacing.X;
            }
        }
    }
}
