using Curbside.Engine;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Config.Support;

namespace Curbside.PluginManager.Tests.Config;

public sealed class XmlLoaderTests : LoaderTestBase
{
    private const string Good = "<config><A> one </A><B>two</B><A>ignored</A><!-- note --><Empty/></config>";
    private const string Newer = "<config><A>newer</A></config>";

    [Fact]
    public void ADownloadIsParsedCachedAndHandedOnInOrder()
    {
        Server.Serve("/configs/main", Good);

        LoadAndWait(Server.Url("/configs/main?lang=en"));

        Assert.Equal(["downloaded", "loaded"], Events);
        var d = Assert.Single(Loaded);
        Assert.Equal("one", d["A"]);
        Assert.Equal("two", d["B"]);
        Assert.Equal("note", d["#comment"]);
        Assert.Equal("", d["Empty"]);
        Assert.Same(d, Loader.XmlParamsDict);
        // The query is not part of the cache key: the address without it finds the same copy.
        var cached = ConfigCache.GetCacheFilePath(Server.Url("/configs/main"));
        Assert.Equal(cached, ConfigCache.GetCacheFilePath(Server.Url("/configs/main?lang=en")));
        Assert.Equal(Good, File.ReadAllText(cached!));
    }

    [Fact]
    public void AnEmptyConfigStillRaisesTheLoadEvent()
    {
        Server.Serve("/c", "<config></config>");

        LoadAndWait(Server.Url("/c"));

        Assert.Equal(["downloaded", "loaded"], Events);
        Assert.Empty(Loaded[0]);
    }

    public static TheoryData<int, string, string> Faults => new()
    {
        { 404, "Not here", "download failed" },
        { 503, "<config><A>from an error page</A></config>", "download failed" },
        { 200, "Welcome to the hotel Wi-Fi! <a href=login>", "downloaded" },
        { 200, "<html><body><p>Sign in to continue</p></body></html>", "downloaded" },
        { 200, "<!DOCTYPE config [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><config><A>&x;</A></config>", "downloaded" },
        { 200, "<?xml version=\"1.0a\"?><config><A>odd declaration</A></config>", "downloaded" },
        { 200, Nested, "downloaded" },
        { 200, OverTheLimit, "download failed" },
    };

