/*
 * Hides the live entries of its list and then shows one random pick, each time Execute runs.
 */
namespace Core;

/// <summary>Shows one of its objects, picked at random, and hides the others.</summary>
public class ZR_Extras_EnableRandom : ZR_Execute_TimeBasedExecutor
{
    public List<GameObject> gameObjects = new();

    public override void Execute()
    {
        if (gameObjects is null || gameObjects.Count == 0)
        {
            Debug.LogError($"'{gameObject.HierarchyPath}': {nameof(ZR_Extras_EnableRandom)} has no objects to pick from.");
            return;
        }
        // Hiding comes first because the pick is from the same list and must end up shown.
        foreach (var alternative in gameObjects)
            if (alternative.IsAlive())
                alternative.SetActive(false);
        var picked = ZR_Utility_CollectionHelper.GetRandomItem(gameObjects);
        if (picked.IsAlive())
            picked.SetActive(true);
    }
}
