namespace Game.Showcase;

public static class FigureShowcase
{
    public const string Name = "figure";

    public static void Build() => CityShowcase.Build();
}
