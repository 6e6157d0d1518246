namespace Core;

/// <summary>Shown, and flashing, while an item of its shelf reaches into a ghost floor.</summary>
public class WarningShelf : Behaviour
{
    public MeshRenderer MeshRenderer;
    public Color InvisibleColor;
    public Color MainMatFlashColor;
    public Color SecondaryMatFlashColor;
    public Transform Shelf;
    Material _mainMat;
    Material _secondaryMat;
    ValueTween<Color> _flashTween;
    ValueTween<Color> _secondaryTween;
    public Ease LoopEase;
    public float LoopDuration = 2f;

    /// <summary>
    /// Shows or hides the warning. Showing restarts the flash from <see cref="InvisibleColor"/>; hiding stops it
    /// where it is. The grid calls it after every change of its cells.
    /// </summary>
    public void Flash(bool set)
    {
        // This renderer's own copies, so the flash never shows on other objects that share the materials.
        if (_mainMat == null)
            _mainMat = MeshRenderer.materials[0];
        if (_secondaryMat == null)
            _secondaryMat = MeshRenderer.materials[1];
        // Made stopped with the copies, as the level is built; every showing plays them again.
        _flashTween ??= Flashing(_mainMat, MainMatFlashColor).Stopped();
        _secondaryTween ??= Flashing(_secondaryMat, SecondaryMatFlashColor).Stopped();
        Shelf.gameObject.SetActive(set);
        _flashTween.Kill();
        _secondaryTween.Kill();
        if (!set)
            return;
        Play(_flashTween, MainMatFlashColor);
        Play(_secondaryTween, SecondaryMatFlashColor);
    }

    ValueTween<Color> Flashing(Material material, Color peak) => material.TweenColor(peak, LoopDuration * 0.5f).SetLoops(-1, LoopType.Yoyo);

    /// <summary>There and back without end, each half <see cref="LoopDuration"/> / 2, starting at once from <see cref="InvisibleColor"/>.</summary>
    void Play(ValueTween<Color> flash, Color peak) => flash.Restart(peak, LoopDuration * 0.5f).SetEase(LoopEase).From(InvisibleColor);
}
