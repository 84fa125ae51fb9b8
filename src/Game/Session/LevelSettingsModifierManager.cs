using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Levels;

namespace Curbside.Game.Session;

/// <summary>
/// Turns the settings stored in a level document into the settings the session plays with,
/// scaling the target time by the selected difficulty and by the extra-time factor of the
/// remote configuration.
/// </summary>
public sealed class LevelSettingsModifierManager
{
    /// <summary>Remote parameter of the extra-time factor: the target time is multiplied by 1 + this value (default 0.5).</summary>
    public const string ExtraTimeParameter = "MORE_TIME_IAP_INCREASE";
    public const float DefaultExtraTime = 0.5f;

    private static readonly PerRun<LevelSettingsModifierManager> Single = new(() => new LevelSettingsModifierManager());

    private LevelSettingsModifierManager()
    {
    }

    public static LevelSettingsModifierManager Instance => Single.Value;

    public float NormalMultiplier { get; set; } = 1.75f;

    public float KidsTimeMultiplier { get; set; } = 2f;

    public float FunTimeMultiplier { get; set; } = 1.25f;

    /// <summary>Negative: a level with a time limit plays without one, and the other way round.</summary>
    public float BabyTimeMultiplier { get; set; } = -4f;

    /// <summary>The multiplier of the last difficulty applied; 0 until the first.</summary>
    public float ModeTimeMultiplier { get; private set; }

    /// <summary>Sets <see cref="ModeTimeMultiplier"/> to the difficulty's multiplier; another value leaves it unchanged.</summary>
    public void InitMultiplier(GameDifficulty difficulty)
    {
        if (Multiplier(difficulty) is { } multiplier)
            ModeTimeMultiplier = multiplier;
    }

    /// <summary>
    /// A copy of <paramref name="settings"/> (the source is not changed) whose parameters gain
    /// "DefaultTimeLimit" = |ceil(target × multiplier)| and whose target time becomes
    /// ceil(f × trunc(target × multiplier)), f being the extra-time factor.
    /// </summary>
    public Levels.LevelSettings ModifySettings(Levels.LevelSettings settings, GameDifficulty difficulty)
    {
        InitMultiplier(difficulty);
        var copy = new Levels.LevelSettings
        {
            LevelName = settings.LevelName,
            LevelParameters = settings.LevelParameters is null ? null : new Dictionary<object, object>(settings.LevelParameters),
            TargetTime = settings.TargetTime,
            LevelType = settings.LevelType,
            EnableIntroCameraAnim = settings.EnableIntroCameraAnim,
            LastSelectedIntroCameraAnimation = settings.LastSelectedIntroCameraAnimation,
            EnableOverwriteCameraAnimData = settings.EnableOverwriteCameraAnimData,
            PitchAngleStart = settings.PitchAngleStart,
            YawAngleStart = settings.YawAngleStart,
            DistanceStart = settings.DistanceStart,
            TargetOffsetStart = settings.TargetOffsetStart,
        };
        copy.LevelParameters ??= [];
        var scaled = settings.TargetTime * ModeTimeMultiplier;
        copy.LevelParameters[nameof(LevelSettingsParameters.DefaultTimeLimit)] = MathF.Abs(MathF.Ceiling(scaled));
        var extraTime = 1f + PluginManagerUtil.GetRemoteParameterFloat(ExtraTimeParameter, DefaultExtraTime);
        copy.TargetTime = MathF.Ceiling(extraTime * MathF.Truncate(scaled));
        return copy;
    }

    private float? Multiplier(GameDifficulty difficulty) => difficulty switch
    {
        GameDifficulty.Normal => NormalMultiplier,
        GameDifficulty.Kids => KidsTimeMultiplier,
        GameDifficulty.Fun => FunTimeMultiplier,
        GameDifficulty.Baby => BabyTimeMultiplier,
        _ => null,
    };
}
