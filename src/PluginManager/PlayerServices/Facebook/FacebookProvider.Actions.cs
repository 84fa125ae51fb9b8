using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;

namespace Curbside.PluginManager.PlayerServices.Facebook;

// The facade's name is also a namespace one level up; importing here keeps the type in front.
using Curbside.PluginManager.Core;

// The user-facing actions: share, share with a picture uploaded first, invites in batches of
// 50, app requests. Each is accepted only while nothing runs; each dialog step first makes sure
// the client is initialised and logged in, and the end of either runs the step again.
public sealed partial class FacebookProvider
{
    /// <summary>Recipients per invite dialog.</summary>
    public const int InviteBatch = 50;

    /// <summary>The longest invite title.</summary>
    public const int TitleLength = 50;

    /// <summary>The local parameter holding the key the picture upload is signed with.</summary>
    public const string UploadKeyParameter = "PM_SHARE_IMG_KEY";

    public const string UploadFileName = "screenShot.jpg";
    public const string UploadContentType = "image/jpg";

    /// <summary>Encodes the picture of a share for the upload; the texture's JPEG by default.</summary>
    public Func<Texture, byte[]> EncodeJpeg { get; set; } = static texture => texture.EncodeToJPG();

    public void FacebookShare(string subject, string link, string picture, string shareMessage)
    {
        HLLogger.Info("FacebookProvider::FacebookShare", this);
        if (!Accept(FacebookAction.share, OnFacebookShareFail))
            return;
        fbInvokeDetail["subject"] = subject;
        fbInvokeDetail["picture"] = picture;
        fbInvokeDetail["link"] = link;
        fbInvokeDetail["shareMessage"] = shareMessage;
        FBShare();
    }

    public void FacebookShareWithTexture(string subject, string link, Texture pictureUrl, string shareMessage)
    {
        HLLogger.Info("FacebookProvider::FacebookShareWithTexture", this);
        if (!Accept(FacebookAction.share_with_texture, OnFacebookShareFail))
            return;
        fbInvokeDetail["subject"] = subject;
        fbInvokeDetail["picture"] = pictureUrl;
        fbInvokeDetail["link"] = link;
        fbInvokeDetail["shareMessage"] = shareMessage;
        FBShareWithTexture();
    }

    public void FacebookInvite(string subject, string inviteMessage, string inviteLink) => FacebookInvite(subject, inviteMessage, inviteLink, null);

    /// <summary>Invites <paramref name="toFBUsers"/> in dialogs of at most 50; the invited ids leave the caller's list batch by batch.</summary>
    public void FacebookInvite(string subject, string inviteMessage, string inviteLink, List<string>? toFBUsers)
    {
        HLLogger.Info("FacebookProvider::FacebookInvite", this);
        if (!Accept(FacebookAction.invite, OnFacebookInviteFail))
            return;
        fbInvokeDetail["subject"] = subject;
        fbInvokeDetail["inviteMessage"] = inviteMessage;
        fbInvokeDetail["inviteLink"] = inviteLink;
        if (toFBUsers is not null)
            fbInvokeDetail["toFBUsers"] = toFBUsers;
        FBInvite();
    }

    /// <summary>An app request; <paramref name="completionHandler"/> hears the reply before the completed event.</summary>
    public void FacebookAppRequest(string message, string[]? to, string data, string title, string[]? excludeIds, int maxRecipents, GraphRequestCompleted? completionHandler)
    {
        HLLogger.Info("FacebookProvider::FacebookAppRequest", this);
        // A refused request keeps its hands off the running one's handler.
        if (!Accept(FacebookAction.app_request, OnFacebookAppRequestFail))
            return;
        appRequestHandler = completionHandler;
        fbInvokeDetail["message"] = message;
        fbInvokeDetail["data"] = data;
        fbInvokeDetail["title"] = title;
        fbInvokeDetail["maxRecipents"] = maxRecipents;
        if (excludeIds is not null)
            fbInvokeDetail["excludeIds"] = excludeIds.ToList();
        if (to is not null)
            fbInvokeDetail["to"] = to.ToList();
        FBAppRequest();
    }

    public void FacebookLogEvent(string eventName, Dictionary<string, string>? parameters) => FacebookLogEvent(eventName, parameters, null);

