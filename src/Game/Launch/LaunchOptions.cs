using System;
using System.Collections.Generic;
using System.Globalization;

namespace Game.Launch;

/// <summary>The game's command line. Unknown flags are errors, so a typo never silently changes a run.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }

    /// <summary>Frames to run before exiting with status 0; -1 runs until the window closes.</summary>
    public int Frames { get; private set; } = -1;

    public int Seed { get; private set; } = 1;
    public string? ScreenshotPath { get; private set; }
    public string? ScriptPath { get; private set; }
    /// <summary>Start straight into this mission (--mission N), skipping the menus; none for the normal start. Any
    /// whole number is taken: one that names no mission is replaced by mission 1 with a warning.</summary>
    public int? Mission { get; private set; }

    /// <summary>Read and write the player's real saved progress even in a headless, scripted or --mission run
    /// (--save-progress); without it those runs keep progress in memory.</summary>
    public bool SaveProgress { get; private set; }

    /// <summary>Whether this run reads and writes the player's saved progress.</summary>
    public bool UsesRealProgress => SaveProgress || (!Headless && ScriptPath is null && Mission is null);
    public string? Demo { get; private set; }

    /// <summary>Debug start: straight into the city with the hero (--level), no menus or missions.</summary>
    public bool Level { get; private set; }

    /// <summary>A data text to check (--check-text FILE); the game does not start.</summary>
    public string? CheckTextPath { get; private set; }

    /// <summary>With --check-text: list every top-level key with its kind and value.</summary>
    public bool Dump { get; private set; }

    /// <summary>Resolve every resource the content tables and the code name (--check-content); the game does not start.</summary>
    public bool CheckContent { get; private set; }

    /// <summary>The test autopilot plays the hero in every mission of the run (--autopilot), for repeat checks and
    /// soak runs; it acts only while a mission runs.</summary>
    public bool Autopilot { get; private set; }

    /// <summary>Print one checksum of the state the run reached when it ends (--checksum), to compare two runs.</summary>
    public bool Checksum { get; private set; }

    public static string Usage =>
        "usage: tovrik [--headless] [--frames N] [--seed N] [--screenshot FILE] [--script FILE] [--mission N] [--save-progress] [--demo NAME] [--level] [--check-text FILE [--dump]] [--check-content] [--checksum] [--autopilot]";

    /// <summary>Parses the arguments; on a bad one returns null and sets <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames": if (!Int(args, ref i, a, 0, out var f, ref error)) return null; o.Frames = f; break;
                case "--seed": if (!Int(args, ref i, a, int.MinValue, out var s, ref error)) return null; o.Seed = s; break;
                case "--mission": if (!Int(args, ref i, a, int.MinValue, out var m, ref error)) return null; o.Mission = m; break;
                case "--save-progress": o.SaveProgress = true; break;
                case "--screenshot": if (!Text(args, ref i, a, out var p, ref error)) return null; o.ScreenshotPath = p; break;
                case "--script": if (!Text(args, ref i, a, out var sc, ref error)) return null; o.ScriptPath = sc; break;
                case "--demo": if (!Text(args, ref i, a, out var d, ref error)) return null; o.Demo = d; break;
                case "--check-text": if (!Text(args, ref i, a, out var ct, ref error)) return null; o.CheckTextPath = ct; break;
                case "--dump": o.Dump = true; break;
                case "--check-content": o.CheckContent = true; break;
                case "--level": o.Level = true; break;
                case "--checksum": o.Checksum = true; break;
                case "--autopilot": o.Autopilot = true; break;
                default:
                    error = "unknown argument '" + a + "'";
                    return null;
            }
        }
        if (o.Dump && o.CheckTextPath is null)
        {
            error = "--dump needs --check-text FILE";
            return null;
        }
        if (o.Level && (o.Demo is not null || o.Mission is not null))
        {
            error = "--level starts the city with the hero; it cannot go with " + (o.Demo is not null ? "--demo" : "--mission");
            return null;
        }
        if (o.ScreenshotPath is not null && o.Frames < 0) o.Frames = 60;
        return o;
    }

    private static bool Int(IReadOnlyList<string> args, ref int i, string flag, int min, out int value, ref string? error)
    {
        value = 0;
        if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min)
        {
            error = flag + " needs a whole number" + (min == 0 ? " >= 0" : "");
            return false;
        }
        i++;
        return true;
    }

    private static bool Text(IReadOnlyList<string> args, ref int i, string flag, out string value, ref string? error)
    {
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = flag + " needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }
}
