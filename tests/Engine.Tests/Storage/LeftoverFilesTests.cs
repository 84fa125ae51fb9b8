/*
 * Checks which files Paths.DeleteLeftovers removes, how AtomicFile names its temp files, and that
 * the device id follows the data folder. The three belong together through the data folder, which
 * the sandbox provides for each test. A temp file is recognised by its full name pattern and is
 * swept only if it is also old enough and not too deep.
 */
namespace Curbside.Engine.Tests.Storage;

/// <summary>What runs killed mid-write leave behind, and where the device id lives.</summary>
public sealed class LeftoverFilesTests : IDisposable
{
    private readonly StorageSandbox sandbox = new();

    public void Dispose()
    {
        DeviceFacts.UseDataFolderDeviceId();
        sandbox.Dispose();
    }

    [Fact]
    public void TheStartRemovesTempFilesAndProbesOfKilledWritesButNothingElseAndNothingInFlight()
    {
        var data = Paths.PersistentDataPath;
        // Backdates the files, so that their age marks them as abandoned.
        var old = DateTime.UtcNow - TimeSpan.FromMinutes(5);
        // Temp files in the data folder itself, one folder down and three folders down, and a
        // write probe.
        string[] leftovers =
        [
            Path.Join(data, "preferences.json." + Guid.NewGuid().ToString("N") + ".tmp"),
            Path.Join(data, "Ghosts", "ghost.bin." + Guid.NewGuid().ToString("N") + ".tmp"),
            Path.Join(data, "PMResources", "deep", "er", "a.png." + Guid.NewGuid().ToString("N") + ".tmp"),
            Path.Join(data, ".write-test-4242"),
        ];
        // Each of these misses one condition: a real store, a .tmp without an id, an id of the
        // right length that is not hexadecimal, and a proper temp name four folders down.
        string[] kept =
        [
            Path.Join(data, "preferences.json"),
            Path.Join(data, "notes.tmp"),
            Path.Join(data, "x." + new string('z', 32) + ".tmp"),
            Path.Join(data, "a", "b", "c", "d", "too-deep." + Guid.NewGuid().ToString("N") + ".tmp"),
        ];
        foreach (var file in leftovers.Concat(kept))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "x");
            File.SetLastWriteTimeUtc(file, old);
        }
        // A temp file just written may belong to a write still running in another process.
        var inFlight = Path.Join(data, "preferences.json." + Guid.NewGuid().ToString("N") + ".tmp");
        File.WriteAllText(inFlight, "x");

        // The result is the number of files deleted, so it also shows that nothing beyond the list
        // was counted.
        Assert.Equal(leftovers.Length, Paths.DeleteLeftovers());

        Assert.All(leftovers, static f => Assert.False(File.Exists(f), f));
        Assert.All(kept.Append(inFlight), static f => Assert.True(File.Exists(f), f));
    }

    [Fact]
    public void AnAtomicWriteLeavesOnlyItsTargetAndRecognisesItsOwnTempNames()
    {
        var target = Path.Join(Paths.PersistentDataPath, "doc.bin");
        AtomicFile.WriteAllBytes(target, [1, 2]);
        // The pattern would also match a temp file left beside the target, as its name starts with
        // the target's.
        Assert.Equal([target], Directory.GetFiles(Paths.PersistentDataPath, "doc*"));
        Assert.True(AtomicFile.IsTempFileName("doc.bin." + Guid.NewGuid().ToString("N") + ".tmp"));
        // The id is 32 lower-case hexadecimal digits; the same digits in upper case are not taken
        // for a temp file.
        Assert.False(AtomicFile.IsTempFileName("doc.bin." + Guid.NewGuid().ToString("N").ToUpperInvariant() + ".tmp"));
        // An id with no target name in front of it is refused too.
        Assert.False(AtomicFile.IsTempFileName(Guid.NewGuid().ToString("N") + ".tmp"));
    }

    [Fact]
    public void TheDeviceIdIsKeptInTheDataFolderOfTheRun()
    {
        DeviceFacts.UseDataFolderDeviceId();
        var first = DeviceFacts.DeviceUniqueIdentifier;
        Assert.Equal(first, File.ReadAllText(Path.Join(sandbox.DataDir, "device-id")));

        // Another data folder (as --data-dir gives) has an id of its own and leaves the first alone.
        var other = Path.Join(sandbox.Root, "other");
        Paths.Configure(other, sandbox.ContentDir);
        // Read again after the folder changed, so an id remembered from the first folder must not
        // be returned.
        var second = DeviceFacts.DeviceUniqueIdentifier;
        Assert.NotEqual(first, second);
        Assert.Equal(second, File.ReadAllText(Path.Join(other, "device-id")));
        Assert.Equal(first, File.ReadAllText(Path.Join(sandbox.DataDir, "device-id")));
    }
}
