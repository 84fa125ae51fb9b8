using System.Numerics;
using Curbside.Engine;
using Curbside.Game;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>The layout screens' text check: a text over its panel's edge or the screen's is named, a fitted one is not.</summary>
public sealed class TextBoxCheckTests
{
    [Theory]
    [InlineData("OK", 0f, 0)]
    [InlineData("A LABEL FAR TOO LONG FOR ITS BUTTON", 0f, 1)]
    [InlineData("OK", 630f, 1)]
    public void ATextOverItsPanelOrTheScreenIsNamed(string label, float x, int problems)
    {
        using var host = new HeadlessHost();
        ((ScriptedInput)InputModule.Current.Source).SetScreen(1280, 720);
        var gui = TestScreen.GuiLayer();
        TestScreen.GuiCamera(gui, Color.Black);
        var kit = new HudKit(HudArt.Create(), gui);
        var button = kit.PushButton(kit.Node("Row", null, new Vector2(x, 0f)), "Button", Vector2.Zero, new Vector2(150f, 64f), null);
        kit.Text(button.SceneObject, "Label", label, 26f, HudPalette.Text);
        host.RunFrames(2);
        Assert.Equal(problems, TextBoxCheck.Problems().Count);

        // Fitted to its button, the long label keeps inside.
        if (problems == 1 && x == 0f)
        {
            button.SceneObject.Transform.Find("Label")!.SceneObject.AddComponent(new SpriteFontFit { MaxWidth = 130f });
            host.RunFrames(2);
            Assert.Empty(TextBoxCheck.Problems());
        }
    }

    // A kit button's label beside its icon: the kit fits it; without the fit it would run out.
    [Fact]
    public void AnIconButtonsLongLabelIsFittedToItsButton()
    {
        using var host = new HeadlessHost();
        ((ScriptedInput)InputModule.Current.Source).SetScreen(1280, 720);
        var gui = TestScreen.GuiLayer();
        TestScreen.GuiCamera(gui, Color.Black);
        var kit = new HudKit(HudArt.Create(), gui);
        var button = kit.PushButton(kit.Node("Row", null), "GiveUp", Vector2.Zero, new Vector2(150f, 64f), HudIcons.Close, "GIVE UP");
        host.RunFrames(2);
        Assert.Empty(TextBoxCheck.Problems());
        var label = button.SceneObject.Transform.Find("Label")!.SceneObject;
        Assert.True(label.GetComponent<SpriteFontFit>()!.Shrink < 1f);
        label.GetComponent<SpriteFontFit>()!.Enabled = false;
        label.GetComponent<Engine.Rendering.Sprites.SpriteFont>()!.Scale = new Vector2(64f * 0.42f / 48f);
        host.RunFrames(1);
        Assert.Single(TextBoxCheck.Problems());
    }
}
