namespace Telvira.Tests.Journal;

/// <summary>How a case puts its journal in the data folder: bytes in the file, or something that is not a plain file.</summary>
public enum JournalPlacement
{
    Bytes,
    LinkToOutside,
    DanglingLink,
    Fifo,
    Folder,
    IndexLinkToOutside,
    IndexFifo,
    LeftoverLinkToOutside,
}
