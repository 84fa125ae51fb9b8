/*
 * Checks the reader that finds functions by name in a 64-bit ELF library, using the real graphics
 * library beside the test assembly. One test looks names up in the whole file by its path. The
 * other hands damaged copies of the bytes to the parser and expects an empty answer instead of an
 * exception.
 */
namespace Curbside.Engine.Tests.Platform;

public sealed class ElfSymbolTableTests
{
    private static readonly string ShippedLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    // The window's quick clicks rest on finding the windowing layer inside the shipped graphics
    // library: an exported function and the local ones must both be found, with distinct places.
    [Fact]
    public void FindsExportedAndLocalFunctionsOfTheShippedGraphicsLibrary()
    {
        Assert.True(File.Exists(ShippedLibrary), $"the graphics library is not beside the tests ({ShippedLibrary})");
        string[] names = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "NoSuchFunctionAnywhere"];
        // An unknown name is left out of the result, so four names give three entries.
        var found = ElfSymbolTable.FindFunctions(ShippedLibrary, names);
        Assert.Equal(["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal).ToArray());
        Assert.Equal(3, found.Values.Distinct().Count());
        Assert.All(found.Values, v => Assert.True(v > 0 && v < (ulong)new FileInfo(ShippedLibrary).Length));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not elf")]
    [InlineData("32-bit")]
    [InlineData("truncated")]
    [InlineData("section table past the end")]
    public void FilesThatAreNotWhole64BitObjectsAnswerNothing(string kind)
    {
        var good = File.ReadAllBytes(ShippedLibrary);
        // In an ELF header byte 4 is the class, where 1 means 32-bit, and the section table's
        // offset starts at 0x28, low byte first. Writing FF FF FF 7F there moves the table to
        // 0x7FFFFFFF or beyond, past the end of the file.
        var bytes = kind switch
        {
            "empty" => [],
            "not elf" => "plain text, not an object file at all, long enough to have a header"u8.ToArray(),
            "32-bit" => Patched(good, 4, 1),
            "truncated" => good[..4096],
            _ => Patched(good, 0x28, 0xFF, 0xFF, 0xFF, 0x7F),
        };
        Assert.Empty(ElfSymbolTable.Parse(bytes, ["InitWindow"]));
        Assert.Empty(ElfSymbolTable.FindFunctions(Path.Combine(Path.GetTempPath(), "no-such-library-" + Guid.NewGuid().ToString("N")), ["InitWindow"]));
    }

    private static byte[] Patched(byte[] source, int at, params byte[] values)
    {
        // Works on a clone so that the caller's array stays whole. The source must reach at least
        // to at plus the number of values, or CopyTo throws.
        var copy = (byte[])source.Clone();
        values.CopyTo(copy, at);
        return copy;
    }
}
