namespace ShelfPacker.Engine;

/// <summary>
/// Where a scene draw list is seen from: the camera's view and projection matrices (row vectors, as
/// <see cref="Camera"/> gives them), its right and up axes (particles face the camera along them), and the colour its
/// picture starts from.
/// </summary>
public readonly record struct CameraView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Right, Vector3 Up, Color Background);
