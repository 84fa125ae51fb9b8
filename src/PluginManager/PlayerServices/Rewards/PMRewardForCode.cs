using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.PlayerServices.Rewards;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// Redeems reward codes on the reward server and reads and writes player profiles on the profile
/// server, over signed requests (<see cref="RequestSigning"/>). A redeem asks the player for the
/// code in a prompt (or takes the caller's) and turns the answer into one
/// <see cref="GetRewardSuccessEvent"/> per granted reward, or one <see cref="FailToGetRewardEvent"/>.
/// The platform back-end makes the single redeemer, on the scene object "RewardForCode".
/// </summary>
/// <remarks>
/// The servers and the shared key are settings: the remote parameters PM_REWARD_URL,
/// PM_GET_PRO_URL, PM_SEND_PRO_URL and the keys PM_REWARD_PRIVKEY, PM_GET_PRO_PRIVKEY,
/// PM_SEND_PRO_PRIVKEY, else the local parameters of the same names, else the build's one shared
/// key <see cref="DefaultKeyParameter"/>. One prompt redeem is pending at a time: asking again
/// while its prompt is open only changes the user it redeems for.
/// </remarks>
public sealed partial class PMRewardForCode : Behaviour
{
    public const string ObjectName = "RewardForCode";
    public const string RedeemPath = "/redeem_codes/controller/redeem_code";

    /// <summary>The local parameter holding the build's shared key, used where no request names its own.</summary>
    public const string DefaultKeyParameter = "PM_SIGN_KEY";

    public const string ServiceNotWork = "SERVICE_NOT_WORK";
    public const string UndefinedError = "UNDEFINED ERROR";
    public const string WwwError = "WWW ERROR";
    private const string RewardWarning = "WARNING problem with connections to get REWARD ";

    private static PMRewardForCode? instance;
    private static string? userId;
    private bool promptPending;

    public static event Action<string>? FailToGetRewardEvent;

    public static event Action<string>? FailToSendProfileEvent;

    public static event Action<string>? FailToGetProfileEvent;

    public static event Action<string, int>? GetRewardSuccessEvent;

    public static event Action<string>? GetProfileSuccessEvent;

    public static event Action<string>? SendProfileSuccessEvent;

    public string title = "Redeem Code";
    public string message = "Enter the code to get your reward";
    public string titleError = "REDEEM ERROR";
    public string messageError = "SERVICE UNAVAILABLE, PLEASE TRY AGAIN LATER";
    public string okButton = "OK";
    public string cancelButton = "Cancel";

    /// <summary>The single redeemer; null when none exists (or it was destroyed).</summary>
    public static PMRewardForCode? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The user the pending or last prompt redeem is for.</summary>
    public static string? UserId => userId;

    /// <summary>True while a prompt redeem waits for the player's answer.</summary>
    public bool IsPromptPending => promptPending;

