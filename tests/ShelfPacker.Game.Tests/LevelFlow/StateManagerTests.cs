/*
 * Checks how a state manager starts and switches its states, using the call log shared through
 * StateCalls.
 */
namespace ShelfPacker.Game.Tests.LevelFlow;

public class StateManagerTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    /// <summary>
    /// The log is static, so entries from an earlier test would otherwise break the exact
    /// comparisons below.
    /// </summary>
    public StateManagerTests() => StateCalls.Log.Clear();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_state_manager_enters_its_start_state_when_it_starts_and_its_states_can_change_it()
    {
        var manager = new GameObject("Flow").AddComponent<TwoStateManager>();
        // Adding the component does not enter a state. That happens in the first step.
        Assert.Null(manager.CurrentBehaviour);

        _world.Step();
        var first = Assert.IsType<FirstState>(manager.CurrentBehaviour);
        Assert.Same(manager, first.StateManager);
        Assert.Equal(["FirstState.InitState", "FirstState.OnEnter"], StateCalls.Log);

        // The three switches cover the routes in turn: generic from a state, by type from a state,
        // and generic from the manager.
        first.ChangeBehaviour<SecondState>();
        var second = Assert.IsType<SecondState>(manager.CurrentBehaviour);
        second.ChangeBehaviour(typeof(FirstState));
        Assert.IsType<FirstState>(manager.CurrentBehaviour);
        manager.ChangeState<SecondState>();
        Assert.IsType<SecondState>(manager.CurrentBehaviour);
        // The old state exits before the new one is initialised, and returning to a state runs
        // InitState again, so FirstState.InitState appears twice.
        Assert.Equal(
            ["FirstState.InitState", "FirstState.OnEnter", "FirstState.OnExit", "SecondState.InitState", "SecondState.OnEnter",
             "SecondState.OnExit", "FirstState.InitState", "FirstState.OnEnter", "FirstState.OnExit", "SecondState.InitState", "SecondState.OnEnter"],
            StateCalls.Log);
    }

    [Fact]
    public void A_state_run_by_a_plain_processor_fails_with_an_invalid_cast()
    {
        var processor = new GameObject("Flow").AddComponent<ZR_StateSystem_BehaviourProcessor>();

        processor.SetBehaviour<FirstState>(0);

        // The failure reaches the log as an error and is not thrown to the caller. The empty call
        // log shows that neither InitState nor OnEnter ran.
        Assert.True(_world.Log.Contains(LogLevel.Error, "InvalidCastException"));
        Assert.Empty(StateCalls.Log);
    }
}
