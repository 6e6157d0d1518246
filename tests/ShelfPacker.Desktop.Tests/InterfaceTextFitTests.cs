/*
 * Loads the shipped interface into a world without a window, writes abbreviated balances into its
 * two coin counters and builds the draw list that lays them out. The theory checks that each text,
 * at the size the list chose, stays inside its box and above its smallest size. The fact is its
 * counterpart: it shows that the longest balance overflows at the font's own size, so that the fit
 * really has work to do. Both measure with the system's font and are skipped without one.
 */
using Core;
using ShelfPacker.Desktop.Rendering;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The shipped interface's coin counters with every shape of balance the abbreviation makes, fitted with the
/// widths of the font the window draws in (read from its files, no window needed), on the default window's screen.
/// </summary>
public sealed class InterfaceTextFitTests : IDisposable
{
    /// <summary>
    /// Looked up once and shared with the attributes below, which skip the tests when Regular is
    /// null; that is why the tests may use Regular with "!". Bold may be null.
    /// </summary>
    static readonly (string? Regular, string? Bold) Fonts = SystemFont.FindFiles();

    readonly World _world = World.Create(ShelfPackerGame.Assemblies, 540, 960);

    public void Dispose() => _world.Dispose();

    public static TheoryData<int> Balances => new([0, 999, 1020, 12_345, 999_999, 1_000_500, 1_234_567, 1_500_000_000, int.MaxValue]);

    [FontTheory]
    [MemberData(nameof(Balances))]
    public void Every_balance_fits_the_heads_up_counter_and_the_win_screens_counter(int balance)
    {
        _world.LoadScene("DefaultUI");
        _world.Step();
        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay);
        // The scene gets a step before the screen event is sent and another after it, so that the
        // interface is up to receive it and has reacted before the texts are looked up.
        _world.Step();
        var texts = EngineObject.FindObjectsOfType<Text>(includeInactive: true);
        var hud = texts.Single(t => t.name == "Coin Counter Text");
        var win = texts.Single(t => t.name == "Balance Text");
        // The win counter is searched for among inactive objects too, and its grandparent is
        // switched on here so that the list draws it along with the heads-up counter.
        win.transform.parent!.parent!.gameObject.SetActive(true);
        hud.text = win.text = ZR_Coinsystem_AbbreviationUtility.AbbreviateNumber(balance);
        var metrics = FontMetrics.FromFiles(Fonts.Regular!, Fonts.Bold);
        // The list fits texts with the same metrics the test measures with; with others the
        // comparison would mean nothing.
        var list = new InterfaceDrawList { TextMeasure = metrics };

        list.Build();

        foreach (var text in new[] { hud, win })
        {
            var element = list.Elements.ToArray().Single(e => e.Graphic == text);
            // Width is measured for a text size of 1, so multiplying by the element's size gives
            // pixels, the unit of Corners. The 0.01 below absorbs float rounding.
            var width = metrics.Width(text.text, text.fontStyle == FontStyle.Bold) * element.TextSize;
            Assert.True(width <= element.Corners.Width + 0.01f, $"'{text.text}' is {width:0.#} pixels wide in {text.name}'s {element.Corners.Width:0.#}.");
            Assert.True(element.TextSize <= element.Corners.Height + 0.01f, $"'{text.text}' is {element.TextSize:0.#} pixels high in {element.Corners.Height:0.#}.");
            // The smallest size is in interface units and needs the element's scale to be compared
            // with pixels.
            Assert.True(element.TextSize >= text.resizeTextMinSize * element.Scale, $"'{text.text}' shrank below its smallest size.");
        }
    }

    [FontFact]
    public void The_largest_balance_would_run_out_of_the_counter_at_its_own_size()
    {
        _world.LoadScene("DefaultUI");
        _world.Step();
        var hud = EngineObject.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.name == "Coin Counter Text");
        var box = ((RectTransform)hud.transform).rect.width;

        // Box and font size are both unscaled interface units here, so no draw list or scale is
        // needed.
        var width = FontMetrics.FromFiles(Fonts.Regular!, Fonts.Bold).Width(ZR_Coinsystem_AbbreviationUtility.AbbreviateNumber(int.MaxValue), bold: true) * hud.fontSize;

        Assert.True(width > box, $"At its own size the longest balance is {width:0} units wide in a box of {box:0}: the fit is not shown.");
    }

    /// <summary>A test that measures with the interface's font: skipped where fontconfig finds none.</summary>
    sealed class FontFactAttribute : FactAttribute
    {
        public FontFactAttribute()
        {
            // Setting Skip as the attribute is built makes the runner report the test as skipped,
            // with this reason, instead of running it without a font.
            if (Fonts.Regular is null)
                Skip = "fontconfig finds no font to measure with (apt-get install fontconfig fonts-dejavu-core).";
        }
    }

    sealed class FontTheoryAttribute : TheoryAttribute
    {
        public FontTheoryAttribute()
        {
            // One Skip on the theory covers all its balances.
            if (Fonts.Regular is null)
                Skip = "fontconfig finds no font to measure with (apt-get install fontconfig fonts-dejavu-core).";
        }
    }
}
