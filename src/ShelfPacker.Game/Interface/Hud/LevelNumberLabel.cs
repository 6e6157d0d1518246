using System.Globalization;

namespace Core;

/// <summary>Shows "Level N" for the level the progression points at, counted from 1, each time it is shown.</summary>
public class LevelNumberLabel : Behaviour
{
    // The last text made, shared by every label: the start screen's label makes it as the level loads, and the play
    // screen's, shown at the first tap, takes it rather than making its own.
    static (int Index, string Text) _last = (-1, "");

    readonly ProgressionStatusEventArgs _status = new();
    Text _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        _status.levelIndex = 0;
        ZR_Events_Progression_ProgressionStatusEvent.Send(_status);
        if (_last.Index != _status.levelIndex)
            _last = (_status.levelIndex, string.Create(CultureInfo.InvariantCulture, $"Level {_status.levelIndex + 1}"));
        _text.text = _last.Text;
    }
}
