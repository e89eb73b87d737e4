/*
 * Runs one whole-scene benchmark chosen by name, or hands the command line to BenchmarkDotNet.
 * Main first collects the benchmarks by reflection, so a new class needs no registration to be
 * listed and run. Figures go to standard output and argument errors to standard error, with exit
 * code 2 for a missing or bad argument.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Quelmar.Bench;

/// <summary>
/// <c>bench &lt;name&gt; [--quick]</c> runs one whole-scene benchmark and prints "figure: value unit" lines;
/// <c>--list</c> names them; <c>--micro [BenchmarkDotNet arguments]</c> runs the micro-benchmarks.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benchmarks = Discover();
        if (args.Length == 0 || args[0] is "--help" or "-h")
        {
            Console.WriteLine("usage: bench <benchmark> [--quick] | --list | --micro [BenchmarkDotNet arguments]");
            List(benchmarks);
            return args.Length == 0 ? 2 : 0;
        }

        if (args[0] == "--list")
        {
            List(benchmarks);
            return 0;
        }

        if (args[0] == "--micro")
        {
            // The leading --micro is cut off so that BenchmarkDotNet sees just its own arguments.
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
            return 0;
        }

        var benchmark = benchmarks.Find(b => b.Name == args[0]);
        if (benchmark == null)
        {
            Console.Error.WriteLine($"error: no benchmark named '{args[0]}' (see --list)");
            return 2;
        }

        var quick = args.Contains("--quick");
        // A misspelt flag stops here, before a long run starts: "physics --quik" ends with code 2.
        var unknown = Array.Find(args[1..], a => a != "--quick");
        if (unknown != null)
        {
            Console.Error.WriteLine($"error: unknown argument '{unknown}'");
            return 2;
        }

        // The invariant culture keeps the decimal point on every machine: 16.66667 prints as
        // 16.667.
        benchmark.Run(quick, static (figure, value, unit) =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure}: {value:0.###} {unit}")));
        return 0;
    }

    private static List<IWholeSceneBenchmark> Discover()
    {
        var found = new List<IWholeSceneBenchmark>();
        foreach (var type in typeof(Program).Assembly.GetTypes())
        {
            // Activator needs a concrete class with a public parameterless constructor; other
            // types are passed over silently.
            if (typeof(IWholeSceneBenchmark).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false } && type.GetConstructor(Type.EmptyTypes) != null)
            {
                found.Add((IWholeSceneBenchmark)Activator.CreateInstance(type)!);
            }
        }

        // Sorted because reflection promises no useful order.
        found.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found;
    }

    private static void List(List<IWholeSceneBenchmark> benchmarks)
    {
        foreach (var b in benchmarks)
        {
            Console.WriteLine($"{b.Name,-24} {b.Description}");
        }
    }
}
