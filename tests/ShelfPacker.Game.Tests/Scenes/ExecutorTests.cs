/*
 * Checks when executors fire, by counting their effects while a world is stepped frame by frame.
 * One test takes a counting executor through a fixed life of enables, frames and disables, once
 * for each moment it can be set to. The other feeds key presses to the reload shortcut and counts
 * the requests that arrive on the event bus.
 */
namespace ShelfPacker.Game.Tests.Scenes;

public sealed class ExecutorTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    sealed class CountingExecutor : ZR_Execute_TimeBasedExecutor
    {
        public int Executions;

        public override void Execute() => Executions++;
    }

    [Theory]
    [InlineData(ExecuteTimeType.None, 0)]
    [InlineData(ExecuteTimeType.Awake, 1)]
    [InlineData(ExecuteTimeType.Start, 1)]
    [InlineData(ExecuteTimeType.OnEnable, 2)]
    [InlineData(ExecuteTimeType.OnDisable, 2)]
    [InlineData(ExecuteTimeType.Update, 3)]
    public void A_time_based_executor_runs_at_its_moment_through_a_life_of_three_frames_and_two_enables(ExecuteTimeType moment, int executions)
    {
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        var executor = holder.AddComponent<CountingExecutor>();
        // The moment is set while the holder is inactive, since Awake and OnEnable run during
        // activation and would otherwise miss it.
        executor.executeTime = moment;

        holder.SetActive(true);
        _world.Step();
        _world.Step();
        holder.SetActive(false);
        holder.SetActive(true);
        _world.Step();
        holder.SetActive(false);

        // The life has two activations, two deactivations and three steps, while Awake and Start
        // come once however often the object is enabled again.
        Assert.Equal(executions, executor.Executions);
        Assert.Equal(moment == ExecuteTimeType.None, executor.IsExecuteTimeNone);
    }

    [Fact]
    public void The_reload_shortcut_asks_for_the_current_level_once_per_press_of_its_key()
    {
        var requests = 0;
        ZR_Events_Level_LoadCurrentProgressionEvent.Subscribe(() => requests++);
        var shortcut = new GameObject("Shortcut").AddComponent<ZR_Execute_LoadcurrentProgressionWhenKeyPressed>();

        _world.Keys.Down(Key.R);
        _world.RunFor(0.5f);
        _world.Keys.Up(Key.R);
        _world.Keys.Press(Key.T);
        _world.RunFor(0.1f);

        Assert.Equal(Key.R, shortcut.keyCode);
        // R is held for half a second, which spans many frames, yet counts once; T adds nothing.
        Assert.Equal(1, requests);
    }
}
