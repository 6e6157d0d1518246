namespace ShelfPacker.Engine;

/// <summary>A world's immediate interface pass: it runs every enabled OnGUI and keeps what they drew.</summary>
internal sealed class GuiPass : WorldSystem
{
    readonly List<GuiLabel> _labels = new();
    bool _running;

    /// <summary>The labels of this pass; the list is reused by the next one.</summary>
    public IReadOnlyList<GuiLabel> Run()
    {
        _labels.Clear();
        _running = true;
        try
        {
            World.Frame.RunGui();
        }
        finally
        {
            _running = false;
        }
        return _labels;
    }

    public void Add(GuiLabel label)
    {
        // Outside the pass nobody would ever draw it; say so rather than lose it quietly.
        if (!_running)
            throw new InvalidOperationException("GUI calls draw only inside OnGUI.");
        _labels.Add(label);
    }
}
