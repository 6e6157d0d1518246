namespace ShelfPacker.Engine;

/// <summary>What a view shows: where it stands, where it looks and how wide.</summary>
internal readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraState Lerp(CameraState from, CameraState to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Rotation, to.Rotation, t),
        Mathf.LerpUnclamped(from.FieldOfView, to.FieldOfView, t));
}
