/*
 * Passes the static rate-this-app events on to whichever DimmManager the scene has when they fire,
 * from this component's creation until its destruction.
 */
using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Dims everything on the scene's <see cref="DimmManager"/> while the rate-this-app dialog is shown.</summary>
public sealed class DimmRateMe : Behaviour
{
    protected override void OnCreated()
    {
        PluginManager.Core.PluginManager.RateThisAppWasOpenEvent += HandleRateThisAppWasOpen;
        PluginManager.Core.PluginManager.RateThisAppSuccessEvent += HandleRateThisAppClosed;
        PluginManager.Core.PluginManager.RateThisAppFailEvent += HandleRateThisAppClosed;
    }

    protected override void OnDestroyed()
    {
        // The events are static and outlive this component, so a handler left on them would keep
        // dimming after it is gone.
        PluginManager.Core.PluginManager.RateThisAppWasOpenEvent -= HandleRateThisAppWasOpen;
        PluginManager.Core.PluginManager.RateThisAppSuccessEvent -= HandleRateThisAppClosed;
        PluginManager.Core.PluginManager.RateThisAppFailEvent -= HandleRateThisAppClosed;
    }

    /// <summary>
    /// DimmManager answers the same event itself; whichever call comes second changes nothing,
    /// because EnableDimm skips a layer already enabled. Without a manager the event is ignored.
    /// </summary>
    private static void HandleRateThisAppWasOpen() => DimmManager.Instance?.EnableDimm(DimmLayer.Everything);

    private static void HandleRateThisAppClosed() => DimmManager.Instance?.DisableDimm(DimmLayer.Everything);
}
