namespace Curbside.Game.UI;

public sealed partial class DimmManager
{
    /// <summary>A menu window (by object name) and the layer dimmed while it is open.</summary>
    public sealed class DimmedMenu
    {
        public string MenuName { get; set; } = "";

        public DimmLayer DimmerLayer { get; set; }
    }

    /// <summary>A layer and the dimmer that draws it.</summary>
    public sealed class DimmerSetup
    {
        public DimmLayer DimmLayer { get; set; }

        public Dimmer? Dimmer { get; set; }
    }
}
