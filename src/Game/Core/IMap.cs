using Engine.Scenes;

namespace Game.Core;

/// <summary>The registry's reference to the level's map. Whatever puts something in the level that the player
/// should find on the map calls <see cref="AddIcon"/> through <c>Scripts.map?.AddIcon(...)</c>: mission set-up for
/// its targets, spawners for what they make, vehicles, pick-ups.</summary>
public interface IMap
{
    /// <summary>Shows the object on the map with the icon of the kind ("Target", "Enemy", "Vehicle",
    /// "HiddenPackage", "PickUp") and points at it from the minimap's rim while it lies outside the view. Asking
    /// again for the same object changes its kind; the icon goes when the object goes.</summary>
    void AddIcon(SceneObject anItem, string aKind) { }
}
