namespace Game.Core;

/// <summary>The registry's reference to the medals manager. Its subsystem implements this (or the registry field takes
/// the subsystem's own class once it exists). The defaults obtain nothing and advance nothing.</summary>
public interface IMedalsManager
{
    /// <summary>The medal of this number has reached its goal.</summary>
    bool IsMedalObtained(int aMedal) => false;

    /// <summary>Adds to a medal's progress, capped at its goal.</summary>
    void UpdateMedal(int aMedal, int aValue) { }
}
