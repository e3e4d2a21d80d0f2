namespace Exofront.Bench;

/// <summary>Runs one benchmark suite and prints one "name: value unit" line per figure.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Exofront.Bench SUITE (runtime, render, save, level, combat, autoplay)");
            return 2;
        }
        if (args[0] == "render") return new RenderSuite().Run();
        Console.Error.WriteLine($"unknown suite: {args[0]}");
        return 2;
    }
}
