/*
 * Gives derived tests a won level's end-level panel to act on. A test calls OpenPanel, which
 * starts the coin world, subscribes the recorders, wires the panel while it is inactive, then
 * activates it and steps one frame; the component fields stay null until then. Tests afterwards
 * work on Bonus, NoThanks, Panel and Counter and compare Sent, whose order is the order in which
 * the events were raised.
 */
using ShelfPacker.Game.Tests.Coins;

namespace ShelfPacker.Game.Tests.Interface.EndLevel;

/// <summary>
/// A won level's end-level panel over a coin manager: the bonus bar with its zones (green 50, yellow 100,
/// orange 150, red 200), the no-thanks button, the end-level counter, and a record of the level events sent.
/// </summary>
public abstract class EndLevelScene : CoinWorld
{
    protected readonly List<string> Sent = new();
    protected ZR_UIComponents_BonusScaleButton Bonus = null!;
    protected ZR_UIComponents_NoThanksButton NoThanks = null!;
    protected ZR_UIComponents_UiEndLevelControl Panel = null!;
    protected ZR_UIComponents_UICoinEndLevelCounter Counter = null!;

    protected RectTransform Indector => Bonus.indector;

    /// <summary>Builds the panel on <paramref name="savedCoins"/> and runs its first frame.</summary>
    protected void OpenPanel(int savedCoins = 0)
    {
        StartWithSavedCoins(savedCoins);
        // Subscribed before the panel is activated, so events raised during its first frame are
        // recorded too.
        ZR_Events_Level_LoadCurrentProgressionEvent.Subscribe(() => Sent.Add("load"));
        ZR_Events_Progression_ProgressionEvent.Subscribe((Action)(() => Sent.Add("progression")));
        var panelObject = new GameObject("End Level Panel");
        // Kept inactive while it is wired, so that the components wake at SetActive(true) below
        // with their references in place.
        panelObject.SetActive(false);
        var animator = panelObject.AddComponent<Animator>();
        animator.controller = new AnimatorController { states = { new AnimatorState { name = "Idle" }, new AnimatorState { name = "GemsFlying" } } };
        Panel = panelObject.AddComponent<ZR_UIComponents_UiEndLevelControl>();

        var bar = new GameObject("Bonus Bar").AddComponent<Image>();
        var indector = new GameObject("Indector").AddComponent<Image>();
        // The bar has no parent in the panel, so deactivating the panel leaves the bar and its
        // indicator active.
        indector.transform.SetParent(bar.transform);
        Bonus = new GameObject("Bonus Button").AddComponent<ZR_UIComponents_BonusScaleButton>();
        Bonus.transform.SetParent(panelObject.transform);
        Bonus.indector = (RectTransform)indector.transform;
        Bonus.multiplyLabel = new GameObject("Bonus Label").AddComponent<Text>();
        (Bonus.green, Bonus.yellow, Bonus.orange, Bonus.red) = (50f, 100f, 150f, 200f);
        Bonus.speed = 100f;

        var noThanksObject = new GameObject("No Thanks");
        noThanksObject.transform.SetParent(panelObject.transform);
        NoThanks = noThanksObject.AddComponent<ZR_UIComponents_NoThanksButton>();
        Panel.noThanksButton = noThanksObject;

        Counter = CounterScene.Counter<ZR_UIComponents_UICoinEndLevelCounter>(SpeedCalculatorType.Direct);
        Counter.transform.SetParent(panelObject.transform);
        Counter.numberOfCollectedCoins = new GameObject("Reward Text").AddComponent<Text>();

        panelObject.SetActive(true);
        World.Step();
    }

    /// <summary>
    /// Answers "other" for Idle, since layer 0 is compared with GemsFlying alone.
    /// </summary>
    protected string PlayingState() =>
        Panel.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("GemsFlying") ? "GemsFlying" : "other";

    /// <summary>
    /// Resets y to 0 as well, whatever it was before.
    /// </summary>
    protected void PlaceIndector(float x) => Indector.anchoredPosition = new Vector2(x, 0f);
}
