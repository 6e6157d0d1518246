namespace Core;

/// <summary>What a safe read of a record found in its file's place.</summary>
public enum SavedRecordState
{
    /// <summary>No file: the record was never written.</summary>
    None,
    /// <summary>A record read cleanly, from its file or from memory.</summary>
    Read,
    /// <summary>A damaged record, moved aside.</summary>
    Damaged,
    /// <summary>A file that cannot be read, left as it is.</summary>
    Unreadable,
}
