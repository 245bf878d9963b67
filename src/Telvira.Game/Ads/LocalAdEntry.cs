namespace Telvira.Game.Ads;

/// <summary>One promoted app: its caption, the position of its picture and its store page.</summary>
public sealed record LocalAdEntry(string Caption, int PictureIndex, string StoreLink);