    /// <summary>An app event with its parameters; nothing while the client is not initialised.</summary>
    public void FacebookLogEvent(string eventName, Dictionary<string, string>? parameters, float? valueToSum)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters ?? [])
            values[key] = value;
        LogAppEvent(eventName, valueToSum, values);
    }

    public static void LogLevelEvent(int level) => current?.LogAppEvent("fb_mobile_level_achieved", null, new Dictionary<string, object> { ["fb_level"] = level });

    public static void LogCompletedTutorialEvent(string contentId, bool success) =>
        current?.LogAppEvent("fb_mobile_tutorial_completion", null, new Dictionary<string, object> { ["fb_content_id"] = contentId, ["fb_success"] = success ? 1 : 0 });

    public static void LogSpentCreditsEvent(string contentId, string contentType, float totalValue) =>
        current?.LogAppEvent("fb_mobile_spent_credits", totalValue, new Dictionary<string, object> { ["fb_content_id"] = contentId, ["fb_content_type"] = contentType });

    /// <summary>MD5 of the text's UTF-8 bytes, 32 lower-case hex digits.</summary>
    public static string CreateMD5(string text) => Digest.Md5(text);

    /// <summary>
    /// The upload's signed fields: "r" a fresh random number, so that no "auth" is ever good
    /// twice, and "auth" the MD5 of the key followed by "r".
    /// </summary>
    public static (string R, string Auth) UploadSignature(string key)
    {
        var r = (BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) >> 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (r, CreateMD5(key + r));
    }

    private void LogAppEvent(string eventName, float? valueToSum, Dictionary<string, object> parameters)
    {
        if (ClientInitialized)
            Client!.LogAppEvent(eventName, valueToSum, parameters);
    }

    private bool Accept(FacebookAction action, Action refused)
    {
        if (actualAction != FacebookAction.waiting)
        {
            refused();
            return false;
        }
        actualAction = action;
        fbInvokeDetail.Clear();
        return true;
    }

    // The client must be initialised and logged in before a dialog; the end of either runs the step again.
    private bool ReadyForDialog(string step)
    {
        HLLogger.Info("FacebookProvider::" + step, this);
        if (!ClientInitialized)
        {
            FBInit();
            return false;
        }
        if (!ClientLoggedIn)
        {
            FBLogin();
            return false;
        }
        return true;
    }

    private void FBShare()
    {
        if (!ReadyForDialog("FBShare"))
            return;
        var picture = Detail<string>("picture");
        OpenFeedShare(Detail<string>("link"), string.IsNullOrEmpty(picture) ? null : picture);
    }

    private void FBShareWithTexture()
    {
        if (!ReadyForDialog("FBShareWithTexture"))
            return;
        StartRoutine(SendImageToServer(Detail<Texture>("picture")));
    }

    private void FBShareWithTexture(string? url)
    {
        HLLogger.Info("FacebookProvider::FBShareWithTexture url=" + url, this);
        OpenFeedShare(Detail<string>("link"), string.IsNullOrEmpty(url) ? null : url.Trim());
    }

    /// <summary>
    /// The feed-share dialog for the stored post. A link or picture that is no absolute address
    /// fails the share at once, so the action never stays taken by a dialog that cannot open.
    /// </summary>
    private void OpenFeedShare(string? link, string? picture)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var linkUri))
        {
            Log.Warning("FacebookProvider : the shared link is not an absolute address; the share fails.", this);
            MakeFacebookFail();
            return;
        }
        Uri? pictureUri = null;
        if (picture is not null && !Uri.TryCreate(picture, UriKind.Absolute, out pictureUri))
        {
            Log.Warning("FacebookProvider : the shared picture is not an absolute address; the share fails.", this);
            MakeFacebookFail();
            return;
        }
        Client!.FeedShare(Client.CurrentAccessToken?.UserId ?? "", linkUri, Detail<string>("subject") ?? "", "", Detail<string>("shareMessage") ?? "", pictureUri, "", FBFeedCallback);
    }

    private IEnumerator SendImageToServer(Texture? texture)
    {
        var (r, auth) = UploadSignature(PluginManager.GetLocalParameter(UploadKeyParameter));
        byte[] jpeg;
        try
        {
            jpeg = texture is null ? [] : EncodeJpeg(texture);
        }
        catch (Exception e)
        {
            Log.Warning("FacebookProvider : the picture could not be encoded: " + e.Message, this);
            MakeFacebookFail();
            yield break;
        }
        var request = WebRequest.PostMultipart(WebAddress.IsWeb(UploadUrl) ? UploadUrl : null, [new("r", r), new("auth", auth)],
            new MultipartFile("image", UploadFileName, jpeg, UploadContentType));
        request.Send();
        yield return request;
        if (!request.Succeeded || request.Text == "NOPE")
        {
            if (HLLogger.DEBUG)
                HLLogger.Info("FacebookProvider::SendImageToServer Error uploading jpg " + (request.Error ?? request.Text), this);
            MakeFacebookFail();
            yield break;
        }
        if (HLLogger.DEBUG)
            HLLogger.Info("FacebookProvider::SendImageToServer Finished Uploading Screenshot: " + request.Text, this);
        FBShareWithTexture(request.Text);
    }

    /// <summary>Where pictures are uploaded: PM_SHARE_IMG_URL from the remote configuration, else the build's setting of that name.</summary>
    private static string UploadUrl => PluginManager.GetParameter("PM_SHARE_IMG_URL");

    private void FBFeedCallback(SocialResult? result)
    {
        HLLogger.Info("FacebookProvider::FBFeedCallback", this);
        if (result is null || ReplyObject(result.RawResult) is not { } reply)
        {
            MakeFacebookFail();
            return;
        }
        if (reply.ContainsKey("cancelled"))
        {
            HLLogger.Info("FacebookProvider::FBFeedCallback Share cancelled", this);
            MakeFacebookFail();
            return;
        }
        actualAction = FacebookAction.waiting;
        OnFacebookShareCompleted();
    }

    private void FBInvite()
    {
        if (!ReadyForDialog("FBInvite"))
            return;
        var subject = Detail<string>("subject");
        var title = subject is { Length: > TitleLength } ? subject[..TitleLength] : subject;
        var recipients = new List<string>();
        if (Detail<List<string>>("toFBUsers") is { } users)
        {
            var count = Math.Min(InviteBatch, users.Count);
            recipients.AddRange(users.GetRange(0, count));
            users.RemoveRange(0, count);
        }
        if (HLLogger.DEBUG)
        {
            foreach (var id in recipients)
                Log.Info("FacebookProvider::FBInvite INVITE USER::" + id, this);
        }
        Client!.AppRequest((Detail<string>("inviteMessage") ?? "") + (Detail<string>("inviteLink") ?? ""), recipients, null, null, "", title, FBInviteRequestCallback);
    }

    private void FBInviteRequestCallback(SocialResult? result)
    {
        HLLogger.Info("FBInviteRequestCallback", this);
        if (result is null || ReplyObject(result.RawResult) is not { } reply)
        {
            MakeFacebookFail();
            return;
        }
        if (reply.ContainsKey("cancelled"))
        {
            HLLogger.Info("FacebookProvider::FBInviteRequestCallback Request cancelled", this);
            MakeFacebookFail();
            return;
        }
        if (!reply.ContainsKey("request"))
        {
            HLLogger.Info("FacebookProvider::FBInviteRequestCallback Invite not work=" + result, this);
            MakeFacebookFail();
            return;
        }
        HLLogger.Info("FacebookProvider::FBInviteRequestCallback Request sent", this);
        if (Detail<List<string>>("toFBUsers") is { Count: > 0 })
        {
            FBInvite();
            return;
        }
        actualAction = FacebookAction.waiting;
        OnFacebookInviteCompleted();
    }

    private void FBAppRequest()
    {
        if (!ReadyForDialog("FBAppRequest"))
            return;
        Client!.AppRequest(Detail<string>("message") ?? "", Detail<List<string>>("to") ?? [], Detail<List<string>>("excludeIds"),
            fbInvokeDetail.TryGetValue("maxRecipents", out var max) && max is int most ? most : null,
            Detail<string>("data") ?? "", Detail<string>("title"), FBAppRequestCallback);
    }

    private void FBAppRequestCallback(SocialResult? result)
    {
        HLLogger.Info("FacebookProvider::FBAppRequestCallback", this);
        var handler = appRequestHandler;
        if (result is null)
        {
            CallAppRequestHandler(handler, EmptyResult, null);
            MakeFacebookFail();
            return;
        }
        var reply = ReplyObject(result.RawResult);
        CallAppRequestHandler(handler, null, reply);
        if (reply is not null && reply.ContainsKey("cancelled"))
        {
            HLLogger.Info("FacebookProvider::FBAppRequestCallback Request cancelled", this);
            MakeFacebookFail();
        }
        else if (reply is not null && reply.ContainsKey("request"))
        {
            HLLogger.Info("FacebookProvider::FBAppRequestCallback Request sent", this);
            actualAction = FacebookAction.waiting;
            OnFacebookAppRequestCompleted();
        }
        else
        {
            HLLogger.Info("FacebookProvider::FBAppRequestCallback AppRequest not work=" + result, this);
            MakeFacebookFail();
        }
    }

    // The caller's handler failing is logged; the request still ends with its event.
    private void CallAppRequestHandler(GraphRequestCompleted? handler, string? error, object? reply)
    {
        try
        {
            handler?.Invoke(error, reply);
        }
        catch (Exception e)
        {
            Log.Warning("FacebookProvider : the app request's handler failed: " + e.Message, this);
        }
    }

    private T? Detail<T>(string key) where T : class => fbInvokeDetail.TryGetValue(key, out var value) ? value as T : null;
}
