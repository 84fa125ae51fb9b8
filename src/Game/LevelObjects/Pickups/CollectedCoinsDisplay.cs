using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Pickups;

/// <summary>The HUD count of the coins collected in the current attempt and not yet banked.</summary>
public sealed class CollectedCoinsDisplay : Behaviour
{
    private SessionEvents? events;
    private bool hooked;

    /// <summary>The count's text; when not set, the first sprite-font text on its object or an active descendant.</summary>
    public SpriteFont? DisplayCount { get; set; }

    /// <summary>The count last shown.</summary>
    public int Count { get; private set; }

    /// <summary>Shows the coin manager's current count.</summary>
    public void Refresh()
    {
        Count = PickupCoinManager.Instance.CurrentlyCollectedCoinsCount;
        // A ticker on the count's object counts up to the new value; without one the text is set.
        if (DisplayCount.IsAlive() && DisplayCount!.GetComponent<UI.DisplayItemCount>() is { } ticker)
            ticker.Count = Count;
        else if (DisplayCount.IsAlive())
            DisplayCount.Text = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        if (!DisplayCount.IsAlive())
            DisplayCount = SceneObject.GetComponentInChildren<SpriteFont>();
        PickupCoinManager.Instance.CoinCountChangedEvent += Refresh;
        hooked = true;
        events = new SessionEvents { LevelLoaded = Refresh };
        events.Attach();
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (hooked)
            PickupCoinManager.Instance.CoinCountChangedEvent -= Refresh;
        events?.Detach();
    }
}
