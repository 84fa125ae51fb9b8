using Curbside.Engine;
using Curbside.Engine.Rendering.Sprites;

namespace Curbside.Game.UI;

public sealed partial class BarProgress
{
    /// <summary>One colour zone: where it begins (fraction of the bar), its marker on the bar, and the bar's colour inside it.</summary>
    public sealed class ColorZone
    {
        public float changeValue;

        public SpriteBase? zoneIndicator;

        public Color color;
    }
}
