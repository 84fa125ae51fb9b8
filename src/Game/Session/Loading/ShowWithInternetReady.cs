using Curbside.Engine;

namespace Curbside.Game.Levels;

/// <summary>Part of the connection menus: when it starts its object shows exactly when <see cref="showWithInternetReady"/> is set; it tests nothing itself.</summary>
public sealed class ShowWithInternetReady : Behaviour
{
    public bool showWithInternetReady { get; set; } = true;

    protected override void OnStart() => SceneObject.SetActive(showWithInternetReady);
}
