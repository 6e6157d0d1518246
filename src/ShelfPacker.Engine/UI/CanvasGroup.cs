namespace ShelfPacker.Engine;

/// <summary>The opacity of an interface subtree: every graphic below it is to be drawn with its own alpha times <see cref="alpha"/>.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
}
