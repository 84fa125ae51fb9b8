using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;

namespace Curbside.App;

/// <summary>Steps the scripted test screens and the route share.</summary>
internal static class ScriptSteps
{
    /// <summary>True while the window <paramref name="menu"/> is open and no window moves.</summary>
    public static bool IsMenuOpen(string menu) =>
        Curbside.Game.UI.MenuManager.Instance.GetMenu(menu) is { CurrentMenuState: Curbside.Game.UI.MenuState.Open } && !Curbside.Game.UI.MenuManager.Instance.IsAnimating;

    /// <summary>A routine that waits until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of real time; on timing out it calls <paramref name="timedOut"/> and ends.</summary>
    public static IEnumerator Until(Func<bool> condition, float seconds, Action timedOut)
    {
        var giveUp = Time.RealTime + seconds;
        while (!condition())
        {
            if (Time.RealTime > giveUp)
            {
                timedOut();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// A routine that waits (at most <paramref name="seconds"/>) for the button named
    /// <paramref name="button"/> and taps it with <paramref name="clicker"/>; a missing button or a
    /// tap that missed goes to <paramref name="fail"/>. Nothing happens once <paramref name="failed"/> holds.
    /// </summary>
    public static IEnumerator Tap(ButtonClicker clicker, string button, float seconds, Func<bool> failed, Action<string> fail)
    {
        if (failed())
            yield break;
        yield return Until(() => ButtonClicker.Find(button) is not null, seconds, () => fail($"there was no button \"{button}\""));
        if (failed())
            yield break;
        yield return clicker.Click(button);
        if (clicker.Error is { } error)
            fail(error);
    }
}
