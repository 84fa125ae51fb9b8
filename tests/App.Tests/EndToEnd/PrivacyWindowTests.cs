/*
 * Launches the game twice on one data folder: the first launch must stop at the privacy window,
 * the second must reach the menu without it. Keys go through the host's scripted input, the final
 * accept through a clicker routine, and opened pages land in a recording launcher instead of a
 * browser. A log listener spans both launches, so the count of "window shown" messages proves that
 * the second one did not ask. The launcher and the listener hang on static members and are taken
 * off again at the end.
 */
using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Framework.Firebase;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.Game;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;

namespace Curbside.App.Tests.EndToEnd;

using Core = Curbside.Framework.Core;

/// <summary>
/// A new player's first launch: the privacy window over the loading screen holds start-up and
/// the game's clock until it is accepted. The keyboard moves between its buttons and opens the
/// pages, trying to leave shows why one cannot, and accepting with a tap goes on into level01
/// with the answers kept and analytics allowed; the next launch does not ask again.
/// </summary>
public sealed class PrivacyWindowTests : IDisposable
{
    /// <summary>
    /// Shared by both hosts of the test: the answers can reach the second launch only through this
    /// folder.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("curbside-privacy-").FullName;
    private readonly RecordingUrlLauncher pages = new();

    /// <summary>
    /// Set before a host exists, so a page opened at any point of the test is recorded.
    /// </summary>
    public PrivacyWindowTests() => UrlOpener.Backend = pages;

    public void Dispose()
    {
        UrlOpener.Backend = null!;
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temp folder is harmless.
        }
    }

    /// <summary>
    /// Down and up get a frame each, so the game sees the press and then the release, and pressing
    /// the same key twice in a row counts as two presses. The cast needs a host whose input source
    /// is scripted.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        var keys = (ScriptedInput)InputModule.Current.Source;
        keys.KeyDown(key);
        host.Step();
        keys.KeyUp(key);
        host.Step();
    }

    [Fact]
    public void TheFirstLaunchAsksBeforeTheFirstLevel_KeepsTheAnswers_AndDoesNotAskAgain()
    {
        var shown = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Message.StartsWith("Privacy window shown", StringComparison.Ordinal))
                shown.Add(entry.Message);
        }
        Log.MessageReceived += Collect;
        try
        {
            using (var host = new HeadlessHost(dataDir: data))
            {
                GameBoot.Start(level: null);
                Assert.True(host.RunUntil(() => PrivacyPolicyWindow.IsOpen, 120), "the privacy window did not open");
                // 180 more frames give start-up the chance to slip past the window; the loading
                // scene must still be the current one.
                host.RunFrames(180);
                Assert.True(VantorSceneManager.CurrentSceneEquals(VantorSceneManager.LoadingSceneName), "start-up went on past the privacy window");
                Assert.Equal(0f, Time.TimeScale);
                var window = PrivacyPolicyWindow.Current!;
                Assert.Equal(PrivacyPolicyWindow.AcceptButtonName, window.FocusedButton.SceneObject.Name);

                // Focus starts on accept. One step left reaches the privacy policy, and two more
                // reach the terms.
                Press(host, Key.LeftArrow);
                Assert.Equal(PrivacyPolicyWindow.PrivacyPolicyButtonName, window.FocusedButton.SceneObject.Name);
                Press(host, Key.Enter);
                Press(host, Key.LeftArrow);
                Press(host, Key.LeftArrow);
                Assert.Equal(PrivacyPolicyWindow.TermsOfServiceButtonName, window.FocusedButton.SceneObject.Name);
                Press(host, Key.Enter);
                var metadata = Core.GetService<IApplicationMetadataService>()!;
                // Compares order as well as content: the policy was opened first, then the terms,
                // each once.
                Assert.Equal([metadata.GetPrivacyPolicyUrl()!, metadata.GetTermsOfServiceUrl()!], pages.Opened);

                // Escape must leave the window open and only bring up the message.
                Press(host, Key.Escape);
                Assert.True(window.ShowsCancelMessage);
                Assert.True(PrivacyPolicyWindow.IsOpen);

                var clicker = new ButtonClicker();
                var tapped = false;
                // The tap has to get through while the time scale is still 0; accepting sets it
                // back to 1.
                GlobalRoutines.Start(Tap(clicker, () => tapped = true));
                Assert.True(host.RunUntil(() => tapped, 60));
                Assert.Null(clicker.Error);
                Assert.False(PrivacyPolicyWindow.IsOpen);
                Assert.Equal(1f, Time.TimeScale);

                Assert.True(host.RunUntil(() => GameBoot.LevelReady, 6000), "level01 did not load after the privacy window");
                Assert.Equal("level01", GameSettings.Instance.LoadedLevelSettings.LevelName);
                var consent = Core.GetService<IConsentService>()!;
                Assert.Equal((ConsentStatus.Granted, ConsentStatus.Granted), (consent.GetConsentStatus(ConsentType.PrivacyPolicy), consent.GetConsentStatus(ConsentType.Analytics)));
                // The consent status is only the stored answer; this checks that the analytics
                // service acts on it.
                Assert.True(Assert.IsType<DesktopFirebaseService>(Core.GetService<IFirebaseService>()).IsCollecting);
            }

            using (var host = new HeadlessHost(dataDir: data))
            {
                GameBoot.Start(level: null);
                Assert.True(host.RunUntil(() => GameBoot.MenuShown, 6000), "the second launch did not reach the menu");
                // The list still holds the first launch's message, so exactly one entry means the
                // second launch added none.
                Assert.Single(shown);
                Assert.Equal(ConsentStatus.Granted, Core.GetService<IConsentService>()!.GetConsentStatus(ConsentType.PrivacyPolicy));
            }
        }
        finally
        {
            // The log event is static and would keep calling this test's listener after it ended.
            Log.MessageReceived -= Collect;
        }
    }

    private static IEnumerator Tap(ButtonClicker clicker, Action done)
    {
        yield return clicker.Click(PrivacyPolicyWindow.AcceptButtonName);
        done();
    }
}
