/*
 * Exercises the desktop pop-up that looks up an app's icon address, downloads the artwork and
 * draws a window with buttons. A loopback server plays the store: Answer serves the lookup replies
 * held in records and a generated picture for the artwork. Tests fill records before calling
 * Start, because the popup is given its apps there and looks them up while the host is pumped.
 * Clicks go through a scripted GUI input on a 1000 x 600 screen.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.CrossPromo;
using Curbside.PluginManager.Tests.Core.Support;
using Curbside.Tests.Shared;

namespace Curbside.PluginManager.Tests.CrossPromo.Popup;

/// <summary>The desktop's pop-up with an app icon: its lookups on a loopback store service, its artwork and its buttons.</summary>
public sealed class EditorPopupWithIconTests : PluginManagerTestBase
{
    private readonly LoopbackServer store;
    /// <summary>
    /// Lookup replies by app id; an id without an entry is answered with 404. The dictionary is
    /// concurrent so that Answer can read it on another thread than the test's.
    /// </summary>
    private readonly ConcurrentDictionary<string, string> records = new(StringComparer.Ordinal);
    private readonly ScriptedInput input = new();
    private readonly ScriptedGuiInput gui = new();

    public EditorPopupWithIconTests()
    {
        store = new LoopbackServer(Answer);
        input.SetScreen(1000, 600);
        Host.Runtime.AddModule(new InputModule(input));
        Host.Runtime.AddModule(new GuiModule(gui));
    }

    public override void Dispose()
    {
        store.Dispose();
        base.Dispose();
    }

    private EditorPopupWithIcon Start(params string[] apps)
    {
        // The server's address has to be in the configuration before the manager starts, so that
        // lookups go to the loopback store.
        UseEditorConfig("", extra: (EditorPopupWithIcon.LookupHostParameter, store.BaseUrl));
        StartAndWaitUntilReady();
        var popup = new SceneObject(nameof(EditorPopupWithIcon)).AddComponent<EditorPopupWithIcon>();
        popup.Initialize(null, apps);
        return popup;
    }

    /// <summary>
    /// With two dollar signs only doubled braces are filled in, so the JSON's own braces stay
    /// literal. The artwork address leads back to this server's /art/ route.
    /// </summary>
    private string Record(string art) => $$"""{"resultCount":1,"results":[{"trackName":"x","artworkUrl60":"{{store.BaseUrl}}/art/{{art}}.png","artworkUrl100":"other"}]}""";

    [Fact]
    public void EachAppIsLookedUpOnceInTurnAndTheFirstAnswerForAnIdStays()
    {
        records["1"] = Record("one");
        records["2"] = """{"resultCount":0,"results":[]}""";
        var popup = Start("1", "2", "1", "3");

        // Four requests but three entries, because "1" is asked for twice and fills one entry. The
        // semaphore must also be 0, meaning no lookup is still running.
        Pump(() => popup.IconsUrl.Count == 3 && popup.IconSemafor == 0 && store.Requests.Count == 4);

        Assert.Equal(["1", "2", "1", "3"], store.Requests.Select(r => r.Path.Split("?id=")[1]));
        Assert.All(store.Requests, r => Assert.StartsWith(EditorPopupWithIcon.LookupPath + "?id=", r.Path, StringComparison.Ordinal));
        Assert.Equal(store.BaseUrl + "/art/one.png", popup.IconsUrl["1"]);
        // An app without artwork and one whose lookup failed both get an entry holding null, so a
        // present key means the lookup is over, not that it found something.
        Assert.Null(popup.IconsUrl["2"]);
        Assert.Null(popup.IconsUrl["3"]);
        Assert.Contains(Log.Messages, m => m.Contains("WARNING problem with connections to get itunes info about app 3", StringComparison.Ordinal));
    }

    /// <summary>
    /// The match is literal: a space after the colon or another key finds nothing, and so does an
    /// address without its closing quote. An empty address comes back as an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("""{"artworkUrl60":"http://a.test/x.png"}""", "http://a.test/x.png")]
    [InlineData("""{"artworkUrl60": "http://a.test/x.png"}""", null)]
    [InlineData("""{"artworkUrl100":"http://a.test/x.png"}""", null)]
    [InlineData("""{"artworkUrl60":"http://a.test/x.png""", null)]
    [InlineData("""{"artworkUrl60":""}""", "")]
    public void TheArtworkAddressIsTheTextAfterTheKeyUpToTheNextQuote(string reply, string? address) =>
        Assert.Equal(address, EditorPopupWithIcon.ArtworkAddress(reply));

    [Fact]
    public void APopupDrawsItsAppsArtworkAndAPressedButtonClosesItWithItsLabel()
    {
        records["1"] = Record("one");
        var popup = Start("1");
        Pump(() => popup.IconsUrl.ContainsKey("1"));
        var pressed = new List<string>();
        popup.ClickButtonEvent += pressed.Add;

        popup.ShowPopup("1", "Try this", "A new game", ["Later", "Open", "Never"]);
        // The address is already known, but the picture itself is fetched only after the pop-up is
        // shown.
        Pump(() => popup.Icon is not null);
        Assert.Equal((60, 60), (popup.Icon!.Width, popup.Icon.Height));

        // The second of three buttons on a 1000 x 600 screen: x from 433.3, 133.3 wide, at 300 from the top.
        var open = EditorPopupWithIcon.ButtonRect(1, 3, 1000, 600);
        Assert.Equal((433.33f, 300f, 133.33f, 60f), (MathF.Round(open.X, 2), open.Y, MathF.Round(open.Width, 2), open.Height));
        // The middle of the button is (500, 330). Press and release each get a frame of their own,
        // as a click needs both.
        gui.MoveTo(new Vector2(open.X + open.Width / 2, open.Y + open.Height / 2)).Press();
        Run.Step();
        gui.Release();
        Run.Step();

        Assert.Equal(["Open"], pressed);
        Assert.False(popup.PopupActive);
        Assert.Null(popup.Icon);
    }

    [Fact]
    public void APopupForAnAppWithoutArtworkStaysUpWithoutAnIconAndEveryAppCountsAsInstalled()
    {
        var popup = Start("9");
        Pump(() => popup.IconsUrl.ContainsKey("9"));

        popup.ShowPopup("9", "Title", "Message", []);
        // This id was never given to Start, so it has no entry at all; showing it must not throw
        // or take the pop-up down.
        popup.ShowPopup("unknown", "Title", "Message", []);
        Settle();

        Assert.True(popup.PopupActive);
        Assert.Null(popup.Icon);
        Assert.True(popup.IsAppInstalled("") && popup.IsAppInstalled("com.any"));
    }

    /// <summary>
    /// Paths under /art/ get a 60 x 60 PNG whatever their name; lookups get their record, and
    /// everything else a 404.
    /// </summary>
    private async Task Answer(HttpListenerContext context, RecordedRequest request)
    {
        var path = context.Request.Url!.AbsolutePath;
        if (path.StartsWith("/art/", StringComparison.Ordinal))
        {
            var png = new Texture(60, 60).EncodeToPNG();
            // The length goes into the headers, so it has to be set before the first byte of the
            // body is written.
            context.Response.ContentLength64 = png.Length;
            await context.Response.OutputStream.WriteAsync(png);
            context.Response.Close();
            return;
        }
        // A request without an id becomes an empty key, since TryGetValue throws on null.
        var id = context.Request.QueryString["id"] ?? "";
        if (path == EditorPopupWithIcon.LookupPath && records.TryGetValue(id, out var record))
            await LoopbackServer.Reply(context, 200, record, "application/json");
        else
            await LoopbackServer.Reply(context, 404, "missing");
    }
}
