/*
 * Builds a labelled switch inside a corner-anchored slot, puts the siren command on its button,
 * and leaves showing the slot to a component on the root.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls.Comfort;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The siren switch, top right under the coins, on levels whose car has a siren.
public static partial class GameHud
{
    public const string SirenSwitchName = "SirenSwitch";

    /// <summary>
    /// The slot's anchor, the switch and its key cap all take this size, so they change together.
    /// </summary>
    private static readonly Vector2 SirenSwitchSize = new(130f, 56f);

    private static void BuildSirenSwitch(HudKit kit, SceneObject root)
    {
        var slot = kit.Node("SirenSlot", root);
        Anchor(slot, ScreenEdgePosition.TopRight, SirenSwitchSize, new Vector2(24f, 168f));
        var button = kit.LabelSwitch(slot, SirenSwitchName, Vector2.Zero, SirenSwitchSize, "SIREN", defaultState: false);
        button.SceneObject.AddComponent<ToggleSirenCommand>();
        KeyCap(kit, button, SirenSwitchSize, Key.N);
        // Sits on the root, not the slot, so deactivating the slot doesn't deactivate this too.
        root.AddComponent(new ShowWithSiren { Target = slot });
    }
}
