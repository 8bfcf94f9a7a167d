namespace Throwline.Platform.Tests.Tweening;

/// <summary>Tween tests drive the static current world, so they run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TweenWorldCollection
{
    public const string Name = "Tween world";
}
