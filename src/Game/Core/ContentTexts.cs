using System;
using System.IO;
using Engine.Assets;

namespace Game.Core;

/// <summary>
/// The built-in data texts by resource path. A text registered with <see cref="Resources"/> under the path
/// is used as it is; otherwise the shipped file "Content/" + path + ".txt" next to the program is read.
/// </summary>
public static class ContentTexts
{
    public const string GlobalsPath = "Texts/Globals";
    public const string SharedPath = "Texts/SharedData";

    public static string Read(string aPath)
    {
        if (Resources.Exists(aPath) && Resources.Load<string>(aPath) is { } registered) return registered;
        return File.ReadAllText(FileOf(aPath));
    }

    /// <summary>The file a path is read from when no resource is registered under it.</summary>
    public static string FileOf(string aPath) => Path.Combine(AppContext.BaseDirectory, "Content", aPath + ".txt");

    /// <summary>The name a text goes by in reports: the last part of its path with ".txt".</summary>
    public static string NameOf(string aPath)
    {
        int slash = aPath.LastIndexOf('/');
        return (slash >= 0 ? aPath[(slash + 1)..] : aPath) + ".txt";
    }
}
