namespace Core;

/// <summary>The field types a save record may have.</summary>
public enum SaveRecordMemberKind
{
    Int32,
    Single,
    Boolean,
    String,
    ByteArray,
    StringInt32Map,
}
