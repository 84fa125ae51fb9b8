/*
 * Checks the consent service from start to stop: storing statuses, asking through views, the
 * automatic ask at start, the management view and the platform's advertising identifier source. A
 * test builds a JSON node with Consent.Node, starts a service on it, scripts the views' answers in
 * ViewScript, and then compares the views shown, the stored statuses and the recorded change
 * events. The asks finish on the test's own thread, so results can be asserted without awaiting.
 * ViewScript and Preferences are static, which is why setup and Dispose reset the script and each
 * test runs on its own data directory.
 */
using Curbside.Engine;
using Curbside.Framework.Privacy;
using Curbside.Framework.Privacy.Data;
using Curbside.Framework.Services;

namespace Curbside.Framework.Tests.Privacy;

public sealed class ConsentServiceTests : IDisposable
{
    private const ConsentType PolicyKinds = ConsentType.PrivacyPolicy | ConsentType.Analytics;

    private readonly string data = Directory.CreateTempSubdirectory("curbside-consent-").FullName;
    private readonly FrameworkRun run;
    private readonly List<(ConsentType, ConsentStatus)> changes = [];

    public ConsentServiceTests()
    {
        run = new FrameworkRun(dataDir: data);
        // The script is static and may hold answers from another test, so it is cleared before use
        // as well as in Dispose.
        ViewScript.Reset();
    }

    public void Dispose()
    {
        ViewScript.Reset();
        run.Dispose();
        // The directory goes last, after the run that was started on it has been disposed.
        Directory.Delete(data, recursive: true);
    }

    private static string Key(ConsentType kind) => ConsentStatusDataUtility.GetConsentStatusPrefKey(kind);

    /// <summary>
    /// Reads the file on disk, which shows what was saved, while Preferences.GetInt also sees
    /// values that are merely set.
    /// </summary>
    private static string StoredFile() => File.ReadAllText(Path.Combine(Paths.PersistentDataPath, Preferences.FileName));

    /// <summary>
    /// Each row gives the mask to set, the status, and the single kinds that must end up with a
    /// preference. A mask is split into its kinds, so Analytics and Profiling together produce two
    /// entries, and None produces no entry.
    /// </summary>
    public static TheoryData<ConsentType, ConsentStatus, ConsentType[]> Writes => new()
    {
        { ConsentType.Analytics | ConsentType.Profiling, ConsentStatus.Denied, [ConsentType.Analytics, ConsentType.Profiling] },
        { ConsentType.PrivacyPolicy, ConsentStatus.Granted, [ConsentType.PrivacyPolicy] },
        // The advertising identifier belongs to the platform's source, which the desktop lacks.
        { ConsentType.All, ConsentStatus.Granted, [ConsentType.PrivacyPolicy, ConsentType.Analytics, ConsentType.Profiling, ConsentType.Over16YearsOld] },
        { ConsentType.None, ConsentStatus.Denied, [] },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Setting_a_mask_writes_each_single_kinds_preference_and_tells_nobody(ConsentType mask, ConsentStatus status, ConsentType[] written)
    {
        var service = Consent.Start(Consent.Node((PolicyKinds, Consent.View<PolicyView>(), false)), changes);
        // Statuses start as Unknown, so a different value further down can come only from the call
        // under test.
        Assert.All(ConsentService.SingleConsentTypes, kind => Assert.Equal(ConsentStatus.Unknown, service.GetConsentStatus(kind)));

        service.SetConsentStatus(mask, status);

        foreach (var kind in ConsentService.SingleConsentTypes)
        {
            var expected = written.Contains(kind) ? status : ConsentStatus.Unknown;
            Assert.Equal(expected, service.GetConsentStatus(kind));
            // The fallback -1 stands for an absent key: a kind outside the mask must have no entry
            // at all.
            Assert.Equal(written.Contains(kind) ? (int)status : -1, Preferences.GetInt(Key(kind), -1));
        }
        // Setting a status directly is silent; the change event is expected from answers to an ask
        // and from the platform source.
        Assert.Empty(changes);
        Assert.Equal("consent_status_Analytics", Key(ConsentType.Analytics));
    }

    [Theory]
    [InlineData(ConsentType.All)]
    [InlineData(ConsentType.None)]
    [InlineData(ConsentType.PrivacyPolicy | ConsentType.Analytics)]
    public void Reading_a_mask_warns_and_answers_unknown(ConsentType mask)
    {
        var service = Consent.Start(Consent.Node((PolicyKinds, Consent.View<PolicyView>(), false)));
        // All kinds are granted first, so Unknown below is the refusal of the mask and not the
        // state of an empty store. None is refused in the same way as a mask of several kinds.
        service.SetConsentStatus(ConsentType.All, ConsentStatus.Granted);

        Assert.Equal(ConsentStatus.Unknown, service.GetConsentStatus(mask));
        Assert.Contains("ConsentService GetConsentStatus invalid 'consentType'. GetConsentStatus method does not support 'consentType' parameter in form of bitmask.", run.Log.Messages);
    }

    [Fact]
    public void An_ask_shows_the_views_in_priority_order_with_all_their_kinds_and_applies_only_the_changes()
    {
        // Listed against their priority; the tracking view also covers Profiling, which is not asked.
        var service = Consent.Start(Consent.Node(
            (ConsentType.Over16YearsOld, Consent.View<AgeView>(), false),
            (ConsentType.Analytics | ConsentType.Profiling, Consent.View<TrackingView>(), false),
            (ConsentType.PrivacyPolicy, Consent.View<PolicyView>(), false)), changes);
        // Analytics is granted beforehand and the scripted answer leaves it so, which makes it the
        // unchanged kind in this ask. Profiling is left out of the mask below but is still
        // answered, because its view is configured for both.
        service.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);
        ViewScript.Answers[nameof(TrackingView)] = ViewScript.Answer((ConsentType.Profiling, ConsentStatus.Denied));

        var result = Consent.Ask(service, ConsentType.PrivacyPolicy | ConsentType.Analytics | ConsentType.Over16YearsOld);

        Assert.Null(result.Error);
        Assert.Equal([nameof(PolicyView), nameof(TrackingView), nameof(AgeView)], ViewScript.Shown.Select(s => s.View));
        Assert.Equal([new ConsentState(ConsentType.Analytics, ConsentStatus.Granted), new ConsentState(ConsentType.Profiling, ConsentStatus.Unknown)], ViewScript.Shown[1].States);
        // One state from the policy view, two from the tracking view and one from the age view.
        // PolicyView supports more kinds, but it is shown the one it is configured for.
        Assert.Equal(4, result.ConsentsStates!.Count);
        // The unchanged Analytics answer tells nobody; the changes come in answer order and are saved.
        Assert.Equal([(ConsentType.PrivacyPolicy, ConsentStatus.Granted), (ConsentType.Profiling, ConsentStatus.Denied), (ConsentType.Over16YearsOld, ConsentStatus.Granted)], changes);
        Assert.Equal(ConsentStatus.Denied, service.GetConsentStatus(ConsentType.Profiling));
        Assert.Contains("\"consent_status_PrivacyPolicy\"", StoredFile(), StringComparison.Ordinal);
        Assert.Contains("ConsentService ApplyConsentStatusChange consent type 'Profiling' status changed from 'Unknown' to 'Denied'.", run.Log.Messages);
    }

