namespace Curbside.Engine.Rendering;

/// <summary>How a surface is drawn. Renderers share a material unless they ask for their own copy.</summary>
public sealed class Material
{
    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Base colour, multiplied with lighting; alpha below 1 draws it transparent.</summary>
    public Color Color { get; set; }

    /// <summary>Unlit materials ignore the lights and show their colour as it is.</summary>
    public bool Unlit { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
