namespace Telvira.Platform.Services;

/// <summary>What a file in the data folder is, read from an open handle.</summary>
public readonly record struct FileFacts(bool IsRegular, bool IsFolder, bool IsLink, uint Links, long Length, ulong Device, ulong Inode);
