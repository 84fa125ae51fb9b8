using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Hints;

/// <summary>
/// The settings of an in-level hint box, kept with the game scene. Settings only: no part of the
/// game shows in-level hints yet, so nothing here acts.
/// </summary>
public sealed class HintsManager : Behaviour
{
    private static HintsManager? instance;

    public List<LevelHint.Hints> levelHints { get; set; } = [];

    public SceneObjectAnimation? hintBorder { get; set; }

    public SpriteFont? hintBorderText { get; set; }

    public bool areHintsLoaded { get; set; }

    public bool showHintIsRunning { get; set; }

    public bool hintBorderOpened { get; set; }

    public LevelHintAsset? hintAsset { get; set; }

    public Queue<LevelHint.Hints> hintsQueue { get; set; } = new();

    public int levelLoadedHintID { get; set; } = -2;

    public int gameStartedHintID { get; set; } = -1;

    public bool isGameStartedHint { get; set; }

    public bool skipTextBox { get; set; }

    public bool _typingAnimIsRunning { get; set; }

    public string _typingAnimText { get; set; } = "";

    public string _typingAnim_tx { get; set; } = "";

    public int maxNumOfLettersInLine { get; set; } = 24;

    public int _typingAnim_numOfLettersInLine { get; set; }

    public SpriteFont? _spriteToTypingAnim { get; set; }

    public float typingSpeed { get; set; }

    public List<HintIcon> icons { get; set; } = [];

    public List<AudioClip> sounds { get; set; } = [];

    public AudioSource? audioSource { get; set; }

    /// <summary>The scene's settings, found on first use.</summary>
    public static HintsManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = SceneObject.FindFirst<HintsManager>(includeInactive: true);
            return instance;
        }
    }
}
