namespace ShelfPacker.Engine;

/// <summary>
/// Sits on the rendering camera and makes it show the live virtual camera: the enabled one of highest priority.
/// When another camera wins, the view eases in and out (<see cref="Ease.InOutSine"/>) over <see cref="defaultBlendTime"/>
/// seconds of game time from what it showed to the winner; a blend time of 0 or less cuts. Runs in LateUpdate,
/// after game code moved things.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    // Frame times summed in floats fall a hair short of the blend time they add up to.
    const float FrameSumTolerance = 1e-4f;

    /// <summary>Seconds a change of camera takes; read when the change begins.</summary>
    public float defaultBlendTime = 2f;

    VirtualCamera? _live;
    bool _hasShown;
    CameraState _shown;
    CameraState _blendFrom;
    float _blendDuration;
    float _blendElapsed;

    /// <summary>The virtual camera being shown or blended to; null when no virtual camera is enabled.</summary>
    public VirtualCamera? ActiveVirtualCamera => _live.IsAlive() ? _live : null;

    public bool IsBlending => _hasShown && _blendDuration - _blendElapsed > FrameSumTolerance;

    protected override void LateUpdate() => UpdateView();

    void UpdateView()
    {
        var winner = VirtualCameraRegistry.Current.Highest();
        if (winner is null)
        {
            // Nothing to show: the view stays where it was, and the next camera is blended to from there.
            _live = null;
            return;
        }
        if (winner != _live)
            BeginChange(winner);
        else
            _blendElapsed += Time.deltaTime;
        Show(Blended(winner.State));
    }

    void BeginChange(VirtualCamera winner)
    {
        _live = winner;
        _blendFrom = _shown;
        _blendElapsed = 0f;
        _blendDuration = _hasShown ? MathF.Max(defaultBlendTime, 0f) : 0f;
    }

    CameraState Blended(CameraState target) =>
        IsBlending ? CameraState.Lerp(_blendFrom, target, Easing.Evaluate(Ease.InOutSine, _blendElapsed / _blendDuration)) : target;

    void Show(CameraState state)
    {
        _shown = state;
        _hasShown = true;
        transform.SetPositionAndRotation(state.Position, state.Rotation);
        var camera = GetComponent<Camera>();
        if (camera is not null)
            camera.fieldOfView = state.FieldOfView;
    }
}
