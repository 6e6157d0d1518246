namespace Core;

/// <summary>Lets its particle system emit only while a collider with one of the listed tags is within reach.</summary>
public class ZR_Effects_ParticleFilterer : Behaviour
{
    public int layerMask = Physics.DefaultRaycastLayers;
    public List<string> tagValuesToCheck = new();
    public float radius = 0.2f;
    public Transform checkTransform;

    ParticleSystem _particleSystem;

    protected override void Start()
    {
        _particleSystem = GetComponent<ParticleSystem>();
        if (checkTransform == null)
            checkTransform = transform;
    }

    protected override void Update() => _particleSystem.emission.enabled = IsTaggedColliderNear();

    bool IsTaggedColliderNear()
    {
        foreach (var collider in Physics.OverlapSphere(checkTransform.position, radius, layerMask))
            if (ZR_Utility_ComponentUtilities.CompareTags(collider, tagValuesToCheck))
                return true;
        return false;
    }
}
