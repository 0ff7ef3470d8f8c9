using System;
using System.IO;

namespace Engine.UI;

/// <summary>
/// Finds a readable sans-serif TTF among the system's font folders (the XDG data folders' "fonts", default
/// /usr/local/share and /usr/share, and the user's own), so texts without a font of their own look like text
/// rather than raylib's pixel font. DejaVu first (the test machines install it), then Noto and Liberation.
/// </summary>
public static class SystemFonts
{
    private static readonly string[] Candidates =
    {
        "truetype/dejavu/DejaVuSans.ttf",
        "dejavu/DejaVuSans.ttf",
        "TTF/DejaVuSans.ttf",
        "truetype/noto/NotoSans-Regular.ttf",
        "noto/NotoSans-Regular.ttf",
        "truetype/liberation/LiberationSans-Regular.ttf",
        "liberation/LiberationSans-Regular.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "truetype/dejavu/DejaVuSans-Bold.ttf",
        "dejavu/DejaVuSans-Bold.ttf",
        "TTF/DejaVuSans-Bold.ttf",
        "truetype/noto/NotoSans-Bold.ttf",
        "noto/NotoSans-Bold.ttf",
        "truetype/liberation/LiberationSans-Bold.ttf",
        "liberation/LiberationSans-Bold.ttf",
    };

    /// <summary>Full path of the first candidate found, or null when there is none.</summary>
    public static string? FindSans() => Find(Candidates);

    /// <summary>The bold face of the same families (headings), or null when there is none.</summary>
    public static string? FindSansBold() => Find(BoldCandidates);

    private static string? Find(string[] candidates)
    {
        foreach (var dir in FontFolders())
        {
            foreach (var rel in candidates)
            {
                var path = Path.Combine(dir, rel);
                if (File.Exists(path)) return path;
            }
        }
        return null;
    }

    private static string[] FontFolders()
    {
        var dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        if (string.IsNullOrEmpty(dataDirs)) dataDirs = "/usr/local/share:/usr/share";
        var parts = dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var result = new string[parts.Length + 1];
        result[0] = Path.Combine(home, ".local", "share", "fonts");
        for (int i = 0; i < parts.Length; i++) result[i + 1] = Path.Combine(parts[i], "fonts");
        return result;
    }
}
