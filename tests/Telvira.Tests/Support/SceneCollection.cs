namespace Telvira.Tests.Support;

/// <summary>Tests that build scenes share the single-instance registrations, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection
{
    public const string Name = "Scenes";
}
