namespace Game.Services;

/// <summary>The privacy-consent dialogs: this build collects nothing, so there is nothing to ask.</summary>
public static class PrivacyConsent
{
    public static bool ConsentGiven => false;

    public static void CloseDialogs() { }
}
