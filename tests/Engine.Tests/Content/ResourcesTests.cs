/*
 * Exercises the static Resources lookup, which finds content by path without extension and
 * converts it to the type asked for. Each test places files through a StorageSandbox, calls
 * Resources, and then reads the sandbox's recorded messages to see what was logged. Objects
 * registered from code and loaders registered per extension join the same lookup and can win over
 * plain files. Paths that are not plain relative ones are refused with a warning. xUnit builds a
 * new instance for each test, so each starts with its own sandbox.
 */
using System.Text;
using System.Xml.Linq;
using Curbside.Engine.Tests.Storage;

namespace Curbside.Engine.Tests.Content;

public sealed class ResourcesTests : IDisposable
{
    private readonly StorageSandbox sandbox = new();

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void LoadsTextBytesAndXmlByPathWithoutExtension()
    {
        // The first three bytes are a UTF-8 byte order mark, which must not appear in the loaded
        // text.
        sandbox.WriteContent("Story/intro.txt", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("Héllo")]);
        sandbox.WriteContent("Levels/Template/level01.bytes", [1, 2, 3]);
        sandbox.WriteContent("VehicleSettings/Car_Normal.xml", "<settings><mass>1200</mass></settings>");

        var text = Resources.Load<TextAsset>("Story/intro");
        Assert.NotNull(text);
        Assert.Equal("intro", text.Name);
        Assert.Equal("Héllo", text.Text);
        Assert.Equal(new byte[] { 1, 2, 3 }, Resources.Load<byte[]>("Levels/Template/level01"));
        Assert.Equal("1200", Resources.Load<XDocument>("VehicleSettings/Car_Normal")?.Root?.Element("mass")?.Value);
        Assert.True(Resources.Exists("Levels/Template/level01"));
        Assert.Empty(sandbox.Problems);
    }

    [Fact]
    public void FileAssetsAreCachedUntilUnloadAll()
    {
        var file = sandbox.WriteContent("Core/config.txt", "v1");
        var first = Resources.Load<TextAsset>("Core/config");
        // Changes the file behind the cache's back: the next load must still return the first
        // object, and only UnloadAll makes the new text visible.
        File.WriteAllText(file, "v2");

        Assert.Same(first, Resources.Load<TextAsset>("Core/config"));
        Resources.UnloadAll();
        Assert.Equal("v2", Resources.Load<TextAsset>("Core/config")?.Text);
    }

    [Fact]
    public void RegisteredAssetsBeatFilesUntilUnregistered()
    {
        sandbox.WriteContent("Configuration/Game.txt", "from file");
        var settings = new TextAsset("Game", "from code");

        Resources.Register("Configuration/Game", settings);
        Assert.Same(settings, Resources.Load<TextAsset>("Configuration/Game"));
        // Asking for object accepts any type, so the registered asset wins here too.
        Assert.Same(settings, Resources.Load<object>("Configuration/Game"));
        // A registered asset of another type does not hide the file's bytes.
        Assert.Equal("from file"u8.ToArray(), Resources.Load<byte[]>("Configuration/Game"));

        Assert.True(Resources.Unregister("Configuration/Game"));
        Assert.Equal("from file", Resources.Load<TextAsset>("Configuration/Game")?.Text);
        Assert.Empty(sandbox.Problems);
    }

    [Fact]
    public void AMissingResourceLogsOneWarningAndAnswersNull()
    {
        // The name exists, but only as .txt, so the XDocument request below fails on type while
        // "nope" fails on name. Both are reported in the same way.
        sandbox.WriteContent("Levels/Template/level01.txt", "not xml-typed");

        Assert.Null(Resources.Load<TextAsset>("Levels/Template/nope"));
        Assert.Null(Resources.Load<XDocument>("Levels/Template/level01"));
        Assert.Equal(
            ["Resource not found: Levels/Template/nope (TextAsset)", "Resource not found: Levels/Template/level01 (XDocument)"],
            sandbox.Messages.Select(m => m.Message));
        Assert.All(sandbox.Messages, m => Assert.Equal(LogType.Warning, m.Type));

        // Emptied so that the last check sees only what TryLoad and Exists log, which must be
        // nothing.
        sandbox.Messages.Clear();
        Assert.False(Resources.TryLoad<TextAsset>("Levels/Template/nope", out _));
        Assert.False(Resources.Exists("Levels/Template/nope"));
        Assert.Empty(sandbox.Messages);
    }

    [Fact]
    public void ListFolderMergesFilesAndRegisteredNamesSortedOrdinally()
    {
        // a.bytes and a.xml share one name and must be listed once. The dot file is left out, and
        // sub/deep.txt belongs to the subfolder's own listing.
        foreach (var file in new[] { "b.txt", "a.bytes", "a.xml", "C.txt", "noext", ".hidden", "sub/deep.txt" })
            sandbox.WriteContent("Levels/Mode/" + file, "x");
        Resources.Register("Levels/Mode/aa", new object());
        // Has the same name as b.txt, so the two must merge into one entry.
        Resources.Register("Levels/Mode/b", new object());
        Resources.Register("Levels/Mode/sub/registered", new object());
        Resources.Register("Levels/Other/z", new object());

        // Ordinal order compares character codes: 'C' is 67 and 'a' is 97, so the capital comes
        // first.
        Assert.Equal(["C", "a", "aa", "b", "noext"], Resources.ListFolder("Levels/Mode"));
        Assert.Equal(["C", "a", "aa", "b", "noext"], Resources.ListFolder("Levels/Mode/"));
        Assert.Equal(["deep", "registered"], Resources.ListFolder("Levels/Mode/sub"));
        Assert.Empty(Resources.ListFolder("Levels/Missing"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("..")]
    [InlineData("Levels/./x")]
    [InlineData("Levels//x")]
    [InlineData("..\\secret")]
    [InlineData("/secret")]
    [InlineData("C:secret")]
    [InlineData("")]
    public void PathsThatCouldLeaveTheContentRootAreRejected(string path)
    {
        // A real file just outside the content root: nothing may reach it.
        File.WriteAllText(Path.Join(sandbox.Root, "secret.txt"), "secret");
        // Makes "Levels/./x" and "Levels//x" point at a real file if they were tidied up, so a
        // null answer shows that the form of the path was refused, not that nothing was found.
        sandbox.WriteContent("Levels/x.txt", "inside");

        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.False(Resources.TryLoad<byte[]>(path, out _));
        Assert.False(Resources.Exists(path));
        // Register answers a bad path with the same warning instead of throwing.
        Resources.Register(path, new object());
        Assert.All(sandbox.Messages, m => Assert.StartsWith("Resource path rejected: ", m.Message));
        // One message for each of the four calls: Load, TryLoad, Exists and Register. Even the two
        // that stay quiet about a missing resource report a rejected path.
        Assert.Equal(4, sandbox.Messages.Count);
    }

    [Fact]
    public void AnAbsolutePathToARealFileIsRejected()
    {
        var outside = Path.Join(sandbox.Root, "secret.txt");
        File.WriteAllText(outside, "secret");

        // The extension is stripped because loads take paths without one; otherwise the file could
        // be missed for that reason alone.
        Assert.Null(Resources.Load<TextAsset>(Path.ChangeExtension(outside, null)));
        Assert.Empty(Resources.ListFolder(sandbox.Root));
        Assert.Empty(Resources.ListFolder(".."));
        // One from the load and one from each of the two folder listings.
        Assert.Equal(3, sandbox.Messages.Count(m => m.Message.StartsWith("Resource path rejected: ")));
    }

    [Fact]
    public void XmlWithADtdIsRejectedButStillReadableAsText()
    {
        // The entity is declared inside the document, so a parser that accepted the DTD would
        // expand it to "boom".
        const string evil = "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY e \"boom\">]><r>&e;</r>";
        sandbox.WriteContent("Data/evil.xml", evil);

        Assert.Null(Resources.Load<XDocument>("Data/evil"));
        var error = Assert.Single(sandbox.Problems);
        Assert.Contains("DTD", error.Message);
        // The text comes back exactly as written, with the entity reference unexpanded, since no
        // XML parsing is involved.
        Assert.Equal(evil, Resources.Load<TextAsset>("Data/evil")?.Text);
    }

    [Fact]
    public void RegisteredLoadersServeTheirExtensionsAndReportFailures()
    {
        sandbox.WriteContent("Textures/logo.png", "png");
        sandbox.WriteContent("Textures/logo.txt", "txt");
        sandbox.WriteContent("Textures/broken.png", "png");
        // Fails for one file name only, so a single loader serves both the success and the failure
        // case.
        Resources.RegisterLoader<FakeTexture>(["png"], file =>
            Path.GetFileName(file) == "broken.png" ? throw new InvalidDataException("bad header") : new FakeTexture(file));

        Assert.Equal(Path.Join(sandbox.ContentDir, "Textures", "logo.png"), Resources.Load<FakeTexture>("Textures/logo")?.File);
        // The specific loader beats the any-file ones when the caller asks for any type.
        Assert.IsType<FakeTexture>(Resources.Load<object>("Textures/logo"));
        Assert.Empty(sandbox.Problems);

        // The loader's exception does not reach the caller: the load answers null and the
        // exception's message ends up in one logged error.
        Assert.Null(Resources.Load<FakeTexture>("Textures/broken"));
        var error = Assert.Single(sandbox.Problems);
        Assert.Equal(LogType.Error, error.Type);
        Assert.Contains("bad header", error.Message);
    }

    /// <summary>
    /// Keeps the path the loader was given, which lets the test check that the .png was chosen over
    /// the .txt of the same name.
    /// </summary>
    private sealed record FakeTexture(string File);
}
