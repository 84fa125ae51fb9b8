/*
 * Looks only at the first argument: either switch runs its benchmark class and passes the result
 * on as the process exit code, while other arguments, or none, go to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Curbside.Bench.Driving;
using Curbside.Bench.Recording;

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
        if (args is [RewindLogsBenchmark.Switch, ..])
        {
            Environment.ExitCode = RewindLogsBenchmark.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
