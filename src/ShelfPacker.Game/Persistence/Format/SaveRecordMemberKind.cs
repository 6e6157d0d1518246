namespace Core;

/// <summary>The field types a save record may have.</summary>
public enum SaveRecordMemberKind
{
    Int32,
    String,
    ByteArray,
    StringInt32Map,
}
