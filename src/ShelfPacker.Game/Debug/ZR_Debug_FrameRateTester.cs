using System.Collections;

namespace Core;

/// <summary>Sets the application's target frame rate, or swings it between high and low targets to test the game under both.</summary>
public class ZR_Debug_FrameRateTester : Behaviour
{
    public bool setTargetFrameRate = false;
    public int targetFrameRate = 30;
    public bool testRandom = true;
    public float testInterval = 2f;

    protected override void Start()
    {
        if (setTargetFrameRate)
            SetFrameRate();
        if (testRandom)
            StartCoroutine(ChangeTargetFPSRoutine());
    }

    public void SetFrameRate() => Application.targetFrameRate = targetFrameRate;

    public IEnumerator ChangeTargetFPSRoutine()
    {
        while (true)
        {
            Application.targetFrameRate = (int)(150 + Random.value * 150);
            yield return new WaitForSeconds(testInterval);
            Application.targetFrameRate = (int)(15 + Random.value * 45);
            yield return new WaitForSeconds(testInterval);
        }
    }
}
