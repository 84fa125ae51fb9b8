using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Stand-in for one page grid; the real class replaces it.</summary>
public class Grid : Behaviour
{
    public int GridCapacity => 0;
}
