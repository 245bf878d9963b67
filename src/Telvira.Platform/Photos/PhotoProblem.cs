namespace Telvira.Platform.Photos;

/// <summary>Why a photo could not be read.</summary>
public enum PhotoProblem
{
    NotFound,
    Folder,
    NotAnImage,
    Broken,
    TooSmall,
    TooBig,
    NoCup,
    NoShapes,
    Unavailable,
}
