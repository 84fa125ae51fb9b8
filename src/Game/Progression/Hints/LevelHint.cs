using Curbside.Game.Data;

namespace Curbside.Game.Progression.Hints;

/// <summary>The in-level hints of one level (data only: nothing in the game reads them yet).</summary>
[DocumentType("Hints.LevelHint")]
public sealed class LevelHint
{
    public enum HintType
    {
        None = 0,
        Info = 1,
        Minimap = 2,
        Phone = 3,
        Pizza = 4,
        Bike = 5,
    }

    /// <summary>One hint of a level.</summary>
    [DocumentType("Hints.LevelHint+Hints")]
    public sealed class Hints
    {
        public string hint_text { get; set; } = "";

        public int hint_id { get; set; }

        public HintType hintType { get; set; }
    }

    public string levelName { get; set; } = "level00";

    public List<Hints> hints { get; set; } = [];
}
