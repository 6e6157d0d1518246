namespace ShelfPacker.Engine;

/// <summary>The opacity of an interface subtree: the renderer multiplies every graphic below it by <see cref="alpha"/>.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
}
