using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Services;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;

namespace Curbside.App;

using FrameworkCore = Curbside.Framework.Core;

/// <summary>
/// The privacy window over the main menu, as the game's privacy button asks for it again: the
/// real game starts for a player who answered it before, the script asks the consent service for
/// the privacy policy once the menu is open, presses the terms-of-service link (the address is
/// noted, not opened), checks that the menu's Play button beneath cannot be tapped, and tries to
/// leave with the pad's or keyboard's cancel, which shows the cancel message. It passes, and the
/// run ends with its screenshot, when all of that held.
/// </summary>
internal static class PrivacyTestScene
{
    public const string Name = "privacy-test";

    /// <summary>Seconds of real time any one step may take.</summary>
    private const float StepTimeout = 60f;

    /// <summary>False from the scene's build until every check held; null when the scene never ran.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        UrlOpener.Backend = new RecordingUrlLauncher();
        ReturningPlayer.Mark();
        var o = new SceneObject("PrivacyTest");
        o.KeepAcrossScenes();
        o.AddComponent<Script>();
        GameBoot.Start(level: null);
    }

    private sealed class Script : Behaviour
    {
        private readonly ButtonClicker clicker = new();

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Until(() => GameBoot.MenuShown && !MenuManager.Instance.IsAnimating, "the main menu did not open");
            var consent = FrameworkCore.GetService<IConsentService>();
            if (!Check(consent is not null, "there is no consent service"))
                yield break;
            _ = consent!.AskForConsentAsync(ConsentType.PrivacyPolicy);
            yield return Until(() => PrivacyPolicyWindow.IsOpen && ButtonClicker.Find(PrivacyPolicyWindow.TermsOfServiceButtonName) is not null, "the privacy window did not open");
            var window = PrivacyPolicyWindow.Current!;

            yield return clicker.Click(PrivacyPolicyWindow.TermsOfServiceButtonName);
            var opened = ((RecordingUrlLauncher)UrlOpener.Backend).Opened;
            var expected = FrameworkCore.GetService<IApplicationMetadataService>()?.GetTermsOfServiceUrl();
            if (!Check(clicker.Error is null, clicker.Error) || !Check(opened.Count == 1 && opened[0] == expected, $"the terms link opened [{string.Join(", ", opened)}], not {expected}"))
                yield break;

            yield return clicker.Click(MenuScene.PlayButtonName);
            if (!Check(clicker.Error?.Contains("covered by", StringComparison.Ordinal) == true, $"the Play button beneath the window answered: {clicker.Error ?? "it was pressed"}"))
                yield break;

            var selected = EventSystem.Current?.SelectedObject;
            if (!Check(ReferenceEquals(selected, window.SceneObject), "the window does not hold the keyboard and pad"))
                yield break;
            foreach (var handler in selected!.GetComponents<ICancelHandler>())
                handler.OnCancel();
            yield return Wait.Frames(2);
            if (!Check(window.ShowsCancelMessage && PrivacyPolicyWindow.IsOpen, "cancelling did not show the cancel message, or closed the window"))
                yield break;
            Passed = true;
            Log.Info("Privacy test passed: the window shows over the menu and only accepting closes it.");
        }

        private IEnumerator Until(Func<bool> condition, string error) => ScriptSteps.Until(condition, StepTimeout, () => Check(false, error));

        // False (and the test failed) when the check does not hold.
        private bool Check(bool holds, string? error)
        {
            if (holds)
                return true;
            Passed = false;
            Log.Error("Privacy test failed: " + error);
            StopAllRoutines();
            return false;
        }
    }
}
