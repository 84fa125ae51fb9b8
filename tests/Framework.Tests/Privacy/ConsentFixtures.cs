using Curbside.Framework.Configuration;
using Curbside.Framework.Privacy;
using Curbside.Framework.Privacy.Data;
using Curbside.Framework.Serialization;
using Curbside.Framework.Services;

namespace Curbside.Framework.Tests.Privacy;

/// <summary>
/// What the scripted consent views showed and what they answer. Views are made by type name for
/// every showing, so their behaviour lives here: by default every kind is answered Granted.
/// </summary>
public static class ViewScript
{
    public static List<(string View, ConsentState[] States)> Shown { get; } = [];

    /// <summary>Answers by view name; a view without one grants every kind it is shown.</summary>
    public static Dictionary<string, Func<IReadOnlyList<ConsentState>, Task<ConsentViewResult>>> Answers { get; } = [];

    public static void Reset()
    {
        Shown.Clear();
        Answers.Clear();
    }

    public static Task<ConsentViewResult> Show(string view, IReadOnlyList<ConsentState> states)
    {
        Shown.Add((view, states.ToArray()));
        if (Answers.TryGetValue(view, out var answer))
            return answer(states);
        return Task.FromResult(new ConsentViewResult(states.Select(s => new ConsentState(s.ConsentType, ConsentStatus.Granted)).ToList()));
    }

    /// <summary>An answer giving each listed kind its status and every other shown kind the status it had.</summary>
    public static Func<IReadOnlyList<ConsentState>, Task<ConsentViewResult>> Answer(params (ConsentType Kind, ConsentStatus Status)[] answers) =>
        states => Task.FromResult(new ConsentViewResult(states
            .Select(s => answers.Any(a => a.Kind == s.ConsentType) ? new ConsentState(s.ConsentType, answers.First(a => a.Kind == s.ConsentType).Status) : s)
            .ToList()));
}

public abstract class ScriptedView(ConsentType supported) : IConsentView
{
    public ConsentType SupportedConsentTypes { get; } = supported;

    public Task<ConsentViewResult> Show(IReadOnlyList<ConsentState> states) => ViewScript.Show(GetType().Name, states);
}

public sealed class PolicyView() : ScriptedView(ConsentType.PrivacyPolicy | ConsentType.Analytics | ConsentType.Profiling | ConsentType.Over16YearsOld);

public sealed class TrackingView() : ScriptedView(ConsentType.Analytics | ConsentType.Profiling);

public sealed class AgeView() : ScriptedView(ConsentType.Over16YearsOld);

public sealed class NarrowView() : ScriptedView(ConsentType.PrivacyPolicy);

/// <summary>A platform source of the advertising-identifier consent whose answer the test gives.</summary>
public sealed class ScriptedAdvertisingIdentifierSource : IAdvertisingIdentifierStatusData
{
    public TaskCompletionSource Ready { get; } = new();

    public ConsentStatus Status { get; set; }

    public List<ConsentStatus> Set { get; } = [];

    public event Action<ConsentStatus>? ConsentStatusChanged;

    public Task WaitForInitialization() => Ready.Task;

    public ConsentStatus GetConsentStatus() => Status;

    public void SetConsentStatus(ConsentStatus consentStatus) => Set.Add(consentStatus);

    public void Report(ConsentStatus status)
    {
        Status = status;
        ConsentStatusChanged?.Invoke(status);
    }
}

/// <summary>Builds configurations and services for the consent tests.</summary>
public static class Consent
{
    public const string Store = "Ondrium.Privacy.Data.PreferencesConsentStatusData";

    public static string View<T>() where T : IConsentView => typeof(T).FullName!;

    /// <summary>A node "consent" with the preference store and the given entries (kind mask, view type name, asked at start).</summary>
    public static string Node(params (ConsentType Kinds, string View, bool Automatic)[] entries) => Node(Store, "", entries);

    public static string Node(string store, string management, params (ConsentType Kinds, string View, bool Automatic)[] entries)
    {
        var list = string.Join(",", entries.Select(e => $$"""{"consentType":{{(int)e.Kinds}},"consentViewTypeName":"{{e.View}}","askForConsentAutomatically":{{(e.Automatic ? "true" : "false")}}}"""));
        return $$$"""{"consent":{"consentTypeViewConfigurations":[{{{list}}}],"consentManagementViewTypeName":"{{{management}}}","consentStatusDataTypeName":"{{{store}}}"}}""";
    }

    public static Config ConfigOf(string json) => new(Json.GetPropertyTreeFromJson(json));

    /// <summary>
    /// The test's thread as the game's main thread: without an awaiting context, so an ask goes on
    /// where its wait ended (here, in the test's own call that ends it) and not on the pool.
    /// </summary>
    public static void RunLikeTheMainThread() => SynchronizationContext.SetSynchronizationContext(null);

    /// <summary>A started consent service on <paramref name="json"/>, its events recorded in <paramref name="changes"/>.</summary>
    public static ConsentService Start(string json, List<(ConsentType, ConsentStatus)>? changes = null, IAdvertisingIdentifierStatusData? source = null)
    {
        RunLikeTheMainThread();
        var config = ConfigOf(json);
        var service = new ConsentService(() => config, () => source);
        if (changes is not null)
            service.ConsentStatusChanged += (kind, status) => changes.Add((kind, status));
        ((ICoreService)service).Initialize();
        return service;
    }

    public static ConsentViewResult Ask(IConsentService service, ConsentType kinds) => Finished(service.AskForConsentAsync(kinds));

    /// <summary>The result of a task that must have finished without waiting (everything here runs on the test's thread).</summary>
    public static T Finished<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task finished without waiting");
        return task.GetAwaiter().GetResult();
    }
}
