using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Stand-in for the paged list manager; the real class replaces it.</summary>
public class GridListManager : Behaviour
{
    public List<Grid> grids { get; } = [];

    public SlideList? list { get; set; }

    public virtual void Init()
    {
    }

    public virtual void ClearList()
    {
    }

    public virtual SceneObject[] CreateElementsForList() => [];

    public virtual Bounds GetBounds() => default;
}
