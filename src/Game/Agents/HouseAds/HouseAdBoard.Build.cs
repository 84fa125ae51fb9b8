using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.SceneBuilders;
using Curbside.Game.UI;
using Curbside.PluginManager.Providers;

namespace Curbside.Game.Agents.HouseAds;

// The card's look (the game's card over a veil, in front of every window but the privacy
// window) and the template the house-ad provider places under itself.
public sealed partial class HouseAdBoard
{
    /// <summary>Sorting orders in front of the shared windows of "common", behind the privacy window.</summary>
    public const int SortingBase = WindowBands.Shared + 5;

    /// <summary>Depth in front of the shared windows, behind the privacy window.</summary>
    public const float Depth = -50f;

    private static readonly Vector2 CardSize = new(720f, 440f);

    /// <summary>Registers the house-ad template the provider loads when it starts.</summary>
    public static void RegisterTemplate() => Templates.Register(CravelAdsProvider.TemplatePath, BuildTemplate);

    private static SceneObject BuildTemplate()
    {
        var template = SceneObject.CreateTemplate("CravelBannerAll");
        template.AddComponent<HouseAdBoard>();
        return template;
    }

    private SceneObject BuildCard(HouseAdPromotion promotion)
    {
        GameLayers.DefineAll();
        var kit = new WindowKit(Layers.NameToLayer(GameLayers.Gui), sortingBase: SortingBase);
        var k = kit.Kit;
        var root = k.Node(CardObjectName, SceneObject);
        root.Transform.LocalPosition = new Vector3(0f, 0f, Depth);
        kit.Veil(root, new Color(0.01f, 0.02f, 0.04f, 0.9f));
        var body = kit.Card(root, CardSize, null);
        var top = CardSize.Y / 2f;
        kit.Caption(body, "Badge", "CURBSIDE PRESENTS", new Vector2(0f, top - 38f), 18f, HudPalette.Accent);
        k.Text(body, "Headline", promotion.Headline, 50f, HudPalette.Text, position: new Vector2(0f, top - 92f));
        k.Panel(body, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, top - 132f));
        kit.Caption(body, "TagLine", promotion.TagLine, new Vector2(0f, top - 168f), 22f, HudPalette.Text);
        var text = k.Text(body, "Text", "", 22f, HudPalette.TextDim, position: new Vector2(0f, -24f));
        if (text.SpriteFont is { } font)
        {
            font.MultiLine = true;
            text.Text = TextUtils.WrapToWidth(promotion.Text, font.EffectiveFont, font.Scale, CardSize.X - 140f);
        }
        var close = kit.Button(body, CloseButtonName, "CLOSE", new Vector2(0f, -top + 58f), HudIcons.Close, accent: true, width: 300f);
        close.ButtonUp += _ => Close();
        return root;
    }
}
