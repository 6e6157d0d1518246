namespace Core;

/// <summary>
/// Fits the start view to the window when the level comes in and whenever the window changes size, so the first
/// shelf and the items waiting for it are what a player sees first (<see cref="LevelLayout.FitStartView"/>).
/// </summary>
public class StartViewFraming : Behaviour
{
    ShelfViewContent _firstShelf;
    (int width, int height) _fittedTo;

    public void Show(ShelfViewContent firstShelf) => _firstShelf = firstShelf;

    protected override void Update()
    {
        if (_fittedTo == (Screen.width, Screen.height))
            return;
        _fittedTo = (Screen.width, Screen.height);
        transform.position = LevelLayout.FitStartView(_firstShelf, Screen.width, Screen.height, GetComponent<VirtualCamera>().fieldOfView);
    }
}
