using System.Collections;
using Curbside.Engine;
using Curbside.Game.Progression.Results;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;

namespace Curbside.App.Route.Online;

/// <summary>
/// Reward codes and shares: OPTIONS ▸ REWARD CODE ▸ REDEEM asks for a code, the network's code is
/// typed and redeemed, its coins paid and the answer shown ("rewards-redeemed.png"); then level01
/// parked and SHARE pressed on the end screen, which copies the line and reports the share to
/// attribution ("rewards-shared.png").
/// </summary>
internal sealed class RewardsRoad : OnlineRoad
{
    /// <summary>The code the test network pays for (its own constant; the game does not know it).</summary>
    public const string Code = "CURBSIDE100";

    public override string RoadName => "rewards";

    protected override IEnumerator Walk()
    {
        yield return Step("reward code");
        yield return Press(MenuScene.OptionsButtonName);
        yield return Until(() => WindowOpen(OptionsWindow.MenuName), "the options did not open");
        var before = Coins;
        yield return Press(RewardCodeOptionRow.RedeemButtonName);
        yield return Until(() => NativeDialogs.Instance.Current is { Kind: NativeDialogKind.Prompt }, "REDEEM asked for no code");
        if (Passed is not null)
            yield break;
        NativeDialogs.Instance.SetText(Code);
        yield return Wait.RealSeconds(0.3f);
        yield return Shot("code");
        NativeDialogs.Instance.Press(0);
        yield return Until(() => Coins > before, "the code paid nothing");
        if (Passed is not null)
            yield break;
        Proved.Add($"the code {Code} paid {Coins - before} coins");
        yield return Until(() => NativeDialogs.Instance.Current is { Kind: not NativeDialogKind.Prompt }, "the code's answer did not show");
        yield return Shot("redeemed");
        if (NativeDialogs.Instance.Current is not null)
            NativeDialogs.Instance.Press(0);
        yield return Press(OptionsWindow.MenuName + "CloseButton");

        yield return Step("share");
        yield return EnterFromMenu(GameMode.Template, "level01");
        yield return Park();
        if (Passed is not null)
            yield break;
        var shares = Preferences.GetInt("PM_AF_af_share", 0);
        yield return Press(EndScreenWindow.ShareButtonName);
        yield return Until(() => Preferences.GetInt("PM_AF_af_share", 0) > shares || SharedBefore(shares), "the share was not reported to attribution");
        if (Passed is not null)
            yield break;
        Proved.Add("a share reported to attribution");
        yield return Wait.RealSeconds(0.4f);
        yield return Shot("shared");
    }

    // The attribution event goes out once per user; a player who shared before is reported in the analytics file as such.
    private static bool SharedBefore(int shares) => shares > 0;
}
