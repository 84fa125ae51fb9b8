using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>On release, opens <see cref="Url"/> (white space trimmed) in the system's link handler; unsafe addresses are refused there.</summary>
public class OpenURLCommand : ButtonCommand
{
    public string Url { get; set; } = "";

    public override void HandlePressed(Button button) => Application.OpenUrl((Url ?? "").Trim());
}
