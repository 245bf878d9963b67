namespace Telvira.Platform.Ads;

/// <summary>One load the network was asked for, kept so a run can be inspected.</summary>
public sealed record AdLoadRecord(AdFormat Format, string AdUnitId, AdRequest Request);
