namespace Curbside.Game.Data;

/// <summary>Tests on flag enumerations stored in 32 bits.</summary>
public static class FlagsHelper
{
    /// <summary>True when <paramref name="flags"/> and <paramref name="flag"/> share any set bit.</summary>
    public static bool IsSet<T>(T flags, T flag) where T : struct, Enum =>
        (Convert.ToInt32(flags) & Convert.ToInt32(flag)) != 0;
}