    [Fact]
    public void Answers_equal_to_the_stored_statuses_change_nothing_and_save_nothing()
    {
        var service = Consent.Start(Consent.Node((PolicyKinds, Consent.View<PolicyView>(), false)), changes);
        // Unscripted views grant what they are shown, so granting both kinds in advance makes the
        // answers equal to the stored statuses.
        service.SetConsentStatus(PolicyKinds, ConsentStatus.Granted);

        var result = Consent.Ask(service, ConsentType.PrivacyPolicy);

        // Asking for the privacy policy alone returns two states, since the view is shown all the
        // kinds configured for it.
        Assert.Equal(2, result.ConsentsStates!.Count);
        Assert.Empty(changes);
        // The missing file also shows that SetConsentStatus does not save by itself: the granted
        // statuses are readable but not yet on disk.
        Assert.False(File.Exists(Path.Combine(Paths.PersistentDataPath, Preferences.FileName)), "nothing was saved");
    }

    [Fact]
    public void A_view_that_answers_an_error_ends_the_ask_and_the_answers_before_it_are_not_applied()
    {
        var service = Consent.Start(Consent.Node(
            (ConsentType.PrivacyPolicy, Consent.View<PolicyView>(), false),
            (ConsentType.Analytics, Consent.View<TrackingView>(), false)), changes);
        ViewScript.Answers[nameof(TrackingView)] = _ => Task.FromResult(new ConsentViewResult("closed by the player"));

        var result = Consent.Ask(service, PolicyKinds);

        Assert.Equal("closed by the player", result.Error);
        Assert.Equal(2, ViewScript.Shown.Count);
        // The policy view had already granted this kind, yet it stays Unknown. Answers are held
        // until the last view has finished, so an ask is applied whole or not at all.
        Assert.Equal(ConsentStatus.Unknown, service.GetConsentStatus(ConsentType.PrivacyPolicy));
        Assert.Empty(changes);
    }