    // Kept short in the table, whose values name the cases.
    private const string Nested = "a hundred thousand nested elements";
    private const string OverTheLimit = "a body of five megabytes";

    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryServerFaultKeepsTheLastGoodCopyInForce(int status, string body, string firstEvent)
    {
        var url = Server.Url("/configs/main");
        Server.Serve("/configs/main", Good);
        LoadAndWait(url);
        Events.Clear();
        Loaded.Clear();

        Server.Serve("/configs/main", Expand(body), status);
        LoadAndWait(url);

        Assert.Equal([firstEvent, "loaded"], Events);
        Assert.Equal("one", Loaded[0]["A"]);
        Assert.Equal(Good, File.ReadAllText(ConfigCache.GetCacheFilePath(url)!));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultWithoutACachedCopyReportsTheAddress(int status, string body, string firstEvent)
    {
        var url = Server.Url("/configs/fresh");
        Server.Serve("/configs/fresh", Expand(body), status);

        LoadAndWait(url);
        PumpFor(0.05);

        // Without a copy the failure comes first for a download error, after the success event for a bad body.
        string[] expected = firstEvent == "download failed"
            ? ["load failed " + url, "download failed"]
            : ["downloaded", "load failed " + url];
        Assert.Equal(expected, Events);
        Assert.False(File.Exists(ConfigCache.GetCacheFilePath(url)));
    }

    [Fact]
    public void ADocumentItsListenersCannotApply_IsAnsweredWithTheCopy_WhichStays()
    {
        var url = Server.Url("/configs/main");
        Server.Serve("/configs/main", Good);
        LoadAndWait(url);
        Events.Clear();
        Loaded.Clear();
        Loader.XmlLoadEvent += d =>
        {
            if (d["A"] == "newer")
                throw new FormatException("a value the game cannot use");
        };

        Server.Serve("/configs/main", Newer);
        LoadAndWait(url);
        PumpUntil(() => Loaded.Count == 2);

        Assert.Equal(["downloaded", "loaded", "loaded"], Events);
        Assert.Equal(["newer", "one"], Loaded.Select(d => d["A"]));
        Assert.Equal(Good, File.ReadAllText(ConfigCache.GetCacheFilePath(url)!));
        Assert.Contains(Log.Of(LogType.Error), m => m.Contains("could not be applied: FormatException", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("file:///dev/zero")]
    [InlineData("ftp://127.0.0.1/configs/main")]
    public void AddressesThatAreNotTheWebsAreNeverRead(string url)
    {
        LoadAndWait(url);

        Assert.Equal(["load failed " + url, "download failed"], Events);
        Assert.Empty(Loaded);
        Assert.Contains(Log.Of(LogType.Warning), m => m.Contains("is not an http or https address", StringComparison.Ordinal));
    }

    [Fact]
    public void HeldCopiesAreWrittenOnlyWhenCommitted()
    {
        Loader.HoldCopies = true;
        var first = Server.Url("/configs/first");
        var second = Server.Url("/configs/second");
        Server.Serve("/configs/first", Good);
        Server.Serve("/configs/second", Newer);

        LoadAndWait(first);
        LoadAndWait(second);
        Assert.False(File.Exists(ConfigCache.GetCacheFilePath(first)));
        Loader.CommitCopies();
        Assert.Equal(Good, File.ReadAllText(ConfigCache.GetCacheFilePath(first)!));
        Assert.Equal(Newer, File.ReadAllText(ConfigCache.GetCacheFilePath(second)!));

        Server.Serve("/configs/first", Newer);
        LoadAndWait(first);
        Loader.DropCopies();
        Loader.CommitCopies();
        Assert.Equal(Good, File.ReadAllText(ConfigCache.GetCacheFilePath(first)!));
    }

    [Fact]
    public void AddressesReachTheLogWithoutTheirSecrets()
    {
        var port = new Uri(Server.BaseUrl).Port;
        var url = $"http://tester:p4ss@127.0.0.1:{port}/configs/missing?token=t0k3n";

        LoadAndWait(url);

        Assert.NotEmpty(Log.Messages);
        Assert.DoesNotContain(Log.Messages, m => m.Contains("p4ss", StringComparison.Ordinal) || m.Contains("t0k3n", StringComparison.Ordinal));
        Assert.Contains(Log.Messages, m => m.Contains($"url: http://127.0.0.1:{port}/configs/missing?token=***", StringComparison.Ordinal));
    }

    private static string Expand(string body) => body switch
    {
        Nested => "<config><A>" + string.Concat(Enumerable.Repeat("<n>", 100_000)),
        OverTheLimit => "<config><A>" + new string('x', 5 * 1024 * 1024) + "</A></config>",
        _ => body,
    };

    [Fact]
    public void AnAnswerAfterTheTimeOutIsDroppedAndTheCopyIsUsed()
    {
        LocalParameters["timeout"] = "0.5";
        var url = Server.Url("/configs/slow");
        Server.Serve("/configs/slow", Good);
        LoadAndWait(url);
        Events.Clear();
        Loaded.Clear();

        Server.Serve("/configs/slow", Newer, held: true);
        LoadAndWait(url);
        Assert.Equal(["loaded"], Events);
        Assert.Equal("one", Loaded[0]["A"]);

        Server.Gate.Release();
        PumpUntil(() => Log.Messages.Any(m => m.Contains("Loaded XML after TIMEOUT")));
        PumpFor(0.05);

        Assert.Equal(["loaded"], Events);
        Assert.Equal(Good, File.ReadAllText(ConfigCache.GetCacheFilePath(url)!));
    }

    [Fact]
    public void ATimeOutWithoutACopyReportsTheAddressAndNothingElse()
    {
        LocalParameters["timeout"] = "0.25";
        var url = Server.Url("/configs/slow");
        Server.Serve("/configs/slow", Newer, held: true);

        LoadAndWait(url);
        Server.Gate.Release();
        PumpUntil(() => Log.Messages.Any(m => m.Contains("Loaded XML after TIMEOUT")));

        Assert.Equal(["load failed " + url], Events);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    public void WithoutATimeOutAHangingAnswerIsAwaited(string timeout)
    {
        LocalParameters["timeout"] = timeout;
        Server.Serve("/configs/hang", Good, held: true);
        Loader.LoadXml(Server.Url("/configs/hang"));

        // Twenty seconds of engine time: twice the default limit.
        Host.RunFrames(20, 1f);
        Assert.Empty(Events);

        Server.Gate.Release();
        PumpUntil(() => Events.Count == 2);
        Assert.Equal(["downloaded", "loaded"], Events);
    }

    [Fact]
    public void TheTimeOutParameterIsReadOnceItParses()
    {
        LocalParameters["timeout"] = "soon";
        Assert.Equal(XmlLoader.DefaultTimeoutSeconds, Loader.GetTimeout());

        LocalParameters["timeout"] = "2.5";
        Assert.Equal(2.5f, Loader.GetTimeout());

        LocalParameters["timeout"] = "7";
        Assert.Equal(2.5f, Loader.GetTimeout());
    }

    [Fact]
    public void AFileInPlaceOfTheCacheFolderFailsTheLoadWithAnError()
    {
        File.WriteAllText(Path.Join(DataDir, ConfigCache.FolderName), "not a folder");
        Server.Serve("/configs/main", Good);

        LoadAndWait(Server.Url("/configs/main"));

        Assert.Equal(["downloaded", "load failed " + Server.Url("/configs/main")], Events);
        Assert.Contains(Log.Of(LogType.Error), m => m.Contains("Can not create directory with same name as file!"));
    }

    [Fact]
    public void NoAddressMeansNoRequestAndTheFailureComesOnALaterFrame()
    {
        Loader.LoadXml("");
        Assert.Empty(Events);

        PumpUntil(() => Events.Count == 2);

        Assert.Equal(["load failed ", "download failed"], Events);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void ANewLoadStopsTheWaitingOneAndItsTimeOut()
    {
        LocalParameters["timeout"] = "0.25";
        Server.Serve("/configs/first", Good, held: true);
        Server.Serve("/configs/second", Newer);

        Loader.LoadXml(Server.Url("/configs/first"));
        LoadAndWait(Server.Url("/configs/second"));
        Host.RunFrames(60);
        Server.Gate.Release();
        PumpFor(0.2);

        Assert.Equal(["downloaded", "loaded"], Events);
        Assert.Equal("newer", Assert.Single(Loaded)["A"]);
    }

    [Theory]
    [InlineData("http://cfg.test/configs/main", true)]
    [InlineData("HTTP://cfg.test/configs/main", true)]
    [InlineData("http://cfg.test/../../../etc/passwd", true)]
    [InlineData("http://cfg.test/configs/..%2F..%2Fescape", true)]
    [InlineData("http://..", true)]
    [InlineData("https://cfg.test/configs/main", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://cfg.test/x", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData("?http://cfg.test/x", false)]
    public void CacheFilesAreOneSafeNameInsideTheCacheFolder(string url, bool cached)
    {
        var path = ConfigCache.GetCacheFilePath(url);

        if (!cached)
        {
            Assert.Null(path);
            return;
        }
        Assert.NotNull(path);
        var folder = Path.GetFullPath(Path.Join(DataDir, ConfigCache.FolderName));
        Assert.Equal(folder, Path.GetDirectoryName(Path.GetFullPath(path)));
        var name = Path.GetFileName(path);
        Assert.NotEqual("..", name);
        Assert.NotEqual(".", name);
        Assert.All(name, c => Assert.True(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_', $"unsafe character '{c}'"));
    }

    [Fact]
    public void DifferentAddressesNeverShareACacheFile()
    {
        string[] urls = ["http://a.test/x/y", "http://a.test/x_y", "http://a.test/x:y", "http://a.test:80/x/y", "http://b.test/x/y"];

        var paths = urls.Select(ConfigCache.GetCacheFilePath).ToList();

        Assert.Equal(urls.Length, paths.Distinct().Count());
    }

    [Theory]
    [InlineData("http://host/path?x=1&y=2", "http://host/path")]
    [InlineData("http://host/path", "http://host/path")]
    [InlineData("?only", "?only")]
    [InlineData("a?b?c", "a")]
    public void UrlParametersAreCutAtTheFirstQuestionMark(string url, string expected) =>
        Assert.Equal(expected, XmlLoader.DeleteUrlParameters(url));
}
