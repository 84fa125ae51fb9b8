using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// Builds the game's menu windows in the HUD's look: an optional veil over the screen and a
/// rounded card with a title and an accent rule. Units are GUI units of a 720-unit-high screen.
/// </summary>
public sealed class WindowKit
{
    public WindowKit(int guiLayer, SpriteAtlas? atlas = null, int sortingBase = 0)
    {
        Kit = new HudKit(atlas ?? HudArt.Create(), guiLayer, sortingBase);
    }

    public HudKit Kit { get; }

    /// <summary>
    /// A window object named <paramref name="name"/> (its menu name) standing <paramref name="depth"/>
    /// units towards the camera. A <paramref name="veil"/> colour covers the screen behind the card
    /// and swallows every touch; without it only the card's buttons take touches.
    /// </summary>
    public MenuWindow Window(string name, MenuWindowType type, float depth, Color? veil = null, bool isDefault = false, bool pop = true)
    {
        var o = Kit.Node(name, null);
        // The box grows to the screen when the window registers, so the closed window waits a
        // whole screen below the bottom edge, however tall its card.
        o.AddComponent<GuiBoxCollider>();
        if (veil is { } v)
        {
            o.AddComponent<ObserverCollider>();
            var quad = o.AddComponent<ColorQuad>();
            // Wide enough for any window shape; the closed window waits off screen with it.
            quad.Width = 4000f;
            quad.Height = 900f;
            quad.CornerColors = [v, v, v, v];
            quad.SortingOrder = Kit.SortingBase - 1;
        }
        if (pop)
        {
            o.AddComponent(new SceneObjectAnimation
            {
                AnimationTime = 0.2f,
                AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0.92f, 0.92f, 1f), ScaleTo = Vector3.One }],
            });
        }
        return (MenuWindow)o.AddComponent(new MenuWindow
        {
            WindowType = type,
            IsDefault = isDefault,
            GuiZPosition = depth,
            DefaultPlacementData = new WindowPlacementData { DefaultOffscreenPosition = ScreenEdgePosition.Bottom, DefaultOffscreenMargin = new Vector2(0f, 200f) },
        });
    }

    /// <summary>A card of <paramref name="size"/> centred on the window at <paramref name="position"/>, with <paramref name="title"/> at its top.</summary>
    public SceneObject Card(MenuWindow window, Vector2 size, string? title, Vector2 position = default) => Card(window.SceneObject, size, title, position);

    /// <summary>The same card on any window object, also one that is no menu window.</summary>
    public SceneObject Card(SceneObject window, Vector2 size, string? title, Vector2 position = default)
    {
        var card = Kit.Node("Card", window, position, -1f);
        Kit.AddPanel(card, size, HudPalette.Card);
        if (title is not null)
        {
            var top = size.Y / 2f;
            Kit.Text(card, "Title", title, 44f, HudPalette.Text, position: new Vector2(0f, top - 50f));
            Kit.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, top - 86f));
        }
        return card;
    }

    /// <summary>A wide labelled push button, the label beside the icon or, without one, centred; the caller adds its command.</summary>
    public Button Button(SceneObject parent, string name, string label, Vector2 position, string? icon = null, bool accent = false, float width = 320f)
    {
        var size = new Vector2(width, 60f);
        if (icon is not null)
            return Kit.PushButton(parent, name, position, size, icon, label, accent);
        var button = Kit.PushButton(parent, name, position, size, null, null, accent);
        Kit.Text(button.SceneObject, "Label", label, size.Y * 0.42f, HudPalette.Text);
        return button;
    }
}