    /// <summary>
    /// The columns are the configuration, the kinds asked, the error returned to the caller and the
    /// more detailed message logged. In the second case the asked kind is one NarrowView supports;
    /// the ask still fails because the entry also assigns it Analytics. In the third, a view type
    /// that cannot be found leaves its kinds unsupported, so the caller gets the same error as in
    /// the first.
    /// </summary>
    public static TheoryData<string, ConsentType, string, string> RefusedAsks => new()
    {
        // Configured for the privacy policy only, though the view could ask for analytics too.
        {
            Consent.Node((ConsentType.PrivacyPolicy, Consent.View<PolicyView>(), false)), PolicyKinds, "Unable to ask for consent. Unsupported consent type.",
            "ConsentService AskForConsentAsync unable to ask for consent of type 'Analytics'. Supported consent types are 'PrivacyPolicy'. Configure consent views for missing types in 'ConsentConfigNode'."
        },
        {
            Consent.Node((PolicyKinds, Consent.View<NarrowView>(), false)), ConsentType.PrivacyPolicy, "Configuration error. Invalid consent type for view.",
            "ConsentService AskForConsentAsync 'NarrowView' does not support consent types 'Analytics'. Asking for consent type 'PrivacyPolicy' failed. Fix configuration in 'ConsentConfigNode'."
        },
        {
            Consent.Node((PolicyKinds, "No.Such.View", false)), ConsentType.PrivacyPolicy, "Unable to ask for consent. Unsupported consent type.",
            "ConsentService consent view type 'No.Such.View' not found. Check 'ConsentConfigNode'."
        },
    };

    [Theory]
    [MemberData(nameof(RefusedAsks))]
    public void Asks_the_configuration_cannot_serve_answer_their_error_and_change_nothing(string json, ConsentType asked, string error, string logged)
    {
        var service = Consent.Start(json, changes);

        var result = Consent.Ask(service, asked);

        Assert.Equal(error, result.Error);
        Assert.Null(result.ConsentsStates);
        Assert.Empty(changes);
        // The refusal comes before any view is shown, so the player is not asked a question whose
        // answer would be lost.
        Assert.Empty(ViewScript.Shown);
        Assert.Contains(logged, run.Errors);
    }

    [Fact]
    public void Asking_for_nothing_shows_nothing_and_a_stopped_service_refuses_every_kind()
    {
        var service = Consent.Start(Consent.Node((PolicyKinds, Consent.View<PolicyView>(), false)));

        // Asking for None succeeds with an empty list, not null; a null list goes with an error.
        Assert.Equal([], Consent.Ask(service, ConsentType.None).ConsentsStates!);
        Assert.Empty(ViewScript.Shown);

        ((ICoreService)service).Deinitialize();
        // Stopping drops the configured views, so a kind that could be asked before is now
        // answered as unsupported, without an exception.
        Assert.Equal("Unable to ask for consent. Unsupported consent type.", Consent.Ask(service, ConsentType.PrivacyPolicy).Error);
        Assert.Equal("Configuration consent view is not configured.", Consent.Finished(service.OpenConsentManagementAsync()).Error);
    }

    [Fact]
    public void The_start_asks_only_the_automatic_kinds_still_unknown_and_not_again_once_they_are_decided()
    {
        // The preference is written before the service starts, so Analytics counts as decided and
        // PrivacyPolicy, still unknown, is what triggers the ask. Over16YearsOld is unknown too,
        // but its entry is not automatic and AgeView stays closed.
        Preferences.SetInt(Key(ConsentType.Analytics), (int)ConsentStatus.Denied);
        var json = Consent.Node((PolicyKinds, Consent.View<PolicyView>(), true), (ConsentType.Over16YearsOld, Consent.View<AgeView>(), false));

        var service = Consent.Start(json, changes);

        // The whole view's kinds are shown: the player sees the analytics question again.
        Assert.Equal([(nameof(PolicyView), new[] { new ConsentState(ConsentType.PrivacyPolicy, ConsentStatus.Unknown), new ConsentState(ConsentType.Analytics, ConsentStatus.Denied) })],
            ViewScript.Shown.Select(s => (s.View, s.States)));
        // Analytics goes from Denied to Granted because the unscripted view grants it, so a
        // decided kind can change when it shares a view with an undecided one.
        Assert.Equal([(ConsentType.PrivacyPolicy, ConsentStatus.Granted), (ConsentType.Analytics, ConsentStatus.Granted)], changes);
        Assert.Contains("ConsentService AskForConsentAutomatically", run.Log.Messages);
        ((ICoreService)service).Deinitialize();

        // Clearing the record leaves the Preferences alone. The second service therefore finds
        // both automatic kinds decided, and an empty record means it asked nothing.
        ViewScript.Reset();
        Consent.Start(json);
        Assert.Empty(ViewScript.Shown);
    }

