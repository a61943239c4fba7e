using System.Globalization;
using Muster.Engine.Diagnostics;
using Muster.Engine.Storage;

namespace Muster.SaveChild;

/// <summary>
/// Opens the store in the folder given and saves generation after generation, each one a store in which every
/// entry names the same generation. Prints "begin N" before a save and "saved N" once it has returned, so the
/// test that kills this process knows what must be on disk.
/// </summary>
public static class Program
{
    public const int ENTRIES = 400;
    public const string GENERATION_KEY = "generation";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Muster.SaveChild <data folder>");
            return 2;
        }

        Log.WriteToConsole = false;
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        var store = new PreferencesStore(args[0]);
        output.WriteLine($"opened {store.FileState} {store.GetInt(GENERATION_KEY)}");
        for (var generation = store.GetInt(GENERATION_KEY) + 1; ; generation++)
        {
            Fill(store, generation);
            output.WriteLine($"begin {generation}");
            if (!store.Save())
            {
                output.WriteLine($"failed {generation}");
                return 1;
            }

            output.WriteLine($"saved {generation}");
        }
    }

    /// <summary>True when every entry of the store is the one the generation wrote: nothing torn or mixed.</summary>
    public static bool IsWholeGeneration(PreferencesStore store, int generation)
    {
        if (store.GetInt(GENERATION_KEY) != generation)
        {
            return false;
        }

        for (var i = 0; i < ENTRIES; i++)
        {
            if (store.GetString("entry" + i.ToString(CultureInfo.InvariantCulture)) != Text(generation, i)
                || store.GetInt("number" + i.ToString(CultureInfo.InvariantCulture)) != Number(generation, i))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every entry of one generation; a store that mixes two generations was torn.</summary>
    public static void Fill(PreferencesStore store, int generation)
    {
        store.SetInt(GENERATION_KEY, generation);
        for (var i = 0; i < ENTRIES; i++)
        {
            store.SetString("entry" + i.ToString(CultureInfo.InvariantCulture), Text(generation, i));
            store.SetInt("number" + i.ToString(CultureInfo.InvariantCulture), Number(generation, i));
        }
    }

    // Lengths vary with the generation, so an old and a new file differ in size as well as content.
    private static string Text(int generation, int i) => new((char)('a' + (generation % 26)), 20 + ((generation + i) % 40));

    private static int Number(int generation, int i) => (generation * 1000) + i;
}
