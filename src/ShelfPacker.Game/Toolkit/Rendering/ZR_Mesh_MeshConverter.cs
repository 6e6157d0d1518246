namespace Core;

/// <summary>Freezes a skinned (animated) mesh in its current pose as a plain mesh on an object of its own.</summary>
public class ZR_Mesh_MeshConverter
{
    /// <summary>
    /// A static copy of <paramref name="skinnedMeshRenderer"/> as it is posed now, beside it under the same parent:
    /// an instance of <paramref name="newMeshPrefab"/>, or without one an empty object named like the skinned one.
    /// The copy takes the skinned object's tag, and the skinned object is hidden.
    /// </summary>
    public static MeshRenderer ConvertToNormalMesh(SkinnedMeshRenderer skinnedMeshRenderer, GameObject newMeshPrefab, bool useSharedMaterial)
    {
        ArgumentNullException.ThrowIfNull(skinnedMeshRenderer);
        var skinned = skinnedMeshRenderer.transform;
        GameObject newMesh;
        if (newMeshPrefab != null)
            newMesh = EngineObject.Instantiate(newMeshPrefab, skinned.position, skinned.rotation, skinned.parent);
        else
        {
            newMesh = new GameObject(skinnedMeshRenderer.gameObject.name);
            newMesh.transform.SetParent(skinned.parent, worldPositionStays: false);
            newMesh.transform.SetPositionAndRotation(skinned.position, skinned.rotation);
            // The pose is baked in the skinned renderer's own space, so the copy needs its scale to look the same.
            newMesh.transform.localScale = skinned.localScale;
        }

        var meshRenderer = SetMeshProperties(skinnedMeshRenderer, newMesh, useSharedMaterial);
        newMesh.tag = skinnedMeshRenderer.gameObject.tag;
        skinnedMeshRenderer.gameObject.SetActive(false);
        return meshRenderer;
    }

    /// <summary>Bakes the current pose onto the mesh holder and mesh renderer of <paramref name="newMesh"/> (added when it has none), with the skinned renderer's materials and enabled state.</summary>
    public static MeshRenderer SetMeshProperties(SkinnedMeshRenderer skinnedMeshRenderer, GameObject newMesh, bool useSharedMaterial)
    {
        var baked = new Mesh(skinnedMeshRenderer.gameObject.name + " (Baked)");
        skinnedMeshRenderer.BakeMesh(baked);
        var meshFilter = newMesh.GetComponent<MeshFilter>() ?? newMesh.AddComponent<MeshFilter>();
        var meshRenderer = newMesh.GetComponent<MeshRenderer>() ?? newMesh.AddComponent<MeshRenderer>();
        meshRenderer.enabled = skinnedMeshRenderer.enabled;
        meshRenderer.sharedMaterials = useSharedMaterial ? skinnedMeshRenderer.sharedMaterials : skinnedMeshRenderer.materials;
        meshFilter.mesh = baked;
        return meshRenderer;
    }
}
