namespace ShelfPacker.Engine.Tests.Rendering;

/// <summary>The interface's drawing rules, read from the draw list of a 540 × 960 screen (half the reference size).</summary>
public sealed class InterfaceDrawListTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies, 540, 960);
    readonly InterfaceDrawList _list = new();

    public void Dispose() => _world.Dispose();

    static Canvas RootCanvas(string name) => new GameObject(name).AddComponent<Canvas>();

    static T Add<T>(string name, Component parent) where T : Graphic
    {
        var graphic = new GameObject(name).AddComponent<T>();
        graphic.transform.SetParent(parent.transform, worldPositionStays: false);
        graphic.rectTransform.sizeDelta = new Vector2(200, 100);
        return graphic;
    }

    static Graphic Add(string name, Component parent) => Add<Graphic>(name, parent);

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
        var inner = new GameObject("Inner").AddComponent<Canvas>();
        inner.transform.SetParent(panel.transform, worldPositionStays: false);
        Add("Badge", inner);
        var front = RootCanvas("Front");
        Add("Fade", front);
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
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Add("Under the faded", faded);

        // A group counts on its own object too: the panel is at half of half.
        Assert.Equal(["Panel", "Label", "Under a disabled group"], Drawn());
        Assert.Equal([0.25f, 0.2f, 0.5f], _list.Elements.ToArray().Select(e => e.Color.a));
        Assert.Equal(new Color(1, 1, 1, 0.2f), _list.Elements[1].Color);
    }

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
        var panelCanvas = panel.gameObject.AddComponent<Canvas>();
        Add("Caption", panel);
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
}
