using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Hud;

// The keys of the helicopter's gun and rockets, under the coins at the right edge while the
// player's helicopter is armed and flying (the shooting range): the one level where they do
// anything, whichever steering layout is on.
public static partial class GameHud
{
    public const string HeliWeaponKeysName = "HeliWeaponKeys";

    private static readonly Vector2 HeliWeaponKeysSize = new(300f, 46f);

    private static void BuildHeliWeaponKeys(HudKit kit, SceneObject root)
    {
        var block = kit.Node(HeliWeaponKeysName, root);
        Anchor(block, ScreenEdgePosition.TopRight, HeliWeaponKeysSize, new Vector2(EdgeMargin.X, 170f));
        kit.AddPanel(kit.Node("Plate", block), HeliWeaponKeysSize, HudPalette.Panel);
        kit.Text(block, "Caption", "CTRL GUN    ALT ROCKETS", 18f, HudPalette.Text);
        root.AddComponent(new HeliWeaponKeys { Block = block });
    }
}
