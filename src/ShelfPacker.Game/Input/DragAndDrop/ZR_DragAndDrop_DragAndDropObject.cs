namespace Core;

/// <summary>
/// An object the drag-and-drop selector can pick. Its mover stays disabled, and so deaf to holds, until it is selected.
/// </summary>
public class ZR_DragAndDrop_DragAndDropObject : ZR_Extras_CenterTransform
{
    ZR_Movement_BH_MoverInCameraDirectionWithInput _mover;

    public virtual void Select()
    {
        if (_mover.IsAlive())
            _mover.enabled = true;
    }

    public virtual void Deselect()
    {
        if (_mover.IsAlive())
            _mover.enabled = false;
    }

    protected override void Awake()
    {
        _mover = GetComponent<ZR_Movement_BH_MoverInCameraDirectionWithInput>();
        if (_mover is null)
        {
            Debug.LogError($"'{gameObject.HierarchyPath}' can be picked but has no {nameof(ZR_Movement_BH_MoverInCameraDirectionWithInput)} to drag it.");
            return;
        }
        _mover.enabled = false;
    }
}
