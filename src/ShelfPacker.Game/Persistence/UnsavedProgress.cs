namespace Core;

/// <summary>
/// What the game holds in memory because a save file could not be written or read, and why progress can't be saved
/// now. Every problem is logged once, when it starts; the save-problem notice shows <see cref="Problem"/> until
/// saving works again. Kept per world.
/// </summary>
public static class UnsavedProgress
{
    sealed class State
    {
        // The bytes of each record the game uses in place of its file: a save not on disk yet, or a fresh record for
        // a file that could not be read.
        public readonly Dictionary<string, byte[]> Held = new(StringComparer.Ordinal);
        // Files that could not be read: never written over, so the player's data stays as it was.
        public readonly HashSet<string> Unreadable = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> FailingFiles = new(StringComparer.Ordinal);
        public string FolderProblem;
        public string Problem;
    }

    static State _state = new();

    static UnsavedProgress() => WorldStatics.Register(() => _state = new State());

    /// <summary>Why progress can't be saved, for the player; null while saving works.</summary>
    public static string Problem => _state.Problem;

    public static bool FolderIsUnusable => _state.FolderProblem != null;

    public static bool TryGetHeld(string path, out byte[] bytes) => _state.Held.TryGetValue(path, out bytes);

    public static bool IsUnreadable(string path) => _state.Unreadable.Contains(path);

    /// <summary>The save folder cannot be made or written: from now on the game plays on in memory.</summary>
    public static void FolderUnusable(string folder, string reason)
    {
        if (_state.FolderProblem != null)
            return;
        Debug.LogError($"Progress can't be saved: the save folder '{folder}' cannot be used: {reason} The game plays on and keeps its progress in memory.");
        _state.FolderProblem = reason;
        Refresh();
    }

    /// <summary>A file that exists but cannot be read: the game goes on with <paramref name="freshBytes"/> and leaves the file alone.</summary>
    public static void CannotRead(string path, string reason, byte[] freshBytes)
    {
        if (!_state.Unreadable.Add(path))
            return;
        Debug.LogError($"The save file '{path}' cannot be read: {reason} The game goes on with a fresh record in memory and leaves the file as it is.");
        _state.Held[path] = freshBytes;
        _state.FailingFiles[path] = $"{System.IO.Path.GetFileName(path)} cannot be read.";
        Refresh();
    }

    /// <summary>A record kept in memory in place of a file that is never written (it could not be read).</summary>
    public static void Hold(string path, byte[] bytes) => _state.Held[path] = bytes;

    public static void WriteFailed(string path, byte[] bytes, string reason)
    {
        _state.Held[path] = bytes;
        // While the folder is unusable, that one line has said it for every file.
        if (_state.FolderProblem == null && !_state.FailingFiles.ContainsKey(path))
            Debug.LogError($"Progress can't be saved to '{path}': {reason} The game keeps it in memory and tries again at the next save.");
        _state.FailingFiles[path] = reason;
        Refresh();
    }

    public static void Written(string path)
    {
        _state.Held.Remove(path);
        var wasFailing = _state.FailingFiles.Remove(path) || _state.FolderProblem != null;
        _state.FolderProblem = null;
        if (!wasFailing)
            return;
        Debug.Log($"Progress is saved again ('{path}').");
        Refresh();
    }

    static void Refresh() => _state.Problem = _state.FolderProblem ?? _state.FailingFiles.Values.LastOrDefault();
}
