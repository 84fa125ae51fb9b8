using Curbside.Engine;

namespace Curbside.Game.Progression.Hints;

/// <summary>The icon an in-level hint of a kind shows.</summary>
public sealed class HintIcon
{
    public LevelHint.HintType hintType { get; set; }

    public SceneObject? icon { get; set; }
}
