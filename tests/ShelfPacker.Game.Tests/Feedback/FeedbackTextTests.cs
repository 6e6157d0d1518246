/*
 * Checks how feedback texts answer a feedback event: the choice of text and colour, the fade,
 * dropped and interrupted plays, registration and the reporting of data faults. The world, the
 * manager and the texts come from FeedbackScene. The usual order is manager, texts, one World.Step
 * in which the texts register, and then the send. World.RunFor moves time on, and the alpha of the
 * text's colour shows how far the fade has come.
 */
namespace ShelfPacker.Game.Tests.Feedback;

public sealed class FeedbackTextTests : FeedbackScene
{
    [Fact]
    public void An_event_plays_every_text_of_its_kind_with_a_pool_text_in_its_colour_from_transparent()
    {
        MakeManager();
        var first = MakeText(FeedbackType.VeryGood, "Praise A");
        var second = MakeText(FeedbackType.VeryGood, "Praise B");
        var warning = MakeText(FeedbackType.Warning, "Warning");
        World.Step();

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);

        foreach (var text in new[] { first, second })
        {
            Assert.Contains(text.text.text, new[] { "Great!", "Perfect!" });
            // Either pool text may be chosen, so the entry is looked up by the text shown and its
            // colour must go with it. Alpha is left out of the comparison because the fade drives
            // it.
            var chosen = text.feedback.feedBackPool.Single(entry => entry.feedback == text.text.text);
            Assert.Equal((chosen.color.r, chosen.color.g, chosen.color.b), (text.text.color.r, text.text.color.g, text.text.color.b));
            Assert.InRange(Alpha(text), 0f, 0.1f);   // the first fade step runs inside the play
        }
        Assert.Equal("", warning.text.text);
    }

    [Fact]
    public void The_form_with_an_additional_string_appends_it_without_a_separator()
    {
        MakeManager();
        var warning = MakeText(FeedbackType.Warning);
        World.Step();

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.Warning, " x3", 1f);

        // The Warning pool holds one text, so the result is exact; the space belongs to the string
        // sent.
        Assert.Equal("Careful! x3", warning.text.text);
    }

    [Fact]
    public void A_second_play_within_a_tenth_of_a_second_is_dropped_and_a_later_one_restarts_from_transparent()
    {
        MakeManager();
        var praise = MakeText(FeedbackType.VeryGood);
        World.Step();

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        World.RunFor(0.05f);
        // Text and alpha are kept together, because a replay could pick the same text again and
        // would then show only in the alpha.
        var shown = (praise.text.text, Alpha(praise));
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        Assert.Equal(shown, (praise.text.text, Alpha(praise)));

        // Now 0.15 s after the first play, past the tenth of a second. The fade stands near 0.15 /
        // 0.25 = 0.6, clearly above 0.3, so the drop to 0 below can only come from a restart.
        World.RunFor(0.1f);
        Assert.True(Alpha(praise) > 0.3f);
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        Assert.Equal(0f, Alpha(praise));
    }

    // Fades in over 0.25 s, holds 0.4 s, fades out over 0.25 s, in real time whatever the time scale.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 2f)]
    public void The_fade_keeps_its_real_time_pace_under_any_time_scale(float timeScale, float speedRatio)
    {
        MakeManager();
        var praise = MakeText(FeedbackType.VeryGood);
        World.Step();
        Time.timeScale = timeScale;

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, speedRatio);
        // Waits are divided by the speed ratio, so a ratio of 2 reaches the same point of the fade
        // in half the time. At 0.2 s the alpha should be near 0.2 / 0.25 = 0.8.
        World.RunFor(0.2f / speedRatio);
        Assert.InRange(Alpha(praise), 0.7f, 0.99f);
        World.RunFor(0.1f / speedRatio);
        // The last fade step may overshoot, so a finished fade is tested as at least 1, and a
        // finished fade-out as below 0, instead of by equality.
        Assert.True(Alpha(praise) >= 1f);
        World.RunFor(0.3f / speedRatio);
        Assert.True(Alpha(praise) >= 1f);    // still holding at 0.6
        // Brings the total to 0.95 s, past the full 0.25 + 0.4 + 0.25 = 0.9 s.
        World.RunFor(0.35f / speedRatio);
        Assert.True(Alpha(praise) < 0f);     // gone by 0.95

        // The routine has ended, so the next play fades in again.
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, speedRatio);
        World.RunFor(0.1f / speedRatio);
        // About 0.1 / 0.25 = 0.4 is expected; a text still busy with the first play would not be
        // fading in.
        Assert.InRange(Alpha(praise), 0.3f, 0.6f);
    }

    [Fact]
    public void A_paused_clock_holds_the_fade_rather_than_spoiling_its_colour()
    {
        MakeManager();
        var praise = MakeText(FeedbackType.VeryGood);
        World.Step();
        Time.timeScale = 0f;

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        var before = Alpha(praise);
        World.RunFor(0.5f);
        Assert.Equal(before, Alpha(praise));
        // Equality alone would also hold for a value spoilt from the start, so the held alpha must
        // lie at the beginning of the fade as well.
        Assert.InRange(before, 0f, 0.1f);

        Time.timeScale = 1f;
        // With the clock running again, 0.3 s is enough to finish the 0.25 s fade-in from where it
        // was held.
        World.RunFor(0.3f);
        Assert.True(Alpha(praise) >= 1f);
    }

    [Fact]
    public void A_play_during_the_fade_out_ends_the_fade_without_showing_the_new_text_and_frees_the_text()
    {
        MakeManager();
        var praise = MakeText(FeedbackType.VeryGood);
        World.Step();
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        // The fade-out runs from 0.65 s to 0.9 s, so the alpha is near 0.6 here.
        World.RunFor(0.75f);    // fading out
        Assert.InRange(Alpha(praise), 0.05f, 0.95f);

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        World.RunFor(0.2f);
        // At 0.95 s the old fade has run out. Had the second play restarted it, the alpha would be
        // near 0.8 instead.
        Assert.True(Alpha(praise) < 0f);

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        World.RunFor(0.3f);
        // The interrupted text is free again, so this third play fades in fully.
        Assert.True(Alpha(praise) >= 1f);
    }

    [Fact]
    public void A_text_switched_off_and_on_again_no_longer_reacts()
    {
        MakeManager();
        var praise = MakeText(FeedbackType.VeryGood);
        World.Step();

        praise.gameObject.SetActive(false);
        praise.gameObject.SetActive(true);
        // Even with a frame to register in, the text does not come back to the manager after being
        // switched off.
        World.Step();
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);

        Assert.Equal("", praise.text.text);
    }

    [Fact]
    public void A_text_of_a_kind_missing_from_the_data_is_reported_and_never_plays()
    {
        MakeManager();
        // The default data holds VeryGood and Warning, so Fever has no entry to register under.
        var fever = MakeText(FeedbackType.Fever);
        World.Step();

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.Fever, 1f);

        Assert.Single(World.Log.Errors, e => e.Message == "No feedback defined in resources for key Fever");
        Assert.Equal("", fever.text.text);
    }

    [Fact]
    public void A_text_made_without_a_manager_stays_unregistered_until_the_manager_collects_it()
    {
        var praise = MakeText(FeedbackType.VeryGood);
        // The text gets its frame to register while no manager exists. The manager made afterwards
        // does not find it by itself, which the first send shows.
        World.Step();
        MakeManager();
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        Assert.Equal("", praise.text.text);

        // Collects the texts already in the scene, so the same send now reaches this one.
        Manager.SubscribeFeedBacks();
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);

        Assert.NotEqual("", praise.text.text);
    }

    [Fact]
    public void Data_faults_are_reported_and_the_other_kinds_still_play()
    {
        // Two faults at once: VeryGood is listed twice and Warning has an empty pool.
        MakeManager(
            Kind(FeedbackType.VeryGood, "Great!"),
            Kind(FeedbackType.VeryGood, "Again!"),
            Kind(FeedbackType.Warning));
        var praise = MakeText(FeedbackType.VeryGood);
        var warning = MakeText(FeedbackType.Warning);
        World.Step();

        // The kind with the empty pool is played first, so the valid send after it also shows that
        // this did no lasting harm.
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.Warning, 1f);
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);

        Assert.Contains(World.Log.Errors, e => e.Message.Contains("'Test Feedback' lists VeryGood more than once"));
        Assert.Contains(World.Log.Errors, e => e.Message.Contains("the pool of Warning has no texts"));
        Assert.Equal("", warning.text.text);
        // Of the two VeryGood entries the first one counts, so "Again!" must not appear.
        Assert.Equal("Great!", praise.text.text);
    }

    [Fact]
    public void The_text_with_an_animator_shows_for_its_animation_time_and_ends_hidden()
    {
        MakeManager();
        var holder = new GameObject("Popup");
        var animator = holder.AddComponent<Animator>();
        // Pop is entered through the playAnim trigger, so finding the animator in that state shows
        // that the play set it.
        animator.controller = new AnimatorController
        {
            states = { new AnimatorState { name = "Idle" }, new AnimatorState { name = "Pop" } },
            transitions = { new AnimatorTransition { to = "Pop", trigger = "playAnim" } },
        };
        var popup = holder.AddComponent<ZR_FeedbackSystem_FeedBackTextWithAnim>();
        popup.animator = animator;
        popup.feedBackType = FeedbackType.VeryGood;
        // The label is a child of the object with the component, so hiding the label leaves the
        // component itself active and able to register.
        var label = new GameObject("Label");
        label.transform.SetParent(holder.transform);
        popup.text = label.AddComponent<Text>();
        label.SetActive(false);
        World.Step();

        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        // Gives the animator a frame to act on the trigger before its state is read.
        World.Step();
        Assert.True(label.activeSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pop"));
        // Together with the frame above, the two waits put the moment of hiding between roughly
        // 1.9 s and 2.05 s after the play.
        World.RunFor(1.9f);
        Assert.True(label.activeSelf);
        World.RunFor(0.15f);

        Assert.False(label.activeSelf);
        ZR_Events_Feedback_FeedbackEvent.Send(FeedbackType.VeryGood, 1f);
        Assert.True(label.activeSelf);   // free to play again
    }
}
