namespace Core;

/// <summary>
/// Fits its shelf's view to the window: when the level comes in and whenever the window changes size, the view moves
/// as near as it can with its shelf, what it keeps in sight and the bar's items inside the window, and the bar takes
/// the size the fit gives it (<see cref="LevelLayout.FitShelfView"/>).
/// </summary>
public class ShelfViewFraming : Behaviour
{
    ItemSelector _bar;
    ShelfViewContent _content;
    (int width, int height) _fittedTo;

    public void Show(ItemSelector bar, ShelfViewContent content) => (_bar, _content) = (bar, content);

    protected override void Update()
    {
        if (_fittedTo != (Screen.width, Screen.height))
            Fit();
    }

    public void Fit()
    {
        _fittedTo = (Screen.width, Screen.height);
        var frame = LevelLayout.FitShelfView(_content, Screen.width, Screen.height, GetComponent<VirtualCamera>().fieldOfView);
        transform.position = frame.View;
        _bar.transform.localScale = Vector3.One * frame.BarScale;
        if (_bar.isActiveAndEnabled)
            _bar.PullToPosition(false);
    }
}
