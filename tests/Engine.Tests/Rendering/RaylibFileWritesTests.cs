namespace Curbside.Engine.Tests.Rendering;

// The graphics library's own F12 screenshot must never land in the player's folders; the
// engine's exports must still be written.
public sealed class RaylibFileWritesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-writes-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WritesOnlyInsideAnAllowedScope()
    {
        var file = Path.Combine(folder, "screenshot000.png");
        Assert.False(RaylibFileWrites.Write(file, [1, 2, 3]));
        Assert.False(File.Exists(file));

        using (RaylibFileWrites.Allow())
        {
            using (RaylibFileWrites.Allow())
                Assert.True(RaylibFileWrites.Write(file, [1, 2, 3]));
            // An inner scope's end leaves the outer one open.
            Assert.True(RaylibFileWrites.Allowed);
        }
        Assert.Equal([1, 2, 3], File.ReadAllBytes(file));
        Assert.False(RaylibFileWrites.Allowed);
        Assert.False(RaylibFileWrites.Write(file + ".2", [4]));
        Assert.False(File.Exists(file + ".2"));

        // A write that fails says so instead of throwing.
        using (RaylibFileWrites.Allow())
            Assert.False(RaylibFileWrites.Write(Path.Combine(folder, "missing", "x.png"), [5]));
    }
}
