using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Hud;
using Curbside.Game.Performance;
using Curbside.Game.Progression.Story;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The game scene's story: "StoryMenu" with the two speech windows (the first speaker's from the
/// left, the second's from the right), a tap anywhere to hurry the current line and SKIP for the
/// whole dialog; "BackgroundMenu", the picture behind an end dialog or after a failed attempt;
/// and "MissionDescription", what the level asks for, over the paused level until DRIVE.
/// </summary>
public static class StoryWindows
{
    public const string SkipButtonName = "StorySkip";
    public const string NextLineButtonName = "StoryNextLine";
    public const string DescriptionCloseButtonName = "MissionDescriptionDrive";

    public static readonly Vector2 WindowSize = new(760f, 120f);

    private const float AvatarSize = 104f;

    public static StoryManager Create(WindowKit windowKit)
    {
        // Over the HUD: the story's windows take the pop-up band, and the level dims behind a dialog.
        var kit = windowKit.InBand(WindowBands.Popups);
        var k = kit.Kit;
        var background = kit.Window(StoryManager.BackgroundMenuName, MenuWindowType.NormalWindow, WindowBands.PopupDepth + 4f);
        var backgroundMaterial = new Material(Shader.Sprite, "Story background");
        // Until a level names its own, the backdrop shows the finish picture in the screen's resolution.
        background.SceneObject.AddComponent(new TextureQualityLoader
        {
            materialData =
            [
                new TextureQualityLoader.MaterialData
                {
                    material = backgroundMaterial,
                    pathHiResAndroid_no_alpha = StoryArt.FinishBackgroundPath,
                    pathLowResAndroid_no_alpha = StoryArt.FinishBackgroundPath + StoryManager.LowQualitySuffix,
                },
            ],
        });
        // A closed window waits just beyond a screen edge, so the backdrop stays the screen's size:
        // a dark ground with the square picture across its height.
        var ground = k.Panel(background.SceneObject, "Ground", new Vector2(1400f, 760f), new Color(0.05f, 0.06f, 0.08f, 1f), order: -6);
        // A screen wider than 16:9 gets a ground as wide as it is.
        ground.SceneObject.AddComponent<StretchBackgroundToScreen>();
        Picture(k, background.SceneObject, "Picture", backgroundMaterial, 720f / 256f, order: -5);

        var menu = kit.Window(StoryManager.StoryMenuName, MenuWindowType.NormalWindow, WindowBands.PopupDepth + 2f, DimmLayer.Popup);
        var root = menu.SceneObject;
        // A tap anywhere hurries the current line on.
        var next = k.Node(NextLineButtonName, root, default, 1f);
        k.Touch(next, new Vector2(2600f, 1000f));
        var nextButton = next.AddComponent<Button>();
        next.AddComponent(new MenuKeyButton { IsDefault = true });
        // The two speech windows span 1160 units; narrower screens than 16:9 get them smaller, whole.
        var lines = k.Node("Lines", root);
        lines.AddComponent(new ShrinkToScreenWidth { Width = 2f * (200f + WindowSize.X / 2f) });
        var windows = new[]
        {
            SpeechWindow(k, lines, "Speaker1", new Vector2(-200f, -150f), fromLeft: true),
            SpeechWindow(k, lines, "Speaker2", new Vector2(200f, -284f), fromLeft: false),
        };
        // The back key skips the dialog too; Enter hurries the line.
        var skip = WindowKit.Back(kit.Button(root, SkipButtonName, "SKIP", new Vector2(540f, 300f), HudIcons.Next, width: 170f));
        skip.SceneObject.AddComponent<StorySkipButtonCommand>();
        skip.SceneObject.AddComponent(new CorneredElement { screenEdgePosition = ScreenEdgePosition.TopRight, margin = new Vector2(24f, 24f), placeByCollider = true, setLocalPosition = true });

        var manager = (StoryManager)new SceneObject("StoryManager").AddComponent(new StoryManager
        {
            backgroundMaterial = backgroundMaterial,
            lineWindows = windows,
            skipLineButton = nextButton,
            endScreenWaitTime = 2f,
        });
        BuildDescription(kit);
        return manager;
    }

