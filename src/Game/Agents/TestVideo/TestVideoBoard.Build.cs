/*
 * Builds the scene objects for the test ad: a reusable template holding just the board component,
 * and the card shown for each playing video. Play calls BuildCard and keeps the returned root,
 * which Finish later destroys. BuildCard also fills the countdown and progress fields, which the
 * Countdown routine updates until Finish clears them.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Agents.HouseAds;
using Curbside.Game.Hud;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;

namespace Curbside.Game.Agents.TestVideo;

// The look: the game's card over a darker veil, in the house ads' band, saying plainly that it
// is a test ad.
public sealed partial class TestVideoBoard
{
    private const float ProgressWidth = 520f;

    private static readonly Vector2 CardSize = new(720f, 440f);

    /// <summary>Registers the test-video template the provider loads when it starts.</summary>
    public static void RegisterTemplate() => Templates.Register(TestVideoProvider.TemplatePath, BuildTemplate);

    private static SceneObject BuildTemplate()
    {
        var template = SceneObject.CreateTemplate("TestVideoBoard");
        template.AddComponent<TestVideoBoard>();
        return template;
    }

    private SceneObject BuildCard(string variant, TestAdLook look)
    {
        // The layers must be defined before NameToLayer looks one up by name on the next line.
        GameLayers.DefineAll();
        var kit = new WindowKit(Layers.NameToLayer(GameLayers.Gui), sortingBase: HouseAdBoard.SortingBase);
        var k = kit.Kit;
        var root = k.Node(CardObjectName, SceneObject);
        root.Transform.LocalPosition = new Vector3(0f, 0f, HouseAdBoard.Depth);
        kit.Veil(root, new Color(0f, 0f, 0f, 0.82f));
        var body = kit.Card(root, CardSize, null);
        // Offsets are measured from the card's centre, so the top edge is 440 / 2 = 220; the badge
        // sits at 182 and the skip button at -162.
        var top = CardSize.Y / 2f;
        kit.Caption(body, "Badge", look.Badge, new Vector2(0f, top - 38f), 18f, HudPalette.Accent);
        k.Text(body, "Headline", look.Headline, 44f, HudPalette.Text, position: new Vector2(0f, top - 90f));
        kit.Caption(body, "Placement", "FOR: " + variant.Replace('_', ' '), new Vector2(0f, top - 130f), 20f, HudPalette.TextDim);
        countdown = k.Text(body, "Countdown", "", 96f, HudPalette.Text, position: new Vector2(0f, 14f));
        k.Panel(body, "Track", new Vector2(ProgressWidth, 12f), HudPalette.TextDim * new Color(1f, 1f, 1f, 0.35f), order: 1, position: new Vector2(0f, -62f));
        // The left-edge pivot at x = -260 makes the bar grow rightwards over the track; halfway
        // through the video its width is 260, reaching x = 0.
        progress = k.Panel(body, "Progress", new Vector2(0f, 12f), HudPalette.Accent, order: 2, position: new Vector2(-ProgressWidth / 2f, -62f), pivot: new Vector2(0f, 0.5f));
        kit.Caption(body, "Hint", look.Hint, new Vector2(0f, -98f), 20f, HudPalette.TextDim);
        var skip = kit.Button(body, SkipButtonName, look.EndButton, new Vector2(0f, -top + 58f), HudIcons.Close, width: 300f);
        // Skip ends in Finish, which destroys this card, button included, and reports the video as
        // skipped.
        skip.ButtonUp += _ => Skip();
        return root;
    }
}
