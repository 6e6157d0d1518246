using System.Globalization;

namespace Core;

/// <summary>Shows "Level N" for the level the progression points at, counted from 1, each time it is shown.</summary>
public class LevelNumberLabel : Behaviour
{
    // The last text made, shared by every label: the start screen's label makes it as the level loads, and the play
    // screen's, shown at the first tap, takes it rather than making its own.
    static (int Index, string Text) _last = (-1, "");

    Text _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        var index = ZR_Events_Progression_ProgressionStatusEvent.AskLevelIndex();
        if (_last.Index != index)
            _last = (index, string.Create(CultureInfo.InvariantCulture, $"Level {index + 1}"));
        _text.text = _last.Text;
    }
}
