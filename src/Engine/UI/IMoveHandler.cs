namespace Engine.UI;

/// <summary>Told about a navigation step while the object is selected, before the selection moves; a
/// handler that returns true keeps the step for itself (a slider takes left and right).</summary>
public interface IMoveHandler
{
    bool OnMove(MoveDirection direction);
}
