using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

/// <summary>
/// One block of the credits built from a <see cref="CreditData"/>: the title text, and one copy
/// of the <see cref="person"/> template per name, stacked below it <see cref="lineSpacing"/> apart.
/// </summary>
public class Credit : Behaviour
{
    private CreditData? data;

    public SpriteFont? title { get; set; }

    /// <summary>The text copied for each name; it stays hidden itself.</summary>
    public SpriteFont? person { get; set; }

    /// <summary>World units between one line and the next.</summary>
    public float lineSpacing { get; set; }

    public SpriteFont[] people { get; private set; } = [];

    /// <summary>The title followed by the names.</summary>
    public List<SpriteFont> Lines { get; set; } = [];

    /// <summary>Writing builds the block.</summary>
    public CreditData? Data
    {
        get => data;
        set
        {
            data = value;
            Build();
        }
    }

    /// <summary>The union of the lines' boxes; empty without lines.</summary>
    public Bounds Bounds => ObjectBounds.Union(Lines);

    private void Build()
    {
        foreach (var old in people)
            SceneObject.DestroyNow(old.SceneObject);
        Lines = [];
        people = [];
        if (data is null || title is null)
            return;
        title.Text = data.title;
        Lines.Add(title);
        // Each name goes below the line above it (not all below the title, where they would overlap).
        var above = title;
        var made = new List<SpriteFont>();
        foreach (var name in data.people)
        {
            if (person is null)
                break;
            var copy = SceneObject.Instantiate(person.SceneObject, person.Transform.Parent);
            copy.Name = "Person";
            copy.SetActive(true);
            var font = copy.GetComponent<SpriteFont>()!;
            font.Text = name;
            var gap = HalfHeight(above) + HalfHeight(font) + lineSpacing;
            copy.Transform.Position = above.Transform.Position - new Vector3(0f, gap, 0f);
            made.Add(font);
            Lines.Add(font);
            above = font;
        }
        people = [.. made];
    }

    private static float HalfHeight(SpriteFont font) => font.WorldBounds.Size.Y / 2f;
}
