extern alias game;
using System.Reflection;
using game::Core;

namespace ShelfPacker.Persistence.Tests;

public static class RecordAssert
{
    /// <summary>Same class, and every field equal (maps and byte arrays by content).</summary>
    public static void Equal(ZR_SavingSystem_SaveData expected, ZR_SavingSystem_SaveData actual)
    {
        Assert.Equal(expected.GetType(), actual.GetType());
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            Assert.Equal(field.GetValue(expected), field.GetValue(actual));
    }
}
