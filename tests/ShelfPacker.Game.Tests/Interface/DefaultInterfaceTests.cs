/*
 * Loads the shipped interface and checks that the start prompt is visible, lets the pointer
 * through and disappears once the game play screen is set.
 */
namespace ShelfPacker.Game.Tests.Interface;

public class DefaultInterfaceTests
{
    [Fact]
    public void The_start_screen_asks_for_a_tap_lets_it_through_and_goes_when_play_begins()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        world.LoadScene("DefaultUI");
        world.Step();
        var prompt = Object.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.text == "Tap to start");
        Assert.True(prompt.gameObject.activeInHierarchy);
        world.Pointer.MoveTo(world.ScreenWidth / 2f, world.ScreenHeight * 0.16f); // on the prompt
        world.Step();
        // A prompt that caught the pointer would swallow the very tap it asks for, since gestures
        // beginning on the interface are ignored.
        Assert.False(EventSystem.current!.IsPointerOverGameObject());

        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay);
        world.Step();

        Assert.False(prompt.gameObject.activeInHierarchy);
    }
}
