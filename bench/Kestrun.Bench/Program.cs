using BenchmarkDotNet.Running;

namespace Kestrun.Bench;

public static class Program
{
    /// <summary>Runs the benchmarks picked by the usual BenchmarkDotNet arguments, e.g. <c>--filter '*Castle*'</c>.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
