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

    private IEnumerator ReadProfile(WebRequest request)
    {
        request.Send();
        yield return request;
        if (!request.Succeeded)
        {
            Raise(FailToGetProfileEvent, handler => handler(UndefinedError));
            yield break;
        }
        string? profile = null;
        var failure = UndefinedError;
        try
        {
            using var document = JsonDocument.Parse(request.Text);
            var root = ObjectOf(document.RootElement);
            if (root.TryGetProperty("Success", out var success))
            {
                if (!BoolOf(success))
                    failure = TextOf(Required(root, "Error"));
                else if (root.TryGetProperty("contents", out var contents))
                    profile = TextOf(contents);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Info("OnFailToGetProfile ERROR while parsing application " + e, this);
            failure = WwwError;
        }
        if (profile is not null)
        {
            HLLogger.Info("PMRewardForCode : OnGetProfileSuccess : " + profile, this);
            Raise(GetProfileSuccessEvent, handler => handler(profile));
        }
        else
        {
            Raise(FailToGetProfileEvent, handler => handler(failure));
        }
    }

    private IEnumerator WriteProfile(WebRequest request)
    {
        request.Send();
        yield return request;
        if (!request.Succeeded)
        {
            Raise(FailToSendProfileEvent, handler => handler(UndefinedError));
            yield break;
        }
        string? datapoint = null;
        var failure = UndefinedError;
        try
        {
            using var document = JsonDocument.Parse(request.Text);
            var root = ObjectOf(document.RootElement);
            // The server answers a stored profile with its datapoint alone; "Success" comes with refusals.
            if (root.TryGetProperty("Success", out var success))
            {
                if (!BoolOf(success))
                    failure = TextOf(Required(root, "Error"));
            }
            else if (root.TryGetProperty("datapoint", out var point))
            {
                datapoint = TextOf(point);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Info("Send Profile ERROR while parsing application " + e, this);
            failure = WwwError;
        }
        if (datapoint is not null)
        {
            HLLogger.Info("PMRewardForCode : OnSendProfileSuccess : " + datapoint, this);
            Raise(SendProfileSuccessEvent, handler => handler(datapoint));
        }
        else
        {
            Raise(FailToSendProfileEvent, handler => handler(failure));
        }
    }
}
