namespace Corvanth.Engine;

/// <summary>What a path names once symbolic links are followed.</summary>
public enum FileKind
{
    Missing = 0,
    Regular = 1,
    Directory = 2,
    NamedPipe = 3,
    Device = 4,
    Socket = 5,
    Other = 6,
}
