/*
 * Turns the command line into one run and its exit code. Bad options, an unknown demo name or an
 * unreadable input script end with 2, an exception from the run with 1, a finished run with 0; the
 * two check commands supply their own code. Both hosts follow the same order: add the systems,
 * register the scenes, run frames, print the checksum if asked, then close.
 */
using System;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Game.Content.Check;
using Game.Launch;
using Game.Scenes;
using Game.Showcase;
using Game.Tables;

namespace Game;

/// <summary>The entry point: parses the command line, picks the host and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("tovrik: " + error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        // The checks return before any launch option is applied or host built; a text check wins
        // when both are asked for.
        if (options.CheckTextPath is not null) return TextCheckCommand.Run(options.CheckTextPath, options.Dump);
        if (options.CheckContent) return ContentCheckCommand.Run(Console.Out);
        if (options.Demo is not null && Array.IndexOf(ShowcaseScenes.Names, options.Demo) < 0)
        {
            Console.Error.WriteLine("tovrik: unknown demo '" + options.Demo + "' (one of: " + string.Join(", ", ShowcaseScenes.Names) + ")");
            return 2;
        }
        LaunchStart.Apply(options);
        var hostOptions = GameIdentity.Apply(new HostOptions { Seed = options.Seed, LogToFile = true });
        try
        {
            return options.Headless ? RunHeadless(options, hostOptions) : RunDesktop(options, hostOptions);
        }
        catch (Exception e)
        {
            Log.Error("The game stopped on an unexpected error: " + e);
            return 1;
        }
    }

    private static void RegisterScenes(LaunchOptions options)
    {
        // The level wins over a demo, although Main has already rejected an unknown demo name by
        // then.
        if (options.Level) Game.Characters.Testing.HeroCityLevel.Register();
        else if (options.Demo is not null) ShowcaseScenes.Register(options.Demo);
        else GameScenes.Register();
    }

    /// <summary>The game's systems on either host; --script replays timed input. False when the script cannot be read.</summary>
    private static bool AddSystems(GameHost host, LaunchOptions options, IRenderBackend backend)
    {
        // The script loads into the input object that adding the systems returns, so this order is
        // fixed.
        var input = GameSystems.Add(host, backend);
        return options.ScriptPath is null || input.LoadScript(options.ScriptPath);
    }

    private static int RunHeadless(LaunchOptions options, HostOptions hostOptions)
    {
        var host = new HeadlessHost(hostOptions);
        if (!AddSystems(host, options, new HeadlessRenderBackend())) return 2;
        RegisterScenes(options);
        host.Start();
        // Headless without --frames runs a short smoke of one simulated second.
        host.RunFrames(options.Frames >= 0 ? options.Frames : 60);
        // Taken before shutdown, while the state the run produced is still in place.
        PrintChecksum(options);
        host.Shutdown();
        return 0;
    }

    private static void PrintChecksum(LaunchOptions options)
    {
        if (options.Checksum) Console.WriteLine("checksum: " + StateChecksum.Compute());
    }

    private static int RunDesktop(LaunchOptions options, HostOptions hostOptions)
    {
        var host = new DesktopHost(hostOptions);
        if (!AddSystems(host, options, new RaylibRenderBackend()))
        {
            host.Close();
            return 2;
        }
        RegisterScenes(options);
        // The request goes in just before the last frame and the total is unchanged: 10 frames run
        // as 9, the request, then 1. Without a positive frame count the path is ignored.
        if (options.ScreenshotPath is not null && options.Frames > 0)
        {
            host.Run(options.Frames - 1);
            host.RequestScreenshot(options.ScreenshotPath);
            host.Run(1);
        }
        else
        {
            host.Run(options.Frames);
        }
        PrintChecksum(options);
        host.Close();
        return 0;
    }
}
