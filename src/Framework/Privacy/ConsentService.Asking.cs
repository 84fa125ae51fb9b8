/*
 * Carries a consent question from the configured views to the status store. At start-up
 * AskForConsentAutomatically narrows the kinds to the undecided ones and hands them to
 * AskForConsentAsync, which callers may also use directly; OpenConsentManagementAsync shows its
 * one view instead. Both asking paths take a snapshot of the statuses before showing anything and
 * pass the answers to ApplyConsentStatusChanges, which writes, announces and saves the
 * differences. They rely on the controller and the view table that Initialize builds, so it has to
 * run first.
 */
using System.Text;
using Curbside.Framework.Privacy.Data;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Privacy;

// Asking through the views, the automatic ask at start-up, the consent management and applying answers.
public sealed partial class ConsentService
{
    /// <summary>
    /// Shows, in priority order, every configured view that covers a kind of the mask, each with
    /// all the kinds configured for it; when every view answered, applies the answers against the
    /// statuses read before the first view and saves the store once when any changed. A view that
    /// answers an error ends the ask with that error and nothing is applied.
    /// </summary>
    public async Task<ConsentViewResult> AskForConsentAsync(ConsentType consentType)
    {
        // One kind without a view refuses the whole ask: PrivacyPolicy and Analytics asked with
        // only Analytics supported leaves PrivacyPolicy here, and no view is shown.
        var unsupported = consentType & ~supportedConsentTypes;
        if (unsupported != ConsentType.None)
        {
            Log.ErrorFormat("{0} {1} unable to ask for consent of type '{2}'. Supported consent types are '{3}'. Configure consent views for missing types in '{4}'.",
                nameof(ConsentService), nameof(AskForConsentAsync), unsupported, supportedConsentTypes, nameof(ConsentConfigNode));
            return new ConsentViewResult("Unable to ask for consent. Unsupported consent type.");
        }
        // Without a controller the supported mask is None, so only an ask for None gets this far;
        // it is answered with an empty list.
        if (consentStatusController is not { } controller)
            return new ConsentViewResult([]);
        await controller.WaitForInitialization().ConfigureAwait(false);
        var snapshot = Snapshot(controller);
        var answers = new List<ConsentState>();
        // Iterates over a copy because Deinitialize can clear the list while a view is awaited,
        // and changing a list during its enumeration throws.
        foreach (var info in consentViewsInfo.ToArray())
        {
            // One shared kind is enough to show the view, so the answers can include kinds outside
            // the requested mask.
            if ((info.ConsentType & consentType) == ConsentType.None)
                continue;
            var viewName = info.ConsentViewType.Name;
            Log.InfoFormat("{0} {1} for type {2} using view {3}.", nameof(ConsentService), nameof(AskForConsentAsync), info.ConsentType, viewName);
            var view = CreateView(info.ConsentViewType);
            // The configuration may assign a view kinds it does not declare. This is found only
            // when the view's turn comes, so answers already collected from earlier views are
            // dropped with the error.
            if ((info.ConsentType & ~view.SupportedConsentTypes) != ConsentType.None)
            {
                Log.ErrorFormat("{0} {1} '{2}' does not support consent types '{3}'. Asking for consent type '{4}' failed. Fix configuration in '{5}'.",
                    nameof(ConsentService), nameof(AskForConsentAsync), viewName, info.ConsentType & ~view.SupportedConsentTypes, consentType, nameof(ConsentConfigNode));
                return new ConsentViewResult("Configuration error. Invalid consent type for view.");
            }
            // The view gets the statuses as they are at its turn, while its answers are later
            // compared with the snapshot.
            var result = await view.Show(States(controller, info.ConsentType)).ConfigureAwait(false);
            Log.Info(() => DescribeResult(info.ConsentType, viewName, result));
            if (result.IsFailed)
                return new ConsentViewResult(result.Error!);
            answers.AddRange(result.ConsentsStates ?? []);
        }
        ApplyConsentStatusChanges(controller, snapshot, answers);
        return new ConsentViewResult(answers);
    }

    /// <summary>Shows the management view with every kind and applies its answers; its own result is answered.</summary>
    public async Task<ConsentViewResult> OpenConsentManagementAsync()
    {
        // Both are needed: the view to show and the controller to read and write statuses.
        if (consentConfigurationView is not { } info || consentStatusController is not { } controller)
            return new ConsentViewResult("Configuration consent view is not configured.");
        var snapshot = Snapshot(controller);
        var result = await CreateView(info.ConsentViewType).Show(States(controller, ConsentType.All)).ConfigureAwait(false);
        // A failed result changes no status but is still returned, so the caller sees the view's
        // own error.
        if (!result.IsFailed)
            ApplyConsentStatusChanges(controller, snapshot, result.ConsentsStates ?? []);
        return result;
    }

