namespace Curbside.Game.Progression.Levels;

/// <summary>A list button that enters its level.</summary>
public interface ILevelButton
{
    void LoadLevel();
}
