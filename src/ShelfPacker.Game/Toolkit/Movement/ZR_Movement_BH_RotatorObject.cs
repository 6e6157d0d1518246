/*
 * Each frame builds a turn of speed × deltaTime degrees about the normalized axis and applies it
 * in the way rotateType selects. A zero axis, which cannot be normalized, leaves the object still.
 */
namespace Core;

/// <summary>Turns its object at a steady rate: about its own axis, a world axis, or around another object.</summary>
public class ZR_Movement_BH_RotatorObject : Behaviour
{
    public float speed = 5;
    public Vector3 axis = Vector3.UnitY;
    public bool stop;
    public RotateType rotateType = RotateType.Local;
    public Transform center;

    protected override void Update()
    {
        if (stop || axis.LengthSquared() < 1e-12f)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), speed * Time.deltaTime * Mathf.Deg2Rad);
        switch (rotateType)
        {
            // Multiplied on the right, the turn acts in the object's own frame; on the left, as
            // below, in world axes.
            case RotateType.Local:
                transform.rotation = transform.rotation * turn;
                break;
            case RotateType.World:
                transform.rotation = turn * transform.rotation;
                break;
            // Without a live center no case matches, so nothing moves.
            case RotateType.RotateAround when center.IsAlive():
                var pivot = center.position;
                transform.position = pivot + Vector3.Transform(transform.position - pivot, turn);
                transform.rotation = turn * transform.rotation;
                break;
        }
    }
}
