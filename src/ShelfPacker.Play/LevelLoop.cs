using System.Globalization;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Play;

/// <summary>
/// Plays, frame by frame, each level the start-up brings in on its stored solutions; once a level is won it
/// presses the win screen's bonus button at a moment drawn from the world's seeded random source, as a player
/// would, and takes the level the press brings in. A level's play, its press and its reports allocate nothing: what
/// they need is made as the level comes in.
/// </summary>
public sealed class LevelLoop(Player player, TextWriter report, bool numberLevels)
{
    const float EarliestPress = 0.5f;
    const float LatestPress = 5f;

    readonly World _world = player.World;
    // Made as the first level comes in and kept for every level after, so a level's play makes none.
    Action<int>? _recordMultiplier;
    LevelWatcher? _level;
    bool _won;
    Scene? _previousLevelScene;
    string _levelName = "";
    string _coreName = "";
    int _levelNumber;
    PlayRoutine? _tap;
    ZR_UIComponents_BonusScaleButton? _bonus;
    float _pressAt;
    int _balanceBeforePress;
    int? _multiplier;
    // What the loop reports of a level that is known as the level comes in, made then: its play makes none of them.
    string[] _shelfReports = [];
    string _numberedLevelReport = "";
    // The lines with figures known only in play are written from here: room for their words and numbers and the
    // level's name, made as the level comes in.
    char[] _line = [];
    const int LineRoom = 128;
    readonly RequestCoinEventArgs _balanceRequest = new();
    // The bonus press, by hand rather than as a play routine, whose objects would be made as it is pressed: a press,
    // a frame, a release, as a player's button press.
    bool _pressHeld;

    public int FinishedLevels { get; private set; }

    /// <summary>The game time the loop began waiting for the level it waits for or plays now.</summary>
    public float WaitingSince { get; private set; } = player.World.Time;

    /// <summary>The level in play, from the moment it is in until its win screen has been pressed.</summary>
    public GameStateManager? Flow => _level?.Flow;

    /// <summary>Says how far the loop got when it is given up.</summary>
    public string DescribeTimeout(float timeout) => _level switch
    {
        null => string.Create(CultureInfo.InvariantCulture, $"No level was brought in within {timeout:0.##} s of game time."),
        _ when _won => string.Create(CultureInfo.InvariantCulture,
            $"The level '{_levelName}' was won, but its bonus button did not bring in the next level within {timeout:0.##} s of game time."),
        _ => string.Create(CultureInfo.InvariantCulture,
            $"The level '{_levelName}' did not finish within {timeout:0.##} s of game time: {_level.FinishedShelves} of {_level.ShelfCount} shelves finished."),
    };

    /// <summary>Call once after every frame.</summary>
    public void AfterFrame()
    {
        if (_tap is { Done: false })
            _tap.Advance();
        if (_pressHeld)
        {
            _world.Pointer.Release();
            _pressHeld = false;
        }
        if (_level is null)
            TakeLevelOnceItIsIn();
        else if (!_won)
            FollowLevel(_level);
        else
            PressTheBonus();
    }

    /// <summary>
    /// A level is in once the loader is idle (the fade is over) and the bundle's level scene, a new one and not
    /// the won level still showing behind the win screen, has a flow.
    /// </summary>
    void TakeLevelOnceItIsIn()
    {
        var loader = ZR_SceneManagement_SceneLoader.Instance;
        if (loader.IsLoading || loader.GetScene(SceneType.Level) is not { } scene || scene == _previousLevelScene
            || ZR_SceneManagement_SceneUtilities.FindComponentInScene<GameStateManager>(scene) is not { } flow)
            return;
        _level = new LevelWatcher(flow);
        _previousLevelScene = scene;
        _levelName = scene.name;
        _coreName = loader.GetScene(SceneType.Core)?.name ?? "";
        _levelNumber = ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression + 1;
        _shelfReports = new string[_level.ShelfCount];
        for (var i = 0; i < _shelfReports.Length; i++)
            _shelfReports[i] = $"finished shelf {i + 1} of {_level.ShelfCount}";
        _numberedLevelReport = $"finished level {_levelNumber}: {_levelName} (core {_coreName}, {_level.ShelfCount} shelves)";
        if (_line.Length < LineRoom + _levelName.Length)
            _line = new char[LineRoom + _levelName.Length];
        _recordMultiplier ??= RecordMultiplier;
        _level.UseAutoPlay();
        _tap = new PlayRoutine(player.TapToStart());
    }

    void FollowLevel(LevelWatcher level)
    {
        for (var newly = level.Update(); newly > 0; newly--)
            report.WriteLine(_shelfReports[level.FinishedShelves - newly]);
        if (!level.LevelFinished)
            return;
        if (numberLevels)
            report.WriteLine(_numberedLevelReport);
        else
            WriteLine(_line.AsSpan().TryWrite(CultureInfo.InvariantCulture,
                $"finished level: {_levelName} ({level.ShelfCount} shelves, {_world.Time - WaitingSince:0.##} s of game time)", out var length), length);
        _won = true;
        WaitingSince = _world.Time;
    }

    /// <summary>Waits for the win screen's bonus button, presses it once at the drawn moment, and reports what it paid.</summary>
    void PressTheBonus()
    {
        if (_bonus is null)
        {
            if (EngineObject.FindObjectOfType<ZR_UIComponents_BonusScaleButton>() is not { isActiveAndEnabled: true } bonus)
                return;
            _bonus = bonus;
            _pressAt = _world.Time + ShelfPacker.Engine.Random.Range(EarliestPress, LatestPress);
            ZR_Events_Coin_AddCoinToTheCounterEvent.Subscribe(_recordMultiplier!);
            return;
        }
        if (_multiplier is { } multiplier)
        {
            // The press credits at once; this is the frame after it.
            ZR_Events_Coin_AddCoinToTheCounterEvent.Unsubscribe(_recordMultiplier!);
            var balance = Balance();
            WriteLine(_line.AsSpan().TryWrite(CultureInfo.InvariantCulture,
                $"pressed the bonus at x{multiplier}: +{balance - _balanceBeforePress} coins, {balance} in all", out var length), length);
            FinishedLevels++;
            (_level, _won, _bonus, _multiplier) = (null, false, null, null);
            return;
        }
        if (_world.Time < _pressAt)
            return;
        _balanceBeforePress = Balance();
        var centre = Player.ButtonCentre((RectTransform)_bonus.transform);
        _world.Pointer.Press(centre.X, centre.Y);
        _pressHeld = true;
        _pressAt = float.PositiveInfinity;
    }

    void RecordMultiplier(int multiplier) => _multiplier = multiplier;

    void WriteLine(bool fitted, int length)
    {
        // The room holds the words, a name and numbers of at most eleven characters each.
        if (!fitted)
            throw new InvalidOperationException("A report line outgrew the room made for it.");
        report.WriteLine(_line.AsSpan(0, length));
    }

    int Balance()
    {
        _balanceRequest.numberOfCoins = 0;
        ZR_Events_Coin_RequestCoinEvent.Send(_balanceRequest);
        return _balanceRequest.numberOfCoins;
    }
}
