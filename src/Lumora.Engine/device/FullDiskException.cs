namespace Lumora.Engine;

/// <summary>
/// A write that failed for want of room on the disk that holds the user's files. Its message is the sentence that the user
/// reads, wherever the write was.
/// </summary>
public sealed class FullDiskException(string folder, Exception? failure = null)
    : IOException($"The disk that holds {folder} is full: make room on it, or choose another --data-dir.", failure);