    // The popup of what the level asks for; DRIVE closes it and lets the level go on.
    private static void BuildDescription(WindowKit kit)
    {
        var (window, card) = kit.Popup(StoryMissionDecription.MenuName, new Vector2(620f, 340f), "YOUR MISSION");
        var text = kit.Caption(card, "Description", "", new Vector2(0f, 10f), 26f, HudPalette.Text);
        var font = text.SpriteFont!;
        font.MultiLine = true;
        text.SceneObject.AddComponent(new SpriteFontLayout { SpriteFont = font, MaxWidth = 540f, MaxRows = 3 });
        window.SceneObject.AddComponent(new StoryMissionDecription { descriptionText = text });
        // The back key drives on as well: the window is only there to be read.
        var drive = WindowKit.Back(kit.Button(card, DescriptionCloseButtonName, "DRIVE", new Vector2(0f, -116f), HudIcons.Play, accent: true, width: 280f));
        drive.SceneObject.AddComponent(new CloseMenuMissionDescription { MenuName = StoryMissionDecription.MenuName });
    }

    // A speech window: the avatar at its outer end, the speaker's panel and the text box, sliding
    // in from its side of the screen.
    private static StoryLineWindow SpeechWindow(HudKit k, SceneObject parent, string name, Vector2 position, bool fromLeft)
    {
        var side = fromLeft ? -1f : 1f;
        var o = k.Node(name, parent, position);
        var avatarX = side * (WindowSize.X / 2f - AvatarSize / 2f - 8f);
        var plate = k.Node("Plate", o);
        k.AddPanel(plate, WindowSize, HudPalette.Panel with { A = 0.97f });
        k.Panel(plate, "Edge", new Vector2(6f, WindowSize.Y - 20f), HudPalette.Accent, order: 1, position: new Vector2(-side * (WindowSize.X / 2f - 10f), 0f));
        var avatarMaterial = new Material(Shader.Sprite, name + " avatar");
        var avatar = k.Node("Avatar", o, new Vector2(avatarX, 0f));
        k.AddPanel(avatar, new Vector2(AvatarSize + 8f, AvatarSize + 8f), HudPalette.Card, order: 1);
        Picture(k, avatar, "Portrait", avatarMaterial, AvatarSize / 256f, order: 2);

        // The text box opens by growing from its speaker's side.
        var box = k.Node("Box", o, new Vector2(-side * (AvatarSize / 2f + 4f), 0f));
        var text = k.Text(box, "Line", "", 24f, HudPalette.Text);
        var font = text.SpriteFont!;
        font.MultiLine = true;
        var layout = (SpriteFontLayout)text.SceneObject.AddComponent(new SpriteFontLayout { SpriteFont = font, MaxWidth = WindowSize.X - AvatarSize - 60f, MaxRows = 3 });
        var boxAnimation = (SceneObjectAnimation)box.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.25f,
            AnimationData = [new AnimationData(), new AnimationData { IsUsed = true, Ease = Ease.EaseOutBack, ScaleFrom = new Vector3(0.05f, 0.05f, 1f), ScaleTo = Vector3.One }],
        });
        var slide = (SceneObjectAnimation)o.AddComponent(new SceneObjectAnimation
        {
            AnimationTime = 0.35f,
            AnimationData = [new AnimationData { IsUsed = true, Ease = Ease.EaseOutCubic, PositionFrom = new Vector3(position.X + side * 1400f, position.Y, 0f), PositionTo = new Vector3(position, 0f) }],
        });
        return (StoryLineWindow)o.AddComponent(new StoryLineWindow
        {
            avatarMaterial = avatarMaterial,
            avatarObject = avatar,
            linesFont = layout,
            showAnimation = slide,
            linesBoxAnimation = boxAnimation,
        });
    }

    // A sprite that shows whatever picture its material is given, square, 256 units at scale 1.
    private static SceneObject Picture(HudKit k, SceneObject parent, string name, Material material, float scale, int order = 0)
    {
        var o = k.Node(name, parent, default, -0.1f);
        var sprite = o.AddComponent<Sprite>();
        sprite.Atlas = PictureAtlas.Value;
        sprite.FrameName = "Picture";
        sprite.Scale = new Vector2(scale);
        sprite.OverrideMaterial = material;
        sprite.SortingOrder = k.SortingBase + order;
        return o;
    }

    private static readonly PerRun<SpriteAtlas> PictureAtlas = new(static () =>
    {
        var pixels = new Color32[256 * 256];
        Array.Fill(pixels, new Color32(255, 255, 255, 255));
        return SpriteAtlas.FromGrid("Story picture", new Texture(256, 256, pixels) { Name = "Story picture" }, 1, 1, ["Picture"]);
    });
}
