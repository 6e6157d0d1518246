using System.Collections;
using System.Numerics;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Play;

/// <summary>
/// Plays with the keyboard, or with a gamepad, as a person does: the keys the README lists, pressed one at a time and
/// let go on the next frame. Steering reads the shelf on the screen: each direction key moves the item along the row
/// or column that runs most nearly its way, as the camera shows the shelf.
/// </summary>
public sealed class KeyPlayer(Player player, bool gamepad)
{
    // Presses of a direction that may pass without the item nearing its place (a blocked cell jumped over, and back).
    const int MostWastedSteps = 6;

    public Player Player => player;

    World World => player.World;

    static ShelfKeys Keys => EngineObject.FindObjectOfType<ShelfKeys>() ?? throw new PlayFailure("The level has no keys to play with (ShelfKeys).");

    /// <summary>A key or button down on the next frame and up on the one after.</summary>
    public IEnumerator Press(Key key, PadButton button)
    {
        if (gamepad)
            World.Pad.Press(button);
        else
            World.Keys.Press(key);
        yield return null;
        yield return null;
    }

    public IEnumerator Left() => Press(Key.LeftArrow, PadButton.DPadLeft);
    public IEnumerator Right() => Press(Key.RightArrow, PadButton.DPadRight);
    public IEnumerator Up() => Press(Key.UpArrow, PadButton.DPadUp);
    public IEnumerator Down() => Press(Key.DownArrow, PadButton.DPadDown);
    public IEnumerator TurnKey() => Press(Key.R, PadButton.X);
    public IEnumerator LiftKey() => Press(Key.Return, PadButton.A);
    public IEnumerator LandKey() => Press(Key.Return, PadButton.A);
    public IEnumerator BackKey() => Press(Key.Backspace, PadButton.B);
    public IEnumerator NextKey() => Press(Key.Tab, PadButton.RightShoulder);
    public IEnumerator PressFocused() => Press(Key.Return, PadButton.A);
    public IEnumerator Menu() => Press(Key.Escape, PadButton.Start);

    /// <summary>The first press of a level's start state: the lift key starts it.</summary>
    public IEnumerator Start()
    {
        yield return LiftKey();
        yield return player.Until(() => GameStateManager.Instance.CurrentBehaviour is GamePlayingState, 1f, "the level to start");
    }

    /// <summary>Moves the bar's selection onto the waiting item, a press at a time.</summary>
    public IEnumerator Choose(ItemBase item)
    {
        var keys = Keys;
        var bar = item.ItemSelector;
        for (var presses = 0; keys.Selected != item; presses++)
        {
            if (presses > bar.Items.Count)
                throw new PlayFailure($"The selection is on {keys.Selected?.name ?? "nothing"} after {presses} presses, not on {item.name}.");
            var selected = keys.Selected;
            var right = selected is null || bar.Items.IndexOf(item) > bar.Items.IndexOf(selected);
            yield return right ? Right() : Left();
        }
    }

    /// <summary>Chooses the waiting item and turns it a quarter turn.</summary>
    public IEnumerator Turn(ItemBase item)
    {
        yield return Choose(item);
        var before = item.ItemPlacer.FlipState;
        yield return TurnKey();
        yield return player.Until(() => item.ItemPlacer.FlipState != before, 1f, $"{item.name} to turn");
        yield return player.Seconds(0.2f);
    }

    /// <summary>Chooses the waiting item and lifts it: it hovers over the shelf.</summary>
    public IEnumerator Lift(ItemBase item)
    {
        yield return Choose(item);
        yield return LiftKey();
        if (item.CurrentState != ItemState.Hover || item.LastHoverGridPosition.HasAnyNegative())
            throw new PlayFailure($"{item.name} did not lift over the shelf: it is in {item.CurrentState}.");
    }

    /// <summary>Steps the hovering item, rows first, until it hovers over the row and column.</summary>
    public IEnumerator Steer(ItemBase item, Vector2Int rowColumn)
    {
        var wasted = 0;
        while (item.LastHoverGridPosition.GetXZ() != rowColumn)
        {
            var at = item.LastHoverGridPosition.GetXZ();
            var step = at.x != rowColumn.x ? new Vector2Int(Math.Sign(rowColumn.x - at.x), 0) : new Vector2Int(0, Math.Sign(rowColumn.y - at.y));
            yield return DirectionFor(item.TargetGrid, step);
            var now = item.LastHoverGridPosition.GetXZ();
            if (Distance(now, rowColumn) >= Distance(at, rowColumn) && ++wasted > MostWastedSteps)
                throw new PlayFailure($"{item.name} hovers at {item.LastHoverGridPosition}, not over {rowColumn}, after {wasted} steps that brought it no nearer.");
        }
    }

    /// <summary>Lands the hovering item; its landing move plays.</summary>
    public IEnumerator Land(ItemBase item)
    {
        yield return LandKey();
        yield return player.Until(() => item.CurrentState == ItemState.Fit, 1f, $"{item.name} to land");
        yield return player.Seconds(ItemBaseData.LandDuration + 0.1f);
    }

    /// <summary>Sends the hovering item back to its bar.</summary>
    public IEnumerator SendBack(ItemBase item)
    {
        yield return BackKey();
        yield return player.Until(() => item.CurrentState == ItemState.ChooseBar, 1f, $"{item.name} to go back to its bar");
        yield return player.Seconds(0.6f);
    }

    static readonly Vector2[] KeyDirections = [new(-1f, 0f), new(1f, 0f), new(0f, 1f), new(0f, -1f)];
    static readonly Vector2Int[] GridSteps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];

    /// <summary>
    /// The direction key that moves the item by <paramref name="step"/>, as a player learns it: each key moves the item
    /// along the row or column that runs most nearly its way on the screen. With none for that step, the key nearest it.
    /// </summary>
    IEnumerator DirectionFor(GridPlacementBase grid, Vector2Int step)
    {
        var wanted = Vector2.Normalize(OnScreen(grid, step));
        var chosen = -1;
        var nearest = float.MinValue;
        for (var key = 0; key < KeyDirections.Length; key++)
        {
            var lean = Vector2.Dot(wanted, KeyDirections[key]);
            var moves = GridSteps.MaxBy(other => Vector2.Dot(Vector2.Normalize(OnScreen(grid, other)), KeyDirections[key]));
            // A key that moves this way beats any that does not; among those, the nearest.
            var score = (moves == step ? 2f : 0f) + lean;
            if (score > nearest)
                (chosen, nearest) = (key, score);
        }
        return chosen switch { 0 => Left(), 1 => Right(), 2 => Up(), _ => Down() };
    }

    /// <summary>Which way a step of a row or a column runs on the screen at the shelf's middle.</summary>
    static Vector2 OnScreen(GridPlacementBase grid, Vector2Int step)
    {
        const float width = GridPlacementBase.GridPieceBaseWidth;
        var middle = grid.BasePosition + new Vector3(grid.rowCount, 0f, grid.columnCount) * (width * 0.5f);
        return Player.ScreenPoint(middle + new Vector3(step.x, 0f, step.y) * width) - Player.ScreenPoint(middle);
    }

    static int Distance(Vector2Int a, Vector2Int b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);
}
