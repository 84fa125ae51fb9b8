/*
 * Turns menu and rank requests into text lines in one shared list, so a test can compare their
 * order as well as their arguments. Sounds go to a separate list, so their order relative to the
 * menu calls is not kept. No request raises MenuOpened or MenuClosed; the test does that through
 * RaiseOpened and RaiseClosed.
 */
using Curbside.Game.Progression.Results;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Progression;

/// <summary>Records the menus asked for, the sounds played and the rank requests.</summary>
public sealed class FakeScreenServices : IScreenServices
{
    public event Action<string>? MenuOpened;

    public event Action<string>? MenuClosed;

    public float PauseFadeTime { get; set; } = 0.5f;

    public List<string> Calls { get; } = [];

    public List<Sound> Sounds { get; } = [];

    public void OpenMenu(string name, bool animate) => Calls.Add($"open {name} {animate}");

    public void CloseMenu(string name, bool animate) => Calls.Add($"close {name} {animate}");

    public void GoBack(bool animate) => Calls.Add($"back {animate}");

    public void Play(Sound sound) => Sounds.Add(sound);

    public void RequestWorldRank() => Calls.Add("rank");

    public void RaiseOpened(string name) => MenuOpened?.Invoke(name);

    public void RaiseClosed(string name) => MenuClosed?.Invoke(name);
}
