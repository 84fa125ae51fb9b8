using Curbside.Engine;
using Curbside.Game.UI;
using Curbside.PluginManager.Core;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.Agents;

/// <summary>
/// The game's side of the promotion icons: collects the menus' icon spots by variant, registers
/// their screen points with the plug-in manager while their menu is open, takes every icon off
/// the screen while one of the covering pop-ups is open and brings them back when the last has
/// closed. Which app a spot shows, and when it changes, is the plug-in manager's business.
/// </summary>
public sealed partial class AdvertIconManager
{
    /// <summary>Width over height from which a screen counts as wide (16:9) rather than 4:3.</summary>
    public const float WideAspect = 1.7277778f;

    // The spots and menus belong to one run of the engine.
    private static readonly PerRun<AdvertIconManager> Run = new(static () => new AdvertIconManager());

    private readonly Dictionary<IconPlacementVariant, List<AdvertIconPlacement>> iconPlacements = [];
    private readonly Dictionary<IconPlacementVariant, bool> variantState = [];

    private AdvertIconManager()
    {
        PM.RateThisAppWasOpenEvent += HidingPopupOpened;
        PM.RateThisAppSuccessEvent += HidingPopupClosed;
        PM.RateThisAppFailEvent += HidingPopupClosed;
    }

    public static AdvertIconManager Instance => Run.Value;

    /// <summary>How many icon-hiding pop-ups are open over shown icons.</summary>
    public int HidePopupCounter { get; private set; }

    /// <summary>True while the plug-in manager has its interactive icons switched on.</summary>
    public bool IconsAvailable() => PM.IsFunctionalityEnable(PMFunctionality.interactive_icons);

    /// <summary>
    /// True for <see cref="AdIconScreenVariant.Aspect_Any"/>, else when the screen's shape is the
    /// one asked for: the longer side over the shorter below 1.7277778 is 4:3, from there 16:9
    /// (every wide screen, so spots laid out for 21:9 are not used).
    /// </summary>
    public bool ScreenVariantMatch(AdIconScreenVariant iconScreenVariant)
    {
        if (iconScreenVariant == AdIconScreenVariant.Aspect_Any)
            return true;
        var longer = Math.Max(Screen.Width, Screen.Height);
        var shorter = Math.Max(1, Math.Min(Screen.Width, Screen.Height));
        var aspect = longer / (float)shorter;
        var screen = aspect < WideAspect ? AdIconScreenVariant.Aspect_4x3 : AdIconScreenVariant.Aspect_16x9;
        return screen == iconScreenVariant;
    }

    /// <summary>Whether the variant's menu is open now.</summary>
    public bool IsVariantOn(IconPlacementVariant variant) => variantState.GetValueOrDefault(variant);

    public int GetVariantIconCount(IconPlacementVariant variant) => iconPlacements.TryGetValue(variant, out var list) ? list.Count : 0;

    public bool HasIconVarian(IconPlacementVariant variant) => iconPlacements.ContainsKey(variant);

    /// <summary>Adds a spot to its variant's list (kept by ascending priority); it is registered at once while its menu is open.</summary>
    public void RegisterClient(AdvertIconPlacement placement)
    {
        if (!iconPlacements.TryGetValue(placement.iconVariant, out var list))
            iconPlacements[placement.iconVariant] = list = [];
        list.Add(placement);
        if (IsVariantOn(placement.iconVariant))
            ShowIcon(placement);
        list.Sort(static (a, b) => a.priority.CompareTo(b.priority));
    }

    public void RemoveClient(AdvertIconPlacement placement)
    {
        if (!iconPlacements.TryGetValue(placement.iconVariant, out var list) || !list.Contains(placement))
            return;
        HideIcon(placement, 0f);
        list.Remove(placement);
    }

    public void ShowIcons(IconPlacementVariant variant)
    {
        if (iconPlacements.TryGetValue(variant, out var list))
        {
            foreach (var placement in list.ToList())
                ShowIcon(placement);
        }
    }

    public void HideIcons(IconPlacementVariant variant, float hideAnimationTime)
    {
        if (iconPlacements.TryGetValue(variant, out var list))
        {
            foreach (var placement in list.ToList())
                HideIcon(placement, hideAnimationTime);
        }
    }

    /// <summary>Registers the spot at its screen point through the GUI camera, as tall as its bounds.</summary>
    public void ShowIcon(AdvertIconPlacement placement)
    {
        if (PlacementManager.Instance.Cam is not { } camera)
            return;
        var point = camera.WorldToScreenPoint(placement.Transform.Position);
        placement.PositionX = (int)point.X;
        placement.PositionY = (int)point.Y;
        PM.RegisterInteractiveIconPlace(placement.PositionX, placement.PositionY, CalculateIconScreenSize(placement));
    }

    /// <summary>Unregisters the spot at the point it was registered under.</summary>
    public void HideIcon(AdvertIconPlacement placement, float hideAnimationTime) =>
        PM.UnregisterInteractiveIconPlace(placement.PositionX, placement.PositionY, hideAnimationTime);

    public void HideAllIcons(float hideAnimationTime)
    {
        foreach (var variant in iconPlacements.Keys.ToList())
            HideIcons(variant, hideAnimationTime);
        foreach (var variant in variantState.Keys.ToList())
            variantState[variant] = false;
    }

    /// <summary>The spot's full height in pixels: its half height over the GUI camera's orthographic size, times the screen height.</summary>
    public int CalculateIconScreenSize(AdvertIconPlacement placement)
    {
        var camera = PlacementManager.Instance.Cam;
        if (camera is null || camera.OrthographicSize <= 0f)
            return -1;
        return (int)(placement.Bounds.Extents.Y / camera.OrthographicSize * Screen.Height);
    }
}
