namespace Telvira.Platform.Photos;

/// <summary>A photo the reader turned away, with the reason the player is told.</summary>
public sealed class PhotoRejectedException(PhotoProblem problem, string detail) : Exception(detail)
{
    public PhotoProblem Problem { get; } = problem;
}
