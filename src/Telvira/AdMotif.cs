namespace Telvira;

/// <summary>The little drawing a house advert carries.</summary>
internal enum AdMotif
{
    Beans,
    Lokum,
    Cezve,
    Cup,
}
