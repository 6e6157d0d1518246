using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.Serialization;
using PhotoSystem.Scripts.Data;

namespace Core;

/// <summary>
/// The stored shape of one record class this game knows: its stored class name and its public fields in declared
/// order. Only these classes are ever written or read; the reader makes its records from this list, never from a
/// type the file names. A field marked <see cref="OptionalFieldAttribute"/> was added after files of its class were
/// saved: a file without it is read, as the platform's formatter reads it, and the field keeps its fresh value.
/// </summary>
public sealed class SaveRecordLayout
{
    public readonly record struct Member(string Name, SaveRecordMemberKind Kind, FieldInfo Field, bool Optional)
    {
        // Reads the field as its own type (a number unboxed, anything else as an object): saves in play box nothing.
        readonly Delegate _read = ReaderOf(Field, Kind);

        public T Read<T>(ZR_SavingSystem_SaveData record) => ((Func<ZR_SavingSystem_SaveData, T>)_read)(record);

        static Delegate ReaderOf(FieldInfo field, SaveRecordMemberKind kind)
        {
            var record = Expression.Parameter(typeof(ZR_SavingSystem_SaveData), "record");
            Expression value = Expression.Field(Expression.Convert(record, field.DeclaringType!), field);
            if (kind is not (SaveRecordMemberKind.Int32 or SaveRecordMemberKind.Single or SaveRecordMemberKind.Boolean))
                value = Expression.Convert(value, typeof(object));
            return Expression.Lambda(typeof(Func<,>).MakeGenericType(typeof(ZR_SavingSystem_SaveData), value.Type), value, record).Compile();
        }
    }

    static readonly Dictionary<Type, SaveRecordLayout> ByType = new();
    static readonly Dictionary<string, SaveRecordLayout> ByStoredName = new(StringComparer.Ordinal);

    readonly Func<ZR_SavingSystem_SaveData> _create;

    static SaveRecordLayout()
    {
        Add<ZR_GameManagement_GameSettingsSaveData>();
        Add<ZR_ProgressionSystem_MainProgressionSaveData>();
        Add<ZR_ProgressionSystem_CoreProgressionsSaveData>();
        Add<ZR_Coinsystem_CoinSaveData>();
        Add<ZR_Photo_TextureSaveData>();
        Add<PlayerSettingsSaveData>();
    }

    SaveRecordLayout(Type type, Func<ZR_SavingSystem_SaveData> create)
    {
        Type = type;
        StoredClassName = type.FullName;
        // The records are stored as if they lived in a module of version 0.0.0.0 with no key, whatever this build's version is.
        LibraryName = type.Assembly.GetName().Name + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
        Members = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(field => field.MetadataToken)
            .Select(field => new Member(field.Name, KindOf(field), field, field.IsDefined(typeof(OptionalFieldAttribute))))
            .ToArray();
        _create = create;
    }

    public Type Type { get; }
    public string StoredClassName { get; }
    public string LibraryName { get; }
    public IReadOnlyList<Member> Members { get; }

    public ZR_SavingSystem_SaveData CreateFresh() => _create();

    /// <summary>The most members any record class has.</summary>
    public static int MostMembers => ByType.Values.Max(layout => layout.Members.Count);

    public static SaveRecordLayout For(Type recordType) =>
        ByType.TryGetValue(recordType, out var layout)
            ? layout
            : throw new ArgumentException($"{recordType.FullName} is not a save record class this game stores.", nameof(recordType));

    public static SaveRecordLayout ForStoredName(string storedClassName) =>
        ByStoredName.GetValueOrDefault(storedClassName);

    static void Add<T>() where T : ZR_SavingSystem_SaveData, new()
    {
        var layout = new SaveRecordLayout(typeof(T), () => new T());
        ByType.Add(layout.Type, layout);
        ByStoredName.Add(layout.StoredClassName, layout);
    }

    static SaveRecordMemberKind KindOf(FieldInfo field)
    {
        if (field.FieldType == typeof(int)) return SaveRecordMemberKind.Int32;
        if (field.FieldType == typeof(float)) return SaveRecordMemberKind.Single;
        if (field.FieldType == typeof(bool)) return SaveRecordMemberKind.Boolean;
        if (field.FieldType == typeof(string)) return SaveRecordMemberKind.String;
        if (field.FieldType == typeof(byte[])) return SaveRecordMemberKind.ByteArray;
        if (field.FieldType == typeof(Dictionary<string, int>)) return SaveRecordMemberKind.StringInt32Map;
        throw new NotSupportedException($"{field.DeclaringType?.FullName}.{field.Name}: a save record cannot store a {field.FieldType.Name}.");
    }
}
