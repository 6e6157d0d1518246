namespace Core;

/// <summary>Carried by every bundle item; the loader always adds scenes beside the loaded ones.</summary>
public enum SceneLoadingType
{
    Additive = 0,
    Override = 1,
}
