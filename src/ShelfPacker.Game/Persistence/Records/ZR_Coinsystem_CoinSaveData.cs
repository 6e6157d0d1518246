/*
 * Stores the balance as one int and describes a negative one as unusable; 0 passes with null.
 */
namespace Core;

/// <summary>The player's coin balance.</summary>
[Serializable]
public class ZR_Coinsystem_CoinSaveData : ZR_SavingSystem_SaveData
{
    public int coinAmount;

    public override string DescribeUnusableValue() =>
        coinAmount < 0 ? $"its coinAmount is {coinAmount}, below 0" : null;
}
