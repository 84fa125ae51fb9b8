/*
 * Enters a level that needs a connection while name lookups fail, then lets them succeed. The
 * resolver is a static hook replaced by a lambda that reads a local flag, so flipping the flag
 * changes the answer of the next lookup. The test taps retry twice, once offline and once with the
 * flag flipped right after the tap, and steps the host in between to let the menu and the loader
 * react.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.UI;

namespace Curbside.App.Tests.EndToEnd;

public sealed class NoConnectionMenuTests
{
    [Fact]
    public void ALevelThatNeedsAConnection_WaitsBehindTheMenu_AndRetryLoadsItOnceTheNameResolves()
    {
        var data = Directory.CreateTempSubdirectory("curbside-connection-").FullName;
        var online = false;
        // Offline is played as the socket error for an unknown host; online, the loopback address
        // is enough of an answer.
        ConnectionManager.Resolver = host => online ? [IPAddress.Loopback] : throw new SocketException((int)SocketError.HostNotFound);
        try
        {
            using var host = new HeadlessHost(dataDir: data);
            ReturningPlayer.Mark();
            GameBoot.Start(level: null);
            Assert.True(host.RunUntil(() => GameBoot.MenuShown, 60 * 60), "the menu did not show");
            // What the remote configuration would switch on where ads are served.
            ConnectionManager.Instance.CheckOnlineConnection = true;
            GameSettings.Instance.LevelSettings.GameDifficulty = GameDifficulty.Normal;

            GameBoot.EnterLevel(GameMode.Template, "level05");
            var menu = MenuManager.Instance.GetMenu(LevelLoader.NoInternetConnectionMenuName)!;
            Assert.True(host.RunUntil(() => menu.CurrentMenuState == MenuState.Open && !MenuManager.Instance.IsAnimating, 600), "the no-connection menu did not open");

            // Still offline: the button hides while it tests again, comes back, and nothing loads.
            Assert.True(Tap(host, "RetryButton"));
            // Looked up straight after the tap, before the host steps again, to catch the button
            // while it is hidden.
            var retry = ButtonClicker.Find("RetryButton");
            Assert.Null(retry);
            Assert.True(host.RunUntil(() => ButtonClicker.Find("RetryButton") is not null, 60 * 4), "the retry button did not come back");
            Assert.Equal(MenuState.Open, menu.CurrentMenuState);
            Assert.Null(Curbside.Game.Session.Play.GameManager.Instance);

            // The connection comes back while the second test waits: the level loads.
            Assert.True(Tap(host, "RetryButton"));
            online = true;
            Assert.True(host.RunUntil(() => GameBoot.IsLevelReady("level05"), 60 * 60), "level05 did not load once the connection came");
            Assert.NotEqual(MenuState.Open, menu.CurrentMenuState);
        }
        finally
        {
            // The static resolver would outlive this test, so it is put back whatever happened.
            // The host was already disposed at the end of the try block, before its folder is
            // deleted.
            ConnectionManager.Resolver = Dns.GetHostAddresses;
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A left-over temp folder is harmless.
            }
        }
    }

    private static bool Tap(HeadlessHost host, string name)
    {
        var clicker = new ButtonClicker();
        var done = false;
        GlobalRoutines.Start(Run(clicker.Click(name), () => done = true));
        // A clicker error containing "did not answer" still counts as a tap; another error, or 600
        // frames without the routine ending, gives false.
        return host.RunUntil(() => done, 600) && (clicker.Error is null || clicker.Error.Contains("did not answer"));
    }

    private static IEnumerator Run(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
