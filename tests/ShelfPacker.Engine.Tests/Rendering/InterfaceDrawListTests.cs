/*
 * Each test builds a small tree of canvases and graphics in a world, has the draw list's Build
 * read it, and checks the elements that come out: order, place, colour, tint, corner radius,
 * outline and text size. xUnit makes a new instance of the class for each test, so the world and
 * the list start fresh, and Dispose closes the world afterwards. Elements reflect the last Build,
 * so a test that changes the tree builds again before it looks. The pointer tests also step the
 * world, because a press reaches a button through a step.
 */
namespace ShelfPacker.Engine.Tests.Rendering;

/// <summary>The interface's drawing rules, read from the draw list of a 540 × 960 screen (half the reference size).</summary>
public sealed class InterfaceDrawListTests : IDisposable
{
    /// <summary>
    /// Half the reference size makes one canvas unit half a pixel, the factor behind the expected
    /// numbers: 200 × 100 units become 100 × 50 pixels. As a field, the world exists before a test
    /// body makes its first object.
    /// </summary>
    readonly World _world = World.Create(TestGame.Assemblies, 540, 960);
    readonly InterfaceDrawList _list = new();

    public void Dispose() => _world.Dispose();

    static Canvas RootCanvas(string name) => new GameObject(name).AddComponent<Canvas>();

    /// <summary>
    /// Parents without keeping the world position, so the graphic takes its place from its parent.
    /// The fixed 200 × 100 units put it at the centre of the screen, from (220, 455) to (320, 505)
    /// in pixels, which the pointer and text tests rely on.
    /// </summary>
    static T Add<T>(string name, Component parent) where T : Graphic
    {
        var graphic = new GameObject(name).AddComponent<T>();
        graphic.transform.SetParent(parent.transform, worldPositionStays: false);
        graphic.rectTransform.sizeDelta = new Vector2(200, 100);
        return graphic;
    }

    static Graphic Add(string name, Component parent) => Add<Graphic>(name, parent);

    /// <summary>
    /// Builds first, so a test may call it again after a change and get the new state. The names
    /// come in drawing order, the earliest at the bottom.
    /// </summary>
    string[] Drawn()
    {
        _list.Build();
        return _list.Elements.ToArray().Select(e => e.Graphic.name).ToArray();
    }

    [Fact]
    public void Elements_come_in_hierarchy_order_and_root_canvases_in_theirs_whatever_order_they_were_enabled_in()
    {
        // The persistent scene comes after the loaded ones, however early its objects were made.
        var kept = RootCanvas("Kept");
        Add("Curtain", kept);
        Object.DontDestroyOnLoad(kept);
        var back = RootCanvas("Back");
        var panel = Add("Panel", back);
        Add("Label", panel);
        Add("Icon", back);
        // A nested canvas doesn't count as a root: its Badge is expected right after Label, at its
        // place in the tree, and before anything of Front.
        var inner = new GameObject("Inner").AddComponent<Canvas>();
        inner.transform.SetParent(panel.transform, worldPositionStays: false);
        Add("Badge", inner);
        var front = RootCanvas("Front");
        Add("Fade", front);
        // Enabled again after Front was made, Back would come last if the list followed the order
        // of enabling. Its elements must still come before Fade.
        back.enabled = false;
        back.enabled = true;
        // Moved first among its siblings: drawn first, under the others.
        back.transform.Find("Icon")!.SetAsFirstSibling();

        Assert.Equal(["Icon", "Panel", "Label", "Badge", "Fade", "Curtain"], Drawn());
    }

    [Fact]
    public void An_element_lies_where_the_hit_test_sees_it_with_its_kind_its_sprite_and_fill_and_the_canvas_scale()
    {
        var canvas = RootCanvas("Canvas");
        var texture = new Texture2D(4, 4, TextureFormat.RGBA32, mipChain: false);
        var gauge = Add<Image>("Gauge", canvas);
        gauge.sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        (gauge.fillMethod, gauge.fillAmount) = (FillMethod.Vertical, 0.25f);
        var label = Add<Text>("Label", canvas);
        Add("Backdrop", canvas);

        _list.Build();
        // The corners run from the lowest x and y, along y first. The centre is (270, 480), so x
        // is 270 ± 50 and y is 480 ± 25. The quarter fill leaves them whole: it is passed on as
        // FillAmount and doesn't shrink the quad.
        var elements = _list.Elements.ToArray();

        // 200 × 100 canvas units at half scale, centred on the 540 × 960 screen.
        Assert.Equal(new ScreenQuad(new(220, 455), new(220, 505), new(320, 505), new(320, 455)), elements[0].Corners);
        Assert.Equal((InterfaceElementKind.Quad, gauge.sprite, FillMethod.Vertical, 0.25f), (elements[0].Kind, elements[0].Sprite, elements[0].FillMethod, elements[0].FillAmount));
        Assert.Equal((InterfaceElementKind.Text, label, 0.5f), (elements[1].Kind, elements[1].Text, elements[1].Scale));
        // A plain graphic is its whole rect in its colour.
        Assert.Equal((InterfaceElementKind.Quad, null, FillMethod.Horizontal, 1f), (elements[2].Kind, elements[2].Sprite, elements[2].FillMethod, elements[2].FillAmount));
    }

