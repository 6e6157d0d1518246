using System.Text;

namespace Core;

/// <summary>
/// A strip at the foot of the screen that says why progress can't be saved, for as long as it can't. It catches
/// no pointer, so play goes on under it. It lives in the persistent scene, so it is drawn over every level's
/// interface and over the fade.
/// </summary>
public class SaveProblemNotice : ZR_Patterns_SingletonMono<SaveProblemNotice>
{
    public const string Lead = "Progress can't be saved: ";

    // What one line of the strip holds at its font size, and the room around the lines.
    const int LineLength = 52;
    const float LineHeight = 1.3f;
    const float Margin = 24f;

    /// <summary>The strip, shown only while there is a problem.</summary>
    public RectTransform strip;
    public Text message;

    string _shown;

    protected override void UseThisInsteadOfAwake()
    {
        dontDestroyOnLoad = true;
        Show(UnsavedProgress.Problem);
    }

    protected override void Update()
    {
        // The problem's text is replaced, never edited, when it changes: comparing references is enough.
        if (!ReferenceEquals(UnsavedProgress.Problem, _shown))
            Show(UnsavedProgress.Problem);
    }

    void Show(string problem)
    {
        _shown = problem;
        strip.gameObject.SetActive(problem != null);
        if (problem == null)
            return;
        var lines = Wrap(Lead + problem, LineLength);
        message.text = string.Join('\n', lines);
        strip.sizeDelta = new Vector2(strip.sizeDelta.X, lines.Count * message.fontSize * LineHeight + 2 * Margin);
    }

    /// <summary>The words in lines of at most <paramref name="lineLength"/> characters; a longer word (a path) is cut.</summary>
    static List<string> Wrap(string text, int lineLength)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word.AsSpan();
            while (rest.Length > 0)
            {
                var room = line.Length == 0 ? lineLength : lineLength - line.Length - 1;
                if (rest.Length <= room)
                {
                    if (line.Length > 0)
                        line.Append(' ');
                    line.Append(rest);
                    rest = default;
                }
                else if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                else
                {
                    lines.Add(rest[..lineLength].ToString());
                    rest = rest[lineLength..];
                }
            }
        }
        if (line.Length > 0)
            lines.Add(line.ToString());
        return lines;
    }
}
