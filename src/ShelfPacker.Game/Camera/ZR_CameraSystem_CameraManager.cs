/*
 * Routes camera switches and shakes, from camera events or direct calls, to the controllers. At
 * startup the manager gathers controllers into a table by key, but only lookups read it for a key.
 * A switch instead raises a delegate that controllers join in their own Start through
 * SubscribeCamera, and each compares the key with its own. The one that matches writes itself into
 * currentCamera, which is where shakes go.
 */
namespace Core;

/// <summary>
/// Switches the live view by key or camera code: the chosen controller's priority rises above the rest, the others
/// decay, and the brain blends to the winner over the time given with the switch. Also shakes the current view.
/// </summary>
public class ZR_CameraSystem_CameraManager : ZR_Patterns_SingletonMono<ZR_CameraSystem_CameraManager>, ZR_EventSystem_IEventSubscriber
{
    public delegate void CameraManagerEvents(CameraCode cameraCode);

    public CameraManagerEvents CameraChanged;
    public Action<string> CameraChangedWithString;
    /// <summary>
    /// Counts subscriptions, not table entries. The matching controller takes this plus MinPriority
    /// as its priority: with three subscribed and a minimum of 10 it gets 13, while the others drop
    /// by 1 per switch, down to 10 at the lowest.
    /// </summary>
    public int CameraCount { get; private set; }
    CameraBrain _cameraBrain;
    /// <summary>
    /// The brain's blend time as read at startup, kept because timed switches overwrite the brain's
    /// own; a switch without a time restores it.
    /// </summary>
    float _defaultBlendTime;
    Dictionary<string, ZR_CameraSystem_CameraController> _cameras;
    public ZR_CameraSystem_CameraController currentCamera;

    protected override void UseThisInsteadOfAwake()
    {
        dontDestroyOnLoad = false;
        FindCameraBrain();
        CollectCameras();
        InitCurrentCamera();
        SubscribeEvents();
    }

    void FindCameraBrain()
    {
        _cameraBrain = FindObjectOfType<CameraBrain>();
        if (_cameraBrain is null)
            Debug.LogWarning("ZR_CameraSystem_CameraManager: no CameraBrain in the loaded scenes, so switches only set priorities.");
        else
            _defaultBlendTime = _cameraBrain.defaultBlendTime;
    }

    public void CollectCameras()
    {
        // Built anew on each call from the keys the controllers have at that moment, so a key
        // changed later is not found until the next call.
        _cameras = new Dictionary<string, ZR_CameraSystem_CameraController>(StringComparer.Ordinal);
        foreach (var controller in FindObjectsOfType<ZR_CameraSystem_CameraController>())
            if (!_cameras.TryAdd(controller.CameraCode, controller))
                Debug.LogError($"ZR_CameraSystem_CameraManager: '{controller.gameObject.HierarchyPath}' has the camera key \"{controller.CameraCode}\" of '{_cameras[controller.CameraCode].gameObject.HierarchyPath}'; it is left out.");
    }

    public void InitCurrentCamera()
    {
        var best = int.MinValue;
        // The strict comparison keeps the first of equal priorities; with an empty table
        // currentCamera stays as it was.
        foreach (var controller in _cameras.Values)
            if (controller.priority > best)
            {
                best = controller.priority;
                currentCamera = controller;
            }
    }

    public void ChangeCamera(CameraCode code) => ChangeCamera(code, _defaultBlendTime);

    public void ChangeCamera(CameraCode code, float time)
    {
        // Set before the delegate runs, so the brain already holds this time when the priorities
        // change.
        SetBlendTime(time);
        CameraChanged?.Invoke(code);
    }

    public void ChangeCamera(string code, float time)
    {
        SetBlendTime(time);
        // A key that no controller matches still lowers priorities above the minimum by 1 and
        // leaves currentCamera unchanged.
        CameraChangedWithString?.Invoke(code);
    }

    void SetBlendTime(float time)
    {
        if (_cameraBrain.IsAlive())
            _cameraBrain.defaultBlendTime = time;
    }

    public void Shake(float amplitude, float time)
    {
        if (currentCamera.IsAlive())
            currentCamera.Shake(amplitude, time);
        else
            Debug.LogWarning("ZR_CameraSystem_CameraManager: there is no current camera to shake.");
    }

    public ZR_CameraSystem_CameraController GetCamera(CameraCode code) => GetCamera(ZR_CameraSystem_CameraController.GetCodeAsString(code));

    public ZR_CameraSystem_CameraController GetCamera(string code) =>
        _cameras.TryGetValue(code, out var controller)
            ? controller
            : throw new KeyNotFoundException($"ZR_CameraSystem_CameraManager: no camera was collected under the key \"{code}\".");

    public void SubscribeCamera(ZR_CameraSystem_CameraController cameraController)
    {
        CameraChanged += cameraController.OnCameraChange;
        CameraChangedWithString += cameraController.OnCameraChange;
        CameraCount++;
    }

    public void SubscribeEvents()
    {
        ZR_Events_Camera_CameraChangeEvent.Subscribe(new Action<CameraCode>(ChangeCamera));
        ZR_Events_Camera_CameraChangeEvent.Subscribe(new Action<CameraCode, float>(ChangeCamera));
        ZR_Events_Camera_CameraChangeEvent.Subscribe(new Action<string, float>(ChangeCamera));
        ZR_Events_Camera_CameraShakeEvent.Subscribe(new Action<float, float>(Shake));
    }

    public void UnsubscribeEvents()
    {
        // Delegates are equal when their target and method are, so new instances match the ones
        // subscribed earlier.
        ZR_Events_Camera_CameraChangeEvent.Unsubscribe(new Action<CameraCode>(ChangeCamera));
        ZR_Events_Camera_CameraChangeEvent.Unsubscribe(new Action<CameraCode, float>(ChangeCamera));
        ZR_Events_Camera_CameraChangeEvent.Unsubscribe(new Action<string, float>(ChangeCamera));
        ZR_Events_Camera_CameraShakeEvent.Unsubscribe(new Action<float, float>(Shake));
    }

    protected override void OnDestroy() => UnsubscribeEvents();
}