    [Fact]
    public void Canvas_group_alpha_is_multiplied_down_the_tree_and_an_element_left_without_alpha_is_not_drawn()
    {
        var canvas = RootCanvas("Canvas");
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var panel = Add("Panel", canvas);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var label = Add("Label", panel);
        label.color = new Color(1, 1, 1, 0.8f);
        var ignored = Add("Under a disabled group", canvas);
        ignored.gameObject.AddComponent<CanvasGroup>().enabled = false;
        var faded = Add("Faded", panel);
        // Zero alpha removes Faded itself and, since alpha is multiplied downwards, its child as
        // well, so neither name is expected below.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Add("Under the faded", faded);

        // A group counts on its own object too: the panel is at half of half.
        Assert.Equal(["Panel", "Label", "Under a disabled group"], Drawn());
        // Panel is 0.5 × 0.5 = 0.25, Label is that times its own colour's 0.8 = 0.2, and the third
        // has only the canvas's 0.5 above it.
        Assert.Equal([0.25f, 0.2f, 0.5f], _list.Elements.ToArray().Select(e => e.Color.a));
        Assert.Equal(new Color(1, 1, 1, 0.2f), _list.Elements[1].Color);
    }

    /// <summary>
    /// Ways to hide, which differ in reach: a disabled graphic takes away only itself, an inactive
    /// object or a disabled nested canvas takes its children too, and either change to the root
    /// canvas empties the list.
    /// </summary>
    public enum Hiding { InactiveObject, DisabledNestedCanvas, DisabledGraphic, DisabledRootCanvas, InactiveRootCanvas }

    [Theory]
    [InlineData(Hiding.InactiveObject, new[] { "Title" })]
    [InlineData(Hiding.DisabledNestedCanvas, new[] { "Title" })]
    [InlineData(Hiding.DisabledGraphic, new[] { "Title", "Caption" })]
    [InlineData(Hiding.DisabledRootCanvas, new string[0])]
    [InlineData(Hiding.InactiveRootCanvas, new string[0])]
    public void Hiding_a_panel_or_its_canvas_hides_what_lies_below(Hiding hiding, string[] shown)
    {
        var canvas = RootCanvas("Canvas");
        Add("Title", canvas);
        var panel = Add("Panel", canvas);
        // The canvas sits on the panel's own object, so disabling it must hide the panel's graphic
        // as well as Caption below it.
        var panelCanvas = panel.gameObject.AddComponent<Canvas>();
        Add("Caption", panel);
        // Shows that all three are drawn before the change, so a name missing afterwards is due to
        // the hiding. It also means the second build has to notice a change in a tree already
        // listed.
        Assert.Equal(["Title", "Panel", "Caption"], Drawn());

        switch (hiding)
        {
            case Hiding.InactiveObject: panel.gameObject.SetActive(false); break;
            case Hiding.DisabledNestedCanvas: panelCanvas.enabled = false; break;
            case Hiding.DisabledGraphic: panel.enabled = false; break;
            case Hiding.DisabledRootCanvas: canvas.enabled = false; break;
            case Hiding.InactiveRootCanvas: canvas.gameObject.SetActive(false); break;
        }

        Assert.Equal(shown, Drawn());
    }

