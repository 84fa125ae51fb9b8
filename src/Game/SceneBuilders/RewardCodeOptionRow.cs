using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The options' reward-code row: a line saying what it is for and a REDEEM button that asks for
/// the code in a prompt; granted coins go to the wallet. The control fills the right part of a
/// 560-unit row, from x = -60 of its centre.
/// </summary>
public static class RewardCodeOptionRow
{
    public const string Name = "RewardCode";
    public const string Caption = "REWARD CODE";
    public const string RedeemButtonName = "RedeemCodeButton";

    private const float ControlLeft = -60f;

    public static void Build(WindowKit kit, SceneObject row)
    {
        var k = kit.Kit;
        k.Text(row, "Hint", "GOT A CODE FROM US?", 16f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(ControlLeft + 10f, 0f));
        var redeem = k.PushButton(row, RedeemButtonName, new Vector2(ControlLeft + 262f, 0f), new Vector2(128f, 44f), null, accent: true);
        k.Text(redeem.SceneObject, "Label", "REDEEM", 18f, HudPalette.Text);
        redeem.SceneObject.AddComponent<RedeemCodeCommand>();
    }
}
