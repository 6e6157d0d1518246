namespace Core;

/// <summary>The player's coin balance.</summary>
[Serializable]
public class ZR_Coinsystem_CoinSaveData : ZR_SavingSystem_SaveData
{
    public int coinAmount;
}
