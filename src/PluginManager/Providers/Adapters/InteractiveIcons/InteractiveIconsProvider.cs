using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.Core;

namespace Curbside.PluginManager.Providers;

/// <summary>
/// The banner provider "II": its banner is a row of interactive-icon places along a screen edge,
/// which the interactive-icons engine fills with promoted apps. Showing registers the row (the
/// core's gates and the engine's limit may refuse single places, which is not reported); hiding
/// releases it at once. It has no interstitials, no more games and no network of its own.
/// </summary>
public sealed class InteractiveIconsProvider : Behaviour, IProvider, IAdsProvider, IBannerProvider
{
    public const string ObjectName = "InteractiveIconsProvider";

    public const string ProviderTag = "II";

    private const int LargeScreenPixels = 1500;

    private bool isBannerShowed;
    private Vector2[]? icons;

    // Only BannerHideEvent is ever raised; the rest belong to the provider contract.
#pragma warning disable CS0067
    public event Action? FalseBackFromBackgroundEvent;

    public event Action? AdFailEvent;

    public event Action? EndOfAdEvent;

    public event Action? EndOfMoreGamesEvent;

    public event Action<string>? ClickOnBannerEvent;

    public event Action? BannerIsNotShownEvent;
#pragma warning restore CS0067

    public event Action? BannerHideEvent;

    public bool IsProviderEnable { get; set; } = true;

    public bool IsBannerEnable { get; set; } = true;

    public string PluginVersion { get; set; } = "";

    public bool IsAdShowed => false;

    public bool IsBannerShowed => isBannerShowed;

    /// <summary>The places of the last row shown; null while hidden.</summary>
    public IReadOnlyList<Vector2>? Icons => icons;

    public void Initialize(Transform? parent, string?[]? ids)
    {
        if (parent is not null)
            Transform.SetParent(parent, keepWorldPose: false);
    }

    public void Initialize(string?[]? ids) => Initialize(null, ids);

    public bool ShowAd(string variant) => false;

    public bool ShowMoreGames(string variant) => false;

    /// <summary>Registers as many places as fit along the shorter screen side at <paramref name="bannerPosition"/>; always true.</summary>
    public bool ShowBanner(BannerPosition bannerPosition)
    {
        isBannerShowed = true;
        var (size, row) = Row(bannerPosition, Screen.Width, Screen.Height);
        icons = row;
        foreach (var point in row)
            PluginManager.Core.PluginManager.RegisterInteractiveIconPlace((int)point.X, (int)point.Y, size);
        return true;
    }

    public bool HideBanner()
    {
        if (!isBannerShowed)
            return true;
        if (icons is not null)
        {
            foreach (var point in icons)
                PluginManager.Core.PluginManager.UnregisterInteractiveIconPlace((int)point.X, (int)point.Y, 0f);
            icons = null;
        }
        BannerHideEvent?.Invoke();
        isBannerShowed = false;
        return true;
    }

    /// <summary>
    /// The icon size and the row's centres for a screen of <paramref name="width"/> × <paramref name="height"/>:
    /// 180 px icons 8 px apart when a side is above 1500 px, else 90 px and 4 px; as many as the
    /// shorter side holds, from the edge's left, its right (the last centre a half pitch from the
    /// right edge) or centred.
    /// </summary>
    public static (int IconSize, Vector2[] Row) Row(BannerPosition position, int width, int height)
    {
        var large = width > LargeScreenPixels || height > LargeScreenPixels;
        var size = large ? 180 : 90;
        var gap = large ? 8 : 4;
        var pitch = size + gap;
        var half = size / 2 + gap / 2;
        var count = Math.Min(width, height) / pitch;
        var firstX = position switch
        {
            BannerPosition.bottom_left or BannerPosition.up_left => half,
            BannerPosition.bottom_right or BannerPosition.up_right => width + half - pitch * count,
            _ => half + width / 2 - pitch * count / 2,
        };
        var y = position is BannerPosition.up_left or BannerPosition.up_center or BannerPosition.up_right ? height - half : half;
        var row = new Vector2[count];
        for (var k = 0; k < count; k++)
            row[k] = new Vector2(firstX + k * pitch, y);
        return (size, row);
    }
}
