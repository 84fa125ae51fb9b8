/*
 * Covers loading asset bundles from disk, both whole and damaged. Each test writes bundle bytes
 * into a temporary folder of its own, starts LoadFromFileAsync, passes the load to Finish, and
 * then inspects its AssetBundle and Error. Loaded bundles are held in a static registry that
 * outlives a single test, so clean-up has to unload them as well as delete the folder.
 */
using System.Text;
using Curbside.Engine.Rendering;
using Curbside.Engine.Tests.Net;

namespace Curbside.Engine.Tests.Content;

public sealed class AssetBundleTests : NetTestBase
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-bundles-").FullName;

    public override void Dispose()
    {
        // The registry is static, so a bundle left in it would make the next test's load of
        // "props" fail as loaded already.
        foreach (var bundle in AssetBundle.GetAllLoadedAssetBundles())
            bundle.Unload();
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Width and height differ so that a swap of the two would show in the size check.
    /// </summary>
    private static byte[] Picture() => Texture.Solid(3, 2, Color.Blue).EncodeToPNG();

    /// <summary>
    /// The bundle's name is stored inside the file and need not match the file name.
    /// </summary>
    private string WriteBundle(string name, string file, params (string Name, byte[] Data)[] entries)
    {
        var path = Path.Combine(folder, file);
        File.WriteAllBytes(path, AssetBundleFormat.Write(name, entries.Select(e => KeyValuePair.Create(e.Name, e.Data))));
        return path;
    }

    [Fact]
    public void A_bundle_file_loads_on_the_main_thread_and_gives_its_assets_as_pictures_texts_or_bytes()
    {
        var path = WriteBundle("props", "props.bundle", ("cone.png", Picture()), ("notes/lot.txt", Encoding.UTF8.GetBytes("Lot B")), ("empty", []));

        var load = Finish(AssetBundle.LoadFromFileAsync(path));

        var bundle = Assert.IsType<AssetBundle>(load.AssetBundle);
        Assert.Null(load.Error);
        Assert.Equal("props", bundle.Name);
        Assert.Equal(["cone.png", "notes/lot.txt", "empty"], bundle.AssetNames);
        Assert.Same(bundle, AssetBundle.FindLoaded("props"));
        var cone = bundle.LoadAsset<Texture>("cone.png")!;
        Assert.Equal((3, 2, "cone"), (cone.Width, cone.Height, cone.Name));
        Assert.Same(cone, bundle.LoadAsset<Texture>("cone.png"));
        Assert.Equal("Lot B", bundle.LoadAsset<TextAsset>("notes/lot.txt")!.Text);
        Assert.Empty(bundle.LoadAsset<byte[]>("empty")!);
        // The entry exists but is not a picture, so asking for the wrong type gives null, just as
        // a missing entry does.
        Assert.Null(bundle.LoadAsset<Texture>("notes/lot.txt"));
        Assert.Null(bundle.LoadAsset<TextAsset>("missing"));

        // One bundle of a name at a time; after unloading, the name loads again and taken objects stay usable.
        var twice = Finish(AssetBundle.LoadFromFileAsync(path));
        Assert.Null(twice.AssetBundle);
        Assert.Equal("An asset bundle named 'props' is loaded already.", twice.Error);
        bundle.Unload();
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        // The picture was cached by the earlier loads, yet an unloaded bundle no longer hands it
        // out.
        Assert.Null(bundle.LoadAsset<Texture>("cone.png"));
        Assert.Equal(3, cone.Width);
        Assert.NotNull(Finish(AssetBundle.LoadFromFileAsync(path)).AssetBundle);
    }

    [Fact]
    public void An_abandoned_load_leaves_nothing_loaded()
    {
        var path = WriteBundle("props", "props.bundle", ("a", [1]));
        var load = AssetBundle.LoadFromFileAsync(path);
        // Abandoned before Finish gets the load, so a result that arrives later must not be
        // registered.
        load.Abandon();
        Finish(load);

        Assert.Null(load.AssetBundle);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Theory]
    [InlineData("missing", "cannot be read")]
    [InlineData("magic", "it does not start like an asset bundle")]
    [InlineData("version", "its format version is not 1")]
    [InlineData("short", "its entries hold 4 bytes but the file has 2 after the index")]
    [InlineData("trailing", "its entries hold 4 bytes but the file has 5 after the index")]
    [InlineData("count", "its entry count does not fit the file")]
    [InlineData("twice", "the entry \"a\" is in it twice")]
    public void A_file_that_is_not_a_whole_bundle_loads_nothing_and_says_why(string damage, string reason)
    {
        // The damage below relies on this layout: bytes 0 to 3 are the magic, 4 and 5 the version,
        // and 9 to 12 the entry count. The count sits at 9 only because the name "b" is one byte
        // long. The four data bytes come last, so cutting two leaves 2 and adding one leaves 5.
        var good = AssetBundleFormat.Write("b", [KeyValuePair.Create("a", new byte[] { 1, 2, 3, 4 })]);
        byte[] bytes = damage switch
        {
            "magic" => [(byte)'X', .. good[1..]],
            "version" => [.. good[..4], 2, 0, .. good[6..]],
            "short" => good[..^2],
            "trailing" => [.. good, 9],
            "count" => [.. good[..9], 0xFF, 0xFF, 0xFF, 0x7F, .. good[13..]],
            "twice" => AssetBundleTwice(),
            _ => good,
        };
        var path = Path.Combine(folder, "damaged.bundle");
        // "missing" takes the default arm above, and its bytes are never written.
        if (damage != "missing")
            File.WriteAllBytes(path, bytes);

        var load = Finish(AssetBundle.LoadFromFileAsync(path));

        Assert.Null(load.AssetBundle);
        Assert.Contains(reason, load.Error);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    // Two entries named "a", put together by hand: the writer refuses to make such a file.
    private static byte[] AssetBundleTwice()
    {
        var bytes = AssetBundleFormat.Write("b", [KeyValuePair.Create("a", new byte[] { 1 }), KeyValuePair.Create("c", new byte[] { 2 })]);
        // The data bytes are 1 and 2, so the last 'c' is the second entry's name. Swapping one
        // letter for another keeps every length intact, leaving the duplicate as the only damage.
        bytes[Array.LastIndexOf(bytes, (byte)'c')] = (byte)'a';
        return bytes;
    }
}
