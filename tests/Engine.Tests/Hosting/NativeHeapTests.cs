using System.Runtime.InteropServices;

namespace Curbside.Engine.Tests.Hosting;

public sealed class NativeHeapTests
{
    // The window's libraries allocate through the C library; on glibc the thresholds must be
    // taken (a wrong parameter number or value is refused and leaves the allocator adjusting).
    [Fact]
    public void TheThresholdsAreTaken_OnLinuxWithGlibc_AndNothingChangesElsewhere()
    {
        var glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _);

        Assert.Equal(glibc, NativeHeap.Settle());
        // A second call (a second window in one process) is as good as the first.
        Assert.Equal(glibc, NativeHeap.Settle());
    }
}
