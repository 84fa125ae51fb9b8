/*
 * Turns the first vehicle collider that enters a zone into a tutorial page and a paused level. The
 * index and repeat flag come from the level's parameters, and TriggerEnter builds the page name
 * from that index. TriggeredOnce blocks further entries until the game's restart event clears it,
 * which happens only when repeating is on. OnCreated must run first, since it reads the vehicle
 * layer and subscribes to that event.
 */
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.LevelObjects.Triggers;

/// <summary>
/// A zone that opens a tutorial page ("Tutorial_" and its index) and pauses the level the first
/// time the vehicle drives in; after a restart again when <see cref="RepeatAfterRestart"/>.
/// </summary>
public class TutorialTrigger : LevelElement, ITriggerListener
{
    public const string IndexKey = "index";
    public const string RepeatKey = "repeat";
    public const string MenuPrefix = "Tutorial_";

    private int vehicleLayer = -1;
    /// <summary>
    /// The manager subscribed to in OnCreated, kept so that OnDestroyed unsubscribes from that same
    /// one.
    /// </summary>
    private GameManager? hooked;

    /// <summary>
    /// Formatted culture-independently into the page name: 3 gives "Tutorial_3".
    /// </summary>
    public int TutorialIndex { get; set; }

    public bool RepeatAfterRestart { get; set; }

    public bool TriggeredOnce { get; private set; }

    /// <summary>The page this trigger opens.</summary>
    public string MenuName => MenuPrefix + TutorialIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void TriggerEnter(Collider other)
    {
        if (TriggeredOnce || !VehicleLayer.IsOn(other, vehicleLayer))
            return;
        // Set before the page opens, so the vehicle's other colliders entering the zone return
        // early.
        TriggeredOnce = true;
        if (MenuManager.Instance is { } menus)
            menus.OpenMenu(MenuName);
        else
            Log.Warning($"{Name}: no menus to open {MenuName} in", this);
        GameManager.Instance?.PauseLevel(true);
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters[IndexKey] = TutorialIndex;
        ElementParameters[RepeatKey] = RepeatAfterRestart;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        // A missing key only logs a warning; loading goes on, with the current property values
        // passed as defaults below.
        foreach (var key in new[] { IndexKey, RepeatKey })
        {
            if (!map.ContainsKey(key))
                Log.Warning($"{Name}: level file lacks the required \"{key}\"", this);
        }
        TutorialIndex = ElementParameterReader.Get(map, IndexKey, TutorialIndex, this);
        RepeatAfterRestart = ElementParameterReader.Get(map, RepeatKey, RepeatAfterRestart, this);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = VehicleLayer.Index;
        hooked = GameManager.Instance;
        if (hooked is not null)
            hooked.GameRestart += HandleGameRestart;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The manager may already have been destroyed, for example when a scene is torn down.
        if (hooked.IsAlive())
            hooked!.GameRestart -= HandleGameRestart;
    }

    private void HandleGameRestart()
    {
        if (RepeatAfterRestart)
            TriggeredOnce = false;
    }
}
