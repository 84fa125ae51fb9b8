using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Results;

/// <summary>The medal set the end screen plays instead of its star row: medal i is shown and played when the i-th star is earned.</summary>
public sealed class StarsVisualization : Behaviour
{
    /// <summary>One animation per star, in star order.</summary>
    public SceneObjectAnimation[] Medals { get; set; } = [];
}
