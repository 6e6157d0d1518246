/*
 * A pointer press starts a coroutine that blends from the current rotation to the turned one, one
 * physics step at a time; isRotating makes it ignore further presses until the blend ends.
 */
using System.Collections;

namespace Core;

/// <summary>A press on the object's collider turns it by <see cref="angle"/> about its own <see cref="axis"/> over <see cref="duration"/>.</summary>
public class ZR_Movement_Input_ClickRotator : Behaviour
{
    public const float MinimumDuration = 0.1f;

    public bool isClickable = true;
    public float angle;
    public float duration = MinimumDuration;
    public Vector3 axis = Vector3.UnitY;
    Transform _transform;
    public bool isRotating;

    protected override void Start() => _transform = transform;

    protected override void OnPointerDown()
    {
        if (isRotating || !isClickable || IsPointerOnUI())
            return;
        StartCoroutine(PressRotation());
    }

    public bool IsPointerOnUI() => EventSystem.current is { } eventSystem && eventSystem.IsPointerOverGameObject(EventSystem.MousePointerId);

    IEnumerator PressRotation()
    {
        isRotating = true;
        _transform ??= transform;
        // The floor keeps the division by length from meeting zero: a duration of 0 runs for 0.1
        // seconds.
        var length = MathF.Max(MinimumDuration, duration);
        var timer = 0f;
        var startAngles = _transform.eulerAngles;
        var turn = axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        var targetAngles = Rotation.ToEuler(_transform.rotation * turn);
        var start = Rotation.Euler(startAngles);
        var end = Rotation.Euler(targetAngles);
        while (timer < length)
        {
            // Advancing the timer before the blend makes the last step, clamped to 1, land on the
            // end rotation.
            timer += Time.fixedDeltaTime;
            // Lerp takes the shorter arc, so an angle of 270 arrives by turning 90 the other way.
            _transform.rotation = Quaternion.Lerp(start, end, Mathf.Clamp01(timer / length));
            yield return new WaitForFixedUpdate();
        }
        isRotating = false;
    }
}