    [Fact]
    public void Without_its_node_the_service_says_so_and_answers_unknown_without_failing()
    {
        var service = Consent.Start("{}", changes);

        Assert.Contains("'ConsentConfigNode' is not set up. This is required for ConsentService to work.", run.Errors);
        Assert.Null(service.Controller);
        // With no controller there is nowhere to keep the status: the call returns quietly and the
        // next read is still Unknown.
        service.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);
        Assert.Equal(ConsentStatus.Unknown, service.GetConsentStatus(ConsentType.Analytics));
        Assert.Equal([], Consent.Ask(service, ConsentType.None).ConsentsStates!);
        Assert.Equal("Unable to ask for consent. Unsupported consent type.", Consent.Ask(service, ConsentType.Analytics).Error);
        Assert.Equal("Configuration consent view is not configured.", Consent.Finished(service.OpenConsentManagementAsync()).Error);
        // A missing node is logged as an error but does not stop initialization, so callers cannot
        // use IsInitialized to tell whether consents work.
        Assert.True(service.IsInitialized);
    }

    [Fact]
    public void A_store_that_cannot_be_made_is_logged_and_statuses_read_unknown()
    {
        var service = Consent.Start(Consent.Node("No.Such.Store", "", (PolicyKinds, Consent.View<PolicyView>(), false)), changes);

        Assert.Contains("ConsentStatusController could not create instance of 'No.Such.Store'. Consent statuses won't be saved. Check 'ConsentConfigNode'", run.Errors);
        // The ask still runs and reports no error, though the granted answer is not kept. Callers
        // should read the status back if they depend on it.
        var result = Consent.Ask(service, ConsentType.PrivacyPolicy);
        Assert.Null(result.Error);
        Assert.Equal(ConsentStatus.Unknown, service.GetConsentStatus(ConsentType.PrivacyPolicy));
    }

    [Fact]
    public void The_management_view_is_shown_every_kind_and_its_answers_are_applied()
    {
        var service = Consent.Start(Consent.Node(Consent.Store, Consent.View<TrackingView>(), (PolicyKinds, Consent.View<PolicyView>(), false)), changes);
        // Kinds not listed in the scripted answer are handed back with the status they had. Five
        // states are returned, but just the denied Analytics differs and raises an event.
        ViewScript.Answers[nameof(TrackingView)] = ViewScript.Answer((ConsentType.Analytics, ConsentStatus.Denied));

        var result = Consent.Finished(service.OpenConsentManagementAsync());

        // The management view gets all single kinds, in the order of SingleConsentTypes, although
        // TrackingView declares support for two and the node configures two.
        Assert.Equal(ConsentService.SingleConsentTypes, ViewScript.Shown.Single().States.Select(s => s.ConsentType));
        Assert.Equal(5, result.ConsentsStates!.Count);
        Assert.Equal([(ConsentType.Analytics, ConsentStatus.Denied)], changes);
    }

    [Fact]
    public void The_advertising_identifier_follows_the_platform_source_which_the_ask_waits_for()
    {
        var source = new ScriptedAdvertisingIdentifierSource { Status = ConsentStatus.Granted };
        var service = Consent.Start(Consent.Node((ConsentType.AdvertisingIdentifier, typeof(AdvertisingIdentifierConsentView).FullName!, false),
            (ConsentType.PrivacyPolicy, Consent.View<PolicyView>(), true)), changes, source);

        // The automatic ask waits for the source to be ready.
        Assert.Empty(ViewScript.Shown);
        // Completing the source resumes the waiting ask inside this very call, as there is no
        // synchronization context to post to. That is why the next line can check the view at
        // once.
        source.Ready.SetResult();
        Assert.Single(ViewScript.Shown);
        // The automatic ask has just recorded the privacy policy grant; it is cleared so that the
        // checks below see new events alone.
        changes.Clear();

        Assert.Equal(ConsentStatus.Granted, service.GetConsentStatus(ConsentType.AdvertisingIdentifier));
        // The write is passed to the source, which merely records it. Its Status remains Granted,
        // and that is what the following ask shows.
        service.SetConsentStatus(ConsentType.AdvertisingIdentifier, ConsentStatus.Denied);
        Assert.Equal([ConsentStatus.Denied], source.Set);
        // Its view hands the status back unchanged, so nothing changes.
        var result = Consent.Ask(service, ConsentType.AdvertisingIdentifier);
        Assert.Equal([new ConsentState(ConsentType.AdvertisingIdentifier, ConsentStatus.Granted)], result.ConsentsStates!);
        Assert.Empty(changes);

        // A change reported by the platform is passed on as a service event, with no ask and no
        // call to SetConsentStatus.
        source.Report(ConsentStatus.Denied);
        Assert.Equal([(ConsentType.AdvertisingIdentifier, ConsentStatus.Denied)], changes);
    }
}
