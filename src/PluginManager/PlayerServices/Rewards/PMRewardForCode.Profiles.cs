using System.Collections;
using System.Text;
using System.Text.Json;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.PlayerServices.Rewards;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

// Profiles on the profile server: a write stores a text and answers the datapoint it is kept
// under; a read sends a datapoint and answers the stored text. Only the time is signed.
public sealed partial class PMRewardForCode
{
    private const string FormType = "application/x-www-form-urlencoded";

    /// <summary>Reads the profile stored under the datapoint <paramref name="code"/>.</summary>
    public static void GetProfile(string code)
    {
        if (Instance is not { } redeemer)
            return;
        var request = ProfileRequest("PM_GET_PRO_URL", "PM_GET_PRO_PRIVKEY", "datapoint=" + UrlCoding.Encode(code));
        redeemer.StartRoutine(redeemer.ReadProfile(request));
    }

    /// <summary>Stores <paramref name="profile"/>; the datapoint it is kept under comes back in <see cref="SendProfileSuccessEvent"/>.</summary>
    public static void SendProfile(string profile)
    {
        if (Instance is not { } redeemer)
            return;
        var request = ProfileRequest("PM_SEND_PRO_URL", "PM_SEND_PRO_PRIVKEY", "contents=" + UrlCoding.Encode(profile));
        redeemer.StartRoutine(redeemer.WriteProfile(request));
    }

    private static WebRequest ProfileRequest(string urlParameter, string keyParameter, string body)
    {
        var (t, r) = Sign(keyParameter, (key, time) => key + "_" + time);
        var url = PluginManager.GetParameter(urlParameter) + "?t=" + t + "&r=" + r;
        return WebAddress.IsWeb(url)
            ? WebRequest.Create("POST", url, Encoding.ASCII.GetBytes(body), FormType)
            : WebRequest.GetRemote(url);
    }

    private IEnumerator ReadProfile(WebRequest request) =>
        ExchangeProfile(request, ReadReply, "OnFailToGetProfile", "OnGetProfileSuccess", read: true);

    private IEnumerator WriteProfile(WebRequest request) =>
        ExchangeProfile(request, WriteReply, "Send Profile", "OnSendProfileSuccess", read: false);

    // A read answers "Success" true with the contents; false with its "Error".
    private static (string? Value, string Failure) ReadReply(JsonElement root)
    {
        if (!OutsideJson.TryGetMember(root, "Success", out var success))
            return (null, UndefinedError);
        if (!BoolOf(success))
            return (null, TextOf(Required(root, "Error")));
        return OutsideJson.TryGetMember(root, "contents", out var contents) ? (TextOf(contents), "") : (null, UndefinedError);
    }

    // The server answers a stored profile with its datapoint alone; "Success" comes with refusals.
    private static (string? Value, string Failure) WriteReply(JsonElement root)
    {
        if (OutsideJson.TryGetMember(root, "Success", out var success))
            return (null, BoolOf(success) ? UndefinedError : TextOf(Required(root, "Error")));
        return OutsideJson.TryGetMember(root, "datapoint", out var point) ? (TextOf(point), "") : (null, UndefinedError);
    }

    /// <summary>The value a profile reply carries, or its failure code; a reply that cannot be read is "WWW ERROR". Never throws.</summary>
    internal static (string? Value, string Failure) ReadProfileReply(string reply, bool read) =>
        ReadProfileReply(reply, read ? ReadReply : WriteReply, read ? "OnFailToGetProfile" : "Send Profile");

    private static (string? Value, string Failure) ReadProfileReply(string reply, Func<JsonElement, (string? Value, string Failure)> readReply, string what)
    {
        try
        {
            using var document = OutsideJson.TryParse(reply, out var problem) ?? throw new InvalidDataException(problem);
            return readReply(ObjectOf(document.RootElement));
        }
        catch (InvalidDataException e)
        {
            Log.Info(what + " ERROR while parsing application " + e.Message);
            return (null, WwwError);
        }
    }

    /// <summary>
    /// Sends a profile request and raises its success with the value <paramref name="readReply"/>
    /// finds, or its failure: "UNDEFINED ERROR" for a transport failure or missing keys, the
    /// server's error text for a refusal, "WWW ERROR" for a reply that cannot be read.
    /// </summary>
    private IEnumerator ExchangeProfile(WebRequest request, Func<JsonElement, (string? Value, string Failure)> readReply, string what, string successLog, bool read)
    {
        request.Send();
        yield return request;
        var (value, failure) = request.Succeeded ? ReadProfileReply(request.Text, readReply, what) : (null, UndefinedError);
        if (value is not null)
        {
            HLLogger.Info("PMRewardForCode : " + successLog + " : " + value, this);
            Raise(read ? GetProfileSuccessEvent : SendProfileSuccessEvent, handler => handler(value));
        }
        else
        {
            Raise(read ? FailToGetProfileEvent : FailToSendProfileEvent, handler => handler(failure));
        }
    }
}
