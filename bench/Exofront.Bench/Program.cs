/*
 * Looks up the suite named by the first argument and passes its exit code on, or returns 2 when
 * the name is missing or unknown.
 */
namespace Exofront.Bench;

/// <summary>Runs one benchmark suite and prints one "name: value unit" line per figure.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var suites = FindSuites();
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Exofront.Bench SUITE [ARGS] (runtime, render, stage, startup, save, level, combat [SIZES], autoplay, replay, soak)");
            return 2;
        }
        // With only a name given, the slice is empty, which the interface's default Run accepts.
        if (suites.TryGetValue(args[0], out var suite)) return suite.Run(args[1..]);
        Console.Error.WriteLine($"unknown suite: {args[0]} (available: {string.Join(", ", suites.Keys.Order())})");
        return 2;
    }

    private static Dictionary<string, IBenchSuite> FindSuites()
    {
        var suites = new Dictionary<string, IBenchSuite>(StringComparer.Ordinal);
        foreach (var type in typeof(Program).Assembly.GetTypes())
        {
            // The abstract test also drops the interface itself; what remains needs a public
            // parameterless constructor.
            if (type.IsAbstract || !typeof(IBenchSuite).IsAssignableFrom(type)) continue;
            var suite = (IBenchSuite)Activator.CreateInstance(type)!;
            // Add throws if two suites share a name.
            suites.Add(suite.Name, suite);
        }
        return suites;
    }
}
