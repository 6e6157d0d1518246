namespace Core;

/// <summary>A label that keeps its starting offset to an object and turns to face the camera.</summary>
public class ZR_Extras_AINameTag : Behaviour
{
    public Transform offsetTarget;
    Camera _camera;
    Vector3 _offset;

    protected override void Start()
    {
        if (offsetTarget.IsAlive())
            _offset = offsetTarget.position - transform.position;
    }

    // After the other updates, so the label trails where its object is this frame.
    protected override void LateUpdate()
    {
        if (!offsetTarget.IsAlive())
            return;
        transform.position = offsetTarget.position - _offset;
        if (!_camera.IsAlive())
            _camera = Camera.main;
        if (_camera is not null)
            transform.LookAt(_camera.transform.position);
    }
}
