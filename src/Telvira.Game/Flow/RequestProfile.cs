namespace Telvira.Game.Flow;

/// <summary>The profile a request was made with: the name trimmed as typed and the three choices by index.</summary>
public sealed record RequestProfile(string Name, int GenderIndex, int BirthYearIndex, int RelationshipIndex);