    [Fact]
    public void A_corner_radius_is_listed_in_pixels_and_at_most_half_the_shorter_side()
    {
        var canvas = RootCanvas("Canvas");
        var panel = Add<Image>("Panel", canvas);
        panel.cornerRadius = 24f;
        var pill = Add<Image>("Pill", canvas);
        // 500 units would be 250 pixels, far beyond the limit, so the limit alone decides the
        // result. Square sets no radius and must list 0.
        pill.cornerRadius = 500f;
        Add<Image>("Square", canvas);

        _list.Build();

        // Half scale: 24 units are 12 pixels; the 200 × 100 rect is 50 pixels high, so no radius passes 25.
        Assert.Equal([12f, 25f, 0f], _list.Elements.ToArray().Select(e => e.CornerRadius));
    }

    /// <summary>
    /// The button's tint multiplies the white of the graphics. Pressed gives red 0.5 with alpha 1,
    /// disabled gives red 0.8 with alpha 0.4, and the last row shows that disabled wins over held.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1f, 1f)]
    [InlineData(true, true, 0.5f, 1f)]
    [InlineData(false, false, 0.8f, 0.4f)]
    [InlineData(true, false, 0.8f, 0.4f)] // a button that cannot be clicked shows so, held or not
    public void A_held_or_spent_button_tints_itself_and_everything_under_it(bool held, bool interactable, float red, float alpha)
    {
        var canvas = RootCanvas("Canvas");
        var image = Add<Image>("Button", canvas);
        var button = image.gameObject.AddComponent<Button>();
        (button.pressedColor, button.disabledColor, button.interactable) = (new Color(0.5f, 0.5f, 0.5f), new Color(0.8f, 0.8f, 0.8f, 0.4f), interactable);
        // Label is a child of the button and takes its tint; Beside is only a sibling and must
        // stay at 1.
        Add<Text>("Label", image);
        Add("Beside", canvas);
        if (held)
        {
            // The centre of the screen, where the button lies. The step has to run before Build,
            // so that the press has become the button's state when the colours are read.
            _world.Pointer.Press(270, 480);
            _world.Step();
        }

        _list.Build();

        var drawn = _list.Elements.ToArray();
        Assert.Equal([red, red, 1f], drawn.Select(e => e.Color.r));
        Assert.Equal([alpha, alpha, 1f], drawn.Select(e => e.Color.a));
    }

    [Fact]
    public void A_button_is_held_from_its_press_until_its_release_wherever_the_pointer_goes()
    {
        var canvas = RootCanvas("Canvas");
        var button = Add<Image>("Button", canvas).gameObject.AddComponent<Button>();

        _world.Pointer.Press(270, 480);
        _world.Step();
        Assert.True(button.isPressed);
        // Far outside the button's rect of 220 to 320 by 455 to 505, so a button that followed the
        // pointer would let go here.
        _world.Pointer.MoveTo(10, 10);
        _world.Step();
        Assert.True(button.isPressed);
        _world.Pointer.Release();
        _world.Step();
        Assert.False(button.isPressed);
    }

    [Fact]
    public void An_outlined_text_lists_its_outline_in_pixels_and_fading_with_the_text()
    {
        var canvas = RootCanvas("Canvas");
        var label = Add<Text>("Praise", canvas);
        label.color = new Color(1, 1, 1, 0.5f);
        var outline = label.gameObject.AddComponent<Outline>();
        (outline.effectColor, outline.effectDistance) = (new Color(0, 0, 0, 0.8f), new Vector2(6, 4));
        Add<Text>("Plain", canvas);

        _list.Build();

        var (praise, plain) = (_list.Elements[0], _list.Elements[1]);
        // Alpha is the outline's 0.8 times the text's 0.5 = 0.4, and the distance of (6, 4) units
        // is (3, 2) pixels at half scale. A text without an Outline is recognised by an outline
        // alpha of 0.
        Assert.Equal((new Color(0, 0, 0, 0.4f), new Vector2(3, 2)), (praise.OutlineColor, praise.OutlineWidth));
        Assert.Equal(0f, plain.OutlineColor.a);
    }

    /// <summary>Every character is half as wide as the size, a bold one three fifths.</summary>
    sealed class EvenWidths : ITextMeasure
    {
        /// <summary>
        /// Counts the calls to Width, which shows whether a build measured a text again or kept the
        /// size it had found.
        /// </summary>
        public int Measured;

        /// <summary>
        /// The width is for a size of 1, so it scales with the size: 8 plain characters give 4,
        /// which fill 100 pixels at size 25.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, bool bold)
        {
            Measured++;
            return text.Length * (bold ? 0.6f : 0.5f);
        }
    }

