using System;
using System.Collections.Generic;
using System.IO;
using Engine.Hosting;
using Game.Core;
using Game.Tables;

namespace Game.Content.Check;

/// <summary>--check-content: registers all content on a headless host, reads the shipped tables and prints
/// each missing resource and each name another table lacks (names for tables not written yet are listed as
/// waiting), then "N references checked, M missing". Exit status 0 when nothing is missing.</summary>
public static class ContentCheckCommand
{
    public static int Run(TextWriter anOut)
    {
        var shared = new OrderedDictionary<string, DicEntry>();
        try
        {
            TextLoader.LoadText(ContentTexts.Read(ContentTexts.SharedPath), shared, ContentTexts.NameOf(ContentTexts.SharedPath));
        }
        catch (DataError e) { anOut.WriteLine(e.Describe()); return 1; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { anOut.WriteLine(e.Message); return 1; }
        var host = new HeadlessHost(new HostOptions());
        ContentRegistry.RegisterAll();
        var missing = new List<string>();
        int checkedCount = ContentCheck.Run(shared, missing);
        // Names one table gives another; those for tables still to be written wait without failing.
        var waiting = new List<string>();
        checkedCount += TableReferences.Run(shared, missing, waiting);
        foreach (string w in waiting) anOut.WriteLine(w);
        foreach (string m in missing) anOut.WriteLine("missing: " + m);
        anOut.WriteLine(checkedCount + " references checked, " + missing.Count + " missing");
        host.Shutdown();
        return missing.Count == 0 ? 0 : 1;
    }
}
