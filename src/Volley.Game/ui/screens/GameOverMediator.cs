namespace Volley.Game;

/// <summary>The game-over screen: the level's result and its reward.</summary>
public class GameOverMediator : FGUIMediator
{
}