    /// <summary>
    /// The text starts at 120 units, 60 pixels, in a box of 100 × 50 pixels. The smaller of width
    /// over measured width and height over line count decides: "12" could be 100 wide but only 50
    /// high, and two lines leave 25 each. Forty characters would need size 5 and are held at 12
    /// units, 6 pixels. Bold gives 100 / (8 × 0.6).
    /// </summary>
    [Theory]
    [InlineData("12", false, 50f)]          // fits at its own size: 36 units at half scale, capped at the box's 50 pixels high
    [InlineData("12345678", false, 25f)]    // 8 characters of half the size in 100 pixels
    [InlineData("1234\n5678", false, 25f)] // two lines in 50 pixels high
    [InlineData("1234567890123456789012345678901234567890", false, 6f)] // never under its smallest size, 12 units
    [InlineData("12345678", true, 100f / 4.8f)]
    public void A_text_that_fits_itself_shrinks_until_its_lines_fit_its_box(string value, bool bold, float expected)
    {
        var canvas = RootCanvas("Canvas");
        var label = Add<Text>("Counter", canvas);
        (label.text, label.fontSize, label.resizeTextForBestFit, label.resizeTextMinSize) = (value, 120f, true, 12f);
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        _list.TextMeasure = new EvenWidths();

        _list.Build();

        Assert.Equal(expected, _list.Elements[0].TextSize, 3);
    }

    [Fact]
    public void A_text_keeps_its_size_unless_it_fits_itself_and_is_measured_again_only_when_it_changes()
    {
        var canvas = RootCanvas("Canvas");
        var fitted = Add<Text>("Fitted", canvas);
        (fitted.text, fitted.fontSize, fitted.resizeTextForBestFit) = ("12345678", 120f, true);
        var fixedSize = Add<Text>("Fixed", canvas);
        (fixedSize.text, fixedSize.fontSize) = ("12345678", 120f);
        var measure = new EvenWidths();
        _list.TextMeasure = measure;

        _list.Build();
        _list.Build();
        Assert.Equal([25f, 60f], _list.Elements.ToArray().Select(e => e.TextSize));
        // Two builds and two texts, yet one measurement: the second build reuses the fitted size,
        // and the text of fixed size, 120 units or 60 pixels, isn't measured at all.
        Assert.Equal(1, measure.Measured);

        fitted.text = "1234";
        _list.Build();
        Assert.Equal(50f, _list.Elements[0].TextSize);
        // The box is now 50 × 50 pixels. Four characters measure 2, so the width allows only 25. A
        // new box must therefore bring a new measurement just as a new text does, which makes
        // three in all.
        fitted.rectTransform.sizeDelta = new Vector2(100, 100);
        _list.Build();
        Assert.Equal(25f, _list.Elements[0].TextSize);
        Assert.Equal(3, measure.Measured);
    }

    [Fact]
    public void A_panel_hidden_when_the_list_was_first_built_is_listed_without_growing_it()
    {
        var canvas = RootCanvas("Canvas");
        Add("Backdrop", canvas);
        var panel = Add("Win panel", canvas);
        // Hidden before the first build, so that build must already make room for the panel and
        // its 60 children.
        panel.gameObject.SetActive(false);
        for (var i = 0; i < 60; i++)
            Add(i % 2 == 0 ? "Coin" + i : "Label" + i, panel);
        _list.Build();

        panel.gameObject.SetActive(true);
        // Read after the panel is shown, so only Build's own allocations count. The counter covers
        // this thread alone, which keeps tests running in parallel out of it. The list then holds
        // Backdrop, the panel and its 60 children: 62.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Build();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(62, _list.Elements.Length);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_graphics_a_backend_prepares_for_include_hidden_ones_and_are_counted_again_when_objects_are_added()
    {
        var canvas = RootCanvas("Canvas");
        var panel = Add("Win panel", canvas);
        var title = Add<Text>("Title", panel);
        panel.gameObject.SetActive(false);
        _list.Build();
        // Copied before Badge is added, so the first comparison below sees the graphics as they
        // were with the panel hidden.
        var (graphics, counted) = (_list.Graphics.ToArray(), _list.RoomsMade);

        _list.Build();
        // A build with nothing added must not make room again; adding Badge raises the count by
        // exactly one.
        Assert.Equal(counted, _list.RoomsMade);
        var badge = Add<Image>("Badge", canvas);
        _list.Build();

        Assert.Equal([panel, title], graphics);
        Assert.Equal([panel, title, badge], _list.Graphics.ToArray());
        Assert.Equal(counted + 1, _list.RoomsMade);
    }
}
