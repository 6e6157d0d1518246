/*
 * Plays one sandbox shelf with seeded random pointer input and compares the game with a separately
 * built picture of the shelf after each physics step. The test brings the shelf into view, then
 * loops: Monkey.Act changes the pointer, the level advances one step, and ShelfCheck.AfterStep
 * reads the result. The check rebuilds the expected cells from the placed items and holds them
 * against the grid and the ghost floor warning. A failure is rethrown with shelf, seed and step,
 * so the run can be repeated.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// A shelf of the sandbox under random presses, drags and releases, checked after every physics step: the grid's
/// cells, the warning and the items' states must always agree.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a step this is 400 seconds of play for each seed.
    /// </summary>
    const int PhysicsSteps = 20_000;

    readonly LoadedLevel _level = new("PuzzleSandbox");

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(0, 20240611)]
    [InlineData(1, 77003)]
    public void Random_presses_drags_and_releases_never_break_the_shelf(int shelf, int seed)
    {
        _level.TapToStart();
        // TapToStart already waits for shelf 0; another shelf has to be made active and waited for
        // before the helpers below are built.
        if (shelf > 0)
        {
            _level.Flow.SetActiveShelf(shelf, false);
            _level.WaitForShelf(shelf);
        }
        var monkey = new Monkey(_level, shelf, new System.Random(seed));
        // Built only now because its constructor records the item states and the log length it
        // compares against; log lines from the start-up are not checked.
        var check = new ShelfCheck(_level, shelf);
        var clock = Stopwatch.StartNew();

        for (var step = 0; step < PhysicsSteps; step++)
        {
            try
            {
                monkey.Act();
                _level.Steps(1);
                check.AfterStep();
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"Shelf {shelf}, seed {seed}, physics step {step}: {e.Message}\n{e.StackTrace}");
            }
        }

        output.WriteLine($"shelf {shelf}, seed {seed}: {PhysicsSteps} physics steps in {clock.ElapsedMilliseconds} ms; " +
            $"{monkey.Presses} presses, {check.Landings} landings, {check.WarningSteps} steps with the warning shown");
        Assert.True(check.Landings > 0, $"Seed {seed}: the monkey never landed an item, so the checks saw nothing placed.");
    }

    /// <summary>Presses mostly near the shelf's items, drags the held pointer about with the odd pull upward, and lets go.</summary>
    sealed class Monkey(LoadedLevel level, int shelf, System.Random random)
    {
        /// <summary>
        /// Chances are rolled per physics step: an idle pointer presses after 5 steps on average
        /// and a held one lets go after 12.5. Distances are in screen units.
        /// </summary>
        const float PressChance = 0.2f;
        const float ReleaseChance = 0.08f;
        const float PullChance = 0.1f;
        const float Jitter = 40f;
        const float MaxMove = 25f;
        const float Pull = 45f;

        bool _held;
        Vector2 _pointer;

        public int Presses { get; private set; }

        /// <summary>
        /// Does at most one press, move or release per call. The draws from random decide the input
        /// of the whole run, so adding, removing or reordering one changes what a seed plays.
        /// </summary>
        public void Act()
        {
            if (!_held)
            {
                if (random.NextSingle() < PressChance)
                    Press();
                return;
            }
            if (random.NextSingle() < ReleaseChance)
            {
                level.World.Pointer.Release();
                _held = false;
                return;
            }
            // Ordinary moves average out to zero; the occasional pull of 45 exceeds their maximum
            // of 25 and always goes up, the direction that lifts an item off its bar.
            var up = random.NextSingle() < PullChance ? Pull : Spread(MaxMove);
            _pointer += new Vector2(Spread(MaxMove), up);
            level.World.Pointer.MoveTo(_pointer.X, _pointer.Y);
        }

        void Press()
        {
            var items = level.Items(shelf);
            _pointer = random.NextSingle() < 0.75f
                ? Near(items[random.Next(items.Count)])
                : new Vector2(random.NextSingle() * level.World.ScreenWidth, random.NextSingle() * level.World.ScreenHeight);
            level.World.Pointer.MoveTo(_pointer.X, _pointer.Y);
            level.World.Pointer.Press(_pointer.X, _pointer.Y);
            _held = true;
            Presses++;
        }

        /// <summary>
        /// Projects the collider's centre to the screen and shifts it by up to 40 on each axis, so
        /// a press can also miss the item.
        /// </summary>
        Vector2 Near(ItemBase item)
        {
            var collider = item.GetComponent<BoxCollider>()!;
            var screen = level.Camera.WorldToScreenPoint(item.transform.TransformPoint(collider.center));
            return new Vector2(screen.X + Spread(Jitter), screen.Y + Spread(Jitter));
        }

        /// <summary>
        /// Maps a draw from 0 up to 1 onto -size up to size: with size 40, 0 gives -40, 0.5 gives 0
        /// and 0.75 gives 20.
        /// </summary>
        float Spread(float size) => (random.NextSingle() * 2f - 1f) * size;
    }

    /// <summary>What must hold after every physics step, read from the grid and the items without allocating.</summary>
    sealed class ShelfCheck
    {
        // A failed landing leaves the item in Fit with no place; it is back on its bar two steps later.
        const int StepsToReturn = 2;

        readonly LoadedLevel _level;
        readonly GridPlacementBase _grid;
        readonly List<ItemBase> _items;
        readonly GameObject _warning;
        readonly bool[,,] _expected;
        /// <summary>
        /// Runs parallel to _items by index, as does _lastStates, so the list must keep its length
        /// and order during the run.
        /// </summary>
        readonly int[] _stepsWithoutPlace;
        readonly ItemState[] _lastStates;
        /// <summary>
        /// Number of log entries already looked at, so that a step reads only the new ones.
        /// </summary>
        int _logLines;

        public int Landings { get; private set; }
        public int WarningSteps { get; private set; }

        public ShelfCheck(LoadedLevel level, int shelf)
        {
            _level = level;
            _grid = level.Grid(shelf);
            _items = level.Items(shelf);
            _warning = level.Warning(shelf);
            _expected = new bool[_grid.rowCount, _grid.floorCount + _grid.ghostFloorCount, _grid.columnCount];
            _stepsWithoutPlace = new int[_items.Count];
            _lastStates = _items.Select(item => item.CurrentState).ToArray();
            _logLines = level.World.Log.Entries.Count;
        }

        public void AfterStep()
        {
            NoErrorLogged();
            Array.Clear(_expected);
            var ghostUsed = false;
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                CheckState(i, item);
                // Only an item in Fit with a valid place may occupy cells; a hovering one must
                // leave the grid free. The |= always calls MarkPlacedCells, where a
                // short-circuiting || would stop marking items after the first one in a ghost
                // floor.
                if (item.CurrentState == ItemState.Fit && _grid.IsValid(item.LastPlacedGridPosition))
                    ghostUsed |= MarkPlacedCells(item);
            }
            // Needs all items marked first, since the cells of an unmarked one would look wrongly
            // occupied.
            CheckGridCells();
            if (_warning.activeSelf != ghostUsed)
                Fail($"the warning is {(_warning.activeSelf ? "shown" : "hidden")} while {(ghostUsed ? "a" : "no")} ghost cell is occupied");
            if (ghostUsed)
                WarningSteps++;
        }

        void NoErrorLogged()
        {
            var entries = _level.World.Log.Entries;
            for (; _logLines < entries.Count; _logLines++)
                if (entries[_logLines].Level == LogLevel.Error)
                    Fail("an error was logged: " + entries[_logLines].Message);
        }

        /// <summary>Every item is on its bar, hovering or placed; an item in Fit without a place is on its way back.</summary>
        void CheckState(int index, ItemBase item)
        {
            var invalid = GridPlacementBase.InvalidPosition;
            switch (item.CurrentState)
            {
                case ItemState.ChooseBar:
                    if (item.LastPlacedGridPosition != invalid || item.LastHoverGridPosition != invalid)
                        Fail($"{item.name} waits on its bar but keeps the place {item.LastPlacedGridPosition} and hover {item.LastHoverGridPosition}");
                    break;
                case ItemState.Hover:
                    if (item.LastHoverGridPosition != invalid && !_grid.IsValid(item.LastHoverGridPosition))
                        Fail($"{item.name} hovers over {item.LastHoverGridPosition}, outside the shelf");
                    break;
                case ItemState.Fit when _grid.IsValid(item.LastPlacedGridPosition):
                    // Counted on the change into Fit, so an item that rests for many steps is one
                    // landing.
                    if (_lastStates[index] != ItemState.Fit)
                        Landings++;
                    break;
                case ItemState.Fit:
                    if (item.LastPlacedGridPosition != invalid)
                        Fail($"{item.name} is placed at {item.LastPlacedGridPosition}, outside the shelf");
                    // The count passes at 1 and 2 and fails at 3, that is, on the third step in
                    // Fit without a place.
                    if (++_stepsWithoutPlace[index] > StepsToReturn)
                        Fail($"{item.name} has been in Fit without a place for {_stepsWithoutPlace[index]} steps");
                    break;
            }
            if (item.CurrentState != ItemState.Fit)
                _stepsWithoutPlace[index] = 0;
            // Written last, because the landing test above needs the state from the step before.
            _lastStates[index] = item.CurrentState;
        }

        /// <summary>Marks the in-grid cells of a placed item's footprint; true when one of them is in a ghost floor.</summary>
        bool MarkPlacedCells(ItemBase item)
        {
            var ghost = false;
            foreach (var offset in item.ItemPlacer.ItemGrid.ItemSpan)
            {
                var cell = item.LastPlacedGridPosition + offset;
                // Footprint cells outside the grid are skipped before the array is indexed, which
                // would otherwise throw.
                if (!_grid.IsValid(cell))
                    continue;
                if (_expected[cell.x, cell.y, cell.z])
                    Fail($"{item.name} at {item.LastPlacedGridPosition} shares the cell {cell} with another placed item");
                _expected[cell.x, cell.y, cell.z] = true;
                // Real floors run from 0 to floorCount - 1, so with two of them a cell on floor 2
                // is already a ghost cell.
                ghost |= cell.y >= _grid.floorCount;
            }
            return ghost;
        }

        void CheckGridCells()
        {
            for (var row = 0; row < _expected.GetLength(0); row++)
                for (var floor = 0; floor < _expected.GetLength(1); floor++)
                    for (var column = 0; column < _expected.GetLength(2); column++)
                    {
                        var cell = new Vector3Int(row, floor, column);
                        // Catches both directions: a cell still occupied after its item was
                        // lifted, and a cell left free beneath a placed item.
                        if (_grid.IsOccupied(cell) != _expected[row, floor, column])
                            Fail($"the cell {cell} is {(_grid.IsOccupied(cell) ? "occupied" : "free")}, but the placed items {(_expected[row, floor, column] ? "cover" : "do not cover")} it");
                    }
        }

        static void Fail(string what) => throw new InvalidOperationException(what);
    }
}
