/*
 * Checks how RichTextMarkup.Parse turns markup with bold, colour and size tags into a flat list of
 * TextRun values. Every test goes through the Parse helper and compares the complete list, so an
 * extra, missing or wrongly split run fails as well as a wrong style. The expected runs give text,
 * colour, bold, size and whether the run starts a line, with null where no tag sets a colour or
 * size.
 */
namespace ShelfPacker.Engine.Tests.UI;

[Collection(nameof(RichTextMarkupTests))]
public sealed class RichTextMarkupTests
{
    static List<TextRun> Parse(string markup)
    {
        // The list starts with a stale run, so the tests pass only if the parser clears what it is
        // handed.
        var runs = new List<TextRun> { new("left over", null, false, null, false) };
        RichTextMarkup.Parse(markup, runs);
        return runs;
    }

    [Fact]
    public void Nested_tags_combine_and_each_end_tag_restores_the_style_around_it()
    {
        var runs = Parse("A <color=#FF0000>red <b>bold <size=50>big</size></b> again</color> plain");

        var red = new Color(1, 0, 0);
        Assert.Equal(
            [
                new TextRun("A ", null, false, null, true),
                new TextRun("red ", red, false, null, false),
                new TextRun("bold ", red, true, null, false),
                new TextRun("big", red, true, 50f, false),
                new TextRun(" again", red, false, null, false),
                new TextRun(" plain", null, false, null, false),
            ],
            runs);
    }

    [Fact]
    public void The_innermost_colour_and_size_win_and_a_tag_left_open_runs_to_the_end()
    {
        // The end tag drops blue and brings back the green around it, while size 40, never closed,
        // still covers the second run.
        var runs = Parse("<size=20><color=#00FF00><size=40><color=#0000FF>x</color>y");

        Assert.Equal(
            [
                new TextRun("x", new Color(0, 0, 1), false, 40f, true),
                new TextRun("y", new Color(0, 1, 0), false, 40f, false),
            ],
            runs);
    }

    /// <summary>
    /// Colours need six hex digits, sizes must be above zero without an exponent, and tag names are
    /// lower case. A rejected tag stays in the text without splitting the run.
    /// </summary>
    [Theory]
    [InlineData("1 < 2")]
    [InlineData("a <i>tilt</i>")]
    [InlineData("<color=red>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<size=0>x")]
    [InlineData("<size=-4>x")]
    [InlineData("<size=1e3>x")]
    [InlineData("<size=>x")]
    [InlineData("x</b>")]
    [InlineData("x</color>")]
    [InlineData("<B>x")]
    [InlineData("<b")]
    public void What_is_not_a_well_formed_tag_shows_as_written(string markup) =>
        Assert.Equal([new TextRun(markup, null, false, null, true)], Parse(markup));

    [Fact]
    public void An_end_tag_closes_the_innermost_tag_of_its_kind_even_across_others()
    {
        // The bold end tag reaches past the colour opened after it, so "b" loses bold but stays
        // red.
        var runs = Parse("<b><color=#FF0000>a</b>b</color>c");

        Assert.Equal(
            [
                new TextRun("a", new Color(1, 0, 0), true, null, true),
                new TextRun("b", new Color(1, 0, 0), false, null, false),
                new TextRun("c", null, false, null, false),
            ],
            runs);
    }

    [Fact]
    public void Line_breaks_split_runs_mark_the_first_run_of_each_line_and_keep_empty_lines()
    {
        // An empty line takes the style in force at its closing line break, which is why the fifth
        // run already has size 80.
        var runs = Parse("\none <b>two\nthree</b>\n<size=80>\nfour");

        Assert.Equal(
            [
                new TextRun("", null, false, null, true),
                new TextRun("one ", null, false, null, true),
                new TextRun("two", null, true, null, false),
                new TextRun("three", null, true, null, true),
                new TextRun("", null, false, 80f, true),
                new TextRun("four", null, false, 80f, true),
            ],
            runs);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<b></b>")]
    [InlineData("<size=12><color=#FFFFFF>")]
    public void Markup_with_no_visible_text_gives_no_runs(string markup) => Assert.Empty(Parse(markup));
}
