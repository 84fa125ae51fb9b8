/*
 * Covers the paged table, the long-text viewer and the XML downloader on their own, without
 * starting the manager; components are added to fresh scene objects. Viewer tests call Show and
 * read back the resulting state. Downloader tests serve a body from the test server, set the
 * callbacks before DownloadXml and pump until one has fired, because the result arrives later.
 */
using Curbside.Engine;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.PluginManager.TesterOverlay;

namespace Curbside.PluginManager.Tests.TesterOverlay;

/// <summary>The table and text viewers of the overlay and the XML downloader behind campaign documents.</summary>
public sealed class ViewerTests : PluginManagerTestBase
{
    /// <summary>
    /// Pages start at multiples of 100: 250 keys give 100, 100 and 50 rows. Exactly 100 keys must
    /// not offer an empty second page, while 101 need one for the last row.
    /// </summary>
    [Theory]
    [InlineData(250, new[] { 0, 100, 200 })]
    [InlineData(100, new[] { 0 })]
    [InlineData(101, new[] { 0, 100 })]
    public void ATableIsPagedInHundredsWithNextAndPreviousOfferedOnlyWhereTheyLead(int keys, int[] pages)
    {
        var viewer = new SceneObject("Viewer").AddComponent<XmlDisplayGUI>();
        viewer.Show(Enumerable.Range(0, keys).ToDictionary(i => "K" + i.ToString("D3"), i => "v"));

        var seen = new List<(int Start, bool Previous, bool Next, int Rows)>();
        // Walks forward until no next page is offered, noting the state before each move; the row
        // sum below then shows whether keys were lost or repeated at a page edge.
        while (true)
        {
            seen.Add((viewer.PageStart, viewer.CanShowPrevious, viewer.CanShowNext, viewer.PageKeys.Count()));
            if (!viewer.CanShowNext)
                break;
            viewer.ShowNextPage();
        }

        Assert.Equal(pages, seen.Select(p => p.Start));
        Assert.Equal(pages.Select((_, i) => i > 0), seen.Select(p => p.Previous));
        Assert.Equal(pages.Select((_, i) => i < pages.Length - 1), seen.Select(p => p.Next));
        Assert.Equal(keys, seen.Sum(p => p.Rows));
        Assert.Equal("K" + pages[^1].ToString("D3"), viewer.PageKeys.First());
        viewer.ShowPreviousPage();
        Assert.Equal(pages.Length > 1 ? pages[^2] : 0, viewer.PageStart);
    }

    [Fact]
    public void RowsNamingAUrlInAnyCaseAreTwiceAsHigh()
    {
        var viewer = new SceneObject("Viewer").AddComponent<XmlDisplayGUI>();
        viewer.Show(new Dictionary<string, string> { ["a"] = "1" });

        Assert.Equal(2 * viewer.RowHeight("PM_TIMEOUT"), viewer.RowHeight("xmlUrl"));
        Assert.Equal(viewer.RowHeight("ftp_URL"), viewer.RowHeight("xmlUrl"));
        Assert.True(viewer.RowHeight("PM_TIMEOUT") > 0);
    }

    [Fact]
    public void SecretValuesAreNeverShownInTheTable()
    {
        var viewer = new SceneObject("Viewer").AddComponent<XmlDisplayGUI>();
        viewer.Show(new Dictionary<string, string> { ["GA_SECRET_KEY"] = "s3", ["PM_REWARD_PRIVKEY"] = "k", ["GA_GAME_KEY"] = "game", ["fb_token"] = "" });

        // Ordinal order puts capitals before small letters, hence fb_token last. Its empty value
        // stays empty instead of becoming HiddenValue, and GA_GAME_KEY shows that KEY alone does
        // not hide a value.
        Assert.Equal(
            [("GA_GAME_KEY", "game"), ("GA_SECRET_KEY", XmlDisplayGUI.HiddenValue), ("PM_REWARD_PRIVKEY", XmlDisplayGUI.HiddenValue), ("fb_token", "")],
            viewer.PageKeys.Select(k => (k, viewer.ShownValue(k))).OrderBy(r => r.k, StringComparer.Ordinal));
    }