    /// <summary>Creates the redeemer on "RewardForCode" under <paramref name="parent"/> unless one exists (whose parent is then left as it is).</summary>
    public static void InitIfDoesntExist(Transform? parent)
    {
        if (Instance is not null)
            return;
        var holder = new SceneObject(ObjectName);
        instance = holder.AddComponent<PMRewardForCode>();
        if (parent is not null)
            holder.Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>Asks the player for a code in a prompt and redeems it for <paramref name="userId"/>.</summary>
    public static void GetRewardForCode(string userId)
    {
        if (Instance is not { } redeemer)
            return;
        HLLogger.Info("PMRewardForCode : getRewardForCode", redeemer);
        PMRewardForCode.userId = userId;
        if (redeemer.promptPending)
        {
            HLLogger.Info("PMRewardForCode : the redeem prompt is already open; its answer redeems for the latest user", redeemer);
            return;
        }
        redeemer.ShowCodePrompt();
    }

    /// <summary>Redeems <paramref name="code"/> for <paramref name="userId"/> at once, without a prompt.</summary>
    public static void GetRewardForCode(string userId, string code) => Instance?.StartRedeem(userId, code);

    public static void SetTextRewardForCode(string title, string message, string titleError, string messageError, string okButton, string cancelButton)
    {
        if (Instance is not { } redeemer)
            return;
        redeemer.title = title;
        redeemer.message = message;
        redeemer.titleError = titleError;
        redeemer.messageError = messageError;
        redeemer.okButton = okButton;
        redeemer.cancelButton = cancelButton;
    }

    /// <summary>The time text and signature of a request whose key parameter is <paramref name="keyParameter"/>, signing <paramref name="signed"/>.</summary>
    public static (string T, string R) Sign(string keyParameter, Func<string, string, string> signed)
    {
        var t = RequestSigning.TimeText(Time.Now);
        return (t, RequestSigning.Signature(signed(KeyOf(keyParameter), t)));
    }

    /// <summary>The key of a request: its own parameter when set, else the build's shared key.</summary>
    public static string KeyOf(string keyParameter)
    {
        var key = PluginManager.GetParameter(keyParameter);
        return key.Length > 0 ? key : PluginManager.GetLocalParameter(DefaultKeyParameter);
    }

    protected override void OnDestroyed()
    {
        StopListeningToPrompt();
        base.OnDestroyed();
    }

    private void ShowCodePrompt()
    {
        var remoteTitle = PluginManager.GetRemoteParameter("PM_REWARD_TITLE");
        if (remoteTitle.Length > 0)
            title = remoteTitle;
        var remoteMessage = PluginManager.GetRemoteParameter("PM_REWARD_MESSAGE");
        if (remoteMessage.Length > 0)
            message = remoteMessage;
        PluginManager.PromptCancelledEvent += HandlePromptCancelled;
        PluginManager.PromptWithOneFieldFinishedEvent += HandlePromptFinished;
        promptPending = true;
        PluginManager.ShowPrompt(title, message, "", [okButton, cancelButton], false);
    }

    private void StopListeningToPrompt()
    {
        PluginManager.PromptCancelledEvent -= HandlePromptCancelled;
        PluginManager.PromptWithOneFieldFinishedEvent -= HandlePromptFinished;
        promptPending = false;
    }

    private void HandlePromptCancelled()
    {
        StopListeningToPrompt();
        HLLogger.Info("PMRewardForCode : PromptCancelledEvent", this);
    }

    private void HandlePromptFinished(string text)
    {
        StopListeningToPrompt();
        HLLogger.Info("PMRewardForCode : PromptWithOneFieldFinishedEvent : " + text, this);
        StartRedeem(userId ?? "", text ?? "");
    }

    private void StartRedeem(string user, string code)
    {
        user ??= "";
        code ??= "";
        var (t, r) = Sign("PM_REWARD_PRIVKEY", (key, time) => key + "_" + code + "_" + time);
        var url = PluginManager.GetParameter("PM_REWARD_URL") + RedeemPath + "?code=" + UrlCoding.Encode(code) + "&t=" + t + "&r=" + r + "&user=" + UrlCoding.Encode(user);
        var showFail = PluginManager.GetRemoteParameter("PM_REWARD_SHOW_FAIL") != ParameterValues.FALSE;
        HLLogger.Info("PMRewardForCode : GetRewardFromServer : " + WebAddress.ForLog(url), this);
        StartRoutine(Redeem(WebRequest.GetRemote(url), showFail));
    }

    private IEnumerator Redeem(WebRequest request, bool showFail)
    {
        request.Send();
        yield return request;
        if (!request.Succeeded)
        {
            RedeemFailed(ServiceNotWork, showFail);
            yield break;
        }
        Log.Info("PMRewardForCode : GetRewardFromServer : " + request.Text, this);
        HandleRedeemReply(request.Text, showFail);
    }

    /// <summary>
    /// One success event per granted reward whose count reads as a whole number; a refusal with
    /// the server's error text; a refusal without one, or a reply that cannot be read, as
    /// "SERVICE_NOT_WORK". The whole reply is read before anything is granted, so a reply that
    /// breaks halfway grants nothing and fails once. Each failure shows one pop-up (when enabled)
    /// and raises one event.
    /// </summary>
    private void HandleRedeemReply(string reply, bool showFail)
    {
        var (grants, failure) = ReadRedeemReply(reply);
        if (failure is not null)
        {
            RedeemFailed(failure, showFail);
            return;
        }
        foreach (var (name, count) in grants)
        {
            HLLogger.Info("PMRewardForCode : OnGetRewardSuccess : " + name + " : " + count, this);
            Raise(GetRewardSuccessEvent, handler => handler(name, count));
        }
    }

    /// <summary>What a redeem reply says: the rewards it grants, or the failure code it answers with (never both). Never throws.</summary>
    internal static (IReadOnlyList<(string Name, int Count)> Grants, string? Failure) ReadRedeemReply(string reply)
    {
        var grants = new List<(string Name, int Count)>();
        try
        {
            using var document = OutsideJson.TryParse(reply, out var problem) ?? throw new InvalidDataException(problem);
            var root = ObjectOf(document.RootElement);
            if (!OutsideJson.TryGetMember(root, "success", out var success))
                return ([], ServiceNotWork);
            if (!BoolOf(success))
            {
                // A refusal without its reason is the server not working properly: one failure, not two.
                return ([], OutsideJson.TryGetMember(root, "error", out var error) ? TextOf(error) : ServiceNotWork);
            }
            foreach (var entry in ArrayOf(Required(root, "data")).EnumerateArray())
            {
                if (GrantOf(ObjectOf(entry)) is { } grant)
                    grants.Add(grant);
            }
            return (grants, null);
        }
        catch (InvalidDataException e)
        {
            Log.Info("GetRewardFromServer ERROR while parsing application " + e.Message);
            return ([], ServiceNotWork);
        }
    }

    // A reward whose count is no whole number is skipped; a missing name or count makes the reply unreadable.
    private static (string Name, int Count)? GrantOf(JsonElement entry)
    {
        var countText = TextOf(Required(entry, "count"));
        var name = TextOf(Required(entry, "variable_name"));
        return int.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? (name, count) : null;
    }

    private void RedeemFailed(string code, bool showFail)
    {
        Log.Info(RewardWarning, this);
        if (showFail)
            PluginManager.ShowPopup(titleError, messageError, okButton);
        Raise(FailToGetRewardEvent, handler => handler(code));
    }

    // A failing subscriber is logged; the others still hear the event and the request goes on.
    private void Raise<T>(T? handlers, Action<T> invoke) where T : Delegate
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                invoke((T)handler);
            }
            catch (Exception e)
            {
                Log.Warning("PMRewardForCode : a subscriber failed: " + e.Message, this);
            }
        }
    }

    private static JsonElement ObjectOf(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object ? element : throw new InvalidDataException("expected an object, found " + element.ValueKind);

    private static JsonElement ArrayOf(JsonElement element) =>
        element.ValueKind == JsonValueKind.Array ? element : throw new InvalidDataException("expected an array, found " + element.ValueKind);

    private static bool BoolOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new InvalidDataException("expected a boolean, found " + element.ValueKind),
    };

    private static JsonElement Required(JsonElement obj, string key) =>
        OutsideJson.TryGetMember(obj, key, out var value) ? value : throw new InvalidDataException("\"" + key + "\" is missing");

    /// <summary>The plain text of a reply value: a string without its quotes, anything else as written; a string no text can hold makes the reply unreadable.</summary>
    private static string TextOf(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
            return value.GetRawText();
        return OutsideJson.TryGetText(value, out var text) ? text : throw new InvalidDataException("a text of the reply holds a lone surrogate");
    }
}
