namespace Core;

/// <summary>Activates, completes and marks the named guides of the loaded scenes by id.</summary>
public class ZR_Guide_GuidesManager : ZR_Patterns_SingletonMono<ZR_Guide_GuidesManager>
{
    [Authored] List<ZR_Guide_Guide> _guides;

    /// <summary>The guides, gathered again when there are none or the first one has gone with its scene.</summary>
    public List<ZR_Guide_Guide> Guides
    {
        get
        {
            if (_guides == null || _guides.Count == 0 || !_guides[0].IsAlive())
                CollectGuides();
            return _guides;
        }
    }

    protected override void UseThisInsteadOfAwake()
    {
    }

    public void Activate(string id) => ForEachGuide(id, guide => guide.Activate());

    public void MakeSuccess(string id) => ForEachGuide(id, guide => guide.MakeSuccess());

    public void MakeNeutral(string id) => ForEachGuide(id, guide => guide.MakeNeutral());

    public void Complete(string id) => ForEachGuide(id, guide => guide.Complete());

    public void CollectGuides() => _guides = FindObjectsOfType<ZR_Guide_Guide>();

    // Walks the list as it stands: it never gathers guides itself.
    void ForEachGuide(string id, Action<ZR_Guide_Guide> operation)
    {
        if (_guides == null)
            return;
        foreach (var guide in ZR_Utility_CollectionHelper.Copy(_guides))
            if (guide.IsAlive() && guide.IsID(id))
                operation(guide);
    }
}
