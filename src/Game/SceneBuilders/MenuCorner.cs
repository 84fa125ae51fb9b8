using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The menu scene's bottom-left corner, outside every window: the game's mark while the main
/// window is in front, a HOME button that steps back once the player has gone on to another
/// window. It shows only with the menu scene's own windows.
/// </summary>
public static class MenuCorner
{
    public const string Name = "MenuCorner";
    public const string LogoName = "CornerLogo";
    public const string HomeButtonName = "CornerHomeButton";

    public static readonly Vector2 Size = new(220f, 60f);

    /// <summary>The windows with which the corner shows.</summary>
    public static IReadOnlyList<string> Windows { get; } =
    [
        LevelLoader.BackgroundMenuName, LevelSelection.MenuName, StatisticsWindow.MenuName,
        AchievementsWindow.MenuName, StoreWindow.MenuName, CreditsWindow.MenuName,
    ];

    public static SceneObject Build(WindowKit kit)
    {
        var k = kit.Kit;
        var corner = k.Node(Name, null, default, WindowBands.WindowDepth - 2f);
        corner.AddComponent(new HudAnchor { Edge = ScreenEdgePosition.BottomLeft, Size = Size, Margin = new Vector2(24f, 20f) });
        corner.AddComponent(new ShowElementOnMenu { menuNames = [.. Windows] });

        // Both faces grow from the corner's left end, so a swap reads as one plate turning into the other.
        var logo = k.Node(LogoName, corner);
        k.Panel(logo, "Plate", Size, HudPalette.Panel);
        k.Panel(logo, "Mark", new Vector2(40f, 40f), HudPalette.Accent, order: 1, position: new Vector2(-Size.X / 2f + 30f, 0f));
        k.Text(logo, "Letter", "P", 30f, HudPalette.Text, position: new Vector2(-Size.X / 2f + 30f, 0f));
        k.Text(logo, "Name", MenuScene.Title, 24f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(-Size.X / 2f + 62f, 0f));

        // The button's own press animation stays apart from the face's.
        var back = k.Node("BackFace", corner, new Vector2(-Size.X / 2f + 40f, 0f));
        var home = k.PushButton(back, HomeButtonName, default, new Vector2(80f, Size.Y), HudIcons.Home);
        home.SceneObject.AddComponent<MenuBackCommand>();

        corner.AddComponent(new BackButtonAndLogoSwitch { logo = Grow(logo), backButton = Grow(back) });
        return corner;
    }

    private static SceneObjectAnimation Grow(SceneObject face) =>
        (SceneObjectAnimation)face.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.25f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0.01f, 0.01f, 1f), ScaleTo = Vector3.One }],
        });
}
