namespace Throwline.Platform;

/// <summary>A move from one state (or from any state of the layer, when <see cref="From"/> is null) to another.</summary>
public sealed record AnimationTransition(string? From, string To, AnimatorConditionKind Kind, string Parameter, float Threshold = 0f)
{
    internal int ParameterId { get; } = Animator.StringToHash(Parameter);
}
