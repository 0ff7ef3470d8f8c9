namespace Game.Showcase;

public static class ParticlesShowcase
{
    public const string Name = "particles";

    public static void Build() => CityShowcase.Build();
}
