using System.Collections;

namespace Core;

/// <summary>
/// Gives the virtual camera on this object a key the camera manager switches by, and writes the priority the
/// manager's switches decide onto it. Keys are the text key, or the camera code's full name when not using text.
/// </summary>
public class ZR_CameraSystem_CameraController : Behaviour
{
    public const int MinPriority = 10;

    public CameraCode cameraCode;
    public string cameraCodeAsString;
    public bool useString;
    VirtualCamera _virtualCamera;
    public int priority;
    ZR_CameraSystem_CameraManager _cameraManager;
    NoiseStage _noise;
    float _defaultFrequency;
    int _runningShakes;

    /// <summary>This view's key.</summary>
    public string CameraCode => useString ? cameraCodeAsString : CodeKey();

    // The code's key, made again only when the code is another than it was made for: every switch compares it.
    CameraCode _keyedCode;
    string _codeKey;

    string CodeKey()
    {
        if (_codeKey == null || _keyedCode != cameraCode)
            (_keyedCode, _codeKey) = (cameraCode, GetCodeAsString(cameraCode));
        return _codeKey;
    }

    /// <summary>The code key: the enumeration's full name followed directly by the member's name.</summary>
    public static string GetCodeAsString(CameraCode cameraCode) => typeof(CameraCode).FullName + cameraCode;

    protected override void Start()
    {
        FindVirtualCamera();
        _cameraManager = ZR_CameraSystem_CameraManager.Instance;
        _cameraManager.SubscribeCamera(this);
        if (!useString)
            cameraCodeAsString = CodeKey();
    }

    void FindVirtualCamera()
    {
        _virtualCamera = GetComponent<VirtualCamera>();
        if (_virtualCamera is null)
        {
            Debug.LogError($"ZR_CameraSystem_CameraController on '{gameObject.HierarchyPath}' has no VirtualCamera on its object.");
            return;
        }
        _noise = _virtualCamera.noise;
        _defaultFrequency = _noise?.amplitudeGain ?? 0f;
    }

    public void OnCameraChange(CameraCode code) => OnCameraChange(GetCodeAsString(code));

    public void OnCameraChange(string code)
    {
        if (code == CameraCode)
        {
            priority = _cameraManager.CameraCount + MinPriority;
            _cameraManager.currentCamera = this;
        }
        else
            priority = Math.Max(priority - 1, MinPriority);
        if (_virtualCamera is not null)
            _virtualCamera.priority = priority;
    }

    public void Shake(float amplitude, float time)
    {
        if (_noise is null)
        {
            Debug.LogWarning($"ZR_CameraSystem_CameraController on '{gameObject.HierarchyPath}' cannot shake: its VirtualCamera has no noise stage.");
            return;
        }
        StartCoroutine(ShakeRoutine(amplitude, time));
    }

    IEnumerator ShakeRoutine(float amplitude, float time)
    {
        _runningShakes++;
        _noise.amplitudeGain = amplitude;
        yield return new WaitForSeconds(time);
        _noise.amplitudeGain = _defaultFrequency;
        _runningShakes--;
    }

    /// <summary>A shake cut short by disabling ends here too, and the view calms down rather than shaking on when shown again.</summary>
    protected override void OnDisable()
    {
        if (_runningShakes == 0)
            return;
        StopAllCoroutines();
        _runningShakes = 0;
        _noise.amplitudeGain = _defaultFrequency;
    }

    /// <summary>The editor's hook for a changed setting: a code-keyed view starts with its code key written out.</summary>
    public void OnUseStringChanged()
    {
        if (!useString && string.IsNullOrEmpty(cameraCodeAsString))
            cameraCodeAsString = CodeKey();
    }
}
