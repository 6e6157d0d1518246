using System.Collections;

namespace Core;

/// <summary>
/// Moves along a primary axis at a steady speed (plus any boost) and along a secondary axis at a speed that something
/// else steers, e.g. a sideways drag.
/// </summary>
public abstract class ZR_Movement_MovementBase : Behaviour
{
    public enum MoveAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public MoveAxis primaryMovementAxis = MoveAxis.Z;
    public MoveAxis secondaryMovementAxis = MoveAxis.X;
    public float primaryMovementSpeed;
    public float secondaryMovementSpeed;
    protected float boostMultiplier;
    Coroutine _boostRoutine;

    /// <summary>The extra primary speed of the running boost, added to <see cref="primaryMovementSpeed"/>.</summary>
    public float BoostMultiplier => boostMultiplier;

    protected override void Update() => UseThisInsteadOf_Update();

    protected abstract void UseThisInsteadOf_Update();

    protected abstract void OnBoostStarted();

    protected abstract void OnBoostFinished();

    /// <summary>The boost belongs to the mover: switching the mover off stops it where it is.</summary>
    protected override void OnDisable() => StopBoost();

    public Vector3 GetPrimaryMoveDirection() => AxisVector(primaryMovementAxis);

    public Vector3 GetSecondaryMoveDirection() => AxisVector(secondaryMovementAxis);

    static Vector3 AxisVector(MoveAxis axis) => axis switch
    {
        MoveAxis.X => Vector3.UnitX,
        MoveAxis.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>The velocity of this step, in units per second.</summary>
    public Vector3 GetVelocity() =>
        GetPrimaryMoveDirection() * (primaryMovementSpeed + boostMultiplier) + GetSecondaryMoveDirection() * secondaryMovementSpeed;

    /// <summary>Replaces a running boost; the boost value starts its new ramp from where the old one left it.</summary>
    public void GiveBoost(float speedBoostValue, float boostDuration, float transitionSpeed)
    {
        StopBoost();
        _boostRoutine = StartCoroutine(BoostRoutine(speedBoostValue, boostDuration, transitionSpeed));
    }

    void StopBoost()
    {
        StopCoroutine(_boostRoutine);
        _boostRoutine = null;
    }

    IEnumerator BoostRoutine(float speedBoostValue, float boostDuration, float transitionSpeed)
    {
        OnBoostStarted();
        var timer = 0f;
        while (timer < transitionSpeed)
        {
            timer += Time.deltaTime;
            boostMultiplier = Mathf.Lerp(0f, speedBoostValue, timer / transitionSpeed);
            yield return new WaitForEndOfFrame();
        }
        yield return new WaitForSeconds(boostDuration);
        timer = 0f;
        while (timer < transitionSpeed)
        {
            timer += Time.deltaTime;
            boostMultiplier = Mathf.Lerp(speedBoostValue, 0f, timer / transitionSpeed);
            yield return new WaitForEndOfFrame();
        }
        OnBoostFinished();
        _boostRoutine = null;
    }

    public bool IsPositionBetweenLimits(float position, float limitMin, float limitMax) => limitMin < position && position < limitMax;

    public void LimitPosition(Rigidbody body, ZR_Movement_Limitations limitations) => body.position = Limited(body.position, limitations);

    public void LimitPosition(Transform target, ZR_Movement_Limitations limitations) => target.position = Limited(target.position, limitations);

    static Vector3 Limited(Vector3 position, ZR_Movement_Limitations limitations)
    {
        if (limitations is null)
            return position;
        if (limitations.limitX)
            position.X = Math.Clamp(position.X, limitations.minimumX, MathF.Max(limitations.minimumX, limitations.maximumX));
        if (limitations.limitY)
            position.Y = Math.Clamp(position.Y, limitations.minimumY, MathF.Max(limitations.minimumY, limitations.maximumY));
        if (limitations.limitZ)
            position.Z = Math.Clamp(position.Z, limitations.minimumZ, MathF.Max(limitations.minimumZ, limitations.maximumZ));
        return position;
    }
}
