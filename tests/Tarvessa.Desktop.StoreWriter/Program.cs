using System.Globalization;
using Tarvessa.Desktop.Storage;

namespace Tarvessa.Desktop.StoreWriter;

/// <summary>
/// Arguments: data folder, machine-id path, key iterations, mode. "loop" flushes a counter and a matching entry
/// together forever, printing each flushed counter; "unflushed" flushes one value, buffers another and waits.
/// </summary>
public static class Program
{
    public const string LOOP = "loop";
    public const string UNFLUSHED = "unflushed";
    public const string READY = "ready";
    public const int ENTRY_SLOTS = 50;

    public static int Main(string[] args)
    {
        DataFolder folder = DataFolder.Resolve(args[0]);
        int iterations = int.Parse(args[2], CultureInfo.InvariantCulture);
        using SqlitePreferenceStore store = PreferenceStoreFactory.Open(folder, new GameLog(), iterations, _ => null, args[1]);
        if (args[3] == UNFLUSHED)
        {
            store.SetInt("flushed", 1);
            store.Save();
            store.SetInt("unflushed", 1);
            Console.WriteLine(READY);
            Thread.Sleep(Timeout.Infinite);
        }

        for (int i = 0; ; i++)
        {
            store.SetInt("counter", i);
            store.SetString(EntryKey(i), EntryValue(i));
            store.Save();
            Console.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static string EntryKey(int counter) => "entry_" + (counter % ENTRY_SLOTS).ToString(CultureInfo.InvariantCulture);

    public static string EntryValue(int counter) => "value-" + counter.ToString(CultureInfo.InvariantCulture);
}
