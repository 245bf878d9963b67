namespace Telvira.Game.Ads;

/// <summary>The little drawing a house advert carries.</summary>
public enum AdMotif
{
    Beans,
    Lokum,
    Cezve,
    Cup,
}
