using Engine;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;
using Game.Foundation;

namespace Game.Tests.Services;

/// <summary>Tests that touch the process-wide switches run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class PublisherStatics
{
    public const string NAME = "Publisher statics";
}
