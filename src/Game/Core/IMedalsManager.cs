namespace Game.Core;

/// <summary>The registry's reference to the medals manager: what the rest of the game asks of medals, by medal
/// number (1 to 10). The defaults answer as if no medal existed, so a game without a medals manager plays on.</summary>
public interface IMedalsManager
{
    /// <summary>Whether the medal's goal is reached.</summary>
    bool IsMedalObtained(int aMedal) => false;

    /// <summary>Progress and goal, "12/50".</summary>
    string GetMedalProgression(int aMedal) => "0/0";

    /// <summary>Progress over goal, 0 to 1.</summary>
    float GetMedalProgressionFloat(int aMedal) => 0f;

    /// <summary>Advances the medal by the value (or, for a medal kept at a total, sets it to the higher total).</summary>
    void UpdateMedal(int aMedal, int aValue) { }

    void UpdateMedal(int aMedal, string aText) { }

    void UpdateMedal(int aMedal, int aValue, string? aText) { }

    /// <summary>Developer command: every medal one short of its goal.</summary>
    void CheatNearlyGetAllMedals() { }
}
