using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The pop-up "Graphics" of the main menu: the quality choice (<see cref="QualityOptionRow"/>)
/// on a card, with a button closing it; opened by the graphics button beside the main card.
/// </summary>
public static class QualityWindow
{
    public const string MenuName = "Graphics";
    public const string OpenButtonName = "GraphicsButton";

    public static readonly Vector2 CardSize = new(620f, 300f);

    /// <summary>Sorting orders above the main menu's windows, which share the scene's kit.</summary>
    public const int SortingBase = 30;

    private const float Depth = -20f;

    public static MenuWindow Create(WindowKit kit)
    {
        var k = kit.Kit;
        var window = kit.Window(MenuName, MenuWindowType.PopupWindow, Depth, HudPalette.Veil);
        var card = kit.Card(window, CardSize, "GRAPHICS");
        var row = k.Node(QualityOptionRow.Name, card, new Vector2(0f, 6f));
        k.AddPanel(row, new Vector2(CardSize.X - 60f, 84f), new Color(1f, 1f, 1f, 0.05f));
        k.Text(row, "Caption", QualityOptionRow.Caption, 22f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-CardSize.X / 2f + 54f, 6f));
        QualityOptionRow.Build(kit, row, -110f);
        var done = kit.Button(card, "DoneButton", "DONE", new Vector2(0f, -CardSize.Y / 2f + 52f), width: 240f);
        done.SceneObject.AddComponent(new CloseMenuCommand { MenuName = MenuName });
        return window;
    }

    /// <summary>The button opening the window, at <paramref name="position"/> on <paramref name="parent"/>.</summary>
    public static Button OpenButton(WindowKit kit, SceneObject parent, Vector2 position, float width)
    {
        var button = kit.Button(parent, OpenButtonName, "GRAPHICS", position, width: width);
        button.SceneObject.AddComponent(new OpenMenuCommand { MenuName = MenuName });
        return button;
    }
}
