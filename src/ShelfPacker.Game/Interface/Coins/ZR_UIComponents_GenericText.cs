namespace Core;

/// <summary>One text as the interface code sees it, written to the plain or the rich widget as the scene chose.</summary>
[Serializable]
public class ZR_UIComponents_GenericText
{
    public bool useRichText;
    public Text plainText;
    public RichText richText;

    public string text
    {
        get => GetContext();
        set => SetText(value);
    }

    public string GetContext() => useRichText ? richText.text : plainText.text;

    public void SetText(string context)
    {
        if (useRichText)
            richText.text = context;
        else
            plainText.text = context;
    }
}
