namespace Game.Core;

/// <summary>The registry's reference to the interface controller. Its subsystem implements this (or the registry field takes
/// the subsystem's own class once it exists).</summary>
public interface IInterfaceScript
{
}
