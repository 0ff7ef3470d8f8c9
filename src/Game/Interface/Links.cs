using System;
using System.ComponentModel;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Logging;

namespace Game.Interface;

/// <summary>
/// Opens web links in the player's browser. Only absolute http and https addresses are taken; the address is
/// handed to the system's opener as one argument (no shell reads it), and a headless run opens nothing.
/// </summary>
public static class Links
{
    /// <summary>What opens a checked address; the system's opener unless a test puts in its own.</summary>
    public static Action<string> Opener = SystemOpener;

    /// <summary>True when the address is an absolute http(s) link that was handed on.</summary>
    public static bool Open(string url)
    {
        if (!IsWebLink(url))
        {
            Log.Warning("[Links] Not opened: '" + url + "' is not an http or https address.");
            return false;
        }
        Opener(url);
        return true;
    }

    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0 && url.IndexOfAny(new[] { '\n', '\r', '\0' }) < 0;

    public static void Reset() => Opener = SystemOpener;

    private static void SystemOpener(string url)
    {
        if (GameHost.Current is null || GameHost.Current.IsHeadless)
        {
            Log.Info("[Links] Headless: " + url + " is not opened.");
            return;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning("[Links] " + url + " could not be opened: " + e.Message);
        }
    }
}
