using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>One colour swatch of the garage palette: a button that reports its id when pressed.</summary>
public sealed class GarageColor : ButtonCommand
{
    public SpriteBase? sprite;

    public Color colorValue;

    public int id;

    public event Action<int>? GarageColorButtonPressed;

    /// <summary>The swatch's colour; setting it keeps red, green and blue with full alpha and paints the sprite.</summary>
    public Color ColorValue
    {
        get => colorValue;
        set
        {
            colorValue = value with { A = 1f };
            if (sprite is not null)
                sprite.Color = colorValue;
        }
    }

    /// <summary>Takes the sprite's colour and the swatch's number.</summary>
    public void Init(int swatchId)
    {
        if (sprite is not null)
            colorValue = sprite.Color;
        id = swatchId;
    }

    public override void HandlePressed(Button button)
    {
        base.HandlePressed(button);
        GarageColorButtonPressed?.Invoke(id);
    }
}
