namespace Core;

/// <summary>The base of the level's four states.</summary>
public abstract class GameState : ZR_StateSystem_BehaviourProcess
{
}
