namespace Game.Services;

/// <summary>The store-review prompt: never shown in this build.</summary>
public static class ReviewPrompt
{
    public static void Request() { }
}
