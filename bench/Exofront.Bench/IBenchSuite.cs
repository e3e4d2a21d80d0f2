namespace Exofront.Bench;

/// <summary>
/// One benchmark suite. Suites are found by reflection, so adding one is adding a class that
/// implements this; nothing else needs registering.
/// </summary>
public interface IBenchSuite
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    /// <summary>Runs the suite, printing "name: value unit" lines; returns the exit code.</summary>
    int Run();

    /// <summary>Runs the suite with the words after its name on the command line (sizes, say); most take none.</summary>
    int Run(string[] args) => args.Length == 0 ? Run() : Refuse(args);

    private int Refuse(string[] args)
    {
        Console.Error.WriteLine($"suite {Name} takes no arguments (given: {string.Join(' ', args)})");
        return 2;
    }
}
