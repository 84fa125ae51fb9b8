using BenchmarkDotNet.Running;
using Curbside.Bench.Driving;

namespace Curbside.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is [DrivingBenchmark.Switch, ..])
        {
            Environment.ExitCode = DrivingBenchmark.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
