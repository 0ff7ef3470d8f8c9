namespace Game.Showcase;

public static class CamerasShowcase
{
    public const string Name = "cameras";

    public static void Build() => CityShowcase.Build();
}
