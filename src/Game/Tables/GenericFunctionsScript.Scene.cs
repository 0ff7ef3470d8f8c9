using System;
using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Game.Core;

namespace Game.Tables;

/// <summary>Classes by name, finding objects in a hierarchy or below a point, and the time and number texts
/// of the interface.</summary>
public static partial class GenericFunctionsScript
{
    /// <summary>Parents climbed at most by <see cref="FindTopParentInCurrentLayer"/>.</summary>
    public const int MaxLayerClimb = 15;

    /// <summary>The class with exactly this name (game classes before engine ones), or none.</summary>
    public static Type? GetType(string aComponent) => TypeRegistry.Find(aComponent);

    /// <summary>A descendant named <paramref name="aName"/>: the direct children from the last to the first,
    /// each one's own subtree searched before the child itself. None for no object or an empty name.</summary>
    public static SceneObject? FindChild(SceneObject? anObject, string? aName)
    {
        if (anObject == null || string.IsNullOrEmpty(aName)) return null;
        var t = anObject.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            var deeper = FindChild(child, aName);
            if (deeper != null) return deeper;
            if (child.Name == aName) return child;
        }
        return null;
    }

    /// <summary>The last direct child named <paramref name="aName"/>, or none.</summary>
    public static SceneObject? FindChildSimple(SceneObject? anObject, string? aName)
    {
        if (anObject == null || aName is null) return null;
        var t = anObject.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.Name == aName) return child;
        }
        return null;
    }

    /// <summary>Climbs from the object while the parent is on <paramref name="aLayer"/>, at most 15 times.</summary>
    public static SceneObject? FindTopParentInCurrentLayer(SceneObject? anObject, int aLayer)
    {
        if (anObject == null) return null;
        var current = anObject;
        for (int moves = 0; moves < MaxLayerClimb; moves++)
        {
            var parent = current.Transform.Parent;
            if (parent is null || parent.SceneObject.Layer != aLayer) break;
            current = parent.SceneObject;
        }
        return current;
    }

    /// <summary>The transform of the first collider straight below the point (from 0.025 above it, at most
    /// 100 units, default layers), or none.</summary>
    public static Transform? GetParentBelow(Vector3 aPosition) =>
        PhysicsHook.Raycast(aPosition + new Vector3(0f, 0.025f, 0f), -Vector3.UnitY, 100f, Layers.DefaultRaycastLayers);

    /// <summary>Milliseconds as "m:ss".</summary>
    public static string ConvertTimeToStringMSS(int aMilliseconds) => ConvertTimeToStringMSS(aMilliseconds * 0.001f);

    /// <summary>Seconds as "m:ss" (whole seconds, rounded down); 10 minutes and more show "9:59".</summary>
    public static string ConvertTimeToStringMSS(float aSeconds)
    {
        // A time that is not a number shows as none elapsed rather than failing the conversion.
        if (float.IsNaN(aSeconds)) aSeconds = 0f;
        double s = Math.Floor((double)aSeconds);
        if (s >= 600) return "9:59";
        if (s < 0) s = 0;
        int whole = (int)s;
        int minutes = whole / 60, rest = whole % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (rest < 10 ? "0" : "") + rest.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The decimal text of the number with the separator before each group of three digits from the right.</summary>
    public static string AddSeparatorInInt(int tInt, string aSeperator)
    {
        string digits = tInt.ToString(CultureInfo.InvariantCulture);
        int start = digits.Length > 0 && digits[0] == '-' ? 1 : 0;
        int count = digits.Length - start;
        if (count <= 3) return digits;
        var b = new System.Text.StringBuilder(digits.Length + (count - 1) / 3 * aSeperator.Length);
        b.Append(digits, 0, start);
        for (int i = 0; i < count; i++)
        {
            if (i > 0 && (count - i) % 3 == 0) b.Append(aSeperator);
            b.Append(digits[start + i]);
        }
        return b.ToString();
    }
}
