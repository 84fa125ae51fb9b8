using System.Numerics;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The tutorial pages the driving school's triggers open ("Tutorial_0" ...): a title, how to do
/// it on keys, pad and screen, and the way back to the wheel. The level waits paused behind a
/// page and counts down when it closes.
/// </summary>
public static class TutorialWindows
{
    public const string ContinueButtonName = "TutorialContinue";

    private static readonly Vector2 CardSize = new(620f, 380f);

    /// <summary>The pages by index: title, then what to do.</summary>
    public static readonly (string Title, string Text)[] Pages =
    [
        ("STEERING", "Steer with the left and right arrows or A and D, the left stick or the wheel on the screen. Up or W drives on; ease off before a bend."),
        ("HAND BRAKE", "Hold Space (or the pad's X button, or the HAND BRAKE button) to lock the rear wheels: the car swings round a tight corner. Let go to drive on."),
        ("REVERSING", "Hold Down or S to brake; keep holding it once the car stands and it backs up. The view turns round to look behind. Back into the yellow square."),
    ];

    public static void Build(WindowKit kit)
    {
        for (var i = 0; i < Pages.Length; i++)
        {
            var name = TutorialTrigger.MenuPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var (window, card) = kit.Popup(name, CardSize, null);
            var k = kit.Kit;
            k.Text(card, "Step", "DRIVING SCHOOL " + (i + 1) + " / " + Pages.Length, 16f, HudPalette.TextDim, position: new Vector2(0f, 140f));
            k.Text(card, "Title", Pages[i].Title, 40f, HudPalette.Text, position: new Vector2(0f, 96f));
            k.Panel(card, "Rule", new Vector2(56f, 6f), HudPalette.Accent, order: 1, position: new Vector2(0f, 64f));
            kit.Paragraph(card, "Message", Pages[i].Text, new Vector2(0f, -10f), 500f);
            var close = kit.CloseButton(card, name, new Vector2(0f, -130f), "GOT IT", 260f);
            close.SceneObject.Name = ContinueButtonName;
            // Closing it counts the level back in.
            window.SceneObject.AddComponent<GameplayPausingMenu>();
        }
    }
}
