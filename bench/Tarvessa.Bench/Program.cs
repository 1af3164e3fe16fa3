/*
 * Prints the allocation count or hands the arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Tarvessa.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Matches only a lone, lower-case "bytes"; "bytes" with a second argument goes to the
        // switcher.
        if (args is [WorldBattleBytes.COMMAND])
        {
            WorldBattleBytes.Print(Console.Out);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
