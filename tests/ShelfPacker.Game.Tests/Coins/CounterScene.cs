/*
 * Builds a text counter of a chosen type with its own text widget, and reads back what it shows,
 * so tests can drive counters without a scene.
 */
namespace ShelfPacker.Game.Tests.Coins;

/// <summary>Builds coin counters that write into a plain text widget.</summary>
static class CounterScene
{
    public static T Counter<T>(SpeedCalculatorType mode, bool abbreviate = false, bool active = true) where T : ZR_CoinSystem_TextCounter
    {
        var text = new GameObject("Coins Text").AddComponent<Text>();
        var holder = new GameObject(typeof(T).Name);
        // Set before the component is added, so with active false the counter joins an object that
        // is already inactive, and its settings below are in place before it is ever switched on.
        holder.SetActive(active);
        var counter = holder.AddComponent<T>();
        counter.abbreviate = abbreviate;
        counter.speedCalculator.speedCalculatorType = mode;
        counter.counterText.plainText = text;
        return counter;
    }

    public static string Shown(this ZR_CoinSystem_TextCounter counter) => counter.counterText.text;
}
