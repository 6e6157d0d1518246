/*
 * Checks the panel animation components by playing them in a world whose time the test moves on
 * itself. A test builds a panel, usually through Panel, starts an animation and compares the pose
 * at chosen moments: at once, inside the delay, midway and after the end. The start pose is
 * expected as soon as the starting call returns, with no frame between. Slides and growing panels
 * end at the place or size they had when the component was added, scale pops at their target
 * scale.
 */
namespace ShelfPacker.Game.Tests.Interface;

public class PanelAnimationTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so a case gets its own world, in
    /// place before its body creates objects.
    /// </summary>
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Position, size and active state are set before T is added, so a component that records its
    /// pose on waking finds the final values. With active false, that waking waits until the test
    /// activates the object.
    /// </summary>
    static T Panel<T>(Vector2 anchoredPosition = default, bool active = true) where T : Component
    {
        var image = new GameObject("Panel").AddComponent<Image>();
        image.rectTransform.anchoredPosition = anchoredPosition;
        image.rectTransform.sizeDelta = new Vector2(300, 120);
        var panel = image.gameObject;
        panel.SetActive(active);
        return panel.AddComponent<T>();
    }

    [Fact]
    public void A_slide_jumps_to_its_start_at_once_starts_moving_after_its_delay_and_arrives_at_its_recorded_place()
    {
        var slide = Panel<ZR_UIComponents_Animation_MoveAtOpenAnim>(new Vector2(40, 200));
        slide.startPosition = new Vector2(-600, 200);
        slide.activationDelay = 0.3f;

        slide.PlayActivateAnim();
        Assert.Equal(new Vector2(-600, 200), slide.OwnRect.anchoredPosition);
        // 0.28 s is still inside the 0.3 s delay, and 0.1 s more is past it. The arrival check
        // comes at 0.83 s in all, which leaves about half a second for the move.
        _world.RunFor(0.28f);
        Assert.Equal(new Vector2(-600, 200), slide.OwnRect.anchoredPosition);
        _world.RunFor(0.1f);
        Assert.True(slide.OwnRect.anchoredPosition.X > -600f);
        _world.RunFor(0.45f);
        Assert.Equal(new Vector2(40, 200), slide.OwnRect.anchoredPosition);

        slide.PlayDeactivateAnim();
        _world.RunFor(0.55f);
        Assert.Equal(new Vector2(-600, 200), slide.OwnRect.anchoredPosition);
    }

    [Fact]
    public void A_growing_panel_set_to_play_by_itself_grows_from_nothing_each_time_it_is_enabled()
    {
        var grow = Panel<ZR_UIComponents_Animation_ScaleAnim>(active: false);
        grow.makeAuto = true;

        // Two rounds, because the second enabling must again start from zero and end at 300 by
        // 120, not at a size picked up from the first round.
        for (var time = 0; time < 2; time++)
        {
            grow.gameObject.SetActive(true);
            Assert.Equal(Vector2.Zero, grow.OwnRect.sizeDelta);
            _world.RunFor(0.25f);
            Assert.InRange(grow.OwnRect.sizeDelta.X, 1f, 299f);
            _world.RunFor(0.3f);
            Assert.Equal(new Vector2(300, 120), grow.OwnRect.sizeDelta);
            grow.gameObject.SetActive(false);
        }
    }

    [Fact]
    public void Replaying_while_an_animation_runs_starts_again_from_the_closed_pose()
    {
        var grow = Panel<ZR_UIComponents_Animation_ScaleAnim>();
        grow.PlayActivateAnim();
        _world.RunFor(0.3f);

        // The replay comes 0.3 s into the first run. Growth must still end at 300 by 120, so the
        // target cannot be the size the panel happens to have when it is replayed.
        grow.PlayActivateAnim();
        Assert.Equal(Vector2.Zero, grow.OwnRect.sizeDelta);
        _world.RunFor(0.55f);
        Assert.Equal(new Vector2(300, 120), grow.OwnRect.sizeDelta);
    }

    [Fact]
    public void Panel_animations_run_on_real_time_while_the_game_is_paused()
    {
        var image = new GameObject("Badge").AddComponent<Image>();
        image.transform.localScale = new Vector3(2, 2, 1);
        var scale = image.gameObject.AddComponent<ZR_UIComponents_Animation_TransformScale>();
        scale.activationDelay = 0.2f;
        // Stops scaled time, so the scale can only arrive if the animation counts unscaled time.
        // The 0.75 s run below covers the 0.2 s delay and the growth.
        Time.timeScale = 0f;

        scale.PlayActivateAnim();
        Assert.Equal(Vector3.Zero, scale.transform.localScale);
        _world.RunFor(0.75f);

        Assert.Equal(new Vector3(2, 2, 1), scale.transform.localScale);
    }

    [Fact]
    public void The_transform_scale_ignores_its_easing_and_follows_the_tweening_default()
    {
        var scale = Panel<ZR_UIComponents_Animation_TransformScale>();
        var grow = scale.gameObject.AddComponent<ZR_UIComponents_Animation_ScaleAnim>();
        scale.ease = Ease.Linear;
        grow.ease = Ease.Linear;

        scale.PlayActivateAnim();
        grow.PlayActivateAnim();
        // Stops on the frame where the linear size reaches half of 300, so the comparison does not
        // depend on knowing the tween's duration.
        _world.RunUntil(() => grow.OwnRect.sizeDelta.X >= 150f, 1f);

        // Both started together; a linear tween is halfway, the default curve (easing out) is further on.
        var linearProgress = grow.OwnRect.sizeDelta.X / 300f;
        Assert.True(scale.transform.localScale.X > linearProgress + 0.1f);
    }

    [Fact]
    public void A_scale_pop_plays_for_its_own_id_only_and_waits_for_its_delay()
    {
        var pop = Panel<ZR_UIComponents_Animation_UIScaleAnimMaker>();
        pop.id = "Stars";
        pop.delay = 0.5f;
        pop.animTime = 0.4f;
        pop.targetScale = new Vector3(1.5f, 1.5f, 1f);

        // Ids are compared with case, so "stars" must leave the scale at one.
        pop.OnScaleAnim("stars");
        Assert.Equal(Vector3.One, pop.transform.localScale);

        pop.OnScaleAnim("Stars");
        Assert.Equal(Vector3.Zero, pop.transform.localScale);
        // 0.45 s is inside the 0.5 s delay. The next run brings the total to 0.95 s, just past
        // delay plus animation, 0.5 + 0.4 = 0.9 s.
        _world.RunFor(0.45f);
        Assert.Equal(Vector3.Zero, pop.transform.localScale);
        _world.RunFor(0.5f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), pop.transform.localScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scale_pop_asked_again_while_it_runs_starts_over_from_its_start_scale(bool preparedWhileHidden)
    {
        var pop = Panel<ZR_UIComponents_Animation_UIScaleAnimMaker>();
        (pop.id, pop.animTime, pop.targetScale) = ("Stars", 0.4f, new Vector3(2f, 2f, 1f));
        // Preparing beforehand must make no difference, so both cases go through the same checks.
        if (preparedWhileHidden)
            pop.PrepareWhileHidden();

        pop.OnScaleAnim("Stars");
        _world.RunFor(0.3f);
        Assert.True(pop.transform.localScale.X > 1f);
        pop.OnScaleAnim("Stars");

        Assert.Equal(Vector3.Zero, pop.transform.localScale);
        // Counted from the second call, 0.3 s is short of the 0.4 s animation and 0.45 s is past
        // it. A first run left going would have reached 2 after only 0.1 s more.
        _world.RunFor(0.3f);
        Assert.True(pop.transform.localScale.X is > 0f and < 2f);
        _world.RunFor(0.15f);
        Assert.Equal(new Vector3(2f, 2f, 1f), pop.transform.localScale);
    }

    [Fact]
    public void A_scale_pop_runs_at_the_moment_its_executor_is_set_to()
    {
        var pop = Panel<ZR_UIComponents_Animation_UIScaleAnimMaker>(active: false);
        pop.executeTime = ExecuteTimeType.OnEnable;

        pop.gameObject.SetActive(true);

        Assert.Equal(Vector3.Zero, pop.transform.localScale);
        // Time and target are left at their defaults, which must bring the pop to scale one within
        // 1.1 s.
        _world.RunFor(1.1f);
        Assert.Equal(Vector3.One, pop.transform.localScale);
    }
}
