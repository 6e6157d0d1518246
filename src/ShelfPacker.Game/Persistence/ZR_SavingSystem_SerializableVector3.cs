namespace Core;

/// <summary>A vector a record can hold: three plain floats.</summary>
[Serializable]
public struct ZR_SavingSystem_SerializableVector3
{
    public float x;
    public float y;
    public float z;

    public ZR_SavingSystem_SerializableVector3(Vector3 vector)
    {
        x = vector.X;
        y = vector.Y;
        z = vector.Z;
    }
}
