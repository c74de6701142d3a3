using BenchmarkDotNet.Running;

namespace Glyphor.Bench;

public static class Program
{
    /// <summary>
    /// <c>startup</c> runs the paired start-up benchmark; anything else goes to BenchmarkDotNet
    /// (for example <c>--filter *</c>).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup") return StartupBenchmark.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "frame") return FrameBenchmark.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
