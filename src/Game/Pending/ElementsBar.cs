namespace Curbside.Game.UI;

/// <summary>Stand-in for the element bar; the real class replaces it.</summary>
public class ElementsBar : Curbside.Engine.Behaviour
{
    public float Value { get; set; }

    public event Action<float>? ValueChange
    {
        add { }
        remove { }
    }
}
