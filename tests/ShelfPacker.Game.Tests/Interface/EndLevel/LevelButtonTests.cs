/*
 * Checks which events the level buttons raise and in what order, by reading the Sent list that
 * EndLevelScene fills. One test calls the send methods directly, the other goes through onClick
 * after a frame has run.
 */
namespace ShelfPacker.Game.Tests.Interface.EndLevel;

public sealed class LevelButtonTests : EndLevelScene
{
    [Fact]
    public void Plain_next_level_and_restart_controls_reload_the_current_level_at_once_without_advancing()
    {
        OpenPanel();
        var plain = new GameObject("Restart").AddComponent<ZR_UIComponents_LevelButton>();

        plain.SendLoadNextLevelEvent();
        plain.SendRestartLevelEvent();
        Bonus.SendRestartLevelEvent();

        Assert.Equal(["load", "load", "load"], Sent);
    }

    [Fact]
    public void Clicking_the_button_reloads_and_the_next_level_button_advances_the_progression_first()
    {
        OpenPanel();
        var reload = new GameObject("Reload").AddComponent<Button>();
        reload.gameObject.AddComponent<ZR_UIComponents_LoadCurrentProgressionButton>();
        var next = new GameObject("Next Level").AddComponent<Button>();
        next.gameObject.AddComponent<ZR_Development_SendProgressionNextLevelButton>();
        World.Step();

        reload.onClick.Invoke();
        Assert.Equal(["load"], Sent);
        next.onClick.Invoke();
        // Sent is not cleared between clicks: the first "load" is left from the reload button, the
        // next two entries come from this click.
        Assert.Equal(["load", "progression", "load"], Sent);
    }
}
