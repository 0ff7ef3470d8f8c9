namespace EngineTests;

/// <summary>Layer numbers the engine's tests put their bodies on. The engine names none of them; a test that
/// needs names or collision defaults lays them down itself, as a game does at start-up.</summary>
internal static class TestLayers
{
    public const int Player = 9;
    public const int Hero = 10;
    public const int Enemies = 11;
    public const int Projectiles = 12;
    public const int Buildings = 13;
    public const int Destructibles = 14;
    public const int Vehicles = 15;
    public const int PickUps = 16;
    public const int Map = 17;
    public const int HitBoxes = 18;
}
