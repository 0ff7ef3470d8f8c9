using Engine.Logging;
using Game.Tables;

namespace Game.Localization;

/// <summary>Picks the language file from the build's branding, once at start-up.</summary>
public static class Languages
{
    public const string English = "English (US)";

    /// <summary>The language file of a branding value; null when the branding is not one of ours.</summary>
    public static string? FileFor(string? aBranding) => aBranding switch
    {
        "None" => English,
        "Vell" => English + " Vell",
        "VellMobile" => English + " VellMobile",
        "KelbrinAssetStore" => English + " KelbrinAssetStore",
        _ => null,
    };

    public static void Init()
    {
        Log.Info("[Languages] Init called.");
        Log.Info("[Languages] Branding is: " + Data.branding);
        string? file = FileFor(Data.branding);
        if (file is null)
        {
            Log.Warning("[Languages] Unknown branding! Using language: English (US).");
            file = English;
        }
        VLocalization.language = file;
        Log.Info("[Languages] Language set to: " + VLocalization.currentLanguage);
    }
}