    /// <summary>
    /// A full piece is followed by another, even an empty one: 8192 characters give 8192 and 0,
    /// while 8191 give one piece. For 20000 the last piece is 20000 - 2 * 8192 = 3616, and an empty
    /// text still gives one empty piece.
    /// </summary>
    [Theory]
    [InlineData(20000, new[] { 8192, 8192, 3616 })]
    [InlineData(8192, new[] { 8192, 0 })]
    [InlineData(8191, new[] { 8191 })]
    [InlineData(0, new[] { 0 })]
    public void LongTextsAreCutInPiecesOf8192Characters(int length, int[] pieces)
    {
        var text = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));

        var cut = TextDisplayGUI.Cut(text);

        Assert.Equal(pieces, cut.Select(p => p.Length));
        Assert.Equal(text, string.Concat(cut));
    }

    [Fact]
    public void TheSourceGoesToTheJsonEditorEscapedAndTheHeaderNamesIt()
    {
        var viewer = new SceneObject("Viewer").AddComponent<TextDisplayGUI>();
        viewer.Show("Cross Promo Config", "http://h/cp.json?lang=en&v=2", "{}");

        Assert.Equal("Cross Promo Config: http://h/cp.json?lang=en&v=2", viewer.Header);
        // The source is escaped as a whole, or its & would split v=2 off as a parameter of the
        // editor's own address.
        Assert.Equal(viewer.JsonEditorUrl + "?url=http%3A%2F%2Fh%2Fcp.json%3Flang%3Den%26v%3D2", viewer.JsonEditorAddress());
    }

    [Fact]
    public void TheDownloaderFlattensOneLevelKeepsTheLaterDuplicateAndDropsASecondRequest()
    {
        Server.Serve("/c.xml", "<c><A>1</A><B><x>2</x><y>3</y></B><A>4</A></c>", held: true);
        var downloader = new SceneObject("Downloads").AddComponent<XmlDownloader>();
        var got = new List<(string, Dictionary<string, string>)>();
        downloader.XmlDownloadedEvent = (url, dict) => got.Add((url, dict));

        downloader.DownloadXml(Server.Url("/c.xml"));
        // The held response keeps the first download open at this point; the second request must
        // be dropped, not queued.
        downloader.DownloadXml(Server.Url("/other.xml"));
        Server.Gate.Release();
        Pump(() => got.Count > 0);
        // Leaves time for a second callback or a late request to show up before both are ruled
        // out.
        Settle();

        var (url, entries) = Assert.Single(got);
        Assert.Equal(Server.Url("/c.xml"), url);
        // The later A wins, so 4 replaces 1, and B becomes the joined text of its children, 2 and
        // 3.
        Assert.Equal(new Dictionary<string, string> { ["A"] = "4", ["B"] = "23" }, entries);
        Assert.Equal(0, Server.CountOf("/other.xml"));
    }

    /// <summary>
    /// Two rows declare entities, one naming a file and one that would expand to 10 * 10 = 100
    /// characters. Both must end in the failure callback, as must an empty body.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE c [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><c><A>&e;</A></c>", "Exception: ")]
    [InlineData("<!DOCTYPE c [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><c><A>&b;</A></c>", "Exception: ")]
    [InlineData("", "Downloaded XML is empty!")]
    public void DocumentTypeDeclarationsAreNeverProcessedAndEmptyBodiesFail(string body, string failure)
    {
        Server.Serve("/c.xml", body);
        var downloader = new SceneObject("Downloads").AddComponent<XmlDownloader>();
        var failed = new List<string>();
        var got = 0;
        downloader.XmlDownloadedEvent = (_, _) => got++;
        downloader.XmlDownloadFailedEvent = (_, message) => failed.Add(message);

        downloader.DownloadXml(Server.Url("/c.xml"));
        Pump(() => failed.Count + got > 0);

        Assert.Equal(0, got);
        Assert.StartsWith(failure, Assert.Single(failed), StringComparison.Ordinal);
    }
}
