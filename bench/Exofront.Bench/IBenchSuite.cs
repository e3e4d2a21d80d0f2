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
}
