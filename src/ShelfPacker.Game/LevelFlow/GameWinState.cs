/*
 * Entering only logs; LevelWinSequence requests the win screen after switching here.
 */
namespace Core;

public class GameWinState : GameState
{
    public override void InitState()
    {
    }

    public override void OnEnter() => Debug.Log("Game win state");

    public override void OnExit()
    {
    }
}
