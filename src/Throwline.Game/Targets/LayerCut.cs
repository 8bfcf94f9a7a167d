using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// The cut tween of one layer of a target: its progress and the tween's callbacks, made once per layer and reused
/// by every hit (a hit first lands the layer's running cut, so one progress value per layer is enough).
/// </summary>
internal sealed class LayerCut
{
    private readonly Collectable _owner;
    private readonly Layer _layer;
    private readonly Animator?[] _animators = new Animator?[2];
    private readonly Action _fall;

    public LayerCut(Collectable owner, Layer layer, string key)
    {
        _owner = owner;
        _layer = layer;
        Key = key;
        Get = GetProgress;
        Set = SetProgress;
        Update = PlayCut;
        Done = LayDown;
        _fall = Fall;
    }

    public string Key { get; }

    /// <summary>Cut progress of the layer's halves, 0 whole to 1 cut through.</summary>
    public float Progress { get; set; }

    // Not methods of the target: a tween whose setter belongs to a scene object stops with it, and the cut's
    // tween has never been tied to the target's life.
    public Func<float> Get { get; }

    public Action<float> Set { get; }

    public Action Update { get; }

    public Action Done { get; }

    /// <summary>Takes the halves' animators as they are at the hit, the left one first.</summary>
    public void ReadAnimators()
    {
        _animators[0] = _layer.leftLayer?.animator;
        _animators[1] = _layer.rightLayer?.animator;
    }

    private float GetProgress() => Progress;

    private void SetProgress(float value) => Progress = value;

    private void PlayCut()
    {
        foreach (var animator in _animators)
        {
            animator?.Play(Collectable.CutState, Collectable.CutAnimatorLayer, Progress);
        }
    }

    private void LayDown()
    {
        if (Progress < 1f)
        {
            return;
        }

        foreach (var animator in _animators)
        {
            animator?.SetFloat(Collectable.AnimSpeed, 1f);
            animator?.SetTrigger(Collectable.LayingDown);
        }

        EX_TimeManager.Delay(0.3f, _fall);
    }

    private void Fall() => _owner.Fall(_layer);
}
