using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Stand-in for the slide list; the real class replaces it.</summary>
public class SlideList : Behaviour
{
    public void SetCurrentElement(int index, bool animate)
    {
    }

    public void RemoveColliderEvents(ObserverCollider? target)
    {
    }
}
