namespace Curbside.Game.Agents;

/// <summary>The platform's busy indicator; the desktop has none, so both calls do nothing.</summary>
public static class EtceteraWrapper
{
    public static void ShowActivityView()
    {
    }

    public static void HideActivityView()
    {
    }
}
