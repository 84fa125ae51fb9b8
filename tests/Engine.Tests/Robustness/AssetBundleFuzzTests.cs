using Curbside.Tests.Shared;

namespace Curbside.Engine.Tests.Robustness;

/// <summary>The asset bundle reader against mutated bundle files: a bundle, or the answer that the file is not one.</summary>
public sealed class AssetBundleFuzzTests
{
    [Fact]
    public void DamagedBundlesAreReadOrRefused()
    {
        var seeds = new List<byte[]>
        {
            AssetBundleFormat.Write("props", [KeyValuePair.Create("cone.png", new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 }), KeyValuePair.Create("notes/lot é.txt", "Lot B"u8.ToArray())]),
            AssetBundleFormat.Write("empty", []),
        };
        new MutationFuzzer(seeds, seed: 31).Run(3000, bytes =>
        {
            if (AssetBundleFormat.TryRead(bytes, out _, out var entries, out var error))
                Assert.All(entries, e => Assert.InRange(e.Offset + (long)e.Length, 0, bytes.Length));
            else
                Assert.StartsWith("The file is not a usable asset bundle: ", error);
        });
    }
}
