using System;
using System.Collections.Generic;
using System.IO;
using Engine.Hosting;
using Game.Core;
using Game.Missions;
using Game.Tables;

namespace Game.Content.Check;

/// <summary>--check-content: registers all content on a headless host, reads the shipped tables and prints the
/// names another table lacks for tables not written yet ("waits for ..."), each mission that waits for a class not
/// built yet ("waits: ..."), each missing resource and name ("missing: ..."), then "N references checked, M
/// missing". Exit status 0 when nothing is missing.</summary>
public static class ContentCheckCommand
{
    public static int Run(TextWriter anOut)
    {
        var shared = new OrderedDictionary<string, DicEntry>();
        var globals = new OrderedDictionary<string, DicEntry>();
        try
        {
            TextLoader.LoadText(ContentTexts.Read(ContentTexts.SharedPath), shared, ContentTexts.NameOf(ContentTexts.SharedPath));
            TextLoader.LoadText(ContentTexts.Read(ContentTexts.GlobalsPath), globals, ContentTexts.NameOf(ContentTexts.GlobalsPath));
        }
        catch (DataError e) { anOut.WriteLine(e.Describe()); return 1; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { anOut.WriteLine(e.Message); return 1; }
        var host = new HeadlessHost(new HostOptions());
        ContentRegistry.RegisterAll();
        var missing = new List<string>();
        int checkedCount = ContentCheck.Run(shared, missing);
        // The campaign: missions waiting for a subsystem that has not landed are listed, not counted as missing.
        var waiting = new List<string>();
        int loop = globals.TryGetValue("LoopMissionsAt", out var l) && l.type == DicEntry.EntryType.INT ? l.i : 1;
        checkedCount += MissionContentCheck.Run(shared, loop, missing, waiting);
        // Names one table gives another; those for tables still to be written wait without failing.
        var names = new List<string>();
        checkedCount += TableReferences.Run(shared, missing, names);
        foreach (string w in names) anOut.WriteLine(w);
        foreach (string w in waiting) anOut.WriteLine("waits: " + w);
        foreach (string m in missing) anOut.WriteLine("missing: " + m);
        anOut.WriteLine(checkedCount + " references checked, " + missing.Count + " missing");
        host.Shutdown();
        return missing.Count == 0 ? 0 : 1;
    }
}
