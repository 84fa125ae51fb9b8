using System.Numerics;

namespace Curbside.Game.UI;

public sealed partial class MessageDisplayManager
{
    /// <summary>One shown message: where it stands (world), its priority (1 for all), its cased text and the pool label showing it.</summary>
    public sealed class Message
    {
        public Vector3 Position { get; set; }

        public int Priority { get; set; } = 1;

        public string Text { get; set; } = "";

        public int Index { get; set; }
    }
}
