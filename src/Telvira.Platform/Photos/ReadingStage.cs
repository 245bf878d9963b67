namespace Telvira.Platform.Photos;

/// <summary>The steps of reading a photo, in order, for a progress line.</summary>
public enum ReadingStage
{
    Opening,
    FindingRim,
    FindingGrounds,
    ReadingShapes,
}
