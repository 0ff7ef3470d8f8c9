using System;
using Engine.Logging;
using Engine.Storage;
using Game.Core;
using Game.Tables;

namespace SaveWriter;

/// <summary>
/// Saves the player's progress again and again into the store file named on the command line, printing the cash
/// of each finished save, until it is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveWriter STORE-FILE");
            return 2;
        }
        Log.MinimumLevel = LogLevel.Error;
        Data.Initialize(ContentTexts.Read("Texts/Globals"), ContentTexts.Read("Texts/SharedData"));
        UserData.Store = new SettingsKeyValueStore(new SettingsStore(args[0]));
        UserData.Load();
        for (int cash = 1; ; cash++)
        {
            GameData.cash = cash;
            UserData.Save();
            Console.Out.WriteLine(cash);
            Console.Out.Flush();
        }
    }
}
