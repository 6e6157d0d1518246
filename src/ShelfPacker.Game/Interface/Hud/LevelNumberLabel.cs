using System.Globalization;

namespace Core;

/// <summary>Shows "Level N" for the level the progression points at, counted from 1, each time it is shown.</summary>
public class LevelNumberLabel : Behaviour
{
    Text _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        var status = new ProgressionStatusEventArgs();
        ZR_Events_Progression_ProgressionStatusEvent.Send(status);
        _text.text = string.Create(CultureInfo.InvariantCulture, $"Level {status.levelIndex + 1}");
    }
}
