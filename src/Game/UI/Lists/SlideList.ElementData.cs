using System.Numerics;

namespace Curbside.Game.UI.Lists;

public partial class SlideList
{
    /// <summary>The list's record of one entry, parallel to <see cref="Elements"/>.</summary>
    public sealed class ElementData
    {
        /// <summary>The layout position relative to the list; wheel mode moves it.</summary>
        public Vector3 currentLocalPosition { get; set; }

        /// <summary>The position given when the entry was added.</summary>
        public Vector3 initialPosition { get; set; }

        /// <summary>The entry's size when added.</summary>
        public Vector2 initialSize { get; set; }

        /// <summary>The entry's local scale when added.</summary>
        public Vector3 initialScale { get; set; }
    }
}
