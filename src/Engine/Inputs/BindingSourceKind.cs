/*
 * Tells which enum a BindingSource's Code must be cast to.
 */
namespace Engine.Inputs;

public enum BindingSourceKind
{
    Key,
    MouseButton,
    MouseAxis,
    PadButton,
    PadAxis,
}
