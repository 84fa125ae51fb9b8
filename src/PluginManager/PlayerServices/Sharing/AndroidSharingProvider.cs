using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Providers;

namespace Curbside.PluginManager.PlayerServices.Sharing;

/// <summary>
/// Shares a text, optionally with a picture, through the platform's share sheet
/// (<see cref="Sheet"/>). The platform back-end creates it on the scene object "Sharing", forwards
/// the facade's share calls to it and blocks its back-from-background handling on
/// <see cref="FalseBackFromBackgroundEvent"/>, so the return from the sheet is not taken for a
/// return from the background.
/// </summary>
/// <remarks>
/// Every share is first reported to the attribution provider. Items are joined with no separator; an empty item list shares an empty text. The sheet is
/// always titled "Sharing"; the overloads with a position ignore it.
/// </remarks>
public sealed class AndroidSharingProvider : Behaviour
{
    public const string ObjectName = "Sharing";
    public const string PanelTitle = "Sharing";

    private static AndroidSharingProvider? instance;

    /// <summary>The provider registered by the last <see cref="Initialize"/>; null before one.</summary>
    public static AndroidSharingProvider? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The share sheet the requests go to; without one a request is only logged.</summary>
    public IShareSheet? Sheet { get; set; }

    /// <summary>Raised right after each share request, once the sheet has it.</summary>
    public event Action? FalseBackFromBackgroundEvent;

    /// <summary>Registers this provider and puts it under <paramref name="parent"/> when given.</summary>
    public void Initialize(Transform? parent)
    {
        instance = this;
        HLLogger.Info("Start initializaing sharing", this);
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
        HLLogger.Info("End initializaing sharing", this);
    }

    public void OpenSharePanel(string[] shareItems) => ShareText(shareItems, "");

    public void OpenSharePanel(string[] shareItems, string mailTitle) => ShareText(shareItems, mailTitle);

    public void OpenSharePanel(string[] shareItems, Vector2 position) => ShareText(shareItems, "");

    public void OpenSharePanel(string[] shareItems, string mailTitle, Vector2 position) => ShareText(shareItems, mailTitle);

    public void OpenSharePanel(string shareMsg, Texture? tex, string mailTitle)
    {
        AppsFlyerProvider.TrackShare();
        if (Sheet is { } sheet)
            sheet.OpenSharePanel(shareMsg ?? "", mailTitle ?? "", tex, PanelTitle);
        else
            NoSheet();
        OnFalseBackFromBackground();
    }

    public void OnFalseBackFromBackground() => FalseBackFromBackgroundEvent?.Invoke();

    private void ShareText(string[]? items, string? subject)
    {
        AppsFlyerProvider.TrackShare();
        var text = string.Concat(items ?? []);
        if (Sheet is { } sheet)
            sheet.OpenSharePanel(text, subject ?? "", PanelTitle);
        else
            NoSheet();
        OnFalseBackFromBackground();
    }

    private void NoSheet() => Log.Warning("AndroidSharingProvider : no share sheet on this platform; nothing is shared.", this);
}
