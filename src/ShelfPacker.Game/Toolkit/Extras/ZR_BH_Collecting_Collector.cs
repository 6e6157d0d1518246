namespace Core;

/// <summary>Pulls collectables with one of its tags to its tip once they enter its trigger volume.</summary>
public class ZR_BH_Collecting_Collector : Behaviour, ITriggerReceiver
{
    public string[] targetTags = [];
    public float collectSpeed = 1;
    public Transform tip;

    protected override void Start()
    {
        if (!tip.IsAlive())
            tip = transform;
    }

    public virtual void OnTriggerEnter(Collider other)
    {
        if (targetTags is null || !ZR_Utility_ComponentUtilities.CompareTags(other, targetTags))
            return;
        if (other.TryGetComponent<ZR_BH_Collecting_Collectable>(out var collectable))
            Collect(collectable);
    }

    public virtual void Collect(ZR_BH_Collecting_Collectable collectable) => collectable.Collect(tip.IsAlive() ? tip : transform, collectSpeed);
}
