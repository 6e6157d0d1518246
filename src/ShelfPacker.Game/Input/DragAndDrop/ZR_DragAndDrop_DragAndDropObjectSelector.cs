namespace Core;

/// <summary>
/// Tap an object to pick it, drag it while the pointer is held, release it over the target to drop it there.
/// Picking and dropping are judged by angle as seen from the main camera, not by distance.
/// </summary>
public class ZR_DragAndDrop_DragAndDropObjectSelector : ZR_Input_InputHandler
{
    public List<ZR_DragAndDrop_DragAndDropObject> objectsToSelect = new();
    public float maxAngleToSelect = 3;
    public float maxAngleToDrop = 3;
    public Transform target;
    public bool animateDrop;
    public float dropAnimationDuration = 0.5f;
    protected ZR_DragAndDrop_DragAndDropObject SelectedObject;

    public ZR_DragAndDrop_DragAndDropObject Selected => SelectedObject;

    protected override void OnTap()
    {
        var tapped = GetTappedObject();
        if (tapped is null)
            return;
        SelectObject(tapped);
        OnObjectSelected();
    }

    public void SelectObject(ZR_DragAndDrop_DragAndDropObject dragAndDropObject)
    {
        // A second finger may pick another object mid-drag; the first one stops following the pointer.
        if (SelectedObject.IsAlive() && SelectedObject != dragAndDropObject)
            SelectedObject.Deselect();
        SelectedObject = dragAndDropObject;
        dragAndDropObject.Select();
    }

    protected virtual void OnObjectSelected()
    {
    }

    protected override void OnTapUp()
    {
        if (!SelectedObject.IsAlive())
        {
            SelectedObject = null;
            return;
        }
        SelectedObject.Deselect();
        if (target.IsAlive() && IsDroppedToTarget())
            OnDroppedTarget();
        else
            OnDroppedWrongArea();
        SelectedObject = null;
    }

    protected virtual void OnDroppedTarget()
    {
        if (!animateDrop || !target.IsAlive())
        {
            OnDropEnded(SelectedObject);
            return;
        }
        var dropped = SelectedObject;
        dropped.transform.TweenPosition(target.position, dropAnimationDuration).OnComplete(() => OnDropEnded(dropped));
    }

    /// <summary>The object stays where it was released and can be picked again.</summary>
    protected virtual void OnDroppedWrongArea()
    {
    }

    protected virtual void OnDropEnded(ZR_DragAndDrop_DragAndDropObject dragAndDropObject)
    {
        Destroy(dragAndDropObject.gameObject);
        objectsToSelect.Remove(dragAndDropObject);
    }

    /// <summary>The first candidate, in list order, seen within <see cref="maxAngleToSelect"/> of the tap; null when none is.</summary>
    public ZR_DragAndDrop_DragAndDropObject GetTappedObject()
    {
        foreach (var candidate in objectsToSelect)
        {
            if (candidate.IsAlive() && GetAngleBetweenTapAndPoint(candidate.Center.position) < maxAngleToSelect)
                return candidate;
        }
        return null;
    }

    /// <summary>Degrees between the tap's ray and the direction from the main camera to the point.</summary>
    public float GetAngleBetweenTapAndPoint(Vector3 point)
    {
        var camera = Camera.main;
        return VectorMath.Angle(InputManager.GetTouchRay().direction, ZR_Utility_PositionHelper.GetDirection(camera.transform, point));
    }

    /// <summary>Whether the main camera sees the selected object (its own position) within <see cref="maxAngleToDrop"/> of the target.</summary>
    public bool IsDroppedToTarget()
    {
        var view = Camera.main.transform;
        var toTarget = ZR_Utility_PositionHelper.GetDirection(view, target.position);
        var toObject = ZR_Utility_PositionHelper.GetDirection(view, SelectedObject.transform.position);
        return VectorMath.Angle(toTarget, toObject) < maxAngleToDrop;
    }
}
