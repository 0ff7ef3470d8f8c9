using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Places the active children of its element every layout pass, before they are laid out. Children are
/// anchored to the upper-left corner; their own pivots are respected.</summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free at the left (x) and top (y) of the element.</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Gap between neighbours (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; }

    internal abstract void Arrange(RectTransform self);

    /// <summary>Puts a child's upper-left corner at (left, -top) from the parent's upper-left corner.</summary>
    protected static void Place(RectTransform child, float left, float top, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        if (child.AnchorMin != corner || child.AnchorMax != corner) child.SetAnchor(corner);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        child.AnchoredPosition = new Vector2(left + size.X * p.X, -top - size.Y * (1f - p.Y));
    }

    /// <summary>The child's rectangle transform when it takes part (active and alive), else null.</summary>
    protected static RectTransform? Member(Transform child)
    {
        var o = child.SceneObject;
        if (!o.ActiveSelf || !o.IsAlive) return null;
        return o.GetComponent<RectTransform>();
    }
}
