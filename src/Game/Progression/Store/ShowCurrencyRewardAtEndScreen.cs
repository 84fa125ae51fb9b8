using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Agents;
using Curbside.Game.Progression.Results;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Store;

/// <summary>
/// The end screen's currency read-out: counts up to each amount <see cref="AddCurrencyRewardAtEndOfGame"/>
/// pays (from the single reward to the doubled one after the video), says "ALREADY MAX" for a
/// three-star replay on Normal and shows the grind reward on Kids; "0" at every start.
/// </summary>
public sealed class ShowCurrencyRewardAtEndScreen : Behaviour
{
    public const string AlreadyMaxText = "ALREADY MAX";

    private AddCurrencyRewardAtEndOfGame? reward;
    private GameManager? session;
    private Routine? countUp;

    /// <summary>The amount's text.</summary>
    public SpriteFont? CurrencyLabel { get; set; }

    public GameDifficulty GameDifficulty { get; private set; }

    protected override void OnCreated() => GameDifficulty = GameSettings.Instance.LevelSettings.GameDifficulty;

    protected override void OnStart()
    {
        reward = AddCurrencyRewardAtEndOfGame.Instance;
        if (reward is not null)
            reward.CurrencyRewardCalculated += HandLeCurrencyRewardCalculated;
        session = GameManager.Instance;
        if (session is not null)
            session.GameStarted += ResetCurrencyFont;
    }

    protected override void OnDestroyed()
    {
        if (reward is not null)
            reward.CurrencyRewardCalculated -= HandLeCurrencyRewardCalculated;
        if (session is not null)
            session.GameStarted -= ResetCurrencyFont;
    }

    public void ResetCurrencyFont()
    {
        // The difficulty can change between attempts in the same scene.
        GameDifficulty = GameSettings.Instance.LevelSettings.GameDifficulty;
        SetText("0");
    }

    public void HandLeCurrencyRewardCalculated(int value, bool alreadyMax)
    {
        if (alreadyMax)
        {
            if (GameDifficulty == GameDifficulty.Kids)
                SetText(AddCurrencyRewardAtEndOfGame.ReadGrindReward().ToString(CultureInfo.InvariantCulture));
            else if (GameDifficulty == GameDifficulty.Normal)
                SetText(AlreadyMaxText);
            return;
        }
        var screen = EndScreen.Instance;
        if (countUp is not null)
            screen?.StopRoutine(countUp);
        var from = int.TryParse(CurrencyLabel?.Text, NumberStyles.Number, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        if (screen is not null)
            countUp = screen.StartRoutine(screen.AnimateText(from, value, CurrencyLabel, TextUtils.IntFormater, screen.TextAnimationTime));
        else
            SetText(TextUtils.IntFormater(value));
    }

    private void SetText(string text)
    {
        if (CurrencyLabel.IsAlive())
            CurrencyLabel.Text = text;
    }
}
