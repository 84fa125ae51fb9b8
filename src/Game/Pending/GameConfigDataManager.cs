/*
 * Hands one mutable config to all code that goes through Instance.
 */
namespace Curbside.Game.Progression;

public class GameConfigDataManager
{
    public static GameConfigDataManager Instance { get; } = new();

    public GameConfig Config { get; } = new();
}
