using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>
/// The scene's dim layers: fades the layer listed for a menu in <see cref="DimmMenus"/> when the
/// menu starts opening and clears it when it starts closing (a pop-up that closes over another
/// pop-up of the same layer keeps the layer dimmed), and lets other parts dim a layer directly,
/// optionally blocking every touch while dimmed. One per scene.
/// </summary>
/// <remarks>
/// Lookups take the first matching entry. The touch-block count is independent of the layers'
/// dim state: the block taken by the first touch-blocking enable is released only when every
/// touch-blocking enable has been matched by a touch-blocking disable.
/// </remarks>
public sealed partial class DimmManager : Behaviour
{
    private static DimmManager? instance;
    private readonly List<Dimmer> hookedDimmers = new();
    private bool hooked;

    /// <summary>Which menus dim which layer.</summary>
    public DimmedMenu[] DimmMenus { get; set; } = [];

    /// <summary>Which dimmer draws which layer.</summary>
    public DimmerSetup[] Dimmers { get; set; } = [];

    /// <summary>This manager holds one touch block on the touch dispatcher.</summary>
    public bool IsBlockingTouches { get; private set; }

    /// <summary>Outstanding touch-blocking dim requests; an unmatched disable makes it negative.</summary>
    public int BlockedTouches { get; private set; }

    /// <summary>One of the dimmers has finished fading in.</summary>
    public event Action? DimmerEnabled;

    /// <summary>One of the dimmers has finished fading out.</summary>
    public event Action? DimmerDisabled;

    /// <summary>The scene's manager, looked up again once the cached one is destroyed; null when the scene has none.</summary>
    public static DimmManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<DimmManager>();
            return instance;
        }
    }

    /// <summary>Fades in the first dimmer of <paramref name="layer"/> unless it is already enabled.</summary>
    public void EnableDimm(DimmLayer layer)
    {
        if (DimmerOf(layer) is { IsEnabled: false } dimmer)
            dimmer.EnableDimm();
    }

    /// <summary>With <paramref name="blockTouches"/> counts one touch-blocking request first (the first takes the block), then dims.</summary>
    public void EnableDimm(bool blockTouches, DimmLayer layer)
    {
        if (blockTouches)
        {
            if (BlockedTouches == 0)
            {
                DragObserver.BlockTouches = true;
                IsBlockingTouches = true;
            }
            BlockedTouches++;
        }
        EnableDimm(layer);
    }

    /// <summary>Fades out the first dimmer of <paramref name="layer"/> when it is enabled.</summary>
    public void DisableDimm(DimmLayer layer)
    {
        if (DimmerOf(layer) is { IsEnabled: true } dimmer)
            dimmer.DisableDimm();
    }

    /// <summary>With <paramref name="blockTouches"/> ends one touch-blocking request (the last releases the block), then clears.</summary>
    public void DisableDimm(bool blockTouches, DimmLayer layer)
    {
        if (blockTouches)
        {
            BlockedTouches--;
            if (BlockedTouches == 0 && IsBlockingTouches)
            {
                DragObserver.BlockTouches = false;
                IsBlockingTouches = false;
            }
        }
        DisableDimm(layer);
    }

    /// <summary>The first entry of <paramref name="menuName"/> (exact, case-sensitive), or null.</summary>
    public DimmedMenu? EntryOf(string? menuName) =>
        menuName is null ? null : Array.Find(DimmMenus, m => m is not null && m.MenuName == menuName);

    /// <summary>The dimmer of the first setup of <paramref name="layer"/>, or null.</summary>
    public Dimmer? DimmerOf(DimmLayer layer)
    {
        var setup = Array.Find(Dimmers, d => d is not null && d.DimmLayer == layer);
        return setup?.Dimmer.IsAlive() == true ? setup.Dimmer : null;
    }

    protected override void OnCreated()
    {
        instance ??= this;
        hooked = true;
        MenuManager.Instance.MenuOpen += HandleMenuOpen;
        MenuManager.Instance.MenuClose += HandleMenuClose;
        foreach (var setup in Dimmers)
        {
            if (setup?.Dimmer is not { } dimmer || !dimmer.IsAlive())
                continue;
            dimmer.DimmerEnabled += HandleDimmerEnabled;
            dimmer.DimmerDisabled += HandleDimmerDisabled;
            hookedDimmers.Add(dimmer);
        }
        PluginManager.Core.PluginManager.RateThisAppWasOpenEvent += HandleRateThisAppWasOpen;
        PluginManager.Core.PluginManager.RateThisAppSuccessEvent += HandleRateThisAppClosed;
        PluginManager.Core.PluginManager.RateThisAppFailEvent += HandleRateThisAppClosed;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        if (!hooked)
            return;
        hooked = false;
        MenuManager.Instance.MenuOpen -= HandleMenuOpen;
        MenuManager.Instance.MenuClose -= HandleMenuClose;
        foreach (var dimmer in hookedDimmers)
        {
            dimmer.DimmerEnabled -= HandleDimmerEnabled;
            dimmer.DimmerDisabled -= HandleDimmerDisabled;
        }
        hookedDimmers.Clear();
        PluginManager.Core.PluginManager.RateThisAppWasOpenEvent -= HandleRateThisAppWasOpen;
        PluginManager.Core.PluginManager.RateThisAppSuccessEvent -= HandleRateThisAppClosed;
        PluginManager.Core.PluginManager.RateThisAppFailEvent -= HandleRateThisAppClosed;
        if (IsBlockingTouches)
        {
            DragObserver.BlockTouches = false;
            IsBlockingTouches = false;
        }
    }
}
