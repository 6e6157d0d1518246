namespace Core;

/// <summary>The scenes of one level, at most one per scene type, in the order they were added.</summary>
public class ZR_SceneManagement_ActiveSceneBundle
{
    public List<ZR_SceneManagement_ActiveSceneItem> sceneItems = new();

    /// <summary>Appends the item; an item of a scene type already held is ignored.</summary>
    public void Add(ZR_SceneManagement_ActiveSceneItem sceneItem)
    {
        if (!Contains(sceneItem.sceneType))
            sceneItems.Add(sceneItem);
    }

    public bool Contains(SceneType sceneType)
    {
        foreach (var item in sceneItems)
            if (item.sceneType == sceneType)
                return true;
        return false;
    }
}