    // Only kinds configured for the automatic ask that are still undecided are asked.
    private async Task AskForConsentAutomatically()
    {
        Log.InfoFormat("{0} {1}", nameof(ConsentService), nameof(AskForConsentAutomatically));
        if (consentStatusController is not { } controller)
            return;
        // A null list leaves the mask at All, while an empty list brings it to None and nothing is
        // asked.
        var automatic = ConsentType.All;
        if (configNode?.ConsentTypeViewConfigurations is { } entries)
        {
            automatic = ConsentType.None;
            foreach (var entry in entries)
            {
                // BuildViewTable skips entries without a view name too; counting their kinds here
                // could make AskForConsentAsync refuse the entire ask as unsupported.
                if (entry is { AskForConsentAutomatically: true } && !string.IsNullOrEmpty(entry.ConsentViewTypeName))
                    automatic |= entry.ConsentType;
            }
        }
        await controller.WaitForInitialization().ConfigureAwait(false);
        var ask = ConsentType.None;
        foreach (var kind in ConsentTypeValues)
        {
            // With PrivacyPolicy and Analytics automatic, and only PrivacyPolicy already decided,
            // the mask becomes Analytics alone.
            if ((automatic & kind) != 0 && controller.GetConsentStatus(kind) == ConsentStatus.Unknown)
                ask |= kind;
        }
        if (ask != ConsentType.None)
            await AskForConsentAsync(ask).ConfigureAwait(false);
    }

    // Each answer is compared with the status before the ask; a change is written, told at once, and saved once at the end.
    private void ApplyConsentStatusChanges(ConsentStatusController controller, Dictionary<ConsentType, ConsentStatus> snapshot, IReadOnlyList<ConsentState> states)
    {
        var changed = false;
        foreach (var state in states)
        {
            // The snapshot has only single kinds as keys, so None or a combination of kinds is not
            // found and is skipped; the other answers still apply.
            if (!snapshot.TryGetValue(state.ConsentType, out var before))
            {
                Log.WarningFormat("{0} {1} ignores the answer for '{2}': a view must answer single consent types.", nameof(ConsentService), "ApplyConsentStatusChange", state.ConsentType);
                continue;
            }
            // The comparison is with the snapshot, not with an earlier answer in the same list. If
            // a kind was Unknown and is answered first Granted and then Unknown, the second answer
            // is skipped and Granted stays.
            if (state.ConsentStatus == before)
                continue;
            Log.InfoFormat("{0} {1} consent type '{2}' status changed from '{3}' to '{4}'.", nameof(ConsentService), "ApplyConsentStatusChange", state.ConsentType, before, state.ConsentStatus);
            controller.SetConsentStatus(state.ConsentType, state.ConsentStatus);
            // Handlers run synchronously inside the loop, after this kind's write but before the
            // later answers are applied and before the save starts.
            ConsentStatusChanged?.Invoke(state.ConsentType, state.ConsentStatus);
            changed = true;
        }
        // The save is not awaited, so an ask can return its answers before the statuses are
        // stored.
        if (changed)
            Forget(SaveStatuses(controller), "SaveConsentStatuses");
    }

    /// <summary>
    /// A save that answers false is logged here; one that throws is logged by Forget.
    /// </summary>
    private static async Task SaveStatuses(ConsentStatusController controller)
    {
        if (!await controller.SaveConsentStatuses().ConfigureAwait(false))
            Log.WarningFormat("{0} could not save the consent statuses; they are kept until the game closes.", nameof(ConsentService));
    }

    /// <summary>
    /// The statuses are copied into a dictionary so that writes made while the answers are applied
    /// do not alter the values they are compared with.
    /// </summary>
    private static Dictionary<ConsentType, ConsentStatus> Snapshot(ConsentStatusController controller) =>
        ConsentTypeValues.ToDictionary(static kind => kind, controller.GetConsentStatus);

    // The single kinds of the mask, ascending, with their current statuses.
    private static List<ConsentState> States(ConsentStatusController controller, ConsentType mask) =>
        ConsentTypeValues.Where(kind => (mask & kind) != 0).Select(kind => new ConsentState(kind, controller.GetConsentStatus(kind))).ToList();

    /// <summary>
    /// The cast gives null for an instance of another type, so that case throws just as a null
    /// instance does. In the automatic ask Forget logs the exception; a direct caller receives it
    /// through the task.
    /// </summary>
    private static IConsentView CreateView(Type viewType) =>
        ReflectionUtility.CreateInstance(viewType) as IConsentView
        ?? throw new InvalidOperationException($"{nameof(ConsentService)} could not create consent view '{viewType.FullName}': it must be an {nameof(IConsentView)} with a parameterless constructor.");

    /// <summary>
    /// Builds one log entry: a failure ends the first line with the error, while a success adds a
    /// line per answer, such as "Analytics : Granted".
    /// </summary>
    private static string DescribeResult(ConsentType consentType, string viewName, ConsentViewResult result)
    {
        var text = new StringBuilder().Append(nameof(ConsentService)).Append(' ').Append(nameof(AskForConsentAsync))
            .Append(" for type ").Append(consentType).Append(" using view ").Append(viewName).Append(". Result is ");
        if (result.IsFailed)
            return text.Append("an error: '").Append(result.Error).Append("'.").ToString();
        foreach (var state in result.ConsentsStates ?? [])
            text.Append('\n').Append(state.ConsentType).Append(" : ").Append(state.ConsentStatus);
        return text.ToString();
    }
}
